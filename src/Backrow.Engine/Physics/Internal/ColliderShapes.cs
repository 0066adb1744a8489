using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Backrow.Engine.Physics.Internal;

/// <summary>A Jitter shape that knows the collider it was built for, so filters and queries need
/// no lookup, and that can intersect a ray exactly in its own frame.</summary>
internal interface IColliderShape
{
    Collider Collider { get; }

    /// <summary>Ray in the shape's frame (unit direction); false when missed or when the origin is
    /// inside. <paramref name="normal"/> is in the same frame.</summary>
    bool LocalRay(Vector3 origin, Vector3 direction, out float distance, out Vector3 normal);
}

internal sealed class ColliderSphereShape(Collider collider, float radius) : SphereShape(radius), IColliderShape
{
    private readonly float radius = radius;

    public Collider Collider { get; } = collider;

    public bool LocalRay(Vector3 origin, Vector3 direction, out float distance, out Vector3 normal) =>
        RayMath.Sphere(origin, direction, Vector3.Zero, radius, out distance, out normal);
}

internal sealed class ColliderBoxShape(Collider collider, Vector3 size) : BoxShape(size.ToJ()), IColliderShape
{
    private readonly Vector3 half = size * 0.5f;

    public Collider Collider { get; } = collider;

    public bool LocalRay(Vector3 origin, Vector3 direction, out float distance, out Vector3 normal) =>
        RayMath.Box(origin, direction, half, out distance, out normal);
}

internal sealed class ColliderCapsuleShape(Collider collider, float radius, float length) : CapsuleShape(radius, length), IColliderShape
{
    private readonly float radius = radius;
    private readonly float halfLength = length * 0.5f;

    public Collider Collider { get; } = collider;

    public bool LocalRay(Vector3 origin, Vector3 direction, out float distance, out Vector3 normal) =>
        RayMath.Capsule(origin, direction, radius, halfLength, out distance, out normal);
}

/// <summary>A sphere, box or capsule placed at a pose (rotation and translation only: scale is baked
/// into the inner shape's sizes) in its body.</summary>
internal sealed class ColliderTransformedShape(Collider collider, RigidBodyShape shape, Vector3 translation, Quaternion rotation)
    : TransformedShape(shape, translation.ToJ(), JMatrix.CreateFromQuaternion(rotation.ToJ())), IColliderShape
{
    private readonly IColliderShape inner = (IColliderShape)shape;
    private readonly Vector3 translation = translation;
    private readonly Quaternion rotation = rotation;
    private readonly Quaternion inverse = Quaternion.Conjugate(rotation);

    public Collider Collider { get; } = collider;

    public bool LocalRay(Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        Vector3 o = Vector3.Transform(origin - translation, inverse);
        Vector3 d = Vector3.Transform(direction, inverse);
        bool hit = inner.LocalRay(o, d, out distance, out normal);
        normal = Vector3.Transform(normal, rotation);
        return hit;
    }
}

internal sealed class ColliderTriangleShape(Collider collider, TriangleMesh mesh, int index, int sourceTriangle, Vector3 a, Vector3 b, Vector3 c)
    : TriangleShape(mesh, index), IColliderShape
{
    private readonly Vector3 a = a, b = b, c = c;

    public Collider Collider { get; } = collider;

    /// <summary>Index of the triangle in the engine mesh (three indices per triangle).</summary>
    public int SourceTriangle { get; } = sourceTriangle;

    public bool LocalRay(Vector3 origin, Vector3 direction, out float distance, out Vector3 normal) =>
        RayMath.Triangle(origin, direction, a, b, c, out distance, out normal);
}
