namespace Backrow.Engine.Physics;

/// <summary>
/// Puts its object under physics: the colliders on it and below it (down to the next rigid body) move
/// as one body. A dynamic body writes its world pose to the transform after every physics step, even
/// under a parent; a kinematic body follows its transform (animation, scripts) and pushes dynamic
/// bodies out of its way. Forces, torques and moves are carried out by the next physics step of
/// <see cref="Core.FrameClock.FixedDeltaTime"/> seconds. A body moving more than its own size in a step
/// sweeps its motion, so fast small bodies do not pass through bodies at least as thick as they are.
/// </summary>
public sealed class Rigidbody : PhysicsComponent
{
    private float mass = 1f;
    private float drag;
    private float angularDrag = 0.05f;
    private bool isKinematic;
    private bool useGravity = true;
    private bool freezeRotation;
    private Vector3 velocity, angularVelocity;

    // Pending until the next step, as impulses per unit mass or plain velocity changes.
    internal Vector3 PendingImpulse, PendingVelocityChange, PendingAngularImpulse, PendingAngularVelocityChange;
    internal Vector3? PendingPosition;
    internal Quaternion? PendingRotation;
    internal PhysicsBody? Body;

    /// <summary>Mass in kilograms (default 1); must be positive.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), "A mass must be positive.");
            mass = value;
            Body?.UpdateMass();
        }
    }

    /// <summary>Linear damping per second (default 0): each step keeps 1 − drag·dt of the velocity.</summary>
    public float Drag { get => drag; set { drag = MathF.Max(0f, value); Body?.ApplySettings(); } }

    /// <summary>Angular damping per second (default 0.05).</summary>
    public float AngularDrag { get => angularDrag; set { angularDrag = MathF.Max(0f, value); Body?.ApplySettings(); } }

    /// <summary>A kinematic body follows its transform and ignores forces and gravity (default false).</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            Body?.ApplySettings();
        }
    }

    /// <summary>Whether world gravity pulls on the body (default true).</summary>
    public bool UseGravity { get => useGravity; set { useGravity = value; Body?.ApplySettings(); } }

    /// <summary>Top speed in world units per second (default unlimited), enforced after every step.
    /// Light bodies pushed out of an overlap can otherwise leave at absurd speeds.</summary>
    public float MaxLinearVelocity { get; set; } = float.PositiveInfinity;

    /// <summary>Top spin in radians per second (default unlimited), enforced after every step. One
    /// random torque on a very light body would otherwise spin it through whatever it touches.</summary>
    public float MaxAngularVelocity { get; set; } = float.PositiveInfinity;

    /// <summary>Stops the body from turning under contacts, joints and torques (default false).</summary>
    public bool FreezeRotation { get => freezeRotation; set { freezeRotation = value; Body?.ApplySettings(); } }

    /// <summary>Linear velocity in world units per second.</summary>
    public Vector3 Velocity
    {
        get => Body?.Velocity ?? velocity;
        set
        {
            velocity = value;
            if (Body != null) Body.Velocity = value;
        }
    }

    /// <summary>Angular velocity in radians per second about a world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => Body?.AngularVelocity ?? angularVelocity;
        set
        {
            angularVelocity = value;
            if (Body != null) Body.AngularVelocity = value;
        }
    }

    /// <summary>World position of the object (its transform's pivot). Setting it moves body and
    /// transform at once.</summary>
    public Vector3 Position
    {
        get => Body?.PivotPosition ?? Transform.Position;
        set
        {
            Transform.Position = value;
            Body?.TeleportToTransform();
        }
    }

    /// <summary>World rotation of the object. Setting it turns body and transform at once.</summary>
    public Quaternion Rotation
    {
        get => Body?.Orientation ?? Transform.Rotation;
        set
        {
            Transform.Rotation = value;
            Body?.TeleportToTransform();
        }
    }

    /// <summary>The body's centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass => Body?.CenterOfMassPosition ?? Transform.Position;

    /// <summary>True while the body is asleep (at rest and skipped by the solver).</summary>
    public bool IsSleeping => Body != null && !Body.IsAwake;

    /// <summary>Adds a force (see <see cref="ForceMode"/>) through the centre of mass, carried out by
    /// the next physics step. Wakes the body; a kinematic body ignores it.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        Accumulate(force, mode, ref PendingImpulse, ref PendingVelocityChange);
        Body?.RequestWake();
    }

    /// <summary>Adds a torque (world axis, newton metres for <see cref="ForceMode.Force"/>) acting
    /// through the inertia of the body, carried out by the next physics step.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        Accumulate(torque, mode, ref PendingAngularImpulse, ref PendingAngularVelocityChange);
        Body?.RequestWake();
    }

    /// <summary>Files an amount under the pending impulse or velocity change its mode calls for;
    /// the per-step modes act for one fixed step.</summary>
    private static void Accumulate(Vector3 amount, ForceMode mode, ref Vector3 impulse, ref Vector3 velocityChange)
    {
        switch (mode)
        {
            case ForceMode.Force: impulse += amount * FrameClock.FixedDeltaTime; break;
            case ForceMode.Impulse: impulse += amount; break;
            case ForceMode.VelocityChange: velocityChange += amount; break;
            case ForceMode.Acceleration: velocityChange += amount * FrameClock.FixedDeltaTime; break;
        }
    }

    /// <summary>Moves the body to a world position during the next physics step: a kinematic body
    /// sweeps there (pushing what it meets), a dynamic one is placed there.</summary>
    public void MovePosition(Vector3 position)
    {
        PendingPosition = position;
        Body?.RequestWake();
    }

    /// <summary>Turns the body to a world rotation during the next physics step, like <see cref="MovePosition"/>.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        PendingRotation = Quaternion.Normalize(rotation);
        Body?.RequestWake();
    }

    /// <summary>Wakes a sleeping body.</summary>
    public void WakeUp() => Body?.RequestWake();

    /// <summary>Puts the body to sleep until something touches or wakes it.</summary>
    public void Sleep() => Body?.RequestSleep();

    internal void ClearPending()
    {
        PendingImpulse = PendingVelocityChange = PendingAngularImpulse = PendingAngularVelocityChange = Vector3.Zero;
    }

    internal void ClearPendingMoves()
    {
        PendingPosition = null;
        PendingRotation = null;
    }

    internal void StoreVelocities(Vector3 linear, Vector3 angular)
    {
        velocity = linear;
        angularVelocity = angular;
    }

    internal Vector3 StoredVelocity => velocity;
    internal Vector3 StoredAngularVelocity => angularVelocity;

    internal override void JoinWorld(PhysicsWorld physics) => physics.AddRigidbody(this);

    internal override void LeaveWorld(PhysicsWorld physics) => physics.RemoveRigidbody(this);

    // A rigid body has no enabled switch of its own: only its object's activity counts.
    private protected override bool Live => GameObject.ActiveInHierarchy && !IsDestroyed;
}
