using System.Numerics;
using Raylib_cs;

namespace Backrow.Desktop.Input;

/// <summary>What the pad pointer reads of the devices each frame: raylib's gamepad, key and mouse
/// state behind one seam, so tests can hold a pad that is not there.</summary>
public interface IInputDevices
{
    /// <summary>The first gamepad is connected.</summary>
    bool PadAvailable { get; }

    /// <summary>The left stick, each axis from −1 to 1: x to the right, y downward.</summary>
    Vector2 LeftStick { get; }

    bool PadDown(GamepadButton button);

    bool KeyDown(KeyboardKey key);

    /// <summary>The mouse in framebuffer pixels from the top-left corner.</summary>
    Vector2 Mouse { get; }
}

/// <summary>The devices as raylib polls them, gamepad 0 (the one that rumbles).</summary>
public sealed class RaylibDevices : IInputDevices
{
    private const int Pad = 0;

    public bool PadAvailable => Raylib.IsGamepadAvailable(Pad);

    public Vector2 LeftStick => PadAvailable
        ? new(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY))
        : Vector2.Zero;

    public bool PadDown(GamepadButton button) => PadAvailable && Raylib.IsGamepadButtonDown(Pad, button);

    public bool KeyDown(KeyboardKey key) => Raylib.IsKeyDown(key);

    public Vector2 Mouse => Raylib.GetMousePosition() * PixelsPerUnit;

    /// <summary>Framebuffer pixels per window unit, as the mouse is read everywhere.</summary>
    public static float PixelsPerUnit => Ui.DisplayScale.PixelsPerWindowUnit(OperatingSystem.IsMacOS(), Raylib.GetWindowScaleDPI().X);
}
