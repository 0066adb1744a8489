using BenchmarkDotNet.Attributes;
using Backrow.Engine.Hosting;
using Backrow.Game.Flow;

namespace Backrow.Bench.Game;

/// <summary>
/// One headless frame (game and physics, nothing drawn) of level 1 after two minutes of throwing
/// without a break, against a frame of a scene holding only a camera. Thrown at the teacher the
/// level is won by then; thrown at the floor it is still in play.
/// </summary>
[MemoryDiagnoser]
public class BusyClassroomFrameBench
{
    private HeadlessHost won = null!;
    private HeadlessHost inPlay = null!;
    private HeadlessHost empty = null!;

    [GlobalSetup]
    public void SetUp()
    {
        won = BusyClassroom.AfterThrowing(120f, atTeacher: true);
        inPlay = BusyClassroom.AfterThrowing(120f, atTeacher: false);
        empty = new HeadlessHost(BusyClassroom.BuildEmpty, frameSeconds: BusyClassroom.FrameSeconds);
        Describe("at the teacher", won);
        Describe("at the floor", inPlay);
    }

    private static void Describe(string what, HeadlessHost host)
    {
        (int balls, int resting) = BusyClassroom.Balls(host.Scene);
        GameManager gm = host.Scene.FindObjectOfType<GameManager>()!;
        Console.WriteLine($"// thrown {what}: {balls} balls, {resting} at rest; level ended {gm.end}, won {gm.win}");
    }

    [Benchmark(Baseline = true)]
    public void EmptySceneFrame() => empty.Step();

    [Benchmark]
    public void BusyClassroomFrame_LevelWon() => won.Step();

    [Benchmark]
    public void BusyClassroomFrame_InPlay() => inPlay.Step();
}
