using BenchmarkDotNet.Attributes;
using Backrow.Engine.Hosting;
using Backrow.Game.Flow;
using Backrow.Game.Modes.Tidy;

namespace Backrow.Bench.Game;

/// <summary>
/// One headless frame of a tidy level in play, its cups at rest on the table, against a frame of a
/// classic level of the same school stage in play (the teacher writing and scanning, nobody
/// throwing). A third figure is a whole move: the top cup of one base lifted, carried onto another
/// and landed, averaged per frame over the frames it takes.
/// </summary>
[MemoryDiagnoser]
public class TidyFrameBench
{
    private const int MoveFrames = 60;

    /// <summary>Level 2 is the first elementary layout (4 bases, 8 cups), beside classic level 1; level
    /// 30 draws a university one, beside classic level 33 in the same lecture hall.</summary>
    [Params(2, 30)]
    public int TidyLevel;

    private int ClassicLevel => TidyLevel == 2 ? 1 : 33;

    private HeadlessHost classic = null!;
    private HeadlessHost tidy = null!;
    private HeadlessHost moving = null!;
    private TidyWin judge = null!;
    private Tidy td = null!;
    private int from, to;
    private int moves, landed;

    [GlobalSetup]
    public void SetUp()
    {
        classic = InPlay(ClassicLevel);
        tidy = InPlay(TidyLevel);
        moving = InPlay(TidyLevel);
        judge = moving.Scene.FindObjectOfType<TidyWin>()!;
        td = moving.Scene.FindObjectOfType<Tidy>()!;
        to = judge.bases!.Length - 1;
        GameManager gm = tidy.Scene.FindObjectOfType<GameManager>()!;
        Console.WriteLine($"// tidy level {gm.level}: {judge.bases!.Length} bases, play {gm.play}, end {gm.end}");
    }

    [GlobalCleanup]
    public void Report() => Console.WriteLine($"// tidy level {TidyLevel}: {landed} of {moves} moves landed in {MoveFrames} frames");

    private static HeadlessHost InPlay(int level)
    {
        HeadlessHost host = BusyClassroom.HostAt(level);
        host.Step(2);
        host.ClickButton("PlayButton");
        host.StepSeconds(2f);
        return host;
    }

    [Benchmark(Baseline = true)]
    public void ClassicFrame_InPlay() => classic.Step();

    [Benchmark]
    public void TidyFrame_AtRest() => tidy.Step();

    /// <summary>One cup there and back between the first base and the empty last one, per frame.</summary>
    [Benchmark(OperationsPerInvoke = MoveFrames)]
    public void TidyFrame_Moving()
    {
        TidyBase[] bases = judge.bases!;
        bases[from].TouchBase();
        moving.Step(MoveFrames / 3);
        bases[to].TouchBase();
        moving.Step(MoveFrames - MoveFrames / 3);
        (from, to) = (to, from);
        moves++;
        if (!td.playing) landed++;
    }
}
