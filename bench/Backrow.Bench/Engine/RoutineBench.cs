using BenchmarkDotNet.Attributes;
using Backrow.Engine.Core;

namespace Backrow.Bench.Engine;

/// <summary>One frame with 200 routines waiting on seconds: waits that never end within the run, and
/// waits of 0.05 s that wake every third frame.</summary>
[MemoryDiagnoser]
public class RoutineBench
{
    private Scene waiting = null!;
    private Scene cycling = null!;

    [GlobalSetup]
    public void Setup()
    {
        waiting = BenchScenes.Waiting(200, seconds: 1e9f);
        cycling = BenchScenes.Waiting(200, seconds: 0.05f);
    }

    [Benchmark]
    public void FrameWithLongWaits() => waiting.Step(1f / 60f);

    [Benchmark]
    public void FrameWithWakingWaits() => cycling.Step(1f / 60f);
}
