using System.Numerics;
using Backrow.Engine.Maths;
using Backrow.Engine.Physics;
using BenchmarkDotNet.Attributes;

namespace Backrow.Bench.Physics;

/// <summary>1,000 ray casts from the teacher's side of the room into the busy classroom
/// (target: under 1 ms for all of them).</summary>
[MemoryDiagnoser, MedianColumn]
public class RaycastBenchmarks
{
    private ClassroomPhysicsScene classroom = null!;
    private Ray[] rays = null!;

    [GlobalSetup]
    public void Build()
    {
        classroom = new ClassroomPhysicsScene();
        for (int i = 0; i < 400; i++) classroom.Step();
        var random = new RandomSource(5);
        rays = new Ray[1000];
        var eye = new Vector3(0, 3, -12);
        for (int i = 0; i < rays.Length; i++)
        {
            var target = new Vector3(random.Range(-9f, 9f), random.Range(0f, 1.8f), random.Range(-6f, 6f));
            rays[i] = new Ray(eye, target - eye);
        }
    }

    [Benchmark]
    public int ThousandRaycasts()
    {
        int hits = 0;
        PhysicsWorld physics = classroom.Scene.Physics;
        foreach (Ray ray in rays)
            if (physics.Raycast(ray, out _, 50f)) hits++;
        return hits;
    }
}
