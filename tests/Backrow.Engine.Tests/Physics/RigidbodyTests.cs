/*
 * Checks how Rigidbody turns forces, torque, gravity, parenting, kinematic switches and sleep into
 * motion, by stepping a small physics world and comparing the outcome with values worked out by
 * hand. Each test builds its own PhysicsFixture, so no state passes from one to the next. A test
 * sets up objects and body properties, queues forces or moves, calls f.Step, and only then reads
 * velocity or pose, because queued requests show up after a step. Expected speeds are written in
 * terms of Dt, so they follow the engine's fixed step.
 */
using System.Numerics;
using Backrow.Engine.Core;
using Backrow.Engine.Maths;
using Backrow.Engine.Physics;

namespace Backrow.Engine.Tests.Physics;

public class RigidbodyTests
{
    private const float Dt = FrameClock.FixedDeltaTime;

    [Fact]
    public void AddForce_OneStep_GivesFdtOverMassAndLandsWhereBallisticsSays()
    {
        var f = new PhysicsFixture();
        f.Floor();
        const float mass = 0.1f, radius = 0.1f, height = 1f;
        GameObject ball = f.Ball("ball", new Vector3(0, height + radius, 0), radius, mass);
        var log = ball.AddComponent<ContactLog>();
        var body = ball.GetComponent<Rigidbody>()!;

        body.AddForce(new Vector3(50f, 0, 0));
        f.Step();
        // Force times step over mass: 50 * Dt / 0.1 is 500 * Dt.
        float speed = 50f * Dt / mass;
        Assert.Equal(speed, body.Velocity.X, 4);
        f.Step();
        Assert.Equal(speed, body.Velocity.X, 4); // a Force acts for one step only

        // The limit of 100 steps turns a ball that misses the floor into a failure instead of an
        // endless loop.
        Assert.True(StepUntil(f, () => log.Collisions.Count > 0, 100), "the ball lands");
        // The centre starts at height + radius, so the lowest point has exactly 1 m to fall:
        // sqrt(2 / 9.81) is about 0.45 s of flight at constant horizontal speed.
        float expected = speed * MathF.Sqrt(2f * height / 9.81f);
        // The fixed-step integrator lands up to half a step early and the contact is found at the
        // end of the step that reaches the floor: within one step of horizontal travel.
        Assert.InRange(log.Collisions[0].Point.X, expected - speed * Dt, expected + speed * Dt);
        Assert.Equal(0f, log.Collisions[0].Point.Y, 1);
    }

