using System.Numerics;
using Backrow.Desktop.Hosting;
using Backrow.Engine.Core;
using Backrow.Engine.Hosting;
using Backrow.Game.Ui;
using Key = Backrow.Desktop.Input.KeyboardShortcuts.Key;

namespace Backrow.Desktop.Input;

/// <summary>
/// A gamepad and the keyboard as the player's hands, one frame at a time: the pointer (left stick
/// or arrows, A or Space), B or Start for the settings panel, and over a panel the d-pad or the
/// arrows stepping a visible focus between its buttons, A pressing it. Read before the frame's
/// pause and keys; the game's pointer is the pad's while it is in use, else the mouse's.
/// </summary>
public sealed class PadPlay(IInputDevices devices)
{
    public PadPointer Pointer { get; } = new();
    public PanelFocus Focus { get; } = new();

    /// <summary>A panel with buttons is up and the pad works its focus (drawn as a ring).</summary>
    public bool PanelUp { get; private set; }

    /// <param name="panels">The pad may press panel buttons itself; not in a recorded run, whose
    /// clicks must all come through the recorded pointer (there A stays the touch everywhere).</param>
    public void Read(Scene scene, KeyPresses keys, float seconds, int width, int height, bool panels)
    {
        PanelUp = panels && KeyboardShortcuts.MainButtonOnTop(scene) != null;
        Pointer.Read(devices, seconds, width, height, PanelUp, scene.Paused, Arrows(keys) != Vector2.Zero);
    }

    /// <summary>Acts on the panels; called where the shortcut keys act, with the same frame's presses.</summary>
    public void Apply(Scene scene, KeyPresses keys)
    {
        PadPointer.Presses p = Pointer.Pressed;
        if (p.Settings) scene.FindObjectOfType<GameManagerUI>()?.Settings();
        if (!PanelUp) return;
        Focus.Move(scene, p.Focus + Arrows(keys));
        if (p.Confirm) Focus.Current(scene)?.Click();
    }

    private static Vector2 Arrows(KeyPresses keys) =>
        new((keys[Key.Right] ? 1f : 0f) - (keys[Key.Left] ? 1f : 0f), (keys[Key.Down] ? 1f : 0f) - (keys[Key.Up] ? 1f : 0f));

    /// <summary>The game's pointer this frame: the pad's while in use, else the mouse's (a click
    /// takes it back as a move does).</summary>
    public PointerSample Choose(PointerSample mouse, int screenHeight, ref bool pressed, ref bool released)
    {
        if (pressed && !Pointer.Held) Pointer.YieldToMouse();
        if (!Pointer.InUse) return mouse;
        pressed = released = false;
        return new PointerSample(Pointer.Held, PointerReader.FromTopLeft(Pointer.Position, screenHeight));
    }

    /// <summary>The focus ring's button, when one is drawn.</summary>
    public Engine.UI.Button? ShownFocus(Scene scene) => Pointer.InUse && PanelUp ? Focus.Current(scene) : null;
}
