namespace Backrow.Engine.UI;

/// <summary>
/// A screen-space canvas. Its children are laid out in reference pixels
/// (<see cref="ReferenceResolution"/>) and scaled to the window by <see cref="ScaleFactor"/>; the
/// canvas rectangle covers the whole screen, lower-left corner at the screen's lower-left corner.
/// Drawn over the 3-D scene, by <see cref="UiRoot.SortOrder"/>.
/// </summary>
public sealed class Canvas : UiRoot
{
    private float match = 0.5f;
    private Vector2 scaledFor = new(float.NaN);
    private float scale = 1f;

    /// <summary>How the reference resolution meets the screen.</summary>
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.MatchWidthOrHeight;

    /// <summary>The screen size, in pixels, the layout was authored for.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1080f, 1920f);

    /// <summary>0 scales with the screen's width, 1 with its height, values between blend the two
    /// (logarithmically, so a screen twice as wide and half as tall keeps scale 1 at 0.5).
    /// Kept in [0, 1].</summary>
    public float MatchWidthOrHeight
    {
        get => match;
        set => match = float.IsNaN(value) ? 0.5f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Screen pixels per reference pixel for the current screen size (from the scene's
    /// input); worked out again only when that size changes.</summary>
    public float ScaleFactor
    {
        get
        {
            Vector2 screen = ScreenSize;
            if (screen != scaledFor)
            {
                scale = ScaleFor(screen.X, screen.Y);
                scaledFor = screen;
            }
            return scale;
        }
    }

    /// <summary>The screen size in pixels (the reference resolution outside a scene).</summary>
    public Vector2 ScreenSize
    {
        get
        {
            var input = Scene?.Services.Input;
            return input == null ? ReferenceResolution : new Vector2(input.ScreenWidth, input.ScreenHeight);
        }
    }

    /// <summary>The screen in canvas units.</summary>
    public Vector2 Size => ScreenSize / ScaleFactor;

    public override Vector2 RootSize => Size;

    /// <summary>The scale factor this canvas would have on a screen of the given size in pixels.</summary>
    public float ScaleFor(float screenWidth, float screenHeight)
    {
        float refW = MathF.Max(1f, ReferenceResolution.X), refH = MathF.Max(1f, ReferenceResolution.Y);
        if (ScaleMode == CanvasScaleMode.Expand)
            return MathF.Min(MathF.Max(1f, screenWidth) / refW, MathF.Max(1f, screenHeight) / refH);
        float logW = MathF.Log2(MathF.Max(1f, screenWidth) / refW);
        float logH = MathF.Log2(MathF.Max(1f, screenHeight) / refH);
        return MathF.Pow(2f, logW + (logH - logW) * match);
    }

    /// <summary>Canvas units to screen pixels.</summary>
    public Vector2 CanvasToScreen(Vector2 canvasPoint) => canvasPoint * ScaleFactor;

    /// <summary>Screen pixels to canvas units.</summary>
    public Vector2 ScreenToCanvas(Vector2 screenPoint) => screenPoint / ScaleFactor;
}
