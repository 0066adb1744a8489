/*
 * Tests ragdolls from rig to rest: collecting the parts, switching kinematic limbs to falling
 * ones, and keeping the joints closed on the way down. TwoLimbs and Figure build rigs whose limbs
 * pivot at one end, so a joint's gap can be measured as the distance between a limb's position and
 * a fixed point on its parent. The falling tests first step the rig while it is kinematic, then
 * call Collect and SetFallen, push one body, and track the worst error over the steps that follow.
 * The remaining tests cover collision filtering along a joint chain and when a joint counts as
 * connected.
 */
using System.Numerics;
using Backrow.Engine.Core;
using Backrow.Engine.Physics;

namespace Backrow.Engine.Tests.Physics;

public class RagdollTests
{
    /// <summary>An upper limb with a lower limb hanging from its end, both kinematic capsules 1 unit
    /// long, standing upright with the joint 2 units above the floor.</summary>
    internal static (GameObject Upper, GameObject Lower, CharacterJoint Joint) TwoLimbs(PhysicsFixture f, Vector3 at)
    {
        var upper = new GameObject("upper");
        upper.Transform.Position = at + new Vector3(0, 3, 0);
        upper.AddComponent<Rigidbody>().IsKinematic = true;
        var upperCapsule = upper.AddComponent<CapsuleCollider>();
        upperCapsule.Radius = 0.15f;
        upperCapsule.Height = 1f;
        // The pivot is the top of the limb: the capsule runs from y = 3 down to y = 2 in the
        // world, and its lower end is where the next limb attaches.
        upperCapsule.Center = new Vector3(0, -0.5f, 0);

        var lower = new GameObject("lower");
        lower.Transform.SetParent(upper.Transform);
        lower.Transform.LocalPosition = new Vector3(0, -1, 0);
        // The limb is already bent when the joint is made, so the joint's rest pose is this 0.3
        // rad bend and not a straight leg.
        lower.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);
        lower.AddComponent<Rigidbody>().IsKinematic = true;
        var lowerCapsule = lower.AddComponent<CapsuleCollider>();
        lowerCapsule.Radius = 0.12f;
        lowerCapsule.Height = 1f;
        lowerCapsule.Center = new Vector3(0, -0.5f, 0);
        // Joined while both limbs are in their final relative pose, and before the rig enters the
        // scene.
        CharacterJoint joint = Ragdoll.Join(lower, upper.GetComponent<Rigidbody>()!, swingLimitDegrees: 40f);
        f.Scene.AddRoot(upper);
        return (upper, lower, joint);
    }

    [Fact]
    public void Collect_FindsTheBodiesCollidersAndJointsOfTheRig()
    {
        var f = new PhysicsFixture();
        var (upper, lower, joint) = TwoLimbs(f, Vector3.Zero);
        RagdollParts parts = Ragdoll.Collect(upper);
        // The order matters as well as the content: the parent's body comes before the child's.
        Assert.Equal(new[] { upper, lower }, parts.Bodies.Select(b => b.GameObject));
        Assert.Equal(2, parts.Colliders.Count);
        Assert.Same(joint, Assert.Single(parts.Joints));
    }

    [Fact]
    public void TwoLimbRagdoll_FallsAndStaysJointed()
    {
        var f = new PhysicsFixture();
        f.Floor();
        var (upper, lower, joint) = TwoLimbs(f, Vector3.Zero);
        f.Step(10);
        Assert.True(joint.IsConnected);
        Assert.Equal(3f, upper.Transform.Position.Y, 4); // kinematic: held by its transform

        // Up to here the limbs were kinematic and gravity had no effect; from this call on they
        // fall.
        Ragdoll.SetFallen(Ragdoll.Collect(upper), true);
        upper.GetComponent<Rigidbody>()!.AddForce(new Vector3(30, 0, 0), ForceMode.Force);
        // The maxima are kept over all steps, so a joint that opens briefly and closes again still
        // fails the test.
        float worstGap = 0f, worstBend = 0f;
        for (int i = 0; i < 200; i++)
        {
            f.Step();
            // The lower limb's pivot stays on the end of the upper limb.
            Vector3 upperEnd = upper.Transform.TransformPoint(new Vector3(0, -1, 0));
            worstGap = MathF.Max(worstGap, Vector3.Distance(upperEnd, lower.Transform.Position));
            // The swing is measured from the rest pose, where the lower limb is bent by 0.3 rad.
            Vector3 rest = upper.Transform.TransformDirection(Vector3.Transform(Vector3.UnitY, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f)));
            // Rounding can push the dot product of two unit vectors just past 1, where Acos
            // returns NaN; MathF.Max would carry that NaN into worstBend and fail the test without
            // a real bend.
            float bend = MathF.Acos(Math.Clamp(Vector3.Dot(rest, lower.Transform.Up), -1f, 1f));
            worstBend = MathF.Max(worstBend, bend * 180f / MathF.PI);
        }
        Assert.True(worstGap < 0.05f, $"the joint opened by {worstGap}");
        // The limit is a soft one for the test: 5 degrees of overshoot are allowed on top of the
        // joint's 40.
        Assert.True(worstBend < 40f + 5f, $"swung {worstBend} degrees in a 40 degree cone");
        // A limb's pivot is at its upper end and the limb is 1 unit long, so a limb standing
        // upright on the floor would have its pivot at y = 1; anything lower means it has toppled.
        Assert.True(upper.Transform.Position.Y < 1f, $"upper limb at {upper.Transform.Position}");
        Assert.True(lower.Transform.Position.Y < 1f, $"lower limb at {lower.Transform.Position}");
    }

    /// <summary>A 1.6 m figure of thirteen limbs with the masses of a 40 kg student (a hand weighs 0.4 kg,
    /// the spine 10 kg), standing on the floor, kinematic.</summary>
    private static List<(GameObject Limb, Rigidbody Parent)> Figure(PhysicsFixture f)
    {
        var joints = new List<(GameObject, Rigidbody)>();
        var root = new GameObject("figure");
        // Makes one limb with its pivot at the joint and hangs it on hangsFrom, recording the pair
        // in joints. The transform parent sets where the limb sits, while hangsFrom sets which
        // body it is jointed to; null makes a limb without a joint, as for the hips.
        GameObject Limb(string name, Transform parent, Vector3 at, float mass, float length, float radius, Rigidbody? hangsFrom, Vector3 axis)
        {
            var go = new GameObject(name);
            go.Transform.SetParent(parent);
            go.Transform.LocalPosition = at;
            var body = go.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            body.Mass = mass;
            body.Drag = 0.2f;
            body.AngularDrag = 1.5f;
            var capsule = go.AddComponent<CapsuleCollider>();
            capsule.Radius = radius;
            capsule.Height = length;
            // Moves the capsule half its length along the axis, so that one end sits on the pivot.
            // The torso and head extend upward from their joints, the arms and legs downward.
            capsule.Center = axis * (length * 0.5f);
            if (hangsFrom != null)
            {
                CharacterJoint joint = Ragdoll.Join(go, hangsFrom, 60f, 20f);
                joint.Axis = axis;
                joints.Add((go, hangsFrom));
            }
            return go;
        }
        Vector3 down = -Vector3.UnitY, up = Vector3.UnitY;
        GameObject hips = Limb("hips", root.Transform, new Vector3(0, 0.9f, 0), 6f, 0.2f, 0.12f, null, up);
        GameObject spine = Limb("spine", hips.Transform, new Vector3(0, 0.15f, 0), 10f, 0.4f, 0.13f, hips.GetComponent<Rigidbody>(), up);
        Limb("head", spine.Transform, new Vector3(0, 0.45f, 0), 3.2f, 0.25f, 0.1f, spine.GetComponent<Rigidbody>(), up);
        // Each side adds five limbs to the hips, spine and head, which makes 13 bodies and 12
        // joints. Side only mirrors the x offset of the arm and the thigh; the limbs below inherit
        // it through their parents.
        foreach (float side in new[] { -1f, 1f })
        {
            GameObject arm = Limb("arm", spine.Transform, new Vector3(0.2f * side, 0.38f, 0), 1.2f, 0.27f, 0.05f, spine.GetComponent<Rigidbody>(), down);
            GameObject forearm = Limb("forearm", arm.Transform, new Vector3(0, -0.29f, 0), 0.8f, 0.24f, 0.045f, arm.GetComponent<Rigidbody>(), down);
            Limb("hand", forearm.Transform, new Vector3(0, -0.26f, 0), 0.4f, 0.1f, 0.04f, forearm.GetComponent<Rigidbody>(), down);
            GameObject thigh = Limb("thigh", hips.Transform, new Vector3(0.1f * side, -0.05f, 0), 4f, 0.38f, 0.07f, hips.GetComponent<Rigidbody>(), down);
            Limb("shin", thigh.Transform, new Vector3(0, -0.4f, 0), 2f, 0.4f, 0.06f, thigh.GetComponent<Rigidbody>(), down);
        }
        f.Scene.AddRoot(root);
        return joints;
    }

    [Fact]
    public void HumanFigure_Ragdolled_FallsStaysJointedAndComesToRest()
    {
        var f = new PhysicsFixture();
        f.Floor();
        var joints = Figure(f);
        GameObject figure = f.Scene.Find("figure")!;
        f.Step(5);
        RagdollParts parts = Ragdoll.Collect(figure);
        Assert.Equal(13, parts.Bodies.Count);
        // Taken while the figure still stands, before SetFallen, so these are the undisturbed
        // joint positions in each parent's local space. ToList forces the reading now; a lazy
        // query would measure the moved limbs later and always find no gap.
        var anchors = joints.Select(j => j.Parent.Transform.InverseTransformPoint(j.Limb.Transform.Position)).ToList();
        Ragdoll.SetFallen(parts, true);
        // Index 1 is the spine because bodies are collected parent first, starting with the hips.
        parts.Bodies[1].AddForce(new Vector3(0, 0, 400f)); // a push on the spine

        float worstGap = 0f;
        for (int i = 0; i < 250; i++)
        {
            f.Step();
            for (int j = 0; j < joints.Count; j++)
            {
                // Each limb's pivot is its anchor: it must stay where it was on the parent limb.
                var (limb, parent) = joints[j];
                worstGap = MathF.Max(worstGap, Vector3.Distance(parent.Transform.TransformPoint(anchors[j]), limb.Transform.Position));
            }
        }
        foreach (Rigidbody body in parts.Bodies)
        {
            Vector3 p = body.Transform.Position;
            // Checked first so that a simulation that blew up is reported with the limb's name
            // rather than as a range error.
            Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), $"{body.Name} at {p}");
            Assert.InRange(p.Y, -0.02f, 0.6f);      // down on the floor, not through it
            Assert.True(body.Velocity.Length() < 0.5f, $"{body.Name} still moving at {body.Velocity}");
        }
        Assert.True(worstGap < 0.05f, $"a joint opened by {worstGap}");
    }

    [Fact]
    public void LimbsOfOneJointChain_DoNotCollideWithEachOther()
    {
        var f = new PhysicsFixture();
        // Without gravity the boxes have no reason to move except being pushed out of their
        // overlap, so unchanged positions show that no such push happened.
        f.Physics.Gravity = Vector3.Zero;
        // Three overlapping boxes: b hangs from a, c from b; a and c overlap too.
        GameObject a = f.Box("a", Vector3.Zero, Vector3.One, rigidbody: true);
        GameObject b = f.Box("b", new Vector3(0.3f, 0, 0), Vector3.One, rigidbody: true);
        // The boxes are 1 wide, so a and c overlap by 0.4 although no joint links them directly;
        // the filter has to cover the whole chain, not just jointed pairs.
        GameObject c = f.Box("c", new Vector3(0.6f, 0, 0), Vector3.One, rigidbody: true);
        Ragdoll.Join(b, a.GetComponent<Rigidbody>()!);
        Ragdoll.Join(c, b.GetComponent<Rigidbody>()!);
        var log = a.AddComponent<ContactLog>();
        f.Step(30);
        Assert.Empty(log.Collisions);
        Assert.Equal(0f, a.Transform.Position.X, 3);
        Assert.Equal(0.6f, c.Transform.Position.X, 3);
    }

    [Fact]
    public void Joint_IsDroppedWithItsBody_AndRebuiltWhenItReturns()
    {
        var f = new PhysicsFixture();
        var (upper, lower, joint) = TwoLimbs(f, Vector3.Zero);
        f.Step();
        Assert.True(joint.IsConnected);
        upper.GetComponent<Rigidbody>()!.Enabled = false; // no switch of its own: stays
        Assert.True(joint.IsConnected);
        // Deactivating the limb drops the joint at once, without a step in between; after
        // reactivation the test allows one step before expecting it back.
        lower.SetActive(false);
        Assert.False(joint.IsConnected);
        lower.SetActive(true);
        f.Step();
        Assert.True(joint.IsConnected);
        // Removing the joint component also disconnects immediately, although both bodies are
        // still there.
        lower.DestroyComponent(joint);
        Assert.False(joint.IsConnected);
    }
}
