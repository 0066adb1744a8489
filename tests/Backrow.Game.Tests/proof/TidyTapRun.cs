using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Backrow.Engine.Physics;
using Backrow.Game.Classroom;
using Backrow.Game.Content.Tidy;
using Backrow.Game.Flow;
using Backrow.Game.Tests.Modes.Tidy;

namespace Backrow.Game.Tests.Proof;

using Backrow.Game.Modes.Tidy;

/// <summary>Where a finger lands on the tidy table: a cup of a base's stack, a base, or anywhere.</summary>
internal enum TidyTapKind { Cup, Base, Anywhere }

/// <summary>One tap, then <see cref="Wait"/> frames without touching. <see cref="Index"/> picks the
/// base (modulo their number); <see cref="X"/> picks the cup within the stack, or with <see cref="Y"/>
/// the screen point (fractions of the screen).</summary>
internal readonly record struct TidyTap(TidyTapKind Kind, int Index, float X, float Y, int Wait)
{
    public override string ToString() => Kind switch
    {
        TidyTapKind.Cup => $"cup{Index}@{X:0.00}+{Wait}",
        TidyTapKind.Base => $"base{Index}+{Wait}",
        _ => $"at({X:0.00},{Y:0.00})+{Wait}",
    };

    /// <summary>Taps written as <see cref="ToString"/> writes them, split by spaces; "top2+12" is
    /// short for a tap on the top cup of base 2.</summary>
    public static TidyTap[] ParseList(string taps) =>
        taps.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Parse).ToArray();

    private static TidyTap Parse(string t)
    {
        static float F(Group g) => float.Parse(g.Value, CultureInfo.InvariantCulture);
        static int I(Group g) => int.Parse(g.Value, CultureInfo.InvariantCulture);
        if (Regex.Match(t, @"^top(\d+)\+(\d+)$") is { Success: true } top)
            return new TidyTap(TidyTapKind.Cup, I(top.Groups[1]), 0.999f, 0f, I(top.Groups[2]));
        if (Regex.Match(t, @"^cup(\d+)@([\d.]+)\+(\d+)$") is { Success: true } cup)
            return new TidyTap(TidyTapKind.Cup, I(cup.Groups[1]), F(cup.Groups[2]), 0f, I(cup.Groups[3]));
        if (Regex.Match(t, @"^base(\d+)\+(\d+)$") is { Success: true } b)
            return new TidyTap(TidyTapKind.Base, I(b.Groups[1]), 0f, 0f, I(b.Groups[2]));
        if (Regex.Match(t, @"^at\(([\d.]+),([\d.]+)\)\+(\d+)$") is { Success: true } at)
            return new TidyTap(TidyTapKind.Anywhere, 0, F(at.Groups[1]), F(at.Groups[2]), I(at.Groups[3]));
        throw new FormatException($"Not a tap: '{t}'.");
    }
}

/// <summary>
/// Plays taps on the real tidy level, the way a finger would (screen points, press and release), and
/// checks after every frame what a player relies on, reading the table from where the cups really
/// are: no base ever holds more than four cups, the win never comes before the table is sorted, the
/// puzzle never stays busy, nothing is thrown at the teacher. After the last tap it waits for the
/// table to settle and checks that every cup rests on a base under that base's holder, that a sorted
/// table is won and an unsorted one can be finished by the solver and still lifts a cup.
/// </summary>
internal sealed class TidyTapRun
{
    /// <summary>Longest time a dropped cup may take to land before the puzzle counts as frozen.</summary>
    public const int MaxBusyFrames = 300;

    /// <summary>Frames a table is left alone before it counts as settled.</summary>
    public const int SettleFrames = 90;

    /// <summary>A cup slower than this lies still, world units per second (a sleeping one always does).</summary>
    private const float RestSpeed = 0.05f;

    /// <summary>A cup is on a base when its centre is this close to the base's axis, world units.</summary>
    private const float ColumnRadius = 0.1f;

    private readonly TidyLevel level;
    private readonly Teacher? teacher;
    private readonly int coinsAtStart;
    private int busyFrames;
    private int frame;

