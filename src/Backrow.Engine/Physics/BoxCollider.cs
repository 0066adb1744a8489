namespace Backrow.Engine.Physics;

/// <summary>A box of <see cref="Size"/> (full edge lengths, local units) around <see cref="Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 center;
    private Vector3 size = Vector3.One;

    /// <summary>The box centre in the object's local space.</summary>
    public Vector3 Center { get => center; set { center = value; GeometryChanged(); } }

    /// <summary>Full edge lengths in the object's local space (default 1, 1, 1).</summary>
    public Vector3 Size { get => size; set { size = value; GeometryChanged(); } }

    private Vector3 WorldSize => Vector3.Max(Vector3.Abs(size * Transform.LossyScale), new Vector3(1e-4f));

    internal override void BuildShapes(Vector3 bodyPosition, Quaternion bodyRotation, List<RigidBodyShape> into)
    {
        var (position, rotation) = RelativePose(center, bodyPosition, bodyRotation);
        into.Add(ShapeBuilder.Place(this, new ColliderBoxShape(this, WorldSize), position, rotation));
    }

    internal override (Vector3 Center, float Volume) MassPoint()
    {
        Vector3 s = WorldSize;
        return (Transform.TransformPoint(center), s.X * s.Y * s.Z);
    }

    internal override Bounds ComputeWorldBounds() =>
        ShapeBuilder.OrientedBoxBounds(Transform.TransformPoint(center), Transform.Rotation, WorldSize * 0.5f);
}
