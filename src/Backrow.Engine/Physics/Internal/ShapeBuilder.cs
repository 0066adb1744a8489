namespace Backrow.Engine.Physics.Internal;

internal static class ShapeBuilder
{
    /// <summary>The shape as it stands at the body origin, or wrapped to sit at a pose in the body.</summary>
    public static RigidBodyShape Place(Collider collider, RigidBodyShape shape, Vector3 position, Quaternion rotation)
    {
        bool atOrigin = position.LengthSquared() < 1e-12f;
        bool unturned = MathF.Abs(rotation.W) > 1f - 1e-7f;
        if (atOrigin && unturned) return shape;
        return new ColliderTransformedShape(collider, shape, position, unturned ? Quaternion.Identity : Quaternion.Normalize(rotation));
    }

    public static Bounds OrientedBoxBounds(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        Matrix4x4 m = Matrix4x4.CreateFromQuaternion(rotation);
        // Rows of m are the rotated local axes (row-vector convention).
        Vector3 extents = new(
            MathF.Abs(m.M11) * halfExtents.X + MathF.Abs(m.M21) * halfExtents.Y + MathF.Abs(m.M31) * halfExtents.Z,
            MathF.Abs(m.M12) * halfExtents.X + MathF.Abs(m.M22) * halfExtents.Y + MathF.Abs(m.M32) * halfExtents.Z,
            MathF.Abs(m.M13) * halfExtents.X + MathF.Abs(m.M23) * halfExtents.Y + MathF.Abs(m.M33) * halfExtents.Z);
        return new Bounds(center, extents * 2f);
    }
}