    private TidyTapRun(TidyLevel level)
    {
        this.level = level;
        teacher = level.Scene.FindObjectOfType<Teacher>();
        coinsAtStart = SavedProgress.Coins(level.Host.Settings);
    }

    public static TidyTapRun Play(TidyLevel level, IEnumerable<TidyTap> taps)
    {
        var run = new TidyTapRun(level);
        foreach (TidyTap tap in taps)
        {
            if (level.GM.end) break;
            run.Perform(tap);
        }
        run.Settle();
        return run;
    }

    private TidyCup[] Cups => level.Scene.FindObjectsOfType<TidyCup>().ToArray();

    private void Perform(TidyTap tap)
    {
        var input = level.Host.Services.Input;
        Vector2 at = tap.Kind switch
        {
            TidyTapKind.Anywhere => new Vector2(tap.X * input.ScreenWidth, tap.Y * input.ScreenHeight),
            _ => level.Host.ScreenPointOf(Target(tap)),
        };
        Perform(tap, at);
    }

    private void Perform(TidyTap tap, Vector2 at)
    {
        // The screen's buttons (settings, restart) are the touch fuzzer's: here only the table is tapped.
        if (level.Scene.Ui.Raycast(at) != null) tap = tap with { Wait = tap.Wait + 2 };
        else
        {
            level.Host.Press(at);
            Frame();
            level.Host.Release();
            Frame();
        }
        for (int i = 0; i < tap.Wait; i++) Frame();
    }

    private Vector3 Target(TidyTap tap)
    {
        TidyBase b = level.Bases[tap.Index % level.Bases.Length];
        List<TidyCup> stack = Column(b);
        if (tap.Kind == TidyTapKind.Base || stack.Count == 0) return b.Transform.Position;
        return stack[Math.Min(stack.Count - 1, (int)(tap.X * stack.Count))].Transform.Position;
    }

    /// <summary>The cups not in play standing in a base's column, bottom first.</summary>
    public List<TidyCup> Column(TidyBase b)
    {
        Vector3 c = b.Transform.Position;
        return Cups.Where(cup => !cup.current && OnColumn(cup, c)).OrderBy(cup => cup.Transform.Position.Y).ToList();
    }

    private static bool OnColumn(TidyCup cup, Vector3 baseCentre)
    {
        Vector3 p = cup.Transform.Position;
        float dx = p.X - baseCentre.X, dz = p.Z - baseCentre.Z;
        return dx * dx + dz * dz <= ColumnRadius * ColumnRadius && p.Y > baseCentre.Y && p.Y < baseCentre.Y + 3f;
    }

    private void Frame()
    {
        level.Host.Step();
        frame++;
        Check();
    }

    private string Where => $"frame {frame}, table {Describe()}";

    private void Check()
    {
        foreach (TidyBase b in level.Bases)
        {
            int held = b.Holder!.ChildCount;
            Assert.True(held <= TidyCup.FullStack, $"{b.Name}'s holder holds {held} cups; {Where}");
            int standing = Column(b).Count;
            Assert.True(standing <= TidyCup.FullStack, $"{b.Name} holds {standing} cups; {Where}");
        }
        if (level.GM.win)
            Assert.True(Sorted(), $"won with the table unsorted; {Where}");
        Assert.True(level.Scene.FindObjectsOfType<PaperBall>().Count == 0, $"a paper ball was thrown; {Where}");
        if (teacher != null) Assert.True(teacher.HP == teacher.initialHP, $"the teacher lost health; {Where}");
        if (!level.GM.win) Assert.True(SavedProgress.Coins(level.Host.Settings) == coinsAtStart, $"coins paid without a win; {Where}");

        busyFrames = Cups.Any(c => c.drop) ? busyFrames + 1 : 0;
        Assert.True(busyFrames <= MaxBusyFrames, $"a dropped cup has not landed in {busyFrames} frames: the puzzle froze; {Where}");
    }

