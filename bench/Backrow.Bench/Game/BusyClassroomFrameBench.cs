using BenchmarkDotNet.Attributes;
using Backrow.Engine.Hosting;

namespace Backrow.Bench.Game;

/// <summary>
/// One headless frame (game and physics, nothing drawn) of level 1 after two minutes of throwing
/// without a break, against a frame of a scene holding only a camera.
/// </summary>
[MemoryDiagnoser]
public class BusyClassroomFrameBench
{
    private HeadlessHost busy = null!;
    private HeadlessHost empty = null!;

    [GlobalSetup]
    public void SetUp()
    {
        busy = BusyClassroom.AfterThrowing(120f);
        empty = new HeadlessHost(BusyClassroom.BuildEmpty, frameSeconds: BusyClassroom.FrameSeconds);
        (int balls, int resting) = BusyClassroom.Balls(busy.Scene);
        var gm = busy.Scene.FindObjectOfType<Backrow.Game.Flow.GameManager>()!;
        Console.WriteLine($"// busy classroom: {balls} balls, {resting} at rest; level ended {gm.end}, won {gm.win}");
    }

    [Benchmark(Baseline = true)]
    public void EmptySceneFrame() => empty.Step();

    [Benchmark]
    public void BusyClassroomFrame() => busy.Step();
}
