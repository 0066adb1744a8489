namespace Backrow.Engine.Input;

/// <summary>
/// The touch as the game reads it: one primary button ("Fire1", the left mouse button or a finger)
/// and a pointer position in pixels from the lower-left corner of the screen. The host writes a new
/// sample before each frame; edges (went down, went up) last for that one frame.
/// </summary>
public sealed class InputState
{
    public const string Fire1 = "Fire1";

    private bool held;
    private bool wentDown;
    private bool wentUp;

    public Vector2 PointerPosition { get; private set; }
    public int ScreenWidth { get; private set; } = 540;
    public int ScreenHeight { get; private set; } = 960;

    /// <summary>The primary button is held this frame.</summary>
    public bool PointerHeld => held;
    public bool PointerWentDown => wentDown;
    public bool PointerWentUp => wentUp;

    public bool GetButton(string name) => name == Fire1 && held;
    public bool GetButtonDown(string name) => name == Fire1 && wentDown;
    public bool GetButtonUp(string name) => name == Fire1 && wentUp;

    /// <summary>Primary pointer button (0) held.</summary>
    public bool GetMouseButton(int button) => button == 0 && held;
    public bool GetMouseButtonDown(int button) => button == 0 && wentDown;
    public bool GetMouseButtonUp(int button) => button == 0 && wentUp;

    /// <summary>Records this frame's sample. A press and release inside one frame count as both edges.</summary>
    public void Sample(bool buttonHeld, Vector2 pointer, bool pressedThisFrame = false, bool releasedThisFrame = false)
    {
        wentDown = (buttonHeld && !held) || pressedThisFrame;
        wentUp = (!buttonHeld && held) || releasedThisFrame;
        held = buttonHeld;
        PointerPosition = pointer;
    }

    public void SetScreenSize(int width, int height)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
    }
}
