/*
 * Opens the level scene on a headless host whose settings live in a real file, flips the motion
 * switch by clicking buttons, then opens a second host on the same path to stand for a restart.
 * The test is one chain: the second host depends on what the first one wrote, and the last read
 * depends on the second host having switched the setting back. The file sits in a temporary folder
 * made for the test instance and deleted with it.
 */
using Backrow.Engine.Hosting;
using Backrow.Engine.Services;
using Backrow.Game.Classroom;
using Backrow.Game.Content;
using Backrow.Game.Content.Interface;
using Backrow.Game.Feedback;
using Backrow.Game.Flow;
using Backrow.Game.Ui;

namespace Backrow.Game.Tests.Ui;

/// <summary>The settings panel's reduce-motion switch: stored in the settings file beside the other
/// switches, shown by its picture, and obeyed by the effects of the next level.</summary>
public sealed class ReduceMotionSwitchTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("backrow-motion-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static GameManagerUI Gui(HeadlessHost host) => host.Scene.FindObjectOfType<GameManagerUI>()!;

    private HeadlessHost Open(string path)
    {
        var host = new HeadlessHost(LevelScene.Build, 1, new FileSettingsStore(path, new MemoryDebugLog()));
        host.Step(2);
        return host;
    }

    [Fact]
    public void Switch_IsStoredInTheFile_SurvivesARestart_AndStillsTheNextHit()
    {
        string path = Path.Combine(folder, "settings.json");
        HeadlessHost first = Open(path);
        Assert.Same(MotionSprites.Off, Gui(first).buttonMotion!.Sprite);
        // Level and coins are read before the click, so the comparison after the restart shows
        // that saving the switch left them alone.
        int level = SavedProgress.Level(first.Settings), coins = SavedProgress.Coins(first.Settings);

        first.ClickButton("SettingsButton");
        first.ClickButton("MotionButton");
        Assert.Same(MotionSprites.On, Gui(first).buttonMotion!.Sprite);
        Assert.True(SavedProgress.SoundOn(first.Settings) && first.Haptics.Enabled, "the other switches stay as they were");

        HeadlessHost second = Open(path);
        Assert.True(FeelSettings.ReduceMotion(second.Settings));
        Assert.Equal((level, coins), (SavedProgress.Level(second.Settings), SavedProgress.Coins(second.Settings)));
        Assert.Same(MotionSprites.On, Gui(second).buttonMotion!.Sprite);
        second.ClickButton("PlayButton");
        second.Step();
        Teacher teacher = second.Scene.FindObjectOfType<GameManager>()!.teachers[0];
        teacher.LoseHp(1);
        second.Step();
        Assert.Null(teacher.GetComponent<HitFlash>());
        // A scene without a Bits component counts as zero alive, so the check holds whether none
        // was made or it is there and empty.
        Assert.Equal(0, second.Scene.FindObjectOfType<Bits>()?.Alive ?? 0);

        second.ClickButton("PauseSettingsButton");
        second.ClickButton("MotionButton");
        // A new store on the same path has to get its value from the file, which proves the second
        // click was written out and not merely held by the running host.
        Assert.False(FeelSettings.ReduceMotion(new FileSettingsStore(path, new MemoryDebugLog())));
        Assert.Same(MotionSprites.Off, Gui(second).buttonMotion!.Sprite);
    }
}
