using System.Numerics;
using Backrow.Engine.Maths;
using Backrow.Engine.Physics;
using BenchmarkDotNet.Attributes;

namespace Backrow.Bench.Physics;

/// <summary>Cost of one fixed physics step in the busy classroom (target: under 2 ms per step):
/// averaged over the two seconds in which the 600 spheres are dropped and settle, in the busiest
/// stretch of that (just after they land), and once they rest.</summary>
[MemoryDiagnoser, MedianColumn]
public class PhysicsStepBenchmarks
{
    private const int StepsPerInvoke = 10;
    private const int SettleSteps = 100;
    private ClassroomPhysicsScene settling = null!;
    private ClassroomPhysicsScene dropped = null!;
    private ClassroomPhysicsScene resting = null!;

    [IterationSetup(Target = nameof(StepOverTheSettle))]
    public void BuildDropped() => dropped = new ClassroomPhysicsScene();

    [Benchmark(OperationsPerInvoke = SettleSteps), InvocationCount(1)]
    public void StepOverTheSettle()
    {
        for (int i = 0; i < SettleSteps; i++) dropped.Step();
    }

    [IterationSetup(Target = nameof(StepWhileSettling))]
    public void BuildSettling()
    {
        settling = new ClassroomPhysicsScene();
        for (int i = 0; i < 20; i++) settling.Step(); // the spheres are down and piling up
    }

    [GlobalSetup(Target = nameof(StepAtRest))]
    public void BuildResting()
    {
        resting = new ClassroomPhysicsScene();
        for (int i = 0; i < 400; i++) resting.Step();
    }

    [Benchmark(OperationsPerInvoke = StepsPerInvoke), InvocationCount(1)]
    public void StepWhileSettling()
    {
        for (int i = 0; i < StepsPerInvoke; i++) settling.Step();
    }

    [Benchmark(OperationsPerInvoke = StepsPerInvoke)]
    public void StepAtRest()
    {
        for (int i = 0; i < StepsPerInvoke; i++) resting.Step();
    }
}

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
