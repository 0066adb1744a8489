/*
 * Checks how the observer reads a level's mode from the GameManager's fields and that a scene
 * lacking one yields no snapshot. The mode name also serves as the key into Program.Bots, so a new
 * mode needs an entry there as well.
 */
using Backrow.Desktop;
using Backrow.Desktop.GameLink;
using Backrow.Engine.Core;
using Backrow.Engine.Hosting;
using Backrow.Game.Flow;

namespace Backrow.Desktop.Tests.GameLink;

public class GameLevelObserverTests
{
    [Theory]
    [InlineData(-1, false, false, false, false, "bonus")]
    [InlineData(-2, false, false, false, false, "football")]
    [InlineData(0, true, false, false, false, "duo")]
    [InlineData(1, false, true, false, false, "tidy")]
    [InlineData(2, false, false, true, false, "erasing")]
    [InlineData(3, false, false, false, true, "beat-students")]
    [InlineData(0, false, false, false, false, "classic")]
    public void ModeOf_NamesTheLevelsMode_AndABotPlaysIt(int worldC, bool duo, bool tidy, bool erasing, bool beatStudents, string mode)
    {
        var gm = new GameManager { worldC = worldC, DuoBattle = duo, Tidy = tidy, Erasing = erasing };
        // The beat-students flag lives on the WorldManager, not on the GameManager, so WM stays
        // unset in the other cases and ModeOf has to cope with that.
        if (beatStudents) gm.WM = new WorldManager { BeatStudents = true };
        Assert.Equal(mode, GameLevelObserver.ModeOf(gm));
        Assert.True(Program.Bots.ContainsKey(mode), $"no bot for {mode}");
    }

    [Fact]
    public void Observe_GivesNothing_ForASceneWithoutAGameManager()
    {
        var host = new HeadlessHost(scene => scene.AddRoot(new GameObject("empty")));
        Assert.Null(new GameLevelObserver().Observe(host.Scene));
    }
}
