using Backrow.Engine.Painting;
using Backrow.Game.Content.Drawings;

namespace Backrow.Game.Modes.Erasing;

/// <summary>
/// Puts the erasing mode into an erasing world: the board drawing becomes a measured, paintable
/// surface, a felt eraser rests on the ledge, and the main camera gets the painter with the felt's stamp.
/// </summary>
public static class ErasingContent
{
    /// <summary>Name of the ledge spot the eraser starts on, when the board has one.</summary>
    public const string LedgeSpotName = "BoardLedge";

    /// <summary>Stamp size as a share of the drawing's width (the felt's length on the board).</summary>
    public const float StampScale = 0.1f;

    /// <summary>Share of the stamp's square the felt band covers across.</summary>
    public const float FeltBandShare = 0.5f;

    /// <summary>A sample counts as chalk above this alpha; the felt takes chalk down to nothing.</summary>
    public const float AlphaThreshold = 0.35f;

    /// <summary>Erased share of the drawing that wins the level.</summary>
    public const float CleanlinessThreshold = 0.9f;

    private const float EraserThicknessUnits = 0.07f;
    private const float HeldClearance = 0.004f, RestClearance = 0.035f;

    private static readonly Lazy<Texture2D> feltBrush = new(BuildFeltBrush);

    /// <summary>
    /// Adds the measure to the world's "drawings" object (with a mesh collider so the painter's ray
    /// finds it and reads texture coordinates), the plane the eraser glides in (the board's face),
    /// and the eraser on the board ledge. Does nothing to a world without "drawings"; a second call
    /// adds nothing more.
    /// </summary>
    public static void Populate(GameObject erasingWorld)
    {
        Transform? drawings = erasingWorld.Transform.FindDeep(GameTags.Drawings);
        if (drawings == null || drawings.GetComponent<MeshRenderer>() is not { } renderer) return;

        if (drawings.GetComponent<MeshCollider>() == null) drawings.GameObject.AddComponent(new MeshCollider { Mesh = renderer.Mesh });
        if (drawings.GetComponent<DrawingCanvas>() == null)
            drawings.GameObject.AddComponent(new DrawingCanvas
            {
                alphaTreshhold = AlphaThreshold,
                cleanlinessTreshhold = CleanlinessThreshold,
            });

        if (erasingWorld.GetComponentInChildren<Eraser>(includeInactive: true) != null) return;
        Transform plane = BuildWorkPlane(erasingWorld.Transform, drawings);
        Vector2 face = FaceSize(drawings);
        // The felt covers exactly what the stamp erases (the stamp is square in texture pixels).
        float feltLength = StampScale * face.X;
        float feltWidth = StampScale * ChalkSketch.PixelWidth / ChalkSketch.PixelHeight * face.Y * FeltBandShare;
        var size = new Vector3(feltLength, EraserThicknessUnits, feltWidth);
        BuildEraser(erasingWorld.Transform, plane, drawings, size);
    }

    /// <summary>Adds the painter, with the felt's stamp, to the main camera's object (once). It
    /// starts inactive: only the held eraser switches it on, so a touch on the menu over the board
    /// neither erases nor starts a continuous haptic that no touch-up would stop before play.</summary>
    public static MousePainter AddPainter(GameObject mainCamera) =>
        mainCamera.GetComponent<MousePainter>() ?? mainCamera.AddComponent(new MousePainter
        {
            stamp = Stamp(),
            erase = true,
            useMethodType = MousePainter.UseMethodType.RaycastHitInfo,
            active = false,
        });

    /// <summary>The felt's stamp: a soft-edged band across the middle of its square.</summary>
    public static PaintStamp Stamp() => new() { Brush = feltBrush.Value, Scale = StampScale, Color = Color.White };

    private static Transform BuildWorkPlane(Transform world, Transform drawings)
    {
        // x along the drawing, y out of its face toward the viewer, z up the drawing.
        Vector3 right = Vector3.Normalize(drawings.TransformDirection(Vector3.UnitX));
        Vector3 up = Vector3.Normalize(drawings.TransformDirection(-Vector3.UnitZ));
        Vector3 forward = Vector3.Cross(right, up);
        var plane = new GameObject("EraserPlane");
        plane.Transform.SetParent(world, worldPositionStays: false);
        plane.Transform.SetPositionAndRotation(drawings.Position, Rotations.FromAxes(right, up, forward));
        return plane.Transform;
    }

    private static void BuildEraser(Transform world, Transform plane, Transform drawings, Vector3 size)
    {
        float held = size.Y * 0.5f + HeldClearance, rest = size.Y * 0.5f + RestClearance;
        Vector3 start = StartPoint(world, plane, drawings, size, rest);

        var eraser = new GameObject("Eraser");
        eraser.Transform.SetParent(world, worldPositionStays: false);
        eraser.Transform.SetPositionAndRotation(start, plane.Rotation);
        eraser.AddComponent(new BoxCollider { Size = size });
        EraserModel.Build(eraser, size);
        eraser.AddComponent(new Eraser { workPlane = plane, boardSize = FaceSize(drawings), fixedHeights = new Vector2(held, rest), smoothing = 12f });
    }

    /// <summary>On the ledge spot if the board has one, else just under the drawing's lower edge,
    /// left of the middle.</summary>
    private static Vector3 StartPoint(Transform world, Transform plane, Transform drawings, Vector3 size, float rest)
    {
        Transform? ledge = world.FindDeep(LedgeSpotName);
        Vector2 face = FaceSize(drawings);
        Vector3 local = ledge != null
            ? plane.InverseTransformPoint(ledge.Position) + new Vector3(-face.X * 0.2f, 0f, size.Z * 0.5f)
            : new Vector3(-face.X * 0.2f, rest, -face.Y * 0.5f - size.Z * 0.6f);
        local.Y = MathF.Max(local.Y, rest);
        return plane.TransformPoint(local);
    }

    /// <summary>World size of the drawing's face (its unit quad scaled).</summary>
    private static Vector2 FaceSize(Transform drawings)
    {
        Vector3 scale = drawings.LossyScale;
        return new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
    }

    private static Texture2D BuildFeltBrush()
    {
        const int n = 64;
        const float edgePixels = 3f;
        var brush = new Texture2D(n, n, "felt brush");
        float halfBand = n * FeltBandShare * 0.5f;
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float across = MathF.Abs(y + 0.5f - n * 0.5f), along = MathF.Abs(x + 0.5f - n * 0.5f);
                float inside = MathF.Min(halfBand - across, n * 0.5f - along);
                float a = Mathf.Clamp01(inside / edgePixels + 0.5f);
                brush.Pixels[y * n + x] = new Color32(255, 255, 255, (byte)MathF.Round(a * 255f));
            }
        brush.MarkAllDirty();
        return brush;
    }
}
