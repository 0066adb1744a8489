using System.Numerics;
using Raylib_cs;

namespace Backrow.Desktop.Input;

/// <summary>
/// The pointer a gamepad or the keyboard plays with: the left stick or the arrow keys move it, A or
/// Space holds the touch. It takes over from the mouse when the pad or those keys are used and gives
/// the mouse back when the mouse moves. A hold that began while a panel was up or the game was
/// paused belongs to that panel or that pause, never to the game's touch. Positions are in pixels
/// from the top-left, as the mouse's.
/// </summary>
public sealed class PadPointer
{
    /// <summary>Stick travel that counts as none (worn sticks rest a little off centre).</summary>
    public const float DeadZone = 0.2f;

    /// <summary>At full tilt the pointer crosses the window's shorter side in this long.</summary>
    public const float CrossSeconds = 1.1f;

    public const GamepadButton A = GamepadButton.RightFaceDown;
    public const GamepadButton B = GamepadButton.RightFaceRight;
    public const GamepadButton Start = GamepadButton.MiddleRight;

    /// <summary>The buttons that went down this frame, as the panels read them.</summary>
    /// <param name="Any">Some pad button went down.</param>
    /// <param name="Settings">B or Start: the settings panel.</param>
    /// <param name="Confirm">A: the focused panel button.</param>
    /// <param name="Focus">The d-pad's step, x to the right and y downward (0 when none).</param>
    public readonly record struct Presses(bool Any, bool Settings, bool Confirm, Vector2 Focus);

    private static readonly GamepadButton[] Buttons = Enum.GetValues<GamepadButton>().Where(b => b != GamepadButton.Unknown).ToArray();
    private readonly bool[] wasDown = new bool[Buttons.Length];
    private Vector2 lastMouse;
    private bool mouseSeen, spaceWasDown, padTouch, keyTouch;

    /// <summary>The pad or the keys drive the pointer now (and it is drawn).</summary>
    public bool InUse { get; private set; }

    public Vector2 Position { get; private set; }

    /// <summary>The game's touch is held.</summary>
    public bool Held => InUse && (padTouch || keyTouch);

    public Presses Pressed { get; private set; }

    /// <summary>Reads one frame of the devices.</summary>
    /// <param name="panelUp">A panel's buttons take the pad (the d-pad and A move and press the
    /// focus) and the arrow keys; the pointer does not touch.</param>
    /// <param name="paused">The game is paused: a press now is the pause's.</param>
    /// <param name="arrowPressed">An arrow key went down since the last frame (a tap too short to be seen held).</param>
    public void Read(IInputDevices devices, float seconds, int width, int height, bool panelUp, bool paused, bool arrowPressed = false)
    {
        Vector2 mouse = devices.Mouse;
        bool mouseMoved = mouseSeen && Vector2.DistanceSquared(mouse, lastMouse) > 0.25f;
        if (!mouseSeen) Position = mouse;
        mouseSeen = true;
        lastMouse = mouse;

        bool any = false, a = false, settings = false;
        Vector2 focus = Vector2.Zero;
        for (int i = 0; i < Buttons.Length; i++)
        {
            bool down = devices.PadDown(Buttons[i]);
            bool went = down && !wasDown[i];
            wasDown[i] = down;
            if (!went) continue;
            any = true;
            switch (Buttons[i])
            {
                case A: a = true; break;
                case B or Start: settings = true; break;
                case GamepadButton.LeftFaceUp: focus.Y -= 1f; break;
                case GamepadButton.LeftFaceDown: focus.Y += 1f; break;
                case GamepadButton.LeftFaceLeft: focus.X -= 1f; break;
                case GamepadButton.LeftFaceRight: focus.X += 1f; break;
            }
        }
        Pressed = new Presses(any, settings, a, focus);

        bool space = devices.KeyDown(KeyboardKey.Space);
        bool spaceWent = space && !spaceWasDown;
        spaceWasDown = space;
        // Over a panel the arrows step the focus (see PanelFocus) and leave the pointer be.
        Vector2 arrows = new(Axis(devices, KeyboardKey.Left, KeyboardKey.Right), Axis(devices, KeyboardKey.Up, KeyboardKey.Down));
        Vector2 stick = Shaped(devices.LeftStick);

        if (mouseMoved) InUse = false;
        if (stick != Vector2.Zero || arrows != Vector2.Zero || arrowPressed || any || spaceWent)
        {
            if (!InUse) Position = mouse;
            InUse = true;
        }

        bool free = !panelUp && !paused;
        if (a && free) padTouch = true;
        if (!devices.PadDown(A)) padTouch = false;
        if (spaceWent && free) keyTouch = true;
        if (!space) keyTouch = false;

        Vector2 push = stick + (panelUp ? Vector2.Zero : arrows);
        if (push.LengthSquared() > 1f) push = Vector2.Normalize(push);
        float speed = Math.Min(width, height) / CrossSeconds;
        Vector2 p = Position + push * speed * Math.Clamp(seconds, 0f, 0.1f);
        Position = new(Math.Clamp(p.X, 0f, Math.Max(0, width - 1)), Math.Clamp(p.Y, 0f, Math.Max(0, height - 1)));
    }

    /// <summary>The mouse was clicked: it has the pointer again.</summary>
    public void YieldToMouse() => InUse = false;

    /// <summary>Outside the dead zone, the tilt squared: small tilts aim finely, full tilt is fast.</summary>
    public static Vector2 Shaped(Vector2 stick)
    {
        float length = stick.Length();
        if (!(length > DeadZone)) return Vector2.Zero;
        float t = Math.Min(1f, (length - DeadZone) / (1f - DeadZone));
        return stick / length * (t * t);
    }

    private static float Axis(IInputDevices devices, KeyboardKey less, KeyboardKey more) =>
        (devices.KeyDown(more) ? 1f : 0f) - (devices.KeyDown(less) ? 1f : 0f);
}
