using BenchmarkDotNet.Attributes;
using Backrow.Engine.Core;

namespace Backrow.Bench.Engine;

/// <summary>One frame of a scene of 5,000 objects, 2,000 of them with a trivial frame step
/// (target: under 0.5 ms, nothing allocated).</summary>
[MemoryDiagnoser]
public class SceneFrameBench
{
    private Scene scene = null!;

    [GlobalSetup]
    public void Setup() => scene = BenchScenes.Busy(objects: 5000, behaviours: 2000);

    [Benchmark]
    public void Frame() => scene.Step(1f / 60f);
}
