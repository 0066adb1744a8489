using System.Numerics;
using Backrow.Engine.Maths;
using Backrow.Engine.Physics;
using Backrow.Engine.Physics.Internal;
using BenchmarkDotNet.Attributes;
using Jitter2.Collision;

namespace Backrow.Bench.Physics;

/// <summary>
/// 1,000 ray casts from the teacher's side of the room into the busy classroom (target: under 1 ms for
/// all of them). Beside the engine's cast: Jitter's own cast of the same rays into the same shapes as
/// Jitter's stock shapes (the baseline), and Jitter's tree walk over the engine's own tree and shapes,
/// with the filter the engine applies; that one shows what the engine's walk saves.
/// </summary>
[MemoryDiagnoser, MedianColumn]
public class RaycastBenchmarks
{
    private const float MaxDistance = 50f;
    private ClassroomPhysicsScene classroom = null!;
    private StockJitterRoom stock = null!;
    private DynamicTree.RayCastFilterPre accept = null!;
    private readonly RaycastHit[] buffer = new RaycastHit[16];
    private Ray[] rays = null!;

    [GlobalSetup]
    public void Build()
    {
        classroom = new ClassroomPhysicsScene();
        for (int i = 0; i < 400; i++) classroom.Step();
        stock = new StockJitterRoom(classroom.Scene.Physics.Jitter);
        accept = proxy => proxy is IColliderShape { Collider: var c } && c.IsActiveAndEnabled
            && LayerMask.Contains(LayerMask.DefaultRaycastLayers, c.GameObject.Layer);
        var random = new RandomSource(5);
        rays = new Ray[1000];
        var eye = new Vector3(0, 3, -12);
        for (int i = 0; i < rays.Length; i++)
        {
            var target = new Vector3(random.Range(-9f, 9f), random.Range(0f, 1.8f), random.Range(-6f, 6f));
            rays[i] = new Ray(eye, target - eye);
        }
        // Every side must see the same room, or the comparison says nothing.
        int ours = ThousandRaycasts(), jitterWalk = JitterWalkOverEngineShapes(), stockCast = JitterOwnCast();
        if (ours != jitterWalk || Math.Abs(ours - stockCast) > rays.Length / 100)
            throw new InvalidOperationException($"hits: engine {ours}, Jitter's walk {jitterWalk}, Jitter's stock shapes {stockCast}");
    }

    [GlobalCleanup]
    public void Drop() => stock.Dispose();

    [Benchmark(Baseline = true)]
    public int JitterOwnCast()
    {
        int hits = 0;
        foreach (Ray ray in rays)
            if (stock.Cast(ray.Origin.ToJ(), ray.Direction.ToJ(), MaxDistance)) hits++;
        return hits;
    }

    [Benchmark]
    public int JitterWalkOverEngineShapes()
    {
        int hits = 0;
        DynamicTree tree = classroom.Scene.Physics.Jitter.DynamicTree;
        foreach (Ray ray in rays)
            if (tree.RayCast(ray.Origin.ToJ(), ray.Direction.ToJ(), MaxDistance, accept, null, out _, out _, out _)) hits++;
        return hits;
    }

    [Benchmark]
    public int ThousandRaycasts()
    {
        int hits = 0;
        PhysicsWorld physics = classroom.Scene.Physics;
        foreach (Ray ray in rays)
            if (physics.Raycast(ray, out _, MaxDistance)) hits++;
        return hits;
    }

    [Benchmark]
    public int ThousandRaycastAllIntoABuffer()
    {
        int hits = 0;
        PhysicsWorld physics = classroom.Scene.Physics;
        foreach (Ray ray in rays) hits += physics.RaycastAll(ray, buffer, MaxDistance);
        return hits;
    }
}