    /// <summary>
    /// With a mass of 2, Force and Impulse are divided by mass while VelocityChange and
    /// Acceleration ignore it; Force and Acceleration are also scaled by Dt. So 10 gives 5 as an
    /// Impulse but 10 as a VelocityChange.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 10f * Dt / 2f)]
    [InlineData(ForceMode.Impulse, 10f / 2f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    [InlineData(ForceMode.Acceleration, 10f * Dt)]
    public void AddForce_EachMode_ChangesVelocityByItsRule(ForceMode mode, float expectedSpeed)
    {
        var f = new PhysicsFixture();
        var body = f.Ball("ball", Vector3.Zero, mass: 2f).GetComponent<Rigidbody>()!;
        body.UseGravity = false;
        body.AddForce(new Vector3(0, 0, 10f), mode);
        f.Step();
        Assert.Equal(expectedSpeed, body.Velocity.Z, 4);
    }

    [Fact]
    public void Mass_ChangedAtRunTime_RulesTheNextForceAndInertia()
    {
        var f = new PhysicsFixture();
        var body = f.Ball("ball", Vector3.Zero, 0.5f).GetComponent<Rigidbody>()!;
        body.UseGravity = false;
        body.AngularDrag = 0f;
        // A step with the first mass comes before the change, so the new value has to reach a body
        // that has already been simulated.
        f.Step();
        body.Mass = 4f;
        body.AddForce(new Vector3(8f, 0, 0));
        body.AddTorque(new Vector3(0, 0, 1f));
        f.Step();
        Assert.Equal(8f * Dt / 4f, body.Velocity.X, 4);
        // A solid sphere has inertia 2/5 m r²: 0.4 * 4 * 0.25 = 0.4, so a torque of 1 gives 2.5 *
        // Dt. An inertia left over from the first mass would give another spin.
        Assert.Equal(1f * Dt / (0.4f * 4f * 0.25f), body.AngularVelocity.Z, 3);
    }

    [Fact]
    public void AddTorque_OneStep_TurnsThroughTheInertia()
    {
        var f = new PhysicsFixture();
        const float mass = 2f, radius = 0.5f;
        var body = f.Ball("ball", Vector3.Zero, radius, mass).GetComponent<Rigidbody>()!;
        body.UseGravity = false;
        // Angular drag would take a little off the spin within the step and blur the comparison.
        body.AngularDrag = 0f;
        body.AddTorque(new Vector3(0, 3f, 0));
        f.Step();
        // 0.4 * 2 * 0.5 * 0.5 = 0.2, so the expected spin is 15 * Dt.
        float inertia = 0.4f * mass * radius * radius;
        Assert.Equal(3f * Dt / inertia, body.AngularVelocity.Y, 3);
    }

    [Fact]
    public void IsKinematic_SwitchedAtRunTime_HoldsTheBodyThenLetsItFall()
    {
        var f = new PhysicsFixture();
        GameObject ball = f.Ball("ball", new Vector3(0, 10, 0));
        var body = ball.GetComponent<Rigidbody>()!;
        f.Step(10);
        Assert.True(ball.Transform.Position.Y < 10f);

        body.IsKinematic = true;
        // The body was already falling when it became kinematic. Neither that speed nor gravity
        // may move it from the place set here, hence the exact comparison after 20 steps.
        ball.Transform.Position = new Vector3(2, 8, 0);
        f.Step(20);
        Assert.Equal(new Vector3(2, 8, 0), ball.Transform.Position);

        body.IsKinematic = false;
        // Starting from rest means the drop below 7.9 comes from gravity acting again, not from
        // speed kept from the first fall.
        body.Velocity = Vector3.Zero;
        f.Step(10);
        Assert.True(ball.Transform.Position.Y < 7.9f);
        Assert.Equal(2f, ball.Transform.Position.X, 3);
    }

    [Fact]
    public void UseGravity_SwitchedAtRunTime_TakesEffectAtTheNextStep()
    {
        var f = new PhysicsFixture();
        var body = f.Ball("ball", new Vector3(0, 10, 0)).GetComponent<Rigidbody>()!;
        // Without drag the speed is purely gravity times time, which the check after five steps
        // relies on.
        body.Drag = 0f;
        body.UseGravity = false;
        f.Step(5);
        Assert.Equal(0f, body.Velocity.Y);

        body.UseGravity = true;
        f.Step(5);
        Assert.Equal(-9.81f * 5 * Dt, body.Velocity.Y, 3);

        body.UseGravity = false;
        // Switching gravity off ends the acceleration, not the motion: the body keeps the speed it
        // has reached.
        float before = body.Velocity.Y;
        f.Step(5);
        Assert.Equal(before, body.Velocity.Y, 3);
    }

    [Fact]
    public void Gravity_OfTheWorld_CanBeChanged()
    {
        var f = new PhysicsFixture();
        // Gravity points along X here, so ten steps must give 10 * Dt sideways and nothing
        // downwards.
        f.Physics.Gravity = new Vector3(1f, 0, 0);
        var body = f.Ball("ball", Vector3.Zero).GetComponent<Rigidbody>()!;
        f.Step(10);
        Assert.Equal(10 * Dt, body.Velocity.X, 3);
        Assert.Equal(0f, body.Velocity.Y, 4);
    }

    [Fact]
    public void DynamicBody_UnderAParent_WritesItsWorldPose()
    {
        var f = new PhysicsFixture();
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(5, 0, 0);
        // The child's offset lies on the rotation axis, so it starts at world (5, 10, 0) despite
        // the turn. If the world pose were stored as a local one, X would come out near 5 + 5 *
        // cos(1) = 7.7 instead of 5.
        parent.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 10, 0);
        child.AddComponent<SphereCollider>();
        var body = child.AddComponent<Rigidbody>();
        f.Scene.AddRoot(parent);

        f.Step(25);
        Assert.Equal(body.Position, child.Transform.Position);
        Assert.Equal(5f, child.Transform.Position.X, 3);
        Assert.True(child.Transform.Position.Y < 9f);
        Assert.Equal(new Vector3(5, 0, 0), parent.Transform.Position);
    }

    [Fact]
    public void DynamicBody_ReparentedUnderAnotherDynamicBody_StillWritesItsOwnPose()
    {
        var f = new PhysicsFixture();
        GameObject child = f.Ball("child", new Vector3(0, 5, 0));
        GameObject parent = f.Ball("parent", new Vector3(3, 5, 0));
        child.Transform.SetParent(parent.Transform);
        var childBody = child.GetComponent<Rigidbody>()!;
        // The parent moves along X and the child along Z. A child carried by its parent would gain
        // X as well; it must stay at X = 0 and travel only by its own velocity, 20 * Dt along Z.
        parent.GetComponent<Rigidbody>()!.Velocity = new Vector3(2, 0, 0);
        childBody.Velocity = new Vector3(0, 0, 1);
        f.Step(20);
        Assert.Equal(childBody.Position.X, child.Transform.Position.X, 4);
        Assert.Equal(0f, child.Transform.Position.X, 3);
        Assert.Equal(20 * Dt, child.Transform.Position.Z, 3);
    }

    /// <summary>
    /// Follows colliders on a child object through three states: static with no body above them,
    /// part of a compound once the root has a Rigidbody, and static again when that body is
    /// destroyed. StaticCount and AttachedRigidbody must change at once, without a step in between.
    /// </summary>
    [Fact]
    public void Colliders_JoinAndLeaveBodiesAsComponentsComeAndGo()
    {
        var f = new PhysicsFixture();
        var root = new GameObject("root");
        root.Transform.Position = new Vector3(0, 10, 0);
        var child = new GameObject("child");
        child.Transform.SetParent(root.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        var box = child.AddComponent<BoxCollider>();
        f.Scene.AddRoot(root);
        Assert.Null(box.AttachedRigidbody); // static for now
        Assert.Equal(1, f.Physics.StaticCount);

        var body = root.AddComponent<Rigidbody>(); // added at run time: adopts the child's collider
        Assert.Same(body, box.AttachedRigidbody);
        Assert.Equal(0, f.Physics.StaticCount);
        var sphere = child.AddComponent<SphereCollider>();
        Assert.Same(body, sphere.AttachedRigidbody);
        f.Step(10);
        Assert.True(child.Transform.Position.Y < 10f); // the compound falls
        Assert.Equal(1f, body.WorldCenterOfMass.X, 3);  // both colliders sit on the child

        root.DestroyComponent(body); // the colliders stay, static where they are
        Assert.Null(box.AttachedRigidbody);
        Assert.Equal(2, f.Physics.StaticCount);
        // Read after the body is gone, so any later change in height would mean the colliders
        // still belong to something that moves.
        float y = child.Transform.Position.Y;
        f.Step(10);
        Assert.Equal(y, child.Transform.Position.Y);
        // The ray goes straight down at the child's X of 1, showing that the released colliders
        // can still be found by queries.
        Assert.True(f.Physics.Raycast(new Ray(new Vector3(1, 20, 0), -Vector3.UnitY), out RaycastHit hit));
        Assert.Same(child, hit.GameObject);
    }

    [Fact]
    public void KinematicBody_FollowingItsTransform_PushesADynamicBody()
    {
        var f = new PhysicsFixture();
        GameObject pusher = f.Box("pusher", new Vector3(-2, 0.5f, 0), Vector3.One, rigidbody: true, kinematic: true);
        f.Floor();
        GameObject ball = f.Ball("ball", new Vector3(0, 0.25f, 0), 0.25f);
        for (int i = 0; i < 100; i++)
        {
            // Moved through the transform, not by a velocity: 100 steps of 0.04 take the pusher
            // from -2 to 2. The ball starts in its way at 0 and must end ahead of the pusher's
            // centre.
            pusher.Transform.Position += new Vector3(0.04f, 0, 0);
            f.Step();
        }
        Assert.Equal(2f, pusher.Transform.Position.X, 3);
        Assert.True(ball.Transform.Position.X > 2.4f, $"ball at {ball.Transform.Position}");
    }

    [Fact]
    public void MovePosition_OnAKinematicBody_ArrivesAtTheNextStep()
    {
        var f = new PhysicsFixture();
        GameObject box = f.Box("box", Vector3.Zero, Vector3.One, rigidbody: true, kinematic: true);
        var body = box.GetComponent<Rigidbody>()!;
        body.MovePosition(new Vector3(0.2f, 0, 0));
        body.MoveRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f));
        // The move is only a request until the next step, so the transform must not have changed
        // yet.
        Assert.Equal(Vector3.Zero, box.Transform.Position);
        f.Step();
        Assert.Equal(0.2f, box.Transform.Position.X, 4);
        Assert.Equal(0.2f, body.Position.X, 3);
        // A rotation by angle a has W = cos(a / 2), so twice the arc cosine gives back the 0.3
        // radians.
        Assert.Equal(0.3f, 2f * MathF.Acos(box.Transform.Rotation.W), 3);
    }

