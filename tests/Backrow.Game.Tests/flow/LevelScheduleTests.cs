/*
 * Checks the level schedule, which turns a level number into a world, a mode and the content to
 * load. A hand-written table covers levels 1 to 60, and one theory case per level splits its row
 * and compares each part with the schedule's answer. Smaller tests cover bonus levels, the
 * wrapping of football layouts, the spread of random modes and the list shuffle.
 */
using Backrow.Engine.Maths;
using Backrow.Game.Flow;

namespace Backrow.Game.Tests.Flow;

/// <summary>
/// Row n - 1 holds level n. For example, level 19 is "1 E4/1": world 1, erasing, drawing 4 in
/// colour 1.
/// </summary>
public class LevelScheduleTests
{
    // Levels 1 to 60: world index, then the mode and content the schedule gives.
    // C classic, B beat-the-students, D duo, R random draw, Tn tidy layout n (T? random),
    // En/c erasing drawing n with colour c (E?/3 random), Fn football layout n, X bonus.
    private static readonly string[] Table =
    [
        "0 C", "0 T0", "0 E0/0", "-2 F0", "0 B", "0 T1", "0 E1/0", "-2 F1", "0 D", "0 T2",
        "0 E2/0", "-2 F2", "-1 X", "1 T0", "1 E3/1", "-2 F3", "1 C", "1 T1", "1 E4/1", "-2 F4",
        "-1 X", "2 T0", "2 E5/2", "-2 F5", "2 D", "2 T1", "2 E6/2", "-2 F6", "-1 X", "3 T?",
        "3 E?/3", "-2 F7", "3 C", "3 T?", "3 E?/3", "-2 F8", "3 B", "3 T?", "3 E?/3", "-2 F9",
        "3 D", "3 T?", "3 E?/3", "-2 F10", "-1 X", "3 T?", "3 E?/3", "-2 F11", "3 R", "3 T?",
        "3 E?/3", "-2 F12", "3 R", "3 T?", "3 E?/3", "-2 F13", "3 R", "3 T?", "3 E?/3", "-2 F14",
    ];

    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        for (int level = 1; level <= 60; level++) data.Add(level);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Schedule_MatchesTable_ForLevelsOneToSixty(int level)
    {
        string[] row = Table[level - 1].Split(' ');
        Assert.Equal(int.Parse(row[0]), LevelSchedule.WorldIndex(level));
        string what = row[1];
        switch (what[0])
        {
            case 'X':
            case 'F':
                // A count of 1000 is larger than any layout number in the table, so no wrapping
                // takes place and the raw running number is compared.
                if (what[0] == 'F') Assert.Equal(int.Parse(what[1..]), LevelSchedule.FootballLayout(level, 1000));
                // Football and bonus rows have a negative world index that does not tell the
                // stage, so it is checked separately.
                Assert.Equal(LevelSchedule.StageOf(level), FootballStage(level));
                break;
            // The mode of these rows is drawn at random, so only the world index is checked here;
            // the spread of the draws has its own test.
            case 'R':
                break;
            default:
                Assert.Equal(ExpectedMode(what[0]), LevelSchedule.ModeOf(level, new RandomSource(level)));
                // A question mark means the schedule must give null, leaving the choice to a
                // random draw.
                if (what[0] == 'T') Assert.Equal(what[1] == '?' ? null : what[1] - '0', LevelSchedule.FixedTidyLayout(level));
                if (what[0] == 'E')
                {
                    (int, int)? expected = what[1] == '?' ? null : (what[1] - '0', what[3] - '0');
                    Assert.Equal(expected, LevelSchedule.FixedDrawing(level));
                }
                break;
        }
    }

    /// <summary>
    /// A stage ends with its graduation level, so levels 13, 21 and 29 still belong to the stage
    /// before the change.
    /// </summary>
    private static int FootballStage(int level) => level <= 13 ? 0 : level <= 21 ? 1 : level <= 29 ? 2 : 3;

    private static LevelMode ExpectedMode(char code) => code switch
    {
        'C' => LevelMode.Classic,
        'B' => LevelMode.BeatStudents,
        'D' => LevelMode.DuoBattle,
        'T' => LevelMode.Tidy,
        _ => LevelMode.Erasing,
    };

    [Theory]
    [InlineData(13)]
    [InlineData(21)]
    [InlineData(29)]
    [InlineData(45)]
    public void WorldIndex_IsBonus_OnGraduationLevels(int level) =>
        Assert.Equal(LevelSchedule.BonusWorld, LevelSchedule.WorldIndex(level));

    [Fact]
    public void Level37_IsBeatTheStudentsInWorld3_NotBonus()
    {
        Assert.Equal(3, LevelSchedule.WorldIndex(37));
        Assert.Equal(LevelMode.BeatStudents, LevelSchedule.ModeOf(37, new RandomSource(1)));
    }

    /// <summary>
    /// Level 20 has running number 4, so with four layouts it starts again at 0, while level 16
    /// with number 3 stays at 3.
    /// </summary>
    [Theory]
    [InlineData(16, 4, 3)]
    [InlineData(20, 4, 0)]
    [InlineData(16, 10, 3)]
    [InlineData(4, 3, 0)]
    public void FootballLayout_WrapsOverTheLayoutCount(int level, int count, int expected) =>
        Assert.Equal(expected, LevelSchedule.FootballLayout(level, count));

    [Fact]
    public void ModeOf_RandomLevel_DrawsDuoAThirdAndSplitsTheRest()
    {
        var random = new RandomSource(7);
        var counts = new Dictionary<LevelMode, int>();
        const int draws = 6000;
        // One random source serves all the draws; a new one with the same seed each time would
        // repeat a single result. Each mode should come up about 2000 times in 6000.
        for (int i = 0; i < draws; i++)
        {
            LevelMode mode = LevelSchedule.ModeOf(49, random);
            counts[mode] = counts.GetValueOrDefault(mode) + 1;
        }
        Assert.Equal(3, counts.Count);
        Assert.InRange(counts[LevelMode.DuoBattle] / (float)draws, 0.30f, 0.36f);
        Assert.InRange(counts[LevelMode.BeatStudents] / (float)draws, 0.30f, 0.37f);
        Assert.InRange(counts[LevelMode.Classic] / (float)draws, 0.30f, 0.37f);
    }

    [Fact]
    public void Shuffle_KeepsEveryEntry_AndLeavesShortListsAlone()
    {
        var list = Enumerable.Range(0, 50).ToList();
        list.Shuffle();
        // Sorting the shuffled list must give back 0 to 49, which shows that nothing was lost or
        // doubled, whatever the order.
        Assert.Equal(Enumerable.Range(0, 50), list.Order());
        var one = new List<string> { "a" };
        one.Shuffle();
        Assert.Equal(["a"], one);
        // An empty list must simply not throw.
        new List<int>().Shuffle();
    }
}
