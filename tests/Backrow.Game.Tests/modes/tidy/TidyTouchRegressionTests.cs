using Backrow.Engine.Hosting;
using Backrow.Engine.Services;
using Backrow.Game.Classroom;
using Backrow.Game.Content;
using Backrow.Game.Flow;
using Backrow.Game.Tests.Proof;

namespace Backrow.Game.Tests.Modes.Tidy;

/// <summary>Touch sequences that once broke the tidy and erasing levels, played on the real scene.</summary>
public class TidyTouchRegressionTests
{
    /// <summary>Layout (bases split by "|"), taps (see <see cref="TidyTap.ParseList"/>), the table
    /// once it has settled, and whether the level is won.</summary>
    public static TheoryData<string, string, string, string, bool> Sequences() => new()
    {
        // A lone cup lifted and at once dropped back onto its own base (a tap on a full stack): it
        // lands and the next tap lifts again.
        { "lone cup dropped back at once", "RRRR|B|BBB|", "top1+1 top0+1", "RRRR | B | BBB | empty", false },
        { "lone cup tapped twice", "RRRR|B|BBB|", "top1+0 top1+0", "RRRR | B | BBB | empty", false },
        // Eight legal moves of the first elementary layout, then the lone R carried over RRR to the
        // empty base: the cup in the air counts on no base, so passing over RRR wins nothing.
        { "carried over a base one short", "RRB|BBR|RB|", Moves((0, 3), (1, 0), (1, 3), (1, 3), (2, 3), (0, 1), (0, 1), (0, 1), (2, 0)), "R | RRR | empty | BBBB", false },
        { "solved by the ninth move", "RRB|BBR|RB|", Moves((0, 3), (1, 0), (1, 3), (1, 3), (2, 3), (0, 1), (0, 1), (0, 1), (2, 1)), "empty | RRRR | empty | BBBB", true },
        { "solved after passing over", "RRB|BBR|RB|", Moves((0, 3), (1, 0), (1, 3), (1, 3), (2, 3), (0, 1), (0, 1), (0, 1), (2, 0), (0, 1)), "empty | RRRR | empty | BBBB", true },
        // A tap on a full stack during a glide: the cup still lands on its target, under that base,
        // which then counts four and takes no fifth.
        { "full stack tapped mid-glide", "BR|BBB|YYYY|RRR", "top0+12 base1+3 top2+60 top3+12 base1+70", "B | BBBR | YYYY | RRR", false },
        { "full stack tapped early in the glide", "BR|BBB|YYYY|RRR", "top0+12 base1+0 top2+60 top3+12 base1+70", "B | BBBR | YYYY | RRR", false },
        { "full stack tapped late in the glide", "BR|BBB|YYYY|RRR", "top0+12 base1+6 top2+60 top3+12 base1+70", "B | BBBR | YYYY | RRR", false },
        { "full stack tapped during lift and glide", "BR|BBB|YYYY|RRR", "top0+1 base1+1 top2+60 top3+12 base1+70", "B | BBBR | YYYY | RRR", false },
        // A carry asked for while the lift still runs glides only once the cup is clear of the tubes.
        { "carry asked during the lift", "RRB|BBR|RB|", "top0+0 base3+70 top1+1 base3+70", "RR | BB | RB | BR", false },
    };

    private static string Moves(params (int From, int To)[] moves) =>
        string.Join(' ', moves.Select(m => $"top{m.From}+12 base{m.To}+70"));

    [Theory]
    [MemberData(nameof(Sequences))]
    public void TapSequence_LeavesTheTableWhole(string name, string layout, string taps, string table, bool won)
    {
        TidyLevel level = new TidyLevel(layout.Split('|')).Play();
        TidyTapRun run = TidyTapRun.Play(level, TidyTap.ParseList(taps));
        Assert.True(run.Describe() == table, $"{name}: the table is {run.Describe()}, expected {table}");
        Assert.True(level.GM.win == won, $"{name}: won {level.GM.win}");
    }

    [Theory]
    [InlineData(2)]
    [InlineData(30)]
    [InlineData(3)]
    public void HeldAndRepeatedTouches_OnTidyAndErasingLevels_ThrowNothing(int levelNumber)
    {
        var store = new MemorySettingsStore();
        store.SetInt(SavedProgress.FirstLaunchKey, 1);
        store.SetInt(SavedProgress.LevelKey, levelNumber);
        var host = new HeadlessHost(LevelScene.Build, 1, store);
        GameManager gm = host.Scene.FindObjectOfType<GameManager>()!;
        Assert.True(gm.Tidy || gm.Erasing);
        host.Step(2);
        host.ClickButton("PlayButton");
        host.StepSeconds(1.6f);
        Teacher teacher = host.Scene.FindObjectOfType<Teacher>()!;
        int coins = SavedProgress.Coins(store);

        void Check(string when)
        {
            Assert.True(host.Scene.FindObjectsOfType<PaperBall>().Count == 0, $"a paper ball was thrown {when}");
            Assert.True(teacher.HP == teacher.initialHP, $"the teacher lost health {when}");
            Assert.False(gm.win, $"the level was won {when}");
            Assert.Equal(coins, SavedProgress.Coins(store));
        }

        var centre = new System.Numerics.Vector2(host.Services.Input.ScreenWidth / 2f, host.Services.Input.ScreenHeight * 0.4f);
        host.Press(centre);
        for (int i = 0; i < 15 * 60; i++)
        {
            host.Step();
            Check("while the touch was held");
        }
        host.Release();
        for (int i = 0; i < 100; i++)
        {
            host.Tap(centre);
            host.Step(4);
            Check("after repeated taps");
        }
    }
}
