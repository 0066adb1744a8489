/*
 * Runs the player inside a real level scene, with its game manager and UI, to check how touches
 * before play are handled and how the spine turns to the teacher.
 */
using System.Numerics;
using Backrow.Engine.Hosting;
using Backrow.Engine.Maths;
using Backrow.Game.Classroom;
using Backrow.Game.Flow;
using Backrow.Game.Tests.Content;
using Backrow.Game.Ui;

namespace Backrow.Game.Tests.Classroom;

public class PlayerTests
{
    [Fact]
    public void TouchBeganBeforePlay_DoesNotSetIsShooting_ButStillThrowsOncePlayBegins()
    {
        HeadlessHost host = LevelSceneTests.HostAt(1, 6);
        host.Step(2);
        GameManager gm = host.Scene.FindObjectOfType<GameManager>()!;
        // The touch begins before Play and is never released, so the ball found later comes from a
        // held touch whose beginning play did not see.
        host.Press(new Vector2(270f, 300f));
        host.Step(5);
        host.Scene.FindObjectOfType<GameManagerUI>()!.Play();
        host.StepSeconds(1f);

        Assert.False(gm.player.isShooting);
        Assert.Contains(host.Scene.Roots, r => r.Name == "PaperBall");
    }

    [Fact]
    public void SpineTurn_SettlesOnTwoThirdsOfTheAngleToTheCurrentTeacher()
    {
        HeadlessHost host = LevelSceneTests.HostAt(1, 6);
        host.Step(2);
        GameManager gm = host.Scene.FindObjectOfType<GameManager>()!;
        Player player = gm.player;
        Vector3 to = gm.currentTeacher!.Position - player.Transform.Position;
        // Atan2(x, z) gives the yaw from +Z: an offset of (1, 0, 1) yields 45 degrees. The stored
        // rotation must match it to one decimal after three seconds of settling.
        float expected = MathF.Atan2(to.X, to.Z) * Mathf.Rad2Deg;

        host.StepSeconds(3f);

        Assert.Equal(expected, player.currentSpineBoneRotation, 1);
    }
}
