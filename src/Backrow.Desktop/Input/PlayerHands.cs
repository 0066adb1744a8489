using Backrow.Desktop.Hosting;
using Backrow.Engine.Core;
using Backrow.Engine.Hosting;
using Key = Backrow.Desktop.Input.KeyboardShortcuts.Key;

namespace Backrow.Desktop.Input;

/// <summary>
/// A player's hands on a window run, one frame at a time, before the frame runs: the pause (P, the
/// window going away, the resume), the shortcut keys, the pad's and the keys' pointer with the panel
/// focus, and the pointer the game reads. Bots and replays have no hands.
/// </summary>
/// <param name="focusPauses">The window going away pauses (see <see cref="PauseControl"/>).</param>
/// <param name="keysAct">Keys and pad buttons act on the game and its panels; not in a recorded run:
/// they act outside the recorded input, so a recording replays without them.</param>
public sealed class PlayerHands(IInputDevices devices, bool focusPauses, bool keysAct)
{
    /// <summary>The window as the hands find it this frame.</summary>
    public readonly record struct Window(bool Focused, bool Minimised, int Width, int Height);

    public PadPlay Pad { get; } = new(devices);
    public PauseControl Pause { get; } = new(focusPauses);

    /// <summary>Pauses or resumes, acts on the keys and panels, and gives the game's pointer for this frame.</summary>
    /// <param name="mouse">The mouse's pointer, as <see cref="PointerReader.Read"/> gives it.</param>
    public (PointerSample Sample, bool Pressed, bool Released) Frame(Scene scene, KeyPresses keys,
        (PointerSample Sample, bool Pressed, bool Released) mouse, float seconds, in Window window)
    {
        Pad.Read(scene, keys, seconds, window.Width, window.Height, panels: keysAct);
        var (pointer, pressed, released) = mouse;
        bool toPause = Pause.Update(scene, new(window.Focused, window.Minimised, keys[Key.Pause],
            keys.Any || Pad.Pointer.Pressed.Any, pressed, pointer.Held || Pad.Pointer.Held));
        if (!toPause && keysAct)
        {
            KeyboardShortcuts.Apply(scene, keys, Pad.Focus);
            Pad.Apply(scene, keys);
        }
        PointerSample sample = Pause.Filter(Pad.Choose(pointer, window.Height, ref pressed, ref released), ref pressed, ref released);
        return (sample, pressed, released);
    }
}
