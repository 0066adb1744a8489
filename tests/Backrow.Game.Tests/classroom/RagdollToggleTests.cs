/*
 * Checks the two states of a ragdoll: animated, with kinematic limbs and the play collider on, and
 * limp, with the limbs left to physics and the animator, play collider and player component off.
 */
using Backrow.Engine.Animation;
using Backrow.Engine.Physics;
using Backrow.Game.Classroom;

namespace Backrow.Game.Tests.Classroom;

public class RagdollToggleTests
{
    [Fact]
    public void Animated_AfterStart_KinematicLimbsAndPlayColliderOn()
    {
        var fx = new ClassroomFixture();
        RagdollToggle ragdoll = fx.Teacher.GetComponent<RagdollToggle>()!;
        Assert.True(ragdoll.ChildrenBodies.Length >= 10);
        Assert.All(ragdoll.ChildrenBodies, b => Assert.True(b.IsKinematic));
        Assert.True(ragdoll.playCollider!.Enabled);
        Assert.True(fx.Teacher.GetComponent<Animator>()!.Enabled);
    }

    [Fact]
    public void RagdollActive_True_FreesTheLimbsStopsTheAnimationAndTheComponents_Twice()
    {
        var fx = new ClassroomFixture();
        RagdollToggle ragdoll = fx.Player.GetComponent<RagdollToggle>()!;
        float headY = fx.Player.headBone!.Position.Y;
        ragdoll.RagdollActive(true);
        // The second call must leave the same state as the first, so callers need not check
        // whether the body is already limp.
        ragdoll.RagdollActive(true);

        Assert.All(ragdoll.ChildrenBodies, b => Assert.False(b.IsKinematic));
        // The play collider is also among the child colliders but switches the opposite way, so it
        // is left out here and checked on its own.
        Assert.All(ragdoll.ChildrenCollider.Where(c => c != ragdoll.playCollider), c => Assert.True(c.Enabled));
        Assert.False(ragdoll.playCollider!.Enabled);
        Assert.False(ragdoll.anim!.Enabled);
        Assert.False(fx.Player.Enabled);

        fx.Host.StepSeconds(1.5f);
        // Flags alone would not prove the joints are free, so the head must really drop by more
        // than 0.1.
        Assert.True(fx.Player.headBone.Position.Y < headY - 0.1f, "the student slumps under gravity");
    }
}
