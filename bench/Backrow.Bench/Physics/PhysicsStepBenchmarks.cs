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
