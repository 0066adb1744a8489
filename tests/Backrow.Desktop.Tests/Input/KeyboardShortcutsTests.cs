using Backrow.Desktop.Input;
using Backrow.Engine.Hosting;
using Backrow.Game.Content;
using Backrow.Game.Flow;
using Key = Backrow.Desktop.Input.KeyboardShortcuts.Key;

namespace Backrow.Desktop.Tests.Input;

public class KeyboardShortcutsTests
{
    private static void Press(HeadlessHost host, Key key)
    {
        KeyboardShortcuts.Apply(host.Scene, k => k == key);
        host.Step();
    }

    [Fact]
    public void Confirm_PressesPlay_ThenEscapeTogglesSettings_AndRRestarts()
    {
        var host = new HeadlessHost(LevelScene.Build, seed: 2);
        host.Step(3);
        GameManager gm = host.Scene.FindObjectOfType<GameManager>()!;
        Assert.False(gm.play);

        Press(host, Key.Confirm);
        Assert.True(gm.play);

        Assert.Null(host.Scene.Find("CloseSettingsButton"));
        Press(host, Key.Settings);
        Assert.NotNull(host.Scene.Find("CloseSettingsButton"));
        Press(host, Key.Settings);
        Assert.Null(host.Scene.Find("CloseSettingsButton"));

        int loads = host.Runtime.LoadCount;
        Press(host, Key.Restart);
        Assert.Equal(loads + 1, host.Runtime.LoadCount);
        Assert.Equal(1, SavedProgress.Level(host.Settings));
    }

    [Fact]
    public void M_MutesEverySound_AndUnmutes_WithoutTouchingTheStoredSwitches()
    {
        var host = new HeadlessHost(LevelScene.Build, seed: 2);
        host.Step(3);
        var audio = (Backrow.Engine.Audio.RecordingAudio)host.Services.Audio;

        Press(host, Key.Mute);
        Press(host, Key.Confirm);
        Assert.True(audio.Mixer.Muted);
        Assert.Empty(audio.Played);
        Assert.False(host.Settings.HasKey(SavedProgress.SoundKey));

        Press(host, Key.Mute);
        Press(host, Key.Settings);
        Assert.False(audio.Mixer.Muted);
        Assert.Single(audio.Played);
    }
}
