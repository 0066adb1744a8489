namespace Backrow.Engine.UI;

/// <summary>
/// A UI object's local space seen from its root canvas: a point p in the object's local space
/// (origin at its pivot, reference units before scaling) is Offset + Scale * p in canvas units.
/// </summary>
internal readonly record struct RectFrame(Vector2 Offset, Vector2 Scale, Vector2 Size, Vector2 Pivot)
{
    public static RectFrame Root(Vector2 size) => new(Vector2.Zero, Vector2.One, size, Vector2.Zero);

    /// <summary>The object's rectangle in canvas units (corners ordered even under negative scale).</summary>
    public UiRect CanvasRect
    {
        get
        {
            Vector2 localMin = -Size * Pivot;
            Vector2 a = Offset + Scale * localMin;
            Vector2 b = Offset + Scale * (localMin + Size);
            return UiRect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
        }
    }
}
