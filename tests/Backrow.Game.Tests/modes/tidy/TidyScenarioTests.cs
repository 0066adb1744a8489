/*
 * Plays the authored tidy layouts from start to win with a bot that only produces pointer samples,
 * so the level, the touch handling and the judge are exercised together. TidyLevel.Autoplay turns
 * those samples into presses and releases and steps the scene until the win or the frame limit.
 */
using Backrow.Game.Content.Tidy;
using Backrow.Game.Flow;

namespace Backrow.Game.Tests.Modes.Tidy;

using Backrow.Game.Modes.Tidy;

public class TidyScenarioTests
{
    /// <summary>
    /// The rows come from the layout tables themselves, so a layout added to a stage is tested
    /// without a change here.
    /// </summary>
    public static TheoryData<int, int> EveryLayout()
    {
        var rows = new TheoryData<int, int>();
        for (int stage = 0; stage < TidyLayouts.StageCount; stage++)
            for (int i = 0; i < TidyLayouts.LayoutsOf(stage).Length; i++) rows.Add(stage, i);
        return rows;
    }

    [Theory]
    [MemberData(nameof(EveryLayout))]
    public void Autoplayer_WinsLayout_ThroughTapsAlone(int stage, int layout)
    {
        TidyLevel level = new TidyLevel(stage, layout).Play();
        var bot = new TidyAutoplayer();
        Assert.True(level.Autoplay(bot, maxFrames: 6000), $"not solved; {bot.MovesLeft} moves left");
        Assert.True(level.GM.end);
        Assert.True(level.Judge.won);
    }

    [Fact]
    public void Autoplayer_PutsACupThatFellBesideTheBasesBack_AndStillWins()
    {
        TidyLevel level = new TidyLevel(0, 1).Play();
        TidyCup fallen = level.Top(0);
        // Moves the top cup just in front of its base and lets it settle. The check that follows
        // confirms that no base counts it, so the bot has to recover a loose cup before it can
        // win.
        fallen.Transform.Position = level.Bases[0].Transform.Position + new System.Numerics.Vector3(0f, 0.1f, -0.3f);
        level.Host.Step(30);
        Assert.DoesNotContain(fallen, level.Bases.Select((_, i) => level.CupsOn(i)).SelectMany(c => c));

        Assert.True(level.Autoplay(new TidyAutoplayer(), maxFrames: 6000));
    }
}
