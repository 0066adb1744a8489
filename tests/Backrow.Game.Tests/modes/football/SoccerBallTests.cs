/*
 * Checks what the ball does when it touches the cage frame, the inside of the cage, the net or a
 * guard, and how the resulting win or loss shows up in flags, coins and panels. Most tests skip
 * the shot and use Throw to put the ball exactly where a contact is due, so the timing between two
 * contacts is under control. Coins are read before play and compared at the end, which shows
 * whether a goal pays once.
 */
using System.Numerics;
using Backrow.Engine.Core;
using Backrow.Engine.Physics;
using Backrow.Game.Classroom;
using Backrow.Game.Flow;
using Backrow.Game.Modes.Football;
using Backrow.Game.Tests.Ui;

namespace Backrow.Game.Tests.Modes.Football;

public class SoccerBallTests
{
    /// <summary>Inside the cage of layout 0 (cage on the goal line at x = 0), clear of every net.</summary>
    private static readonly Vector3 InsideCage = new(0f, 0.9f, 10.8f);

    private static void TouchLeftPost(FootballFixture f)
    {
        Vector3 post = f.Find("PostLeft").Position;
        // Starts the ball half a unit in front of the post and sends it straight at it at speed 5,
        // about a tenth of a second away.
        f.Throw(new Vector3(post.X, 1f, post.Z - 0.5f), new Vector3(0f, 0f, 5f));
        SoccerBall ball = f.Scene.FindObjectOfType<SoccerBall>()!;
        Assert.True(f.Host.StepUntil(() => ball.co != null, 30), "the ball never touched the post");
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.7f, false)]
    public void CageTouch_ThenTrigger_WinsOnlyWithinHalfASecond(float delay, bool wins)
    {
        var f = new FootballFixture();
        int coins = f.Coins;
        f.Play();
        TouchLeftPost(f);
        f.Host.StepSeconds(delay);
        f.Throw(InsideCage, Vector3.Zero);

        // Brings the time since the post touch to 1.05 s whatever the delay. An entry at 0.2 s has
        // won by 0.7 s, before the loss is due. An entry at 0.7 s would win only at 1.2 s, so the
        // loss comes first.
        f.Host.StepSeconds(1.05f - delay);
        Assert.Equal(!wins, f.GM.end && !f.GM.win);
        if (!wins) f.Host.StepUntilOutcomePanelSettled(f.GUI);
        Assert.Equal(!wins, f.GUI.LostUI.ActiveSelf);

        // The cage's own win still comes, half a second after the entry, and still pays.
        f.Host.StepSeconds(0.5f + 0.7f);
        Assert.True(f.GM.win);
        Assert.Equal(coins + SoccerBall.GoalCoins, f.Coins);
        f.Host.StepUntilOutcomePanelSettled(f.GUI);
        // After a late entry the win flag and the coins still arrive, but the lost panel that
        // opened first stays and the win panel does not open.
        Assert.Equal(wins, f.GUI.WinUI.ActiveSelf);
        Assert.Equal(!wins, f.GUI.LostUI.ActiveSelf);
    }

    [Fact]
    public void Goal_AfterEnteringTheCage_PaysFiftyOnce()
    {
        var f = new FootballFixture();
        int coins = f.Coins;
        f.Play();
        // Put in without speed, so it enters the cage but does not reach the net yet.
        f.Throw(InsideCage, Vector3.Zero);
        f.Host.StepSeconds(0.1f);
        Assert.NotNull(f.Scene.FindObjectOfType<SoccerCage>()!.sb);

        // Only 0.1 s after the entry, so the net is hit before the cage's own win falls due at
        // half a second.
        f.Throw(InsideCage + new Vector3(0f, 0f, 0.4f), new Vector3(0f, 0f, 4f));
        f.Host.StepUntil(() => f.GM.win, "the goal wins the level", 20);
        // The goal removes the cage's component, so its pending win cannot pay a second time.
        Assert.Null(f.Scene.FindObjectOfType<SoccerCage>());
        f.Host.StepSeconds(2f);
        Assert.Equal(coins + SoccerBall.GoalCoins, f.Coins);
        Assert.True(f.GUI.WinUI.ActiveSelf);
    }

    [Fact]
    public void Goal_TouchedTwice_PaysOnce()
    {
        var f = new FootballFixture();
        int coins = f.Coins;
        f.Play();
        for (int i = 0; i < 2; i++)
        {
            // Sends the ball into the net twice, 0.2 s apart; the balance may still grow by one
            // reward only.
            f.Throw(InsideCage + new Vector3(0f, 0f, 0.4f), new Vector3(0f, 0f, 4f));
            f.Host.StepSeconds(0.2f);
        }
        f.Host.StepSeconds(2f);
        Assert.True(f.GM.win);
        Assert.Equal(coins + SoccerBall.GoalCoins, f.Coins);
    }

    [Fact]
    public void GuardTouch_DuringTheFlight_StopsItWithoutPush_AndTheGuardFalls()
    {
        var f = new FootballFixture();
        SoccerController c = f.Controller;
        SoccerBall ball = f.Scene.FindObjectOfType<SoccerBall>()!;
        SoccerGoal guard = f.Scene.FindObjectOfType<SoccerGoal>()!;
        RagdollToggle ragdoll = guard.GetComponentInChildren<RagdollToggle>()!;
        // Nearer the kicker, so the ball meets the guard while still on the curve.
        guard.Transform.Position = new Vector3(0f, 0f, 6.5f);
        f.Play();
        f.Shoot(0f);

        Assert.True(f.Host.StepUntil(() => ball.co != null, 120), "the ball never reached the guard");
        Assert.False(c.shooting);
        // The flight was cut short by the guard and did not run to the end of its curve.
        Assert.True(c.progression < SoccerController.CurveFlightEnd);
        Assert.True(f.Ball.UseGravity);
        Assert.False(guard.moving);
        Assert.False(ragdoll.playCollider!.Enabled);
        f.Host.Step(3);
        // Shots travel towards positive z, so a negative speed means that the ball is coming back
        // to the kicker.
        Assert.True(f.Ball.Velocity.Z < 0f, "the ball should drop back off the guard");
        // The touch alone does not end the level yet; the loss follows within the next second.
        Assert.False(f.GM.end);

        f.Host.StepSeconds(1f);
        Assert.True(f.GM.end);
        Assert.False(f.GM.win);
        f.Host.StepUntilOutcomePanelSettled(f.GUI);
        Assert.True(f.GUI.LostUI.ActiveSelf);
    }
}
