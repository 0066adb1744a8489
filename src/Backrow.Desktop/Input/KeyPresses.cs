using Raylib_cs;
using Key = Backrow.Desktop.Input.KeyboardShortcuts.Key;

namespace Backrow.Desktop.Input;

/// <summary>
/// The shortcut keys pressed since the last frame. Raylib's key state is only what the key was at
/// the last poll, so a tap shorter than a frame (down and up between two polls) never reads as
/// pressed; its queue of presses keeps every one, so that is what is read here.
/// </summary>
public sealed class KeyPresses
{
    private readonly bool[] pressed = new bool[Enum.GetValues<Key>().Length];

    public bool this[Key key] => pressed[(int)key];

    /// <summary>Some key went down, shortcut or not.</summary>
    public bool Any { get; private set; }

    /// <summary>Starts a frame with the keys that went down since the last one, in any order and
    /// whether or not they are still held.</summary>
    public void BeginFrame(ReadOnlySpan<KeyboardKey> wentDown)
    {
        Array.Clear(pressed);
        Any = !wentDown.IsEmpty;
        foreach (KeyboardKey k in wentDown)
            if (ShortcutOf(k) is { } key) pressed[(int)key] = true;
    }

    /// <summary>Takes raylib's presses since its last poll (the queue empties as it is read).</summary>
    public void ReadRaylib()
    {
        Span<KeyboardKey> queue = stackalloc KeyboardKey[MaxQueued];
        int n = 0;
        for (int k; (k = Raylib.GetKeyPressed()) != 0;)
            if (n < MaxQueued) queue[n++] = (KeyboardKey)k;
        BeginFrame(queue[..n]);
    }

    // Raylib queues at most 16 presses per poll.
    private const int MaxQueued = 16;

    public static Key? ShortcutOf(KeyboardKey key) => key switch
    {
        KeyboardKey.Space or KeyboardKey.Enter or KeyboardKey.KpEnter => Key.Confirm,
        KeyboardKey.R => Key.Restart,
        KeyboardKey.Escape => Key.Settings,
        KeyboardKey.M => Key.Mute,
        KeyboardKey.P => Key.Pause,
        KeyboardKey.Up => Key.Up,
        KeyboardKey.Down => Key.Down,
        KeyboardKey.Left => Key.Left,
        KeyboardKey.Right => Key.Right,
        KeyboardKey.F11 => Key.Fullscreen,
        _ => null,
    };
}