    /// <summary>Every cup at rest in a column, no cup in play, each base empty or four of one colour.</summary>
    public bool Sorted()
    {
        if (Cups.Any(c => c.current)) return false;
        int placed = 0;
        foreach (TidyBase b in level.Bases)
        {
            List<TidyCup> stack = Column(b);
            placed += stack.Count;
            if (stack.Count == 0) continue;
            if (stack.Count != TidyCup.FullStack || !TidyWin.OneColour(stack.Select(ColourOf).ToArray())) return false;
        }
        return placed == Cups.Length;
    }

    private static Engine.Maths.Color ColourOf(TidyCup cup) => cup.GetComponent<Engine.Rendering.MeshRenderer>()!.Material.Color;

    private void Settle()
    {
        // A cup left hovering is put back down the way a player would: a tap on it.
        if (level.Td.currentCup is { } hovering && !level.Td.lerp2 && !Cups.Any(c => c.drop))
            Perform(default, level.Host.ScreenPointOf(hovering.Transform.Position));
        for (int i = 0; i < MaxBusyFrames && level.Td.currentCup != null; i++) Frame();
        Assert.True(level.Td.currentCup == null, $"the lifted cup could not be put down; {Where}");
        for (int i = 0; i < SettleFrames; i++) Frame();

        foreach (TidyCup cup in Cups)
        {
            TidyBase? on = level.Bases.FirstOrDefault(b => OnColumn(cup, b.Transform.Position));
            Assert.True(on != null, $"{cup.Name} at {cup.Transform.Position} rests on no base; {Where}");
            Assert.True(cup.Transform.Parent == on!.Holder, $"{cup.Name} rests on {on.Name} but is held by {cup.Transform.Parent?.Parent?.Name}; {Where}");
            Rigidbody body = cup.GetComponent<Rigidbody>()!;
            Assert.True(body.IsSleeping || body.Velocity.Length() < RestSpeed, $"{cup.Name} never came to rest: {cup.GetComponent<Rigidbody>()!.Velocity}, kinematic {cup.GetComponent<Rigidbody>()!.IsKinematic}, sleeping {cup.GetComponent<Rigidbody>()!.IsSleeping}; {Where}");
        }
        bool sorted = Sorted();
        Assert.True(sorted == level.GM.win, sorted ? $"a sorted table was never won; {Where}" : $"won unsorted; {Where}");
        if (sorted) return;

        Assert.True(TidySolver.Solve(Stacks()) != null, $"the solver cannot finish the table; {Where}");
        TidyBase from = level.Bases.First(b => Column(b).Count > 0);
        TidyCup top = Column(from)[^1];
        level.Host.TapObject(top.GameObject);
        Assert.True(ReferenceEquals(level.Td.currentCup, top.GameObject), $"a tap on {top.Name} lifted nothing; {Where}");
        level.Host.Step(12);
        level.Host.TapObject(top.GameObject);
        Assert.True(level.Host.StepUntil(() => level.Td.currentCup == null, MaxBusyFrames), $"{top.Name} never went back down; {Where}");
    }

    /// <summary>The table as colour letters per base, bottom first, for the solver.</summary>
    public int[][] Stacks() => level.Bases.Select(b => Column(b).Select(cup => (int)Letter(cup)).ToArray()).ToArray();

    private static char Letter(TidyCup cup)
    {
        Engine.Maths.Color c = ColourOf(cup);
        return TidyPalette.Letters.First(l => TidyWin.SameColour(TidyPalette.ColourOf(l), c));
    }

    /// <summary>The table in the layouts' letters, bases split by " | "; a cup in play is shown in brackets.</summary>
    public string Describe()
    {
        string table = string.Join(" | ", level.Bases.Select(b => Column(b) is { Count: > 0 } s ? new string(s.Select(Letter).ToArray()) : "empty"));
        TidyCup[] inPlay = Cups.Where(c => c.current).ToArray();
        return inPlay.Length == 0 ? table : $"{table} [{string.Join(",", inPlay.Select(c => $"{Letter(c)}@{c.Transform.Position}"))}]";
    }
}
