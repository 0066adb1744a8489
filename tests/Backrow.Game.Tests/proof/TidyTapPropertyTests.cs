using Backrow.Game.Content.Tidy;
using Backrow.Game.Tests.Modes.Tidy;
using CsCheck;

namespace Backrow.Game.Tests.Proof;

/// <summary>
/// Random tap streams on every authored tidy layout, at several seeds of the game's random source:
/// whatever the taps, the table keeps the rules <see cref="TidyTapRun"/> checks. A failure shrinks
/// toward a short tap list and names it.
/// </summary>
public abstract class TidyTapPropertyTests
{
    private const int Samples = 3;

    /// <summary>Iterations given to shrinking once a failing stream is found.</summary>
    private const int ShrinkSamples = 40;

    private static readonly Gen<TidyTap> Tap =
        Gen.Select(
                Gen.Frequency((6, Gen.Const(TidyTapKind.Cup)), (3, Gen.Const(TidyTapKind.Base)), (1, Gen.Const(TidyTapKind.Anywhere))),
                Gen.Int[0, 8], Gen.Float[0f, 0.999f], Gen.Float[0f, 0.999f],
                Gen.Frequency((4, Gen.Int[0, 3]), (3, Gen.Int[4, 15]), (2, Gen.Int[16, 45])))
            .Select(t => new TidyTap(t.Item1, t.Item2, t.Item3, t.Item4, t.Item5));

    private static readonly Gen<(int Seed, TidyTap[] Taps)> Stream = Gen.Select(Gen.Int[1, 1000], Tap.Array[1, 50]);

    protected static TheoryData<int> LayoutsOf(int stage)
    {
        var rows = new TheoryData<int>();
        for (int i = 0; i < TidyLayouts.LayoutsOf(stage).Length; i++) rows.Add(i);
        return rows;
    }

    protected static void RandomTaps(int stage, int layout)
    {
        string seed = new PCG(23u, (ulong)(stage * 16 + layout)).ToString();
        void Run((int Seed, TidyTap[] Taps) s) => TidyTapRun.Play(new TidyLevel(stage, layout, s.Seed).Play(), s.Taps);
        try
        {
            Check.Sample(Stream, Run, seed: seed, iter: Samples, threads: 1, print: Print);
        }
        catch (CsCheckException)
        {
            // Search on from the same start for the shortest stream that still fails, and report it.
            Check.Sample(Stream, Run, seed: seed, iter: ShrinkSamples, threads: 1, print: Print);
            throw;
        }
    }

    private static string Print((int Seed, TidyTap[] Taps) s) => $"seed {s.Seed}, {s.Taps.Length} taps: {string.Join(' ', s.Taps)}";
}

// One class per school stage, so the stages run side by side.

public sealed class ElementaryTidyTapTests : TidyTapPropertyTests
{
    public static TheoryData<int> Layouts() => LayoutsOf(0);

    [Theory, MemberData(nameof(Layouts))]
    public void RandomTaps_KeepTheTableWhole_OnElementaryLayouts(int layout) => RandomTaps(0, layout);
}

public sealed class MiddleTidyTapTests : TidyTapPropertyTests
{
    public static TheoryData<int> Layouts() => LayoutsOf(1);

    [Theory, MemberData(nameof(Layouts))]
    public void RandomTaps_KeepTheTableWhole_OnMiddleSchoolLayouts(int layout) => RandomTaps(1, layout);
}

public sealed class HighTidyTapTests : TidyTapPropertyTests
{
    public static TheoryData<int> Layouts() => LayoutsOf(2);

    [Theory, MemberData(nameof(Layouts))]
    public void RandomTaps_KeepTheTableWhole_OnHighSchoolLayouts(int layout) => RandomTaps(2, layout);
}

public sealed class UniversityTidyTapTests : TidyTapPropertyTests
{
    public static TheoryData<int> Layouts() => LayoutsOf(3);

    [Theory, MemberData(nameof(Layouts))]
    public void RandomTaps_KeepTheTableWhole_OnUniversityLayouts(int layout) => RandomTaps(3, layout);
}
