/*
 * Drives a level in a headless host with keyboard presses and checks what they do to the game.
 * Frame is the usual path: it fills a KeyPresses with one frame's queue, hands it to
 * KeyboardShortcuts.Apply, then steps the host. Level gives a host with its menu up, and tests
 * open the panels by key or through GameManagerUI. Results are read from the game state, the
 * runtime's load count, the saved level and the recorded sounds.
 */
using Backrow.Desktop.Input;
using Backrow.Engine.Hosting;
using Backrow.Game.Content;
using Backrow.Game.Flow;
using Backrow.Game.Ui;
using Raylib_cs;
using Key = Backrow.Desktop.Input.KeyboardShortcuts.Key;

namespace Backrow.Desktop.Tests.Input;

public class KeyboardShortcutsTests
{
    /// <summary>One frame whose queue holds these presses (each went down and may be up again).</summary>
    private static KeyPresses Frame(HeadlessHost host, params KeyboardKey[] wentDown)
    {
        // A new KeyPresses for each frame means no press from an earlier call can leak into this
        // one. Apply comes before Step, so the stepped frame already sees what the key did.
        var keys = new KeyPresses();
        keys.BeginFrame(wentDown);
        KeyboardShortcuts.Apply(host.Scene, keys);
        host.Step();
        return keys;
    }

    private static (HeadlessHost Host, GameManager Gm, GameManagerUI Gui) Level()
    {
        var host = new HeadlessHost(LevelScene.Build, seed: 2);
        host.Step(3);
        return (host, host.Scene.FindObjectOfType<GameManager>()!, host.Scene.FindObjectOfType<GameManagerUI>()!);
    }

    [Fact]
    public void Confirm_PressesPlay_ThenEscapeTogglesSettings_AndRRestarts()
    {
        var (host, gm, _) = Level();
        Assert.False(gm.play);

        Frame(host, KeyboardKey.Space);
        Assert.True(gm.play);

        Assert.Null(host.Scene.Find("CloseSettingsButton"));
        Frame(host, KeyboardKey.Escape);
        Assert.NotNull(host.Scene.Find("CloseSettingsButton"));
        Frame(host, KeyboardKey.Escape);
        Assert.Null(host.Scene.Find("CloseSettingsButton"));

        int loads = host.Runtime.LoadCount;
        Frame(host, KeyboardKey.R);
        Assert.Equal(loads + 1, host.Runtime.LoadCount);
        Assert.Equal(1, SavedProgress.Level(host.Settings));
    }

    public enum Screen { Menu, Won, Lost }

    // Confirm presses the main button of the panel on top, and only that one: under the settings
    // panel the menu's play, the win card's next and the lose card's try-again stay unpressed.
    [Theory]
    [InlineData(Screen.Menu, false, "PlayButton")]
    [InlineData(Screen.Menu, true, "CloseSettingsButton")]
    [InlineData(Screen.Won, false, "NextButton")]
    [InlineData(Screen.Won, true, "CloseSettingsButton")]
    [InlineData(Screen.Lost, false, "RestartButton")]
    [InlineData(Screen.Lost, true, "CloseSettingsButton")]
    public void Confirm_PressesOnlyTheMainButtonOfThePanelOnTop(Screen screen, bool settingsOpen, string expected)
    {
        var (host, gm, gui) = Level();
        if (screen != Screen.Menu)
        {
            gui.Play();
            host.Step();
            if (screen == Screen.Won) gui.Win(); else gui.Fail();
            // Confirm finds no button until the card has settled, so the test waits; the limit of
            // 180 turns a stuck panel into a failure instead of a hang.
            Assert.True(host.StepUntil(() => gui.OutcomePanelSettled, 180), "the outcome panel never settled");
        }
        if (settingsOpen) gui.Settings();
        host.Step();
        // Read after the panels are up and before the key, so the comparisons below measure this
        // one press.
        bool playing = gm.play;
        int loads = host.Runtime.LoadCount;
        int level = SavedProgress.Level(host.Settings);

        Assert.Equal(expected, KeyboardShortcuts.MainButtonOnTop(host.Scene)?.Name);
        Frame(host, KeyboardKey.Enter);

        Assert.Equal(settingsOpen ? playing : true, gm.play);
        // Next and try-again each load the scene once; PLAY and closing the settings load nothing.
        Assert.Equal(settingsOpen || screen == Screen.Menu ? loads : loads + 1, host.Runtime.LoadCount);
        // Only the win card's next raises the saved level.
        Assert.Equal(screen == Screen.Won && !settingsOpen ? level + 1 : level, SavedProgress.Level(host.Settings));
        if (settingsOpen) Assert.False(gui.SettingsUI.ActiveSelf);
    }

