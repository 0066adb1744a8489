namespace Backrow.Engine.Physics.Internal;

/// <summary>A Jitter shape that knows the collider it was built for, so filters and queries need
/// no lookup. Each one overrides Jitter's ray cast in its own frame with the exact test of its
/// primitive (Jitter's default for capsules and placed shapes is a generic support-map search), and
/// a ray starting inside a solid does not hit it.</summary>
internal interface IColliderShape
{
    Collider Collider { get; }
}

internal sealed class ColliderSphereShape(Collider collider, float radius) : SphereShape(radius), IColliderShape
{
    private readonly float radius = radius;

    public Collider Collider { get; } = collider;

    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        bool hit = RayMath.Sphere(origin.ToNumerics(), direction.ToNumerics(), Vector3.Zero, radius, out lambda, out Vector3 n);
        normal = n.ToJ();
        return hit;
    }
}

internal sealed class ColliderBoxShape(Collider collider, Vector3 size) : BoxShape(size.ToJ()), IColliderShape
{
    private readonly Vector3 half = size * 0.5f;

    public Collider Collider { get; } = collider;

    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        bool hit = RayMath.Box(origin.ToNumerics(), direction.ToNumerics(), half, out lambda, out Vector3 n);
        normal = n.ToJ();
        return hit;
    }
}

internal sealed class ColliderCapsuleShape(Collider collider, float radius, float length) : CapsuleShape(radius, length), IColliderShape
{
    private readonly float radius = radius;
    private readonly float halfLength = length * 0.5f;

    public Collider Collider { get; } = collider;

    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        bool hit = RayMath.Capsule(origin.ToNumerics(), direction.ToNumerics(), radius, halfLength, out lambda, out Vector3 n);
        normal = n.ToJ();
        return hit;
    }
}

/// <summary>A sphere, box or capsule placed at a pose (rotation and translation only: scale is baked
/// into the inner shape's sizes) in its body.</summary>
internal sealed class ColliderTransformedShape(Collider collider, RigidBodyShape shape, Vector3 translation, Quaternion rotation)
    : TransformedShape(shape, translation.ToJ(), JMatrix.CreateFromQuaternion(rotation.ToJ())), IColliderShape
{
    private readonly RigidBodyShape inner = shape;
    private readonly Vector3 translation = translation;
    private readonly Quaternion rotation = rotation;
    private readonly Quaternion inverse = Quaternion.Conjugate(rotation);

    public Collider Collider { get; } = collider;

    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        JVector o = Vector3.Transform(origin.ToNumerics() - translation, inverse).ToJ();
        JVector d = Vector3.Transform(direction.ToNumerics(), inverse).ToJ();
        bool hit = inner.LocalRayCast(o, d, out normal, out lambda);
        normal = Vector3.Transform(normal.ToNumerics(), rotation).ToJ();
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

    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        bool hit = RayMath.Triangle(origin.ToNumerics(), direction.ToNumerics(), a, b, c, out lambda, out Vector3 n);
        normal = n.ToJ();
        return hit;
    }
}
