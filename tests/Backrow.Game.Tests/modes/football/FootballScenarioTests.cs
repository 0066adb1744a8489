/*
 * Plays whole football levels through the fixture and checks how they end: the scripted player
 * scores on each layout, while a straight shot at a standing guard and a hard drag to either side
 * lose. Each test builds its own FootballFixture, so no state passes between them. A level's end,
 * its panel and its coins do not arrive in the same frame, so the tests wait for the end first and
 * check the rest later.
 */
using System.Numerics;
using Backrow.Game.Classroom;
using Backrow.Game.Content.Football;
using Backrow.Game.Modes.Football;
using Backrow.Game.Tests.Ui;

namespace Backrow.Game.Tests.Modes.Football;

public class FootballScenarioTests
{
    public static TheoryData<int> EveryLayoutLevel()
    {
        var levels = new TheoryData<int>();
        // Layouts come up at every fourth level: index 0 is level 4, index 1 is level 8. Other
        // football tests take their levels from here too.
        for (int i = 0; i < FootballLayouts.Plans.Count; i++) levels.Add(4 * (i + 1));
        return levels;
    }

    [Theory]
    [MemberData(nameof(EveryLayoutLevel))]
    public void ScriptedPlayer_Scores_OnEveryLayout(int level)
    {
        var f = new FootballFixture(level);
        int coins = f.Coins;
        var bot = new FootballAutoplayer();

        // No Play call is needed, as the scripted player starts the level by touch. PlayOut also
        // returns true for a lost level, so the win is checked separately.
        Assert.True(f.PlayOut(bot), "the level never ended");
        Assert.True(f.GM.win, $"shot with drag {bot.ReleasedDrag} did not score");
        f.Host.StepSeconds(1.5f);
        Assert.Equal(coins + SoccerBall.GoalCoins, f.Coins);
        Assert.True(f.GUI.WinUI.ActiveSelf);
        Assert.False(f.GUI.LostUI.ActiveSelf);
    }

    [Fact]
    public void StraightShot_IntoStandingGuard_Loses()
    {
        var f = new FootballFixture(4);
        int coins = f.Coins;
        f.Play();
        f.Shoot(0f);

        f.Host.StepUntil(() => f.GM.end, "the football level ends", 240);
        Assert.False(f.GM.win);
        f.Host.StepUntilOutcomePanelSettled(f.GUI);
        Assert.True(f.GUI.LostUI.ActiveSelf);
        RagdollToggle guard = f.Scene.FindObjectOfType<SoccerGoal>()!.GetComponentInChildren<RagdollToggle>()!;
        // A disabled playCollider shows that the guard was hit and has gone down.
        Assert.False(guard.playCollider!.Enabled);
        // Waits on after the loss, so a late win or payment would still be caught.
        f.Host.StepSeconds(2f);
        Assert.Equal(coins, f.Coins);
        Assert.False(f.GM.win);
    }

    [Theory]
    [InlineData(0.3f)]
    [InlineData(-0.3f)]
    public void HardDrag_SendsTheBallWideIntoTheBoards_AndLoses(float drag)
    {
        var f = new FootballFixture(4);
        f.Play();
        f.Shoot(drag);

        f.Host.StepUntil(() => f.GM.end, "the football level ends", 300);
        Assert.False(f.GM.win);
        f.Host.StepUntilOutcomePanelSettled(f.GUI);
        Assert.True(f.GUI.LostUI.ActiveSelf);
        // The absolute value covers both drags, one to each side.
        Assert.True(MathF.Abs(f.Ball.Position.X) > 2.2f, "the ball should have gone wide of the posts");
    }

    [Fact]
    public void ScriptedPlayer_OnAWalkingGuard_PlaysTheSameShotEveryRun()
    {
        (float? Drag, Vector3 Ball, float Time) Run()
        {
            var f = new FootballFixture(level: 8);
            var bot = new FootballAutoplayer();
            Assert.True(f.PlayOut(bot));
            return (bot.ReleasedDrag, f.Ball.Position, f.Scene.Clock.Time);
        }

        // Two fresh levels with the same default seed must agree exactly in drag, ball position
        // and clock time, with no tolerance.
        Assert.Equal(Run(), Run());
    }
}
