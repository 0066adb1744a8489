/*
 * Turns a built rig into a ragdoll that starts out kinematic. Equip works outward from the hips,
 * giving each bone a collider and a body and then joining it to a parent whose body already
 * exists. Sizes are fractions of the figure's height and masses are shares of one total. Last, the
 * root gets a capsule around the whole figure, and the RagdollToggle that receives it is returned
 * to the caller.
 */
using Backrow.Game.Classroom;

namespace Backrow.Game.Content.Characters;

/// <summary>
/// The ragdoll of a rig: a rigid body and a collider on every limb (kinematic while animated),
/// character joints from each limb to its parent limb, a capsule play collider on the root, and
/// the <see cref="RagdollToggle"/> that switches between the two.
/// </summary>
internal static class RagdollBuilder
{
    /// <summary>
    /// Call it once per rig, since each call adds components. A seated rig must already be in its
    /// sitting pose with the root at floor level, because the head's world height is read here.
    /// </summary>
    public static RagdollToggle Equip(Rig rig, bool seated)
    {
        float h = rig.Height;
        Rigidbody hips = Body(rig.Hips, 0.15f, Box(rig.Hips, new Vector3(0f, 0.02f * h, 0f), new Vector3(0.2f, 0.1f, 0.14f) * h));
        Rigidbody spine = Body(rig.Spine, 0.25f, Box(rig.Spine, new Vector3(0f, 0.15f * h, 0f), new Vector3(0.22f, 0.28f, 0.13f) * h));
        // Matches the skull in HeadBuilder: radius 0.075 h, with its centre at 0.95 of that, about
        // 0.071 h above the pivot.
        Rigidbody head = Body(rig.Head, 0.08f, Sphere(rig.Head, new Vector3(0f, 0.07f * h, 0f), 0.075f * h));
        // Spine and head rise from their pivots, so their joint axis is +y; arms and legs hang, so
        // theirs is -y.
        Joint(spine, hips, Vector3.UnitY, 30f, 20f);
        Joint(head, spine, Vector3.UnitY, 35f, 40f);

        foreach ((Transform arm, Transform forearm, Transform hand) in (ReadOnlySpan<(Transform, Transform, Transform)>)[(rig.ArmL, rig.ForearmL, rig.HandL), (rig.ArmR, rig.ForearmR, rig.HandR)])
        {
            Rigidbody upper = Body(arm, 0.03f, Capsule(arm, 0.17f * h, 0.035f * h));
            Rigidbody lower = Body(forearm, 0.02f, Capsule(forearm, 0.15f * h, 0.03f * h));
            Rigidbody palm = Body(hand, 0.01f, HandSphere(hand, h));
            Joint(upper, spine, -Vector3.UnitY, 80f, 45f);
            Joint(lower, upper, -Vector3.UnitY, 70f, 20f);
            Joint(palm, lower, -Vector3.UnitY, 40f, 20f);
        }
        foreach ((Transform thigh, Transform shin) in (ReadOnlySpan<(Transform, Transform)>)[(rig.LegL, rig.ShinL), (rig.LegR, rig.ShinR)])
        {
            Rigidbody upper = Body(thigh, 0.1f, Capsule(thigh, 0.24f * h, 0.05f * h));
            Rigidbody lower = Body(shin, 0.05f, Capsule(shin, 0.25f * h, 0.04f * h));
            Joint(upper, hips, -Vector3.UnitY, 60f, 20f);
            Joint(lower, upper, -Vector3.UnitY, 60f, 10f);
        }

        var play = rig.Root.AddComponent<CapsuleCollider>();
        // The head bone's pivot is at the bottom of the skull, so 0.16 h is added to clear the
        // hair, whose cap tops out about 0.153 h above it. A standing figure simply uses its full
        // height.
        float standing = seated ? rig.Head.Position.Y + 0.16f * h : h;
        play.Height = standing;
        play.Radius = seated ? 0.2f * h : 0.17f * h;
        // Half the height puts the capsule's lower end at the root: a height of 1.6 is centred at
        // 0.8.
        play.Center = new Vector3(0f, standing * 0.5f, seated ? 0.03f * h : 0f);
        var toggle = rig.Root.AddComponent<RagdollToggle>();
        toggle.playCollider = play;
        return toggle;
    }

    private const float FigureMassKg = 40f;

    /// <summary>
    /// The collider parameter is unused in the body; passing it makes C# create the collider before
    /// the Rigidbody is added. A share of 0.25 gives 10 kg.
    /// </summary>
    private static Rigidbody Body(Transform bone, float massShare, Collider _)
    {
        var body = bone.GameObject.AddComponent<Rigidbody>();
        body.Mass = FigureMassKg * massShare;
        body.IsKinematic = true;
        body.Drag = 0.2f;
        body.AngularDrag = 1.5f;
        return body;
    }

    /// <summary>
    /// The joint sits on the limb and points to the parent, so both bodies must exist first.
    /// </summary>
    private static void Joint(Rigidbody limb, Rigidbody parent, Vector3 axis, float swing, float twist)
    {
        var joint = limb.GameObject.AddComponent<CharacterJoint>();
        joint.ConnectedBody = parent;
        joint.Axis = axis;
        joint.SwingLimitDegrees = swing;
        joint.TwistLimitDegrees = twist;
    }

    private static Collider Box(Transform bone, Vector3 centre, Vector3 size)
    {
        var box = bone.GameObject.AddComponent<BoxCollider>();
        box.Center = centre;
        box.Size = size;
        return box;
    }

    private static Collider Sphere(Transform bone, Vector3 centre, float radius)
    {
        var sphere = bone.GameObject.AddComponent<SphereCollider>();
        sphere.Center = centre;
        sphere.Radius = radius;
        return sphere;
    }

    // A capsule hanging from the pivot along −y.
    private static Collider Capsule(Transform bone, float length, float radius)
    {
        // Centring at half the length makes it span from the pivot down to -length: a thigh at
        // height 1.6 is 0.384 long, centred at -0.192.
        var capsule = bone.GameObject.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0f, -length * 0.5f, 0f);
        capsule.Height = length;
        capsule.Radius = radius;
        return capsule;
    }

    // The hand bone is scaled, so its collider is sized in its own units.
    private static Collider HandSphere(Transform hand, float h) =>
        Sphere(hand, new Vector3(0f, -0.03f * h / RigBuilder.HandScale, 0f), 0.03f * h / RigBuilder.HandScale);
}
