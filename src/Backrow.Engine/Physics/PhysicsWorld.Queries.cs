using System.Numerics;
using Backrow.Engine.Maths;
using Backrow.Engine.Physics.Internal;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Backrow.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<IDynamicTreeProxy> candidates = new();
    private int queryMask;
    private bool queryTriggers;
    private DynamicTree.RayCastFilterPre? rayPre;
    private DynamicTree.RayCastFilterPost? rayPost;

    /// <summary>The nearest hit along the ray within <paramref name="maxDistance"/> world units, on the
    /// layers of <paramref name="layerMask"/> (the "Ignore Raycast" layer is left out by default).
    /// Colliders that contain the ray's origin, and back faces of mesh colliders, are not hit.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers, bool hitTriggers = true)
    {
        hit = default;
        if (world == null || !(maxDistance > 0f)) return false;
        PrepareQuery();
        queryMask = layerMask;
        queryTriggers = hitTriggers;
        rayPre ??= proxy => Accepts(proxy);
        rayPost ??= result => result.Normal.LengthSquared() > 0f;
        float limit = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        if (!world.DynamicTree.RayCast(ray.Origin.ToJ(), ray.Direction.ToJ(), limit, rayPre, rayPost,
                out IDynamicTreeProxy? proxy, out JVector normal, out float lambda))
            return false;
        if (proxy is not IColliderShape shape) return false;
        hit = MakeHit(shape, ray, normal.ToNumerics(), lambda);
        return true;
    }

    /// <summary>Every hit along the ray within <paramref name="maxDistance"/>, nearest first; one per
    /// collider (its nearest).</summary>
    public RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers, bool hitTriggers = true)
    {
        if (world == null || !(maxDistance > 0f)) return Array.Empty<RaycastHit>();
        PrepareQuery();
        queryMask = layerMask;
        queryTriggers = hitTriggers;
        JVector origin = ray.Origin.ToJ(), direction = ray.Direction.ToJ();
        candidates.Clear();
        world.DynamicTree.Query(candidates, origin, direction);
        var nearest = new Dictionary<Collider, RaycastHit>();
        foreach (IDynamicTreeProxy proxy in candidates)
        {
            if (!Accepts(proxy) || proxy is not RigidBodyShape rbShape || proxy is not IColliderShape shape) continue;
            if (!rbShape.RayCast(origin, direction, out JVector normal, out float lambda)) continue;
            if (lambda > maxDistance || normal.LengthSquared() == 0f) continue;
            if (nearest.TryGetValue(shape.Collider, out RaycastHit existing) && existing.Distance <= lambda) continue;
            nearest[shape.Collider] = MakeHit(shape, ray, normal.ToNumerics(), lambda);
        }
        candidates.Clear();
        var hits = nearest.Values.ToArray();
        Array.Sort(hits, (x, y) => x.Distance != y.Distance ? x.Distance.CompareTo(y.Distance) : x.Collider.Id.CompareTo(y.Collider.Id));
        return hits;
    }

    /// <summary>Every collider on the layers of <paramref name="layerMask"/> that overlaps the sphere,
    /// triggers included unless <paramref name="hitTriggers"/> is false.</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = LayerMask.AllLayers, bool hitTriggers = true)
    {
        if (world == null || !(radius > 0f)) return Array.Empty<Collider>();
        PrepareQuery();
        queryMask = layerMask;
        queryTriggers = hitTriggers;
        var box = new JBoundingBox((center - new Vector3(radius)).ToJ(), (center + new Vector3(radius)).ToJ());
        candidates.Clear();
        world.DynamicTree.Query(candidates, box);
        var found = new List<Collider>();
        var sphere = new SphereShape(radius);
        JVector position = center.ToJ();
        JQuaternion identity = JQuaternion.Identity;
        foreach (IDynamicTreeProxy proxy in candidates)
        {
            if (!Accepts(proxy) || proxy is not RigidBodyShape rbShape || proxy is not IColliderShape shape) continue;
            if (found.Contains(shape.Collider)) continue;
            JQuaternion orientation = rbShape.RigidBody.Orientation;
            JVector bodyPosition = rbShape.RigidBody.Position;
            if (NarrowPhase.Overlap(rbShape, sphere, orientation, identity, bodyPosition, position))
                found.Add(shape.Collider);
        }
        candidates.Clear();
        found.Sort((x, y) => x.Id.CompareTo(y.Id));
        return found.ToArray();
    }

    private bool Accepts(IDynamicTreeProxy proxy)
    {
        if (proxy is not IColliderShape shape) return false;
        Collider collider = shape.Collider;
        if (collider.IsTrigger && !queryTriggers) return false;
        if (!LayerMask.Contains(queryMask, collider.GameObject.Layer)) return false;
        return collider.IsActiveAndEnabled;
    }

    private static RaycastHit MakeHit(IColliderShape shape, Ray ray, Vector3 normal, float distance)
    {
        Vector3 point = ray.GetPoint(distance);
        Vector2 uv = shape is ColliderTriangleShape triangle && triangle.Collider is MeshCollider mesh
            ? mesh.TextureCoordAt(triangle.SourceTriangle, point)
            : Vector2.Zero;
        return new RaycastHit(shape.Collider, point, Vector3.Normalize(normal), distance, uv);
    }
}
