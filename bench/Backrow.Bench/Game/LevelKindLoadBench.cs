using BenchmarkDotNet.Attributes;
using Backrow.Engine.Hosting;

namespace Backrow.Bench.Game;

/// <summary>Level load per kind of level: the whole scene built and its first frame run (the set-up
/// of the mode happens there). Classic 1, tidy 2, erasing 3, football 4, bonus 13.</summary>
[MemoryDiagnoser]
public class LevelKindLoadBench
{
    [Params(1, 2, 3, 4, 13)]
    public int Level;

    [Benchmark]
    public HeadlessHost BuildAndFirstFrame()
    {
        HeadlessHost host = BusyClassroom.HostAt(Level);
        host.Step();
        return host;
    }
}
