namespace Backrow.Engine.Physics;

/// <summary>
/// Base of every collider shape. A collider joins the nearest <see cref="Rigidbody"/> on its object or
/// above it (several colliders make one compound body); without one it is static. Sizes are scaled by
/// the object's lossy scale. A collider is in the simulation while it is enabled and its object active;
/// disabling, deactivating or destroying it takes it out at once (no more contacts or ray hits).
/// </summary>
public abstract class Collider : PhysicsComponent
{
    private bool isTrigger;
    private static int nextId;

    /// <summary>A trigger reports <see cref="Behaviour.OnTriggerEnter"/> entries and makes no collision
    /// response.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            GeometryChanged();
        }
    }

    /// <summary>The body this collider moves with: the nearest rigid body on its object or above, or
    /// null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => Host?.Rigidbody ?? GameObject.GetComponentInParent<Rigidbody>();

    /// <summary>The world-space box around the collider as it stands now.</summary>
    public Bounds Bounds => ComputeWorldBounds();

    /// <summary>Whether the collider is in the simulation now (enabled, object active, in a scene).</summary>
    public bool IsInSimulation => Host != null;

    // --- Simulation plumbing.

    internal readonly int Id = Interlocked.Increment(ref nextId);
    internal PhysicsBody? Host;
    internal readonly List<RigidBodyShape> Shapes = new(1);

    /// <summary>The lossy scale the shapes were built for; a different one means a rebuild.</summary>
    internal Vector3 BuiltScale;

    /// <summary>Whether the shapes no longer match the collider (its scale or its mesh changed).</summary>
    internal virtual bool ShapesStale => Transform.LossyScale != BuiltScale;

    /// <summary>Adds this collider's shapes, placed in the frame of a body whose origin (its centre of
    /// mass) sits at <paramref name="bodyPosition"/> turned by <paramref name="bodyRotation"/>.</summary>
    internal abstract void BuildShapes(Vector3 bodyPosition, Quaternion bodyRotation, List<RigidBodyShape> into);

    /// <summary>World centre and volume, for the body's centre of mass.</summary>
    internal abstract (Vector3 Center, float Volume) MassPoint();

    internal abstract Bounds ComputeWorldBounds();

    /// <summary>Called by subclasses when a size, centre or mesh changes.</summary>
    private protected void GeometryChanged() => Host?.MarkShapesDirty();

    /// <summary>The collider's pose relative to a body frame, with its scale.</summary>
    private protected (Vector3 Position, Quaternion Rotation) RelativePose(Vector3 localPoint, Vector3 bodyPosition, Quaternion bodyRotation)
    {
        Quaternion inverse = Quaternion.Conjugate(bodyRotation);
        Vector3 world = Transform.TransformPoint(localPoint);
        return (Vector3.Transform(world - bodyPosition, inverse), Quaternion.Normalize(inverse * Transform.Rotation));
    }

    internal sealed override void JoinWorld(PhysicsWorld physics) => physics.AddCollider(this);

    internal sealed override void LeaveWorld(PhysicsWorld physics) => physics.RemoveCollider(this);
}
