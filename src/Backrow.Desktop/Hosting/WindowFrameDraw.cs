using Backrow.Desktop.Haptics;
using Backrow.Desktop.Input;
using Backrow.Desktop.Rendering;
using Backrow.Desktop.Ui;

namespace Backrow.Desktop.Hosting;

/// <summary>
/// What the window draws inside each frame: the scene with the view's shake (the game's and the haptic
/// cue's), then the pad's overlay.
/// One instance and one delegate for the whole run, with the frame's size set before each frame, so
/// handing the drawing to the frame allocates nothing (a local function would need a closure and a
/// delegate every frame).
/// </summary>
internal sealed class WindowFrameDraw
{
    private readonly SceneRenderer renderer;
    private readonly RunSession session;
    private readonly DesktopHaptics haptics;
    private readonly PlayerHands? hands;
    private int width, height;

    public WindowFrameDraw(SceneRenderer renderer, RunSession session, DesktopHaptics haptics, PlayerHands? hands)
    {
        this.renderer = renderer;
        this.session = session;
        this.haptics = haptics;
        this.hands = hands;
        Draw = DrawFrame;
    }

    public Action Draw { get; }

    /// <summary>The framebuffer's size for the next frame's drawing, in pixels.</summary>
    public void SetSize(int framebufferWidth, int framebufferHeight)
    {
        width = framebufferWidth;
        height = framebufferHeight;
    }

    private void DrawFrame()
    {
        renderer.Draw(session.Scene, width, height, Game.Feedback.ViewShake.Drawn(session.Scene, haptics.Shake.Offset));
        if (hands != null) PadOverlay.Draw(hands.Pad, session.Scene, width, height);
    }
}
