namespace Backrow.Engine.Physics;

/// <summary>
/// A ragdoll joint between the <see cref="Rigidbody"/> on this object and <see cref="ConnectedBody"/>
/// (the world when null): a ball socket at <see cref="Anchor"/>, a swing cone around <see cref="Axis"/>
/// and a twist limit about it. The pose in which both bodies first stand in the simulation together is
/// the joint's rest pose. Bodies joined directly or through other joints (the limbs of one ragdoll)
/// do not collide with each other. The limits are held while at
/// least one of the two bodies is dynamic (a fully kinematic rig simply follows its animation).
/// </summary>
public sealed class CharacterJoint : PhysicsComponent
{
    private Rigidbody? connectedBody;
    private Vector3 anchor;
    private Vector3 axis = Vector3.UnitY;
    private float swingLimitDegrees = 45f;
    private float twistLimitDegrees = 30f;

    /// <summary>The body this one hangs from, or null to pin it to the world.</summary>
    public Rigidbody? ConnectedBody { get => connectedBody; set { connectedBody = value; Changed(); } }

    /// <summary>The joint's pivot in this object's local space (default its origin).</summary>
    public Vector3 Anchor { get => anchor; set { anchor = value; Changed(); } }

    /// <summary>The twist axis in this object's local space (default y, along the limb).</summary>
    public Vector3 Axis { get => axis; set { axis = value; Changed(); } }

    /// <summary>Largest swing of the axis away from its rest direction, in degrees (0 to 179; default 45).</summary>
    public float SwingLimitDegrees { get => swingLimitDegrees; set { swingLimitDegrees = Math.Clamp(value, 0f, 179f); Changed(); } }

    /// <summary>Largest twist about the axis either way from rest, in degrees (default 30).</summary>
    public float TwistLimitDegrees { get => twistLimitDegrees; set { twistLimitDegrees = Math.Clamp(value, 0f, 180f); Changed(); } }

    /// <summary>Whether the joint's constraints are in the simulation now.</summary>
    public bool IsConnected => Scene?.Physics.IsJointConnected(this) ?? false;

    private void Changed() => Scene?.Physics.OnJointChanged(this);

    internal override void JoinWorld(PhysicsWorld physics) => physics.AddJoint(this);

    internal override void LeaveWorld(PhysicsWorld physics) => physics.RemoveJoint(this);
}