    // The keys follow the panel's own rule: nothing to press before its moment is over and it has entered.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Confirm_BeforeTheOutcomePanelSettles_PressesNothing(bool win)
    {
        var (host, _, gui) = Level();
        gui.Play();
        host.Step();
        if (win) gui.Win(); else gui.Fail();
        int loads = host.Runtime.LoadCount;
        // Each pass presses Enter and steps one frame, so the clock moves on and the 5 second
        // check ends the loop if the panel never settles.
        while (!gui.OutcomePanelSettled)
        {
            Assert.Null(KeyboardShortcuts.MainButtonOnTop(host.Scene));
            Frame(host, KeyboardKey.Enter);
            Assert.True(host.Scene.Clock.UnscaledTime < 5f, "the outcome panel never settled");
        }
        Assert.Equal(loads, host.Runtime.LoadCount);
        Assert.NotNull(KeyboardShortcuts.MainButtonOnTop(host.Scene));
    }

    [Fact]
    public void Confirm_WhilePlayingWithNoPanelUp_PressesNothing()
    {
        var (host, _, gui) = Level();
        gui.Play();
        host.Step();
        Assert.Null(KeyboardShortcuts.MainButtonOnTop(host.Scene));
    }

    [Fact]
    public void APressQueuedBetweenTwoFrames_ActsOnce_WhetherOrNotTheKeyIsStillDown()
    {
        var (host, gm, gui) = Level();
        // Down and up again before the frame read it: only raylib's queue of presses still shows it.
        Frame(host, KeyboardKey.KpEnter);
        Assert.True(gm.play);

        gui.Settings();
        host.Step();
        Frame(host, KeyboardKey.Enter); // closes the settings panel...
        Assert.False(gui.SettingsUI.ActiveSelf);
        // No keys passed means an empty queue; a Confirm left over here would act again on
        // whatever is now on top.
        Assert.False(Frame(host)[Key.Confirm]); // ...and the next frame, with nothing queued, presses nothing
        Assert.False(gui.SettingsUI.ActiveSelf);
    }

    [Theory]
    [InlineData(KeyboardKey.Space, Key.Confirm)]
    [InlineData(KeyboardKey.Enter, Key.Confirm)]
    [InlineData(KeyboardKey.KpEnter, Key.Confirm)]
    [InlineData(KeyboardKey.R, Key.Restart)]
    [InlineData(KeyboardKey.Escape, Key.Settings)]
    [InlineData(KeyboardKey.F11, Key.Fullscreen)]
    [InlineData(KeyboardKey.M, Key.Mute)]
    [InlineData(KeyboardKey.P, Key.Pause)]
    [InlineData(KeyboardKey.Up, Key.Up)]
    [InlineData(KeyboardKey.Left, Key.Left)]
    [InlineData(KeyboardKey.A, null)]
    public void EachKey_MapsToItsShortcut(KeyboardKey key, Key? shortcut)
    {
        Assert.Equal(shortcut, KeyPresses.ShortcutOf(key));
        var keys = new KeyPresses();
        // A and B stand around the tested key to show that other keys in the queue neither hide it
        // nor set a shortcut.
        keys.BeginFrame([KeyboardKey.A, key, KeyboardKey.B]);
        // In the A row shortcut is null, which equals no Key, so every shortcut must be off.
        foreach (Key k in Enum.GetValues<Key>()) Assert.Equal(k == shortcut, keys[k]);
    }

    [Fact]
    public void M_MutesEverySound_AndUnmutes_WithoutTouchingTheStoredSwitches()
    {
        var host = new HeadlessHost(LevelScene.Build, seed: 2);
        host.Step(3);
        var audio = (Backrow.Engine.Audio.RecordingAudio)host.Services.Audio;

        Frame(host, KeyboardKey.M);
        Frame(host, KeyboardKey.Space);
        Assert.True(audio.Mixer.Muted);
        Assert.Empty(audio.Played);
        // The mute lives in the mixer; the stored sound switch is not written.
        Assert.False(host.Settings.HasKey(SavedProgress.SoundKey));

        Frame(host, KeyboardKey.M);
        Frame(host, KeyboardKey.Escape);
        Assert.False(audio.Mixer.Muted);
        // One sound in all, from the Escape frame after the unmute: nothing from the muted time is
        // played late.
        Assert.Single(audio.Played);
    }
}
