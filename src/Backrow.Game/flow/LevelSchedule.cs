namespace Backrow.Game.Flow;

/// <summary>The game modes; the first five play on a school-stage world. Each has its row in <see cref="GameModes"/>.</summary>
public enum LevelMode
{
    Classic,
    BeatStudents,
    DuoBattle,
    Tidy,
    Erasing,
    Bonus,
    Football,
}

/// <summary>
/// The level schedule: a cycle of four levels (classic family, tidy, erasing, football), four bonus
/// levels, fixed content for the early levels and random choices from level 30 on.
/// </summary>
public static class LevelSchedule
{
    /// <summary>The world index of a bonus level.</summary>
    public const int BonusWorld = -1;

    /// <summary>The world index of a football level.</summary>
    public const int FootballWorld = -2;

    /// <summary>The last school stage, the university: its teachers see farther.</summary>
    public const int UniversityStage = 3;

    /// <summary>School stage 0 to 3 by level bands (1-13, 14-21, 22-29, 30 and up).</summary>
    public static int StageOf(int level) => level <= 13 ? 0 : level <= 21 ? 1 : level <= 29 ? 2 : 3;

    /// <summary>The world index: a school stage, −1 for a bonus level, −2 for a football level.</summary>
    public static int WorldIndex(int level)
    {
        // 37 sits on the same step of 8 as the bonus levels but is a normal level.
        if (level is 13 or 21 or 29 or 45) return BonusWorld;
        if (level % 4 == 0) return FootballWorld;
        return StageOf(level);
    }

    /// <summary>The mode of a level with a school-stage world; draws from <paramref name="random"/>
    /// only for the random levels (49, 53, ...).</summary>
    public static LevelMode ModeOf(int level, RandomSource random)
    {
        switch (((level % 4) + 4) % 4)
        {
            case 3: return LevelMode.Erasing;
            case 2: return LevelMode.Tidy;
            case 1:
                if (level is 5 or 37) return LevelMode.BeatStudents;
                if (level is 9 or 25 or 41) return LevelMode.DuoBattle;
                if (level >= 46)
                {
                    if (random.Value < 0.33f) return LevelMode.DuoBattle;
                    return random.Value < 0.5f ? LevelMode.BeatStudents : LevelMode.Classic;
                }
                return LevelMode.Classic;
            default: return LevelMode.Classic;
        }
    }

    /// <summary>The fixed tidy layout of an early tidy level, or null for a random one.</summary>
    public static int? FixedTidyLayout(int level) => level switch
    {
        2 or 14 or 22 => 0,
        6 or 18 or 26 => 1,
        10 => 2,
        _ => null,
    };

    /// <summary>The fixed drawing and colour of an early erasing level, or null for a random one.</summary>
    public static (int Drawing, int Color)? FixedDrawing(int level) => level switch
    {
        3 => (0, 0),
        7 => (1, 0),
        11 => (2, 0),
        15 => (3, 1),
        19 => (4, 1),
        23 => (5, 2),
        27 => (6, 2),
        _ => null,
    };

    /// <summary>The colour of a random drawing.</summary>
    public const int RandomDrawingColor = 3;

    /// <summary>The first drawing of the random pool.</summary>
    public const int RandomDrawingFrom = 7;

    /// <summary>Football layouts are used in turn: (level div 4 − 1) mod count.</summary>
    public static int FootballLayout(int level, int layoutCount)
    {
        if (layoutCount <= 0) return 0;
        int index = level / 4 - 1;
        return ((index % layoutCount) + layoutCount) % layoutCount;
    }
}
