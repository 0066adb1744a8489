using Backrow.Engine.Core;
using Backrow.Engine.UI;
using Backrow.Game.Ui;

namespace Backrow.Desktop.Input;

/// <summary>The keys a desktop player expects: Space or Enter presses the main button of the panel
/// on top, R restarts the level, Escape opens or closes the settings panel, M mutes and unmutes every
/// sound for the rest of the run (the stored switches stay as they are). (F11 is the window's own;
/// P is the pause's, see <see cref="PauseControl"/>.)</summary>
public static class KeyboardShortcuts
{
    /// <summary>The arrows step a panel's focus (see <see cref="PadPlay"/>).</summary>
    public enum Key { Confirm, Restart, Settings, Mute, Fullscreen, Pause, Up, Down, Left, Right }

    /// <summary>Each panel's main button; at most one of them is on top at a time.</summary>
    private static readonly string[] MainButtons = ["PlayButton", "NextButton", "RestartButton", "CloseSettingsButton"];

    /// <summary>Acts on the keys pressed this frame; does nothing in a scene without the game's menus.
    /// Confirm presses the <paramref name="focus"/>'s button when given (the main one until the
    /// arrows or the d-pad move it).</summary>
    public static void Apply(Scene scene, KeyPresses pressed, PanelFocus? focus = null)
    {
        if (pressed[Key.Confirm]) (focus?.Current(scene) ?? MainButtonOnTop(scene))?.Click();
        if (pressed[Key.Mute]) scene.Services.Audio.Mixer.Muted = !scene.Services.Audio.Mixer.Muted;
        if (scene.FindObjectOfType<GameManagerUI>() is not { } gui) return;
        if (pressed[Key.Restart]) gui.Restart();
        if (pressed[Key.Settings]) gui.Settings();
    }

    /// <summary>The main button a click at its centre would press: a panel drawn over it (the
    /// settings over the menu, the win card over the game) takes the key as it would take the click.</summary>
    public static Button? MainButtonOnTop(Scene scene)
    {
        foreach (string name in MainButtons)
        {
            if (scene.Find(name)?.GetComponent<Button>() is not { IsUsable: true } button) continue;
            if (button.GameObject.GetComponent<RectTransform>() is not { } rect) continue;
            if (scene.Ui.ButtonAt(rect.GetScreenRect().Center) == button) return button;
        }
        return null;
    }
}
