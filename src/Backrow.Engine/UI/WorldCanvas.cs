namespace Backrow.Engine.UI;

/// <summary>
/// A canvas placed in the scene (speech bubbles, health bars over characters). Its rectangle of
/// <see cref="Size"/> canvas units is centred on the object's transform and lies in the object's
/// local x-y plane (x right, y up, facing the object's −z); <see cref="PixelsPerUnit"/> canvas units
/// make one local unit. The object's own transform (rotation, scale) places it in the world.
/// </summary>
public sealed class WorldCanvas : UiRoot
{
    private Vector2 size = new(100f, 100f);
    private float pixelsPerUnit = 100f;

    /// <summary>Width and height in canvas units; negative values read as 0.</summary>
    public Vector2 Size
    {
        get => size;
        set => size = Vector2.Max(value, Vector2.Zero);
    }

    public override Vector2 RootSize => size;

    /// <summary>Drawn after the whole scene without the depth test, so no nearer character or prop
    /// hides it (the warnings a level turns on).</summary>
    public bool Overlay { get; set; }

    /// <summary>Canvas units per local unit of the object; at least a tiny positive number.</summary>
    public float PixelsPerUnit
    {
        get => pixelsPerUnit;
        set => pixelsPerUnit = float.IsFinite(value) && value > 1e-6f ? value : pixelsPerUnit;
    }

    /// <summary>Local units per canvas unit (1 / <see cref="PixelsPerUnit"/>).</summary>
    public float WorldScale
    {
        get => 1f / pixelsPerUnit;
        set => PixelsPerUnit = 1f / value;
    }

    /// <summary>A canvas point (canvas units from the rectangle's lower-left corner) in the object's
    /// local space.</summary>
    public Vector3 CanvasToLocal(Vector2 canvasPoint) =>
        new((canvasPoint.X - size.X * 0.5f) / pixelsPerUnit, (canvasPoint.Y - size.Y * 0.5f) / pixelsPerUnit, 0f);

    /// <summary>A canvas point in world space.</summary>
    public Vector3 CanvasToWorld(Vector2 canvasPoint) => Transform.TransformPoint(CanvasToLocal(canvasPoint));
}
