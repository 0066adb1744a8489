using Jitter2.Collision;

namespace Backrow.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<IDynamicTreeProxy> candidates = new();
    private readonly RayCaster rayCaster = new();
    private readonly List<RayCaster.Hit> rayHits = new();
    private readonly HashSet<int> hitColliders = new();
    private RayCaster.Accept? acceptShape;
    private int queryMask;
    private bool queryTriggers;

    /// <summary>The nearest hit along the ray within <paramref name="maxDistance"/> world units, on the
    /// layers of <paramref name="layerMask"/> (the "Ignore Raycast" layer is left out by default).
    /// Colliders that contain the ray's origin, and back faces of mesh colliders, are not hit.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers, bool hitTriggers = true)
    {
        hit = default;
        if (world == null || !(maxDistance > 0f)) return false;
        PrepareQuery(layerMask, hitTriggers);
        if (!rayCaster.Nearest(world.DynamicTree, ray.Origin, ray.Direction, maxDistance, acceptShape!, out RayCaster.Hit found))
            return false;
        hit = MakeHit(found.Shape, ray, found.Normal, found.Distance);
        return true;
    }

    /// <summary>Every hit along the ray within <paramref name="maxDistance"/>, nearest first; one per
    /// collider (its nearest).</summary>
    public RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers, bool hitTriggers = true)
    {
        int count = CollectHits(ray, maxDistance, layerMask, hitTriggers);
        if (count == 0) return Array.Empty<RaycastHit>();
        var hits = new RaycastHit[count];
        CopyHits(ray, hits);
        return hits;
    }

    /// <summary>The hits of <see cref="RaycastAll(Ray, float, int, bool)"/> written into
    /// <paramref name="results"/> without allocating: the nearest ones first, as many as fit. Returns
    /// how many were written.</summary>
    public int RaycastAll(Ray ray, Span<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers, bool hitTriggers = true)
    {
        int count = Math.Min(CollectHits(ray, maxDistance, layerMask, hitTriggers), results.Length);
        CopyHits(ray, results[..count]);
        return count;
    }

    /// <summary>As <see cref="RaycastAll(Ray, float, int, bool)"/>, into <paramref name="results"/>
    /// (cleared first) instead of a new array: a caller that keeps its list allocates nothing once the
    /// list has grown. Returns the number of hits.</summary>
    public int RaycastAll(Ray ray, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers, bool hitTriggers = true)
    {
        results.Clear();
        int count = CollectHits(ray, maxDistance, layerMask, hitTriggers);
        for (int i = 0; i < count; i++)
        {
            RayCaster.Hit found = rayHits[i];
            results.Add(MakeHit(found.Shape, ray, found.Normal, found.Distance));
        }
        rayHits.Clear();
        return count;
    }

    /// <summary>Leaves in <see cref="rayHits"/> each hit collider's nearest hit, nearest first, and
    /// returns their number.</summary>
    private int CollectHits(Ray ray, float maxDistance, int layerMask, bool hitTriggers)
    {
        rayHits.Clear();
        if (world == null || !(maxDistance > 0f)) return 0;
        PrepareQuery(layerMask, hitTriggers);
        rayCaster.All(world.DynamicTree, ray.Origin, ray.Direction, maxDistance, acceptShape!, rayHits);
        rayHits.Sort(NearestFirst);
        hitColliders.Clear();
        int kept = 0;
        for (int i = 0; i < rayHits.Count; i++)
            if (hitColliders.Add(rayHits[i].Shape.Collider.Id)) rayHits[kept++] = rayHits[i];
        rayHits.RemoveRange(kept, rayHits.Count - kept);
        return kept;
    }

    private void CopyHits(Ray ray, Span<RaycastHit> into)
    {
        for (int i = 0; i < into.Length; i++)
        {
            RayCaster.Hit found = rayHits[i];
            into[i] = MakeHit(found.Shape, ray, found.Normal, found.Distance);
        }
        rayHits.Clear();
    }

    private static readonly Comparison<RayCaster.Hit> NearestFirst = (x, y) =>
        x.Distance != y.Distance ? x.Distance.CompareTo(y.Distance) : RayCaster.TieOrder(x.Shape, y.Shape);

    private void PrepareQuery(int layerMask, bool hitTriggers)
    {
        PrepareQuery();
        queryMask = layerMask;
        queryTriggers = hitTriggers;
        acceptShape ??= Accepts;
    }

    /// <summary>Every collider on the layers of <paramref name="layerMask"/> that overlaps the sphere,
    /// triggers included unless <paramref name="hitTriggers"/> is false.</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = LayerMask.AllLayers, bool hitTriggers = true)
    {
        if (world == null || !(radius > 0f)) return Array.Empty<Collider>();
        PrepareQuery(layerMask, hitTriggers);
        var box = new JBoundingBox((center - new Vector3(radius)).ToJ(), (center + new Vector3(radius)).ToJ());
        candidates.Clear();
        world.DynamicTree.Query(candidates, box);
        var found = new List<Collider>();
        var sphere = new SphereShape(radius);
        JVector position = center.ToJ();
        JQuaternion identity = JQuaternion.Identity;
        foreach (IDynamicTreeProxy proxy in candidates)
        {
            if (proxy is not IColliderShape shape || !Accepts(shape) || proxy is not RigidBodyShape rbShape) continue;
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

    private bool Accepts(IColliderShape shape)
    {
        Collider collider = shape.Collider;
        if (collider.IsTrigger && !queryTriggers) return false;
        if (!LayerMask.Contains(queryMask, collider.GameObject.Layer)) return false;
        return collider.IsActiveAndEnabled;
    }

    private static RaycastHit MakeHit(IColliderShape shape, Ray ray, Vector3 normal, float distance)
    {
        Vector3 point = ray.Origin + ray.Direction * distance;
        Vector2 uv = shape is ColliderTriangleShape triangle && triangle.Collider is MeshCollider mesh
            ? mesh.TextureCoordAt(triangle.SourceTriangle, point)
            : Vector2.Zero;
        return new RaycastHit(shape.Collider, point, Vector3.Normalize(normal), distance, uv);
    }
}
