using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Backrow.Engine.Physics.Internal;

/// <summary>
/// One Jitter body and the colliders riding on it: a <see cref="Physics.Rigidbody"/>'s body, or the
/// static body of one collider without a rigid body. The Jitter body's origin is the centre of mass;
/// <see cref="CenterOfMass"/> is where that lies from the frame transform's pivot, in its rotation.
/// </summary>
internal sealed partial class PhysicsBody
{
    /// <summary>A kinematic body that would have to move further than this in one step jumps instead
    /// of sweeping (a teleport of its object, not an animation).</summary>
    private const float TeleportDistance = 0.5f;
    private const float TeleportAngle = MathF.PI / 2f;

    private readonly PhysicsWorld world;
    private readonly List<RigidBodyShape> shapes = new();
    private bool hasTriangles;
    private bool sleepRequested;

    /// <summary>Travel per step beyond which the body sweeps its motion (continuous collision
    /// detection): its smallest size, so a thrown paper ball cannot pass through a limb at least as
    /// thick as itself. Slower bodies skip the sweep's cost (a pile of falling balls).</summary>
    private float sweepTravel = float.PositiveInfinity;

    public PhysicsBody(PhysicsWorld world, JBody jitter, Transform frame, Rigidbody? rigidbody)
    {
        this.world = world;
        Jitter = jitter;
        Frame = frame;
        Rigidbody = rigidbody;
        jitter.Tag = this;
        MeasureDepth();
        TeleportToTransform();
    }

    public JBody Jitter { get; }
    public Transform Frame { get; }
    public Rigidbody? Rigidbody { get; }
    public List<Collider> Colliders { get; } = new(1);
    public Vector3 CenterOfMass { get; private set; }
    public int Depth { get; private set; }

    /// <summary>Another rigid body sits above this one: its pose must be rewritten after each step
    /// even while asleep, because moving the parent moved it.</summary>
    public bool HasBodyAncestor { get; private set; }

    /// <summary>The parent when <see cref="Depth"/> was measured; a change means a re-parenting.</summary>
    public Transform? MeasuredParent { get; private set; }

    public void MeasureDepth()
    {
        Depth = 0;
        HasBodyAncestor = false;
        MeasuredParent = Frame.Parent;
        for (Transform? t = Frame.Parent; t != null; t = t.Parent)
        {
            Depth++;
            if (t.GameObject.GetComponent<Rigidbody>() != null) HasBodyAncestor = true;
        }
    }

    public bool ShapesDirty { get; private set; }
    public int SyncedVersion { get; set; }
    public bool IsStatic => Rigidbody == null;
    public bool IsDynamic => Rigidbody is { IsKinematic: false };
    public bool IsAwake => Jitter.IsActive;
    public bool Removed { get; private set; }

    public Vector3 Velocity
    {
        get => Jitter.Velocity.ToNumerics();
        set { if (!IsStatic) Jitter.Velocity = value.ToJ(); }
    }

    public Vector3 AngularVelocity
    {
        get => Jitter.AngularVelocity.ToNumerics();
        set { if (!IsStatic) Jitter.AngularVelocity = value.ToJ(); }
    }

    public Quaternion Orientation => Jitter.Orientation.ToNumerics();
    public Vector3 CenterOfMassPosition => Jitter.Position.ToNumerics();
    public Vector3 PivotPosition => CenterOfMassPosition - Vector3.Transform(CenterOfMass, Orientation);

    public void Attach(Collider collider)
    {
        Colliders.Add(collider);
        collider.Host = this;
        MarkShapesDirty();
    }

    /// <summary>Takes the collider's shapes out at once, so it makes no more contacts or hits.</summary>
    public void Detach(Collider collider)
    {
        Colliders.Remove(collider);
        collider.Host = null;
        if (!Removed)
        {
            foreach (RigidBodyShape shape in collider.Shapes)
            {
                Jitter.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
                shapes.Remove(shape);
            }
        }
        Forget(collider);
        MarkShapesDirty();
    }

    /// <summary>Drops what the world knows of a collider's shapes: the shapes, its trigger and its contacts.</summary>
    private void Forget(Collider collider)
    {
        collider.Shapes.Clear();
        world.TrackTrigger(collider, false);
        world.ForgetContacts(collider);
    }

    public void MarkShapesDirty()
    {
        if (ShapesDirty || Removed) return;
        ShapesDirty = true;
        world.MarkDirty(this);
    }

    /// <summary>Carries the rigid body's flags over to Jitter.</summary>
    public void ApplySettings()
    {
        if (Removed) return;
        if (Rigidbody == null)
        {
            if (Jitter.MotionType != MotionType.Static) Jitter.MotionType = MotionType.Static;
            return;
        }
        MotionType type = Rigidbody.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (type == MotionType.Kinematic && Jitter.EnableCcd) Jitter.EnableCcd = false;
        if (Jitter.MotionType != type)
        {
            Jitter.MotionType = type;
            if (type == MotionType.Dynamic) SyncedVersion = Frame.Version;
            Jitter.SetActivationState(true);
        }
        // Gravity is added by PreStep so that switching it takes effect at the very next step
        // (Jitter would apply a change one step late).
        Jitter.AffectedByGravity = false;
        float dt = FrameClock.FixedDeltaTime;
        Jitter.Damping = (Math.Clamp(Rigidbody.Drag * dt, 0f, 1f), Math.Clamp(Rigidbody.AngularDrag * dt, 0f, 1f));
        MotionAxes axes = Rigidbody.FreezeRotation ? MotionAxes.Linear : MotionAxes.All;
        if (Jitter.AllowedMotion != axes) Jitter.AllowedMotion = axes;
        if (!Jitter.IsActive && type == MotionType.Dynamic && Rigidbody.UseGravity) Jitter.SetActivationState(true);
    }

    public void RequestWake()
    {
        sleepRequested = false;
        if (!Removed && !IsStatic) Jitter.SetActivationState(true);
    }

    public void RequestSleep()
    {
        if (Removed || IsStatic) return;
        sleepRequested = true;
        Jitter.SetActivationState(false);
    }

    /// <summary>Takes the body out of the Jitter world; its colliders are let go.</summary>
    public void Remove()
    {
        if (Removed) return;
        if (Rigidbody != null) Rigidbody.StoreVelocities(Velocity, AngularVelocity);
        Removed = true;
        foreach (Collider collider in Colliders)
        {
            collider.Host = null;
            Forget(collider);
        }
        shapes.Clear();
    }
}
