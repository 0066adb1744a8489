using System.Numerics;
using Backrow.Engine.Core;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Backrow.Engine.Physics.Internal;

/// <summary>
/// One Jitter body and the colliders riding on it: a <see cref="Physics.Rigidbody"/>'s body, or the
/// static body of one collider without a rigid body. The Jitter body's origin is the centre of mass;
/// <see cref="CenterOfMass"/> is where that lies from the frame transform's pivot, in its rotation.
/// </summary>
internal sealed class PhysicsBody
{
    /// <summary>A kinematic body that would have to move further than this in one step jumps instead
    /// of sweeping (a teleport of its object, not an animation).</summary>
    private const float TeleportDistance = 0.5f;
    private const float TeleportAngle = MathF.PI / 2f;

    private readonly PhysicsWorld world;
    private readonly List<RigidBodyShape> shapes = new();
    private bool hasTriangles;
    private bool sleepRequested;

    public PhysicsBody(PhysicsWorld world, JBody jitter, Transform frame, Rigidbody? rigidbody)
    {
        this.world = world;
        Jitter = jitter;
        Frame = frame;
        Rigidbody = rigidbody;
        jitter.Tag = this;
        for (Transform? t = frame.Parent; t != null; t = t.Parent)
        {
            Depth++;
            if (t.GameObject.GetComponent<Rigidbody>() != null) HasBodyAncestor = true;
        }
        TeleportToTransform();
    }

    public JBody Jitter { get; }
    public Transform Frame { get; }
    public Rigidbody? Rigidbody { get; }
    public List<Collider> Colliders { get; } = new(1);
    public Vector3 CenterOfMass { get; private set; }
    public int Depth { get; }

