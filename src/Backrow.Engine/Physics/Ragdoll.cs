namespace Backrow.Engine.Physics;

/// <summary>The physics parts of a character rig, found by <see cref="Ragdoll.Collect"/>.</summary>
/// <param name="Bodies">Every rigid body on the root and below, in depth-first order.</param>
/// <param name="Colliders">Every collider on the root and below (limb colliders and any play collider).</param>
/// <param name="Joints">Every character joint on the root and below.</param>
public sealed record RagdollParts(IReadOnlyList<Rigidbody> Bodies, IReadOnlyList<Collider> Colliders, IReadOnlyList<CharacterJoint> Joints);

/// <summary>Helpers for ragdoll rigs: limbs with a rigid body, a collider and a joint to their parent
/// limb, kinematic while animated and dynamic once fallen.</summary>
public static class Ragdoll
{
    /// <summary>The rigid bodies, colliders and joints on <paramref name="root"/> and below it (active
    /// objects only unless <paramref name="includeInactive"/>).</summary>
    public static RagdollParts Collect(GameObject root, bool includeInactive = false) => new(
        root.GetComponentsInChildren<Rigidbody>(includeInactive),
        root.GetComponentsInChildren<Collider>(includeInactive),
        root.GetComponentsInChildren<CharacterJoint>(includeInactive));

    /// <summary>Makes every limb body dynamic (<paramref name="fallen"/> true: the rig falls, keeping the
    /// limbs' current motion) or kinematic again (it follows its animation).</summary>
    public static void SetFallen(RagdollParts parts, bool fallen)
    {
        foreach (Rigidbody body in parts.Bodies)
        {
            body.IsKinematic = !fallen;
            if (fallen) body.WakeUp();
        }
    }

    /// <summary>Builds a joint on <paramref name="limb"/> (which needs a rigid body) hanging it from
    /// <paramref name="parent"/> at the limb's own pivot.</summary>
    public static CharacterJoint Join(GameObject limb, Rigidbody parent, float swingLimitDegrees = 45f, float twistLimitDegrees = 30f)
    {
        var joint = limb.AddComponent<CharacterJoint>();
        joint.ConnectedBody = parent;
        joint.SwingLimitDegrees = swingLimitDegrees;
        joint.TwistLimitDegrees = twistLimitDegrees;
        return joint;
    }
}
