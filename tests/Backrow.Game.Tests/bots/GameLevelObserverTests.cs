/*
 * Checks the mode names that GameLevelObserver reports, and that a scene without a GameManager is
 * observed as null and not as an error.
 */
using Backrow.Game.Bots;
using Backrow.Engine.Core;
using Backrow.Engine.Hosting;
using Backrow.Game.Flow;

namespace Backrow.Game.Tests.Bots;

public class GameLevelObserverTests
{
    [Theory]
    [InlineData(LevelMode.Bonus, "bonus")]
    [InlineData(LevelMode.Football, "football")]
    [InlineData(LevelMode.DuoBattle, "duo")]
    [InlineData(LevelMode.Tidy, "tidy")]
    [InlineData(LevelMode.Erasing, "erasing")]
    [InlineData(LevelMode.BeatStudents, "beat-students")]
    [InlineData(LevelMode.Classic, "classic")]
    public void ModeOf_NamesTheLevelsMode_AndABotPlaysIt(LevelMode levelMode, string mode)
    {
        // The manager stands alone here, with no scene or host, so ModeOf may rely only on its
        // Mode.
        var gm = new GameManager { Mode = GameModes.Of(levelMode) };
        Assert.Equal(mode, GameLevelObserver.ModeOf(gm));
        // The name is also the key under which the bot is looked up, so renaming a mode in one
        // place only would leave it without a bot.
        Assert.True(GameModes.Bots.ContainsKey(mode), $"no bot for {mode}");
    }

    [Fact]
    public void Observe_GivesNothing_ForASceneWithoutAGameManager()
    {
        var host = new HeadlessHost(scene => scene.AddRoot(new GameObject("empty")));
        Assert.Null(new GameLevelObserver().Observe(host.Scene));
    }
}