    /// <summary>Another rigid body sits above this one: its pose must be rewritten after each step
    /// even while asleep, because moving the parent moved it.</summary>
    public bool HasBodyAncestor { get; }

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
        collider.Shapes.Clear();
        world.TrackTrigger(collider, false);
        MarkShapesDirty();
    }

    public void MarkShapesDirty()
    {
        if (ShapesDirty || Removed) return;
        ShapesDirty = true;
        world.MarkDirty(this);
    }

    /// <summary>Rebuilds every shape, the centre of mass and the mass properties.</summary>
    public void RebuildShapes()
    {
        ShapesDirty = false;
        if (Removed) return;
        if (shapes.Count > 0) Jitter.ClearShapes(MassInertiaUpdateMode.Preserve);
        shapes.Clear();

        Vector3 pivot = Frame.Position;
        Quaternion rotation = Frame.Rotation;
        CenterOfMass = Rigidbody == null ? Vector3.Zero : ComputeCenterOfMass(pivot, rotation);
        Vector3 origin = pivot + Vector3.Transform(CenterOfMass, rotation);

        hasTriangles = false;
        foreach (Collider collider in Colliders)
        {
            collider.Shapes.Clear();
            collider.BuildShapes(origin, rotation, collider.Shapes);
            world.TrackTrigger(collider, collider.IsTrigger);
            shapes.AddRange(collider.Shapes);
            if (collider is MeshCollider) hasTriangles |= collider.Shapes.Count > 0;
        }
        if (shapes.Count > 0) Jitter.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
        Jitter.Position = origin.ToJ();
        Jitter.Orientation = rotation.ToJ();
        SyncedVersion = Frame.Version;
        UpdateMass();
        ApplySettings();
    }

    private Vector3 ComputeCenterOfMass(Vector3 pivot, Quaternion rotation)
    {
        Vector3 sum = Vector3.Zero;
        float volume = 0f;
        foreach (Collider collider in Colliders)
        {
            if (collider.IsTrigger) continue;
            var (center, v) = collider.MassPoint();
            sum += center * v;
            volume += v;
        }
        if (volume <= 0f) return Vector3.Zero;
        return Vector3.Transform(sum / volume - pivot, Quaternion.Conjugate(rotation));
    }

    private void UpdateMass()
    {
        if (Rigidbody == null) return;
        float mass = Rigidbody.Mass;
        if (!hasTriangles)
        {
            Jitter.SetMassInertia(mass);
            return;
        }
        // Triangles have no volume: use the box around the body instead.
        Bounds b = Colliders.Count == 0 ? new Bounds(Vector3.Zero, Vector3.One) : Colliders[0].Bounds;
        for (int i = 1; i < Colliders.Count; i++) b = b.Encapsulate(Colliders[i].Bounds);
        Vector3 s = Vector3.Max(b.Size, new Vector3(0.01f));
        float k = mass / 12f;
        var inertia = new JSymmetricMatrix(k * (s.Y * s.Y + s.Z * s.Z), 0, 0, k * (s.X * s.X + s.Z * s.Z), 0, k * (s.X * s.X + s.Y * s.Y));
        Jitter.SetMassInertia(inertia, mass, false);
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

    /// <summary>Places the Jitter body where the frame transform stands now.</summary>
    public void TeleportToTransform()
    {
        Quaternion rotation = Frame.Rotation;
        Jitter.Position = (Frame.Position + Vector3.Transform(CenterOfMass, rotation)).ToJ();
        Jitter.Orientation = rotation.ToJ();
        SyncedVersion = Frame.Version;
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

    /// <summary>Before a step: follow a moved transform, carry out pending moves, forces and torques.</summary>
    public void PreStep(float dt, Vector3 gravity)
    {
        if (Rigidbody is not { } rb)
        {
            if (Frame.Version != SyncedVersion) TeleportToTransform();
            return;
        }
        if (rb.IsKinematic) FollowTarget(rb, dt);
        else PrepareDynamic(rb, dt, gravity);
    }

    private void FollowTarget(Rigidbody rb, float dt)
    {
        rb.ClearPending();
        bool pendingMove = rb.PendingPosition != null || rb.PendingRotation != null;
        if (!pendingMove && Frame.Version == SyncedVersion)
        {
            if (Jitter.IsActive && (Jitter.Velocity.LengthSquared() > 0f || Jitter.AngularVelocity.LengthSquared() > 0f))
            {
                Jitter.Velocity = JVector.Zero;
                Jitter.AngularVelocity = JVector.Zero;
            }
            return;
        }
        Quaternion targetRotation = rb.PendingRotation ?? Frame.Rotation;
        Vector3 targetPivot = rb.PendingPosition ?? Frame.Position;
        Vector3 target = targetPivot + Vector3.Transform(CenterOfMass, targetRotation);
        Vector3 current = Jitter.Position.ToNumerics();
        Quaternion currentRotation = Jitter.Orientation.ToNumerics();
        if (Vector3.Distance(current, target) > TeleportDistance || JitterMath.AngleBetween(currentRotation, targetRotation) > TeleportAngle)
        {
            Jitter.Position = target.ToJ();
            Jitter.Orientation = targetRotation.ToJ();
            Jitter.Velocity = JVector.Zero;
            Jitter.AngularVelocity = JVector.Zero;
        }
        else
        {
            Jitter.Velocity = ((target - current) / dt).ToJ();
            Jitter.AngularVelocity = JitterMath.AngularVelocityBetween(currentRotation, targetRotation, dt).ToJ();
        }
        if (!pendingMove) SyncedVersion = Frame.Version;
    }

    private void PrepareDynamic(Rigidbody rb, float dt, Vector3 gravity)
    {
        if (rb.PendingPosition != null || rb.PendingRotation != null)
        {
            Frame.SetPositionAndRotation(rb.PendingPosition ?? Frame.Position, rb.PendingRotation ?? Frame.Rotation);
            rb.ClearPendingMoves();
            TeleportToTransform();
        }
        else if (Frame.Version != SyncedVersion)
        {
            TeleportToTransform();
        }

        Vector3 dv = rb.PendingImpulse / rb.Mass + rb.PendingVelocityChange;
        Vector3 dw = rb.PendingAngularVelocityChange;
        if (rb.PendingAngularImpulse != Vector3.Zero)
        {
            JQuaternion q = Jitter.Orientation;
            JVector local = JVector.ConjugatedTransform(rb.PendingAngularImpulse.ToJ(), q);
            JSymmetricMatrix inverseInertia = Jitter.InverseInertia;
            JVector turned = JVector.Transform(local, inverseInertia);
            dw += JVector.Transform(turned, q).ToNumerics();
        }
        rb.ClearPending();
        // A body told to sleep gets no gravity this step: the velocity change would wake it again.
        if (sleepRequested) { sleepRequested = false; return; }
        if (dv != Vector3.Zero) Jitter.Velocity = (Jitter.Velocity.ToNumerics() + dv).ToJ();
        if (rb.UseGravity && Jitter.IsActive)
        {
            // Straight into the body data, as Jitter's own integration would: through the property the
            // change would count as a wake-up and keep resting bodies from ever falling asleep.
            ref RigidBodyData data = ref Jitter.Data;
            data.Velocity += (gravity * dt).ToJ();
        }
        if (dw != Vector3.Zero && !rb.FreezeRotation) Jitter.AngularVelocity = (Jitter.AngularVelocity.ToNumerics() + dw).ToJ();
    }

    /// <summary>After a step: a dynamic body writes its pose to its transform; a kinematic one that was
    /// moved by <see cref="Physics.Rigidbody.MovePosition"/> puts its transform where it went.</summary>
    public void PostStep()
    {
        if (Rigidbody is not { } rb) return;
        if (rb.IsKinematic)
        {
            if (rb.PendingPosition == null && rb.PendingRotation == null) return;
            Frame.SetPositionAndRotation(rb.PendingPosition ?? Frame.Position, rb.PendingRotation ?? Frame.Rotation);
            rb.ClearPendingMoves();
            return;
        }
        if (!Jitter.IsActive && !HasBodyAncestor) return;
        Quaternion rotation = Orientation;
        Frame.SetPositionAndRotation(CenterOfMassPosition - Vector3.Transform(CenterOfMass, rotation), rotation);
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
            collider.Shapes.Clear();
            world.TrackTrigger(collider, false);
        }
        shapes.Clear();
    }
}
