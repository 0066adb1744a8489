namespace Backrow.Engine.UI;

/// <summary>
/// Something drawn in a UI object's rectangle: an <see cref="Image"/> or a <see cref="TextLabel"/>.
/// Drawn in hierarchy order under its canvas (later siblings on top, children over their parent).
/// </summary>
public abstract class Graphic : Component
{
    private RectTransform? rect;

    /// <summary>Tint (images) or text colour, multiplied with the picture.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>When set, a press over this graphic goes to the screen interface (a button on it or
    /// above it, or nothing) instead of the scene behind it.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The object's rectangle, or null when it has none (then the parent's rectangle is used).</summary>
    public RectTransform? RectTransform => rect is { IsDestroyed: false } cached && cached.GameObject == GameObject
        ? cached
        : rect = GetComponent<RectTransform>();

    /// <summary>The rectangle drawn, in screen pixels from the lower-left corner.</summary>
    public UiRect GetScreenRect() => RectTransform.ScreenRectOf(GameObject);

    /// <summary>The rectangle drawn, in canvas units.</summary>
    public UiRect GetCanvasRect() => RectTransform.FrameOf(GameObject).CanvasRect;

    /// <summary>The canvas this graphic is drawn on, or null outside any.</summary>
    public UiRoot? CanvasRoot => RectTransform.FindRoot(GameObject);
}
