namespace Backrow.Engine.Physics;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Center"/>; the radius scales with the
/// largest axis of the lossy scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;

    /// <summary>The sphere centre in the object's local space.</summary>
    public Vector3 Center { get => center; set { center = value; GeometryChanged(); } }

    /// <summary>Radius in local units (default 0.5).</summary>
    public float Radius { get => radius; set { radius = value; GeometryChanged(); } }

    internal float WorldRadius
    {
        get
        {
            Vector3 s = Vector3.Abs(Transform.LossyScale);
            return MathF.Max(1e-4f, radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
        }
    }

    internal override void BuildShapes(Vector3 bodyPosition, Quaternion bodyRotation, List<RigidBodyShape> into)
    {
        var (position, _) = RelativePose(center, bodyPosition, bodyRotation);
        into.Add(ShapeBuilder.Place(this, new ColliderSphereShape(this, WorldRadius), position, Quaternion.Identity));
    }

    internal override (Vector3 Center, float Volume) MassPoint()
    {
        float r = WorldRadius;
        return (Transform.TransformPoint(center), 4f / 3f * MathF.PI * r * r * r);
    }

    internal override Bounds ComputeWorldBounds() => new(Transform.TransformPoint(center), new Vector3(2f * WorldRadius));
}