    [Fact]
    public void Sleep_AndWakeUp_StopAndResumeTheBody()
    {
        var f = new PhysicsFixture();
        var body = f.Ball("ball", new Vector3(0, 10, 0)).GetComponent<Rigidbody>()!;
        f.Step();
        body.Sleep();
        f.Step(2);
        Assert.True(body.IsSleeping);
        float y = body.Position.Y;
        f.Step(5);
        // Exact equality: a sleeping body must not drift at all, even though gravity is still on.
        Assert.Equal(y, body.Position.Y);
        body.WakeUp();
        f.Step(5);
        Assert.True(body.Position.Y < y);
    }

    /// <summary>
    /// Steps until the condition holds or maxSteps have run. It is tested before each step, so one
    /// that already holds costs no step, and once more at the end, so the last step counts too. The
    /// condition is therefore evaluated repeatedly and must tolerate that.
    /// </summary>
    internal static bool StepUntil(PhysicsFixture f, Func<bool> condition, int maxSteps)
    {
        for (int i = 0; i < maxSteps && !condition(); i++) f.Step();
        return condition();
    }

    [Fact]
    public void MaxLinearVelocity_CapsTheSpeedAfterEachStep_KeepingTheDirection()
    {
        var f = new PhysicsFixture();
        GameObject ball = f.Ball("ball", new Vector3(0, 5, 0));
        var body = ball.GetComponent<Rigidbody>()!;
        body.UseGravity = false;
        body.MaxLinearVelocity = 20f;
        // A speed of 50 along (0.6, 0, 0.8) is cut to 20, giving (12, 0, 16). The X share stays
        // 0.6, which clamping each axis by itself would not keep.
        body.AddForce(new Vector3(30f, 0, 40f), ForceMode.VelocityChange);
        f.Step();
        Assert.Equal(20f, body.Velocity.Length(), 3);
        Assert.Equal(0.6f, body.Velocity.X / 20f, 3);
    }

    [Fact]
    public void MaxAngularVelocity_CapsTheSpinAfterEachStep()
    {
        var f = new PhysicsFixture();
        // The small mass gives a small inertia, so a single step of torque is enough to drive the
        // spin up to the cap.
        GameObject ball = f.Ball("ball", new Vector3(0, 5, 0), mass: 0.0155f);
        var body = ball.GetComponent<Rigidbody>()!;
        body.UseGravity = false;
        body.MaxAngularVelocity = 7f;
        body.AddTorque(new Vector3(0f, 10f, 0f));
        f.Step();
        Assert.Equal(7f, body.AngularVelocity.Length(), 3);
    }
}
