using Backrow.Engine.Core;
using Backrow.Engine.UI;
using Backrow.Game.Ui;

namespace Backrow.Desktop.Input;

/// <summary>The keys a desktop player expects: Space or Enter presses the panel's main button, R
/// restarts the level, Escape opens or closes the settings panel, M mutes and unmutes every sound
/// for the rest of the run (the stored switches stay as they are). (F11 is the window's own.)</summary>
public static class KeyboardShortcuts
{
    public enum Key { Confirm, Restart, Settings, Mute }

    /// <summary>Main buttons in the order they are looked for; only a visible, usable one is pressed.</summary>
    private static readonly string[] MainButtons = ["PlayButton", "NextButton", "RestartButton"];

    /// <summary>Acts on the keys pressed this frame; does nothing in a scene without the game's menus.</summary>
    public static void Apply(Scene scene, Func<Key, bool> pressed)
    {
        if (pressed(Key.Confirm))
        {
            foreach (string name in MainButtons)
            {
                if (scene.Find(name)?.GetComponent<Button>() is not { IsUsable: true } button) continue;
                button.Click();
                break;
            }
        }
        if (pressed(Key.Mute)) scene.Services.Audio.Mixer.Muted = !scene.Services.Audio.Mixer.Muted;
        if (scene.FindObjectOfType<GameManagerUI>() is not { } gui) return;
        if (pressed(Key.Restart)) gui.Restart();
        if (pressed(Key.Settings)) gui.Settings();
    }
}
