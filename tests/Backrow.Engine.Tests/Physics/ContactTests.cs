/*
 * Drops, throws and walks bodies into each other and checks which objects are told of a collision
 * or trigger entry, and how often. Each test builds its scene from a PhysicsFixture, adds
 * ContactLog components to the objects of interest, steps a fixed number of times and then reads
 * the logs. An entry is reported once per touch, to both sides, and again only after the two have
 * parted. The later tests take colliders or receivers away and expect the simulation to follow at
 * once.
 */
using System.Numerics;
using Backrow.Engine.Core;
using Backrow.Engine.Physics;

namespace Backrow.Engine.Tests.Physics;

public class ContactTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OnCollisionEnter_FiresOnceOnFirstContact_OnBothObjects(bool floorFirst)
    {
        var f = new PhysicsFixture();
        // The flag sets which collider enters the scene first, so the result can't depend on the
        // order within the pair. When it is false, the floor is made after the ball by the ??=
        // below.
        GameObject floor = floorFirst ? f.Floor() : null!;
        GameObject ball = f.Ball("ball", new Vector3(0, 1, 0), 0.2f);
        floor ??= f.Floor();
        var ballLog = ball.AddComponent<ContactLog>();
        var floorLog = floor.AddComponent<ContactLog>();

        f.Step(150); // lands, bounces a little, comes to rest
        Collision hit = Assert.Single(ballLog.Collisions);
        Assert.Same(floor, hit.GameObject);
        // The floor has no Rigidbody, so the ball's report carries none, while the floor's report
        // names the ball's.
        Assert.Null(hit.Rigidbody);
        // The normal points towards the object being told: up for the ball, down for the floor.
        Assert.True(hit.Normal.Y > 0.99f, $"normal {hit.Normal}");
        // Upwards although the ball is falling: the velocity is that of the floor as seen from the
        // ball.
        Assert.True(hit.RelativeVelocity.Y > 3f, $"relative velocity {hit.RelativeVelocity}");
        Collision seen = Assert.Single(floorLog.Collisions);
        Assert.Same(ball, seen.GameObject);
        Assert.Same(ball.GetComponent<Rigidbody>(), seen.Rigidbody);
        Assert.True(seen.Normal.Y < -0.99f);
    }

    [Fact]
    public void Ball_OnAMeshColliderFloor_LandsAndRests()
    {
        var f = new PhysicsFixture();
        var floor = new GameObject("MeshFloor");
        floor.Transform.LocalScale = new Vector3(10, 1, 10);
        floor.AddComponent<MeshCollider>().Mesh = Backrow.Engine.Rendering.Primitives.BuildPlane(1f);
        var floorLog = floor.AddComponent<ContactLog>();
        f.Scene.AddRoot(floor);
        GameObject ball = f.Ball("ball", new Vector3(0.3f, 1, 0.2f), 0.2f);
        f.Step(150);
        Assert.Single(floorLog.Collisions);
        // The ball's radius is 0.2, so its centre rests at about that height; the range leaves
        // room for slight sinking.
        Assert.InRange(ball.Transform.Position.Y, 0.15f, 0.22f);
    }

    /// <summary>
    /// At speed 10 the ball must cover about 4.9 units in 40 steps to touch the limb, so a step
    /// lasts at least 0.012 s. At speed 80 it then moves nearly a whole unit per step, many times
    /// the limb's depth of 0.1, and a test of end positions alone could miss the hit.
    /// </summary>
    [Theory]
    [InlineData(10f)]
    [InlineData(40f)]
    [InlineData(80f)]
    public void FastSmallBall_DoesNotPassThroughAThinKinematicLimb(float speed)
    {
        var f = new PhysicsFixture();
        // Without gravity the ball flies straight along z and can't drop below the limb.
        f.Physics.Gravity = Vector3.Zero;
        GameObject limb = f.Box("limb", new Vector3(0, 0, 5), new Vector3(0.1f, 1f, 0.1f), rigidbody: true, kinematic: true);
        var log = limb.AddComponent<ContactLog>();
        GameObject ball = f.Ball("ball", Vector3.Zero, 0.05f, 0.1f);
        ball.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, 0, speed);
        f.Step(40);
        Assert.Single(log.Collisions);
        Assert.True(ball.Transform.Position.Z < 5f, $"ball at {ball.Transform.Position}");
    }

    [Fact]
    public void OnCollisionEnter_AfterLeavingAndLandingAgain_FiresAgain()
    {
        var f = new PhysicsFixture();
        f.Floor();
        // The ball starts at its resting height, so the first contact comes at once and the 50
        // steps let it settle.
        GameObject ball = f.Ball("ball", new Vector3(0, 0.2f, 0), 0.2f);
        var log = ball.AddComponent<ContactLog>();
        f.Step(50);
        Assert.Single(log.Collisions);
        // VelocityChange ignores mass, so the ball leaves at 3 units a second and has to land a
        // second time.
        ball.GetComponent<Rigidbody>()!.AddForce(new Vector3(0, 3f, 0), ForceMode.VelocityChange);
        f.Step(100);
        Assert.Equal(2, log.Collisions.Count);
    }

    [Fact]
    public void OnCollisionEnter_ChildCollider_TellsTheChildAndTheBodysObject()
    {
        var f = new PhysicsFixture();
        f.Floor();
        var root = new GameObject("root");
        root.Transform.Position = new Vector3(0, 2, 0);
        var rootLog = root.AddComponent<ContactLog>();
        // The Rigidbody is on the root alone, and the limb's collider joins it through the
        // hierarchy. The root has no collider, so its log can fill only through the child.
        root.AddComponent<Rigidbody>();
        var limb = new GameObject("limb");
        limb.Transform.SetParent(root.Transform);
        limb.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
        limb.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
        var limbLog = limb.AddComponent<ContactLog>();
        // Added once the hierarchy is complete, so the body enters the scene with its child box in
        // place.
        f.Scene.AddRoot(root);

        f.Step(100);
        Assert.Same(root.GetComponent<Rigidbody>(), limb.GetComponent<BoxCollider>()!.AttachedRigidbody);
        Assert.Single(rootLog.Collisions);
        Assert.Same(limb.GetComponent<BoxCollider>(), Assert.Single(limbLog.Collisions).ThisCollider);
        // The box reaches 0.5 + 0.25 = 0.75 below the root, so the root settles near that height
        // instead of falling on.
        Assert.True(root.Transform.Position.Y < 1.1f); // the compound body rests on its child box
    }

    [Fact]
    public void Trigger_GivesOneEntryOnBothSides_AndNoCollision()
    {
        var f = new PhysicsFixture();
        f.Floor();
        GameObject zone = f.Box("zone", new Vector3(0, 2, 0), new Vector3(2, 1, 2));
        // The zone spans heights 1.5 to 2.5, right in the ball's path from 4 to the floor.
        zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        var zoneLog = zone.AddComponent<ContactLog>();
        GameObject ball = f.Ball("ball", new Vector3(0, 4, 0), 0.2f);
        var ballLog = ball.AddComponent<ContactLog>();

        f.Step(150);
        Assert.Same(ball.GetComponent<Collider>(), Assert.Single(zoneLog.Triggers));
        Assert.Same(zone.GetComponent<Collider>(), Assert.Single(ballLog.Triggers));
        Assert.Empty(zoneLog.Collisions);
        Assert.Equal("Floor", Assert.Single(ballLog.Collisions).GameObject.Name); // fell straight through the zone
    }

    [Fact]
    public void Trigger_ABallRestingInside_EntersOnce()
    {
        var f = new PhysicsFixture();
        f.Floor();
        GameObject zone = f.Box("zone", new Vector3(0, 0.5f, 0), new Vector3(2, 1, 2));
        zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        var zoneLog = zone.AddComponent<ContactLog>();
        f.Ball("ball", new Vector3(0, 0.5f, 0), 0.2f);
        f.Step(300); // long enough for the ball to fall asleep inside
        // An overlap that goes on, even through sleep, must not be reported as a new entry.
        Assert.Single(zoneLog.Triggers);
    }

    [Fact]
    public void Trigger_KinematicBodyWalkingIn_Enters_ButStaticsNever()
    {
        var f = new PhysicsFixture();
        GameObject zone = f.Box("zone", Vector3.Zero, Vector3.One);
        zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        var zoneLog = zone.AddComponent<ContactLog>();
        // Inside the zone from the start and without a Rigidbody. If it were reported, zoneLog
        // would hold a second entry and Assert.Single would fail.
        f.Box("static inside", Vector3.Zero, new Vector3(0.2f));
        GameObject walker = f.Box("walker", new Vector3(-3, 0, 0), new Vector3(0.5f), rigidbody: true, kinematic: true);
        var walkerLog = walker.AddComponent<ContactLog>();
        for (int i = 0; i < 60; i++)
        {
            // The walker is moved by its transform: 60 steps of 0.1 take it from -3 through the
            // zone to +3, so it enters once and leaves again.
            walker.Transform.Position += new Vector3(0.1f, 0, 0);
            f.Step();
        }
        Assert.Same(walker.GetComponent<Collider>(), Assert.Single(zoneLog.Triggers));
        Assert.Single(walkerLog.Triggers);
    }

    [Fact]
    public void KinematicAgainstStatic_GivesNoCollision()
    {
        var f = new PhysicsFixture();
        GameObject wall = f.Box("wall", Vector3.Zero, Vector3.One);
        var wallLog = wall.AddComponent<ContactLog>();
        GameObject walker = f.Box("walker", new Vector3(-3, 0, 0), new Vector3(0.5f), rigidbody: true, kinematic: true);
        for (int i = 0; i < 60; i++)
        {
            walker.Transform.Position += new Vector3(0.1f, 0, 0);
            f.Step();
        }
        Assert.Empty(wallLog.Collisions);
        // -3 + 60 × 0.1 = 3, the full distance, although the wall stood in the way.
        Assert.Equal(3f, walker.Transform.Position.X, 3); // and it is not stopped
    }

    [Theory]
    [InlineData("disable collider")]
    [InlineData("deactivate object")]
    [InlineData("destroy collider")]
    public void RemovedFloor_StopsContactsAtOnce_AndTheBallFallsThrough(string how)
    {
        var f = new PhysicsFixture();
        GameObject floor = f.Floor();
        GameObject ball = f.Ball("ball", new Vector3(0, 0.5f, 0), 0.2f);
        // The ball comes to rest first, so the floor is removed while a contact is already in
        // place.
        f.Step(100);
        Assert.True(ball.Transform.Position.Y > 0.1f);

        var collider = floor.GetComponent<BoxCollider>()!;
        switch (how)
        {
            case "disable collider": collider.Enabled = false; break;
            case "deactivate object": floor.SetActive(false); break;
            default: floor.DestroyComponent(collider); break;
        }
        // Checked before the next step: the collider must leave the simulation within the call
        // itself.
        Assert.False(collider.IsInSimulation);
        // A ball at rest may have fallen asleep, and a sleeping body would hang in the air without
        // noticing that its floor has gone.
        ball.GetComponent<Rigidbody>()!.WakeUp();
        f.Step(30);
        Assert.True(ball.Transform.Position.Y < -0.5f, $"ball at {ball.Transform.Position}");
    }

    [Fact]
    public void ReenabledCollider_CollidesAgain()
    {
        var f = new PhysicsFixture();
        GameObject floor = f.Floor();
        var collider = floor.GetComponent<BoxCollider>()!;
        // Switched off and on with no step between, so the collider has to be put back into the
        // simulation and not merely flagged.
        collider.Enabled = false;
        collider.Enabled = true;
        GameObject ball = f.Ball("ball", new Vector3(0, 0.5f, 0), 0.2f);
        var log = ball.AddComponent<ContactLog>();
        f.Step(60);
        Assert.Single(log.Collisions);
        Assert.True(ball.Transform.Position.Y > 0.1f);
    }

    [Fact]
    public void DestroyedReceiver_GetsNoMoreContacts()
    {
        var f = new PhysicsFixture();
        f.Floor();
        GameObject ball = f.Ball("ball", new Vector3(0, 0.5f, 0), 0.2f);
        var log = ball.AddComponent<ContactLog>();
        // Destroyed before the first step. The test's own reference can still be read afterwards,
        // which is how the empty log is checked.
        ball.DestroyComponent(log);
        f.Step(60);
        Assert.Empty(log.Collisions);
    }
}
