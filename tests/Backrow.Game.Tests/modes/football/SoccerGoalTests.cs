/*
 * Checks the walking guard of the football mode, which moves back and forth around its starting
 * point and turns when speedMove changes sign. Two tests use a lone SoccerGoal in an otherwise
 * empty scene, so timing and axis can be measured without a level around it. The last loads a real
 * level and checks that the guard's animation follows its direction.
 */
using System.Numerics;
using Backrow.Engine.Animation;
using Backrow.Engine.Core;
using Backrow.Engine.Hosting;
using Backrow.Game.Content.Football;
using Backrow.Game.Modes.Football;

namespace Backrow.Game.Tests.Modes.Football;

public class SoccerGoalTests
{
    private static (HeadlessHost Host, SoccerGoal Mover) BareMover()
    {
        // The mover is assigned inside the scene callback, so the host has to run that callback
        // while it is being constructed for the returned value to be set.
        SoccerGoal mover = null!;
        var host = new HeadlessHost(scene =>
        {
            var go = new GameObject("Mover");
            go.Transform.Position = new Vector3(3f, 0f, 8f);
            mover = go.AddComponent(new SoccerGoal { moving = true });
            scene.AddRoot(go);
        });
        return (host, mover);
    }

    [Fact]
    public void Mover_WithDefaults_ReversesAfterAboutFourThirdsOfASecond_ThenCrossesInEightThirds()
    {
        (HeadlessHost host, SoccerGoal mover) = BareMover();
        // The first frame records the starting x in initialPos, the centre of the walk, so nothing
        // may be read from it before this step.
        host.Step();
        Assert.Equal(3f, mover.initialPos);

        host.StepUntil(() => mover.speedMove < 0f, "the guard turns back", 200);
        float first = host.Scene.Clock.Time;
        Assert.InRange(first, 1.3f, 1.37f);
        host.StepUntil(() => mover.speedMove > 0f, "the guard turns forward again", 300);
        // The first leg runs from the centre to one side and the next from side to side, so it
        // takes twice as long: 4/3 and then 8/3 seconds. The ranges leave a few frames for turns
        // noticed only at frame ends.
        Assert.InRange(host.Scene.Clock.Time - first, 2.62f, 2.72f);

        // An unturned mover walks along world x only.
        Assert.Equal(new Vector2(0f, 8f), new Vector2(mover.Transform.Position.Y, mover.Transform.Position.Z));
    }

    [Fact]
    public void Mover_StoppedMoving_StaysPut()
    {
        (HeadlessHost host, SoccerGoal mover) = BareMover();
        // The guard walks for ten frames first, so the test shows that clearing the flag stops a
        // walk already under way.
        host.Step(10);
        mover.moving = false;
        float x = mover.Transform.Position.X;
        host.Step(30);
        Assert.Equal(x, mover.Transform.Position.X);
    }

    [Fact]
    public void WalkingGuard_StartsItsSidestep_AndSwitchesItAtTheTurn()
    {
        var f = new FootballFixture(level: 8);
        SoccerGoal guard = f.Scene.FindObjectOfType<SoccerGoal>()!;
        Animator anim = guard.GetComponentInChildren<Animator>()!;
        Assert.True(guard.moving);
        Assert.Equal(FootballAnimation.ShuffleRight.Name, anim.GetCurrentStateName(0));

        f.Host.StepUntil(() => guard.speedMove < 0f, "the guard turns back", 200);
        // The animator needs a frame or so after the turn before it reports the other sidestep.
        f.Host.Step(2);
        Assert.Equal(FootballAnimation.ShuffleLeft.Name, anim.GetCurrentStateName(0));
    }
}
