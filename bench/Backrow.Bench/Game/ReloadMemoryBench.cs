using BenchmarkDotNet.Attributes;
using Backrow.Engine.Hosting;

namespace Backrow.Bench.Game;

/// <summary>
/// 200 level reloads in one run, each after a few frames of play. The time is per batch; what
/// matters is the memory still held (full collections first) after reload 10 and after reload 200,
/// printed as "// retained after ..." lines: it must not grow with the number of reloads.
/// </summary>
public class ReloadMemoryBench
{
    private const int Early = 10, Late = 200;
    private long afterEarly, afterLate;

    [Benchmark]
    public void Reload200Times()
    {
        HeadlessHost host = BusyClassroom.HostAt(1);
        for (int i = 1; i <= Late; i++)
        {
            host.Step(3);
            host.Runtime.Reload();
            if (i == Early) afterEarly = GC.GetTotalMemory(forceFullCollection: true);
        }
        afterLate = GC.GetTotalMemory(forceFullCollection: true);
        GC.KeepAlive(host);
    }

    [GlobalCleanup]
    public void Report() => Console.WriteLine(
        $"// retained after {Early} reloads: {afterEarly / 1024} KiB; after {Late}: {afterLate / 1024} KiB; " +
        $"growth {(afterLate - afterEarly) / 1024} KiB ({(afterLate - afterEarly) * 100.0 / afterEarly:0.0} %)");
}
