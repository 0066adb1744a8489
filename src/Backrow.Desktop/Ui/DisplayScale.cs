namespace Backrow.Desktop.Ui;

/// <summary>
/// Framebuffer pixels per window unit. The scene, the text and the interface are all drawn at the
/// framebuffer's own size, and the interface's canvas scales with that size, so a window on a 2×
/// display looks like one at 1× with twice the pixels along every edge. The pointer arrives in the
/// window system's units and is brought to framebuffer pixels with this factor.
/// </summary>
public static class DisplayScale
{
    /// <summary>On X11 and Windows a window is measured in pixels, its framebuffer's own; on macOS
    /// in points, with <paramref name="contentScale"/> framebuffer pixels to a point. A scale that
    /// is missing or not positive reads as 1.</summary>
    public static float PixelsPerWindowUnit(bool windowInPoints, float contentScale) =>
        windowInPoints && float.IsFinite(contentScale) && contentScale > 0f ? contentScale : 1f;
}
