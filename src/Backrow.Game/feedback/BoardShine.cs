namespace Backrow.Game.Feedback;

/// <summary>
/// The erasing win: a band of light sweeps across the clean board once, and the board stays a touch
/// brighter after it. Under "reduce motion" the band does not sweep; the board only brightens.
/// </summary>
public sealed class BoardShine : Behaviour
{
    public const float SweepSeconds = 0.6f;
    public const float BandShare = 0.18f;
    public const float BandAlpha = 0.55f;
    public const float AfterglowAlpha = 0.12f;

    private Transform band = null!;
    private Material bandLook = null!;
    private Material glowLook = null!;
    private float startedAt;
    private float width;
    private bool sweep;

    /// <summary>Where the band stands, 0 (left edge) to 1 (right edge); past 1 when done.</summary>
    public float Progress { get; private set; }

    /// <summary>The board's drawing is clean: <paramref name="board"/> is its renderer (a face in its local xy plane).</summary>
    public static void On(MeshRenderer board)
    {
        if (board.Mesh is not { } mesh || board.GetComponentInChildren<BoardShine>() != null) return;
        (Vector3 min, Vector3 max) = mesh.Bounds;
        // Just off the face, on the side the camera sees.
        float front = board.Scene?.MainCamera is { } camera && board.Transform.InverseTransformPoint(camera.Transform.Position).Z > 0f ? 1f : -1f;
        var root = new GameObject("BoardShine");
        root.Transform.SetParent(board.Transform, worldPositionStays: false);
        root.Transform.LocalPosition = new Vector3((min.X + max.X) * 0.5f, (min.Y + max.Y) * 0.5f, max.Z + front * 0.004f);
        float w = max.X - min.X, h = max.Y - min.Y;

        var glowLook = new Material(Color.White.WithAlpha(0f), "BoardAfterglow") { Shading = ShadingMode.Unlit, Transparent = true, DoubleSided = true };
        Part(root.Transform, "Afterglow", new Vector3(w, h, 1f), glowLook);
        var bandLook = new Material(new Color(1f, 1f, 0.92f, 0f), "BoardShineBand") { Shading = ShadingMode.Unlit, Transparent = true, DoubleSided = true };
        Transform band = Part(root.Transform, "Band", new Vector3(w * BandShare, h, 1f), bandLook);

        BoardShine shine = root.AddComponent<BoardShine>();
        shine.band = band;
        shine.bandLook = bandLook;
        shine.glowLook = glowLook;
        shine.width = w;
        shine.sweep = Motion.Allowed(board);
        band.GameObject.SetActive(shine.sweep);
    }

    private static Transform Part(Transform parent, string name, Vector3 size, Material look)
    {
        var part = new GameObject(name);
        part.Transform.SetParent(parent, worldPositionStays: false);
        part.Transform.LocalScale = size;
        part.AddComponent(new MeshRenderer { Mesh = Primitives.Quad, Material = look, CastShadows = false });
        return part.Transform;
    }

    protected override void Start() => startedAt = Time.UnscaledTime;

    protected override void Update()
    {
        float since = Time.UnscaledTime - startedAt;
        Progress = since / SweepSeconds;
        glowLook.Color = Color.White.WithAlpha(AfterglowAlpha * Math.Min(1f, Progress));
        if (!sweep) return;
        if (Progress >= 1f)
        {
            band.GameObject.SetActive(false);
            return;
        }
        // The band enters from beyond the left edge and leaves past the right, kept on the face.
        float half = width * BandShare * 0.5f;
        float x = Mathf.Lerp(-width * 0.5f + half, width * 0.5f - half, Progress);
        band.LocalPosition = new Vector3(x, 0f, 0f);
        float fade = MathF.Sin(MathF.PI * Progress);
        bandLook.Color = new Color(1f, 1f, 0.92f, BandAlpha * fade);
    }
}
