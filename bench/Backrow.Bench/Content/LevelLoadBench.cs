using BenchmarkDotNet.Attributes;
using Backrow.Engine.Hosting;
using Backrow.Engine.Services;
using Backrow.Game.Content;
using Backrow.Game.Flow;

namespace Backrow.Bench.Content;

/// <summary>Level load: building the whole level scene (every world) and its first frame, where the
/// set-up and the teacher placement run.</summary>
[MemoryDiagnoser]
public class LevelLoadBench
{
    [Params(1, 3, 9)]
    public int Level;

    private MemorySettingsStore store = null!;

    [GlobalSetup]
    public void SetUp()
    {
        store = new MemorySettingsStore();
        store.SetInt(SavedProgress.FirstLaunchKey, 1);
        store.SetInt(SavedProgress.LevelKey, Level);
    }

    [Benchmark]
    public HeadlessHost BuildAndFirstFrame()
    {
        var host = new HeadlessHost(LevelScene.Build, 1, store);
        host.Step();
        return host;
    }
}
