namespace Backrow.Game.Modes.Football;

/// <summary>
/// Shows, with the aim's dotted curve, where the shot will meet the goal's front plane: a ring
/// standing in that plane, facing the kicker, over the point the predicted flight crosses it. The
/// curl of a bent curve carries the ball past where the curve seems to point, so the ring is what
/// the player reads before the kick.
/// </summary>
public sealed class AimEndMarker : Behaviour
{
    public static readonly Color RingColour = Color.FromHex("#FFE14D");
    public static readonly Color RingEdge = Color.FromHex("#1B1B2A");

    /// <summary>The ring's outer radius in world units (the ball's is about 0.12).</summary>
    public const float Radius = 0.34f;

    /// <summary>The outer radius of the ring's dark edge.</summary>
    public const float OuterRadius = Radius * 1.12f;

    /// <summary>The least height of the ring on screen, over the screen's height.</summary>
    public const float LeastHeightShare = 0.045f;

    /// <summary>The frame time the prediction steps with, as the game runs at 60 frames a second.</summary>
    public const float PredictionFrameSeconds = 1f / 60f;

    public SoccerController? controller;
    public GameObject? ring;
    private ShotPreview? preview;

    /// <summary>Where the ring stands, or null while it is hidden.</summary>
    public Vector3? Point { get; private set; }

    protected override void LateUpdate()
    {
        Point = null;
        if (controller is { showed: true, aimed: false })
        {
            preview ??= new ShotPreview(CurrentScene, controller);
            Point = preview.GoalPlaneCrossing(controller.middleCurve, controller.endCurve, PredictionFrameSeconds);
        }
        if (ring == null) return;
        if (ring.ActiveSelf != Point.HasValue) ring.SetActive(Point.HasValue);
        if (Point is not { } at) return;
        float scale = CurrentScene.MainCamera is { } camera ? ScreenScale.GrowToLeast(camera, at, 2f * OuterRadius, LeastHeightShare) : 1f;
        ring.Transform.LocalScale = Vector3.One * scale;
        // The shot's side is what the player steers; the ring stands on the ground over that point
        // rather than sinking half into it.
        ring.Transform.Position = at with { Y = MathF.Max(at.Y, OuterRadius * scale) };
    }

    /// <summary>The ring, hidden, as a root of the scene: a dark edge behind a yellow band and a dot.</summary>
    public static GameObject BuildRing()
    {
        var ring = new GameObject("AimEndMarker");
        // Facing the kicker, who looks along +z, the ring's plane is the goal's front plane.
        Part(ring.Transform, Annulus(OuterRadius, Radius * 0.55f, 0.02f), RingEdge);
        Part(ring.Transform, Annulus(Radius, Radius * 0.65f, -0.005f), RingColour);
        Part(ring.Transform, Annulus(Radius * 0.22f, 0f, -0.005f), RingColour);
        ring.SetActive(false);
        return ring;
    }

    private static void Part(Transform parent, Mesh mesh, Color colour)
    {
        var part = new GameObject("Ring");
        part.Transform.SetParent(parent, worldPositionStays: false);
        part.AddComponent(new MeshRenderer
        {
            Mesh = mesh, CastShadows = false,
            Material = new Material(colour, "AimEnd") { Shading = ShadingMode.Unlit, DoubleSided = true },
        });
    }

    /// <summary>A flat ring in the x-y plane at depth <paramref name="z"/> (a disc when the inner radius is 0).</summary>
    private static Mesh Annulus(float outer, float inner, float z)
    {
        const int segments = 32;
        var b = new MeshBuilder();
        for (int i = 0; i <= segments; i++)
        {
            float a = i * 2f * MathF.PI / segments;
            var dir = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
            b.Vertex(dir * outer + new Vector3(0f, 0f, z), -Vector3.UnitZ, Vector2.Zero);
            b.Vertex(dir * inner + new Vector3(0f, 0f, z), -Vector3.UnitZ, Vector2.Zero);
        }
        Primitives.Strip(b, 0, segments, flipped: false);
        return b.Build("AimEndRing");
    }
}
