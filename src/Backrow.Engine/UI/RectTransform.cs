namespace Backrow.Engine.UI;

/// <summary>
/// The rectangle of a UI object, laid out in its parent's rectangle in reference pixels, the way
/// designers know it: the anchors are fractions of the parent's rectangle (equal anchors pin a point,
/// different ones stretch), <see cref="SizeDelta"/> is the size beyond the anchors' span,
/// <see cref="AnchoredPosition"/> puts the <see cref="Pivot"/> relative to the anchors' point, and the
/// object's transform scale (x, y) scales the rectangle about its pivot, children included. Rotation
/// is ignored. A parent without a rectangle passes its parent's rectangle through; the nearest
/// <see cref="UiRoot"/> above (or on) the object gives the outermost rectangle.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the rectangle that is placed and scaled about, as fractions of its size.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>The pivot's offset from the anchors' reference point, in reference pixels.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size beyond the span of the anchors, in reference pixels; with equal anchors, the size.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The object's transform scale; x and y scale the rectangle.</summary>
    public Vector3 LocalScale
    {
        get => Transform.LocalScale;
        set => Transform.LocalScale = value;
    }

    /// <summary>Both anchors at once.</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        AnchorMin = min;
        AnchorMax = max;
    }

    /// <summary>Fills the parent's rectangle, inset by <paramref name="inset"/> reference pixels on every side.</summary>
    public void StretchToParent(float inset = 0f)
    {
        SetAnchors(Vector2.Zero, Vector2.One);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2f * inset, -2f * inset);
    }

    /// <summary>The root this rectangle is laid out in, or null outside any canvas.</summary>
    public UiRoot? CanvasRoot => FindRoot(GameObject);

    /// <summary>The rectangle in its root's canvas units, lower-left origin.</summary>
    public UiRect GetCanvasRect() => FrameOf(GameObject).CanvasRect;

    /// <summary>
    /// The rectangle in screen pixels from the lower-left corner. On a screen canvas: the canvas
    /// rectangle times the canvas scale. On a world canvas: the screen bounds of its corners seen by
    /// the main camera (the canvas rectangle when there is none). Outside any canvas the screen is the
    /// root at scale 1.
    /// </summary>
    public UiRect GetScreenRect() => ScreenRectOf(GameObject);

    /// <summary>The screen rectangle of any object under a root (see <see cref="GetScreenRect"/>).</summary>
    internal static UiRect ScreenRectOf(GameObject go)
    {
        UiRect rect = FrameOf(go).CanvasRect;
        switch (FindRoot(go))
        {
            case Canvas canvas:
                float k = canvas.ScaleFactor;
                return new UiRect(rect.X * k, rect.Y * k, rect.Width * k, rect.Height * k);
            case WorldCanvas world when go.Scene?.MainCamera is { } camera:
                Vector2 min = new(float.PositiveInfinity), max = new(float.NegativeInfinity);
                for (int i = 0; i < 4; i++)
                {
                    Vector2 corner = new(i % 2 == 0 ? rect.X : rect.XMax, i < 2 ? rect.Y : rect.YMax);
                    Vector3 s = camera.WorldToScreenPoint(world.CanvasToWorld(corner));
                    min = Vector2.Min(min, new Vector2(s.X, s.Y));
                    max = Vector2.Max(max, new Vector2(s.X, s.Y));
                }
                return UiRect.FromMinMax(min, max);
            default:
                return rect;
        }
    }

    /// <summary>True when the screen point (pixels from the lower-left corner) is inside
    /// <see cref="GetScreenRect"/>.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) => GetScreenRect().Contains(screenPoint);

    /// <summary>The pivot in its root's canvas units. Setting it moves <see cref="AnchoredPosition"/>.</summary>
    public Vector2 CanvasPosition
    {
        get => FrameOf(GameObject).Offset;
        set
        {
            Transform? parent = Transform.Parent;
            RectFrame parentFrame = FindRootOn(GameObject) != null || parent == null
                ? RectFrame.Root(FallbackRootSize())
                : FrameOf(parent.GameObject);
            Vector2 scale = new(NonZero(parentFrame.Scale.X), NonZero(parentFrame.Scale.Y));
            Vector2 inParent = (value - parentFrame.Offset) / scale;
            AnchoredPosition = inParent - AnchorReference(parentFrame);
        }
    }

    /// <summary>
    /// The pivot in screen pixels from the lower-left corner, on a screen canvas (canvas units
    /// elsewhere). This is what the game calls a UI object's position: flying coins are placed and
    /// moved through it. Setting it moves <see cref="AnchoredPosition"/>.
    /// </summary>
    public Vector2 ScreenPosition
    {
        get => CanvasRoot is Canvas canvas ? CanvasPosition * canvas.ScaleFactor : CanvasPosition;
        set => CanvasPosition = CanvasRoot is Canvas canvas ? value / canvas.ScaleFactor : value;
    }

    /// <summary>This rectangle's local space inside the parent's.</summary>
    internal RectFrame ComputeFrame(in RectFrame parent)
    {
        Vector2 pivotInParent = AnchorReference(parent) + AnchoredPosition;
        Vector2 size = (AnchorMax - AnchorMin) * parent.Size + SizeDelta;
        Vector3 s = Transform.LocalScale;
        return new RectFrame(parent.Offset + parent.Scale * pivotInParent, parent.Scale * new Vector2(s.X, s.Y), size, Pivot);
    }

    private Vector2 AnchorReference(in RectFrame parent)
    {
        Vector2 parentMin = -parent.Size * parent.Pivot;
        Vector2 anchorMin = parentMin + AnchorMin * parent.Size;
        Vector2 anchorMax = parentMin + AnchorMax * parent.Size;
        return anchorMin + (anchorMax - anchorMin) * Pivot;
    }

    /// <summary>The frame of any object under a root, walking up to it.</summary>
    internal static RectFrame FrameOf(GameObject go)
    {
        UiRoot? root = FindRootOn(go);
        if (root != null) return RectFrame.Root(root.RootSize);
        Transform? parent = go.Transform.Parent;
        RectFrame parentFrame = parent == null ? RectFrame.Root(FallbackRootSize(go)) : FrameOf(parent.GameObject);
        RectTransform? rect = go.GetComponent<RectTransform>();
        return rect == null ? parentFrame : rect.ComputeFrame(parentFrame);
    }

    internal static UiRoot? FindRootOn(GameObject go) => go.GetComponent<UiRoot>();

    internal static UiRoot? FindRoot(GameObject go)
    {
        for (Transform? t = go.Transform; t != null; t = t.Parent)
        {
            UiRoot? root = t.GameObject.GetComponent<UiRoot>();
            if (root != null) return root;
        }
        return null;
    }

    private Vector2 FallbackRootSize() => FallbackRootSize(GameObject);

    private static Vector2 FallbackRootSize(GameObject go)
    {
        var input = go.Scene?.Services.Input;
        return input == null ? new Vector2(1080f, 1920f) : new Vector2(input.ScreenWidth, input.ScreenHeight);
    }

    private static float NonZero(float v) => MathF.Abs(v) < 1e-12f ? 1e-12f : v;
}
