/*
 * Drops a solid paper ball onto a teacher's head, a book in the teacher's hand and the player's
 * head, and checks whether the hit costs HP and whether the PaperBall component remains. That
 * component is what arms the ball: without it, further contacts do no damage.
 */
using System.Numerics;
using Backrow.Engine.Core;
using Backrow.Engine.Physics;
using Backrow.Game.Classroom;
using Backrow.Game.Content.Characters;

namespace Backrow.Game.Tests.Classroom;

public class PaperBallTests
{
    /// <summary>
    /// The collider is made solid so the ball lands and bounces on what it meets instead of passing
    /// through as a trigger.
    /// </summary>
    private static GameObject DropBall(ClassroomFixture fx, Vector3 at)
    {
        GameObject ball = fx.Scene.Instantiate(CharacterTemplates.PaperBall(), at, Quaternion.Identity);
        ball.GetComponent<SphereCollider>()!.IsTrigger = false;
        return ball;
    }

    [Fact]
    public void Ball_OnTheHeadBone_HurtsTheTeacherOnce_ThenIsDisarmed()
    {
        var fx = new ClassroomFixture();
        Teacher t = fx.Teacher;
        GameObject ball = DropBall(fx, t.headBone!.Position + new Vector3(0f, 0.4f, 0f));
        Assert.True(fx.RunUntil(() => t.HP < 100f, 1.5f));
        Assert.Equal(98f, t.HP);
        Assert.Null(ball.GetComponent<PaperBall>());
        // The ball may go on touching the teacher during this second; HP staying at 98 shows that
        // one ball takes its 2 HP a single time.
        fx.Host.StepSeconds(1f);
        Assert.Equal(98f, t.HP);
    }

    [Fact]
    public void Ball_OnABookInTheTeachersHand_HurtsTheTeacher()
    {
        var fx = new ClassroomFixture();
        Teacher t = fx.Teacher;
        Transform book = t.book!;
        // Hold the pose still so the ball falls square on the held book.
        t.anim!.Enabled = false;
        book.Position = t.hand_r!.Position + new Vector3(0f, 0f, -0.35f);
        // Keeping the world position leaves the book where it was just placed, 0.35 in front of
        // the hand, and the step lets the scene take up the new parent before the ball falls.
        book.SetParent(t.hand_r, worldPositionStays: true);
        fx.Host.Step();
        DropBall(fx, book.Position + new Vector3(0f, 0.3f, 0f));
        Assert.True(fx.RunUntil(() => t.HP < 100f, 1.5f));
    }

    [Fact]
    public void Ball_OnThePlayerOutsideTheDuoBattle_StaysArmed()
    {
        var fx = new ClassroomFixture();
        Player player = fx.Player;
        GameObject ball = DropBall(fx, player.headBone!.Position + new Vector3(0f, 0.3f, 0f));
        fx.Host.StepSeconds(1f);
        Assert.NotNull(ball.GetComponent<PaperBall>());
        Assert.Equal(100f, player.HP);
    }
}
