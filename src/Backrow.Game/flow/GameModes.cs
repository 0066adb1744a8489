using Backrow.Game.Classroom;
using Backrow.Game.Content.Rooms;
using Backrow.Game.Modes.Erasing;
using Backrow.Game.Modes.Football;
using Backrow.Game.Modes.Tidy;
using static Backrow.Game.Flow.ModeTargets;

namespace Backrow.Game.Flow;

/// <summary>
/// The mode table: one row per mode, read by the level set-up, the outcome, the teachers, the
/// player's student, the onboarding hints, the run report and the autoplay. A new mode is a folder
/// under modes/, a row here and a world builder.
/// </summary>
public static class GameModes
{
    /// <summary>The lose card's line where a teacher's book ended the level.</summary>
    public const string Detention = "Straight to detention...\nGive it another go!";

    //                                                 mode                    report           world                        room                targets        throws  teachers  markers  back   bot                             first hint  lose line
    public static readonly GameMode Classic      = new(LevelMode.Classic,      "classic",       null,                        RoomKind.Classic,   Teachers,      true,   true,     true,    false, () => new ClassicAutoplayer(),  (1, 0), Detention);
    public static readonly GameMode BeatStudents = new(LevelMode.BeatStudents, "beat-students", null,                        RoomKind.Classic,   Classmates,    true,   true,     false,   false, () => new TargetsAutoplayer(),  null, Detention);
    public static readonly GameMode DuoBattle    = new(LevelMode.DuoBattle,    "duo",           null,                        RoomKind.DuoBattle, Classmates,    true,   true,     false,   true,  () => new TargetsAutoplayer(),  null, Detention);
    public static readonly GameMode Tidy         = new(LevelMode.Tidy,         "tidy",          null,                        RoomKind.Tidy,      Teachers,      false,  false,    false,   false, () => new TidyAutoplayer(),     (2, 2), Detention);
    public static readonly GameMode Erasing      = new(LevelMode.Erasing,      "erasing",       null,                        RoomKind.Erasing,   Teachers,      false,  false,    false,   false, () => new ErasingPlayer(),      (3, 3), Detention);
    public static readonly GameMode Bonus        = new(LevelMode.Bonus,        "bonus",         LevelSchedule.BonusWorld,    null,               BonusTeachers, true,   true,     true,    false, () => new TargetsAutoplayer(),  null, Detention);
    public static readonly GameMode Football     = new(LevelMode.Football,     "football",      LevelSchedule.FootballWorld, null,               None,          true,   true,     true,    false, () => new FootballAutoplayer(), (4, 4), "So close!\nCurl it past them next time!");

    public static readonly IReadOnlyList<GameMode> All = [Classic, BeatStudents, DuoBattle, Tidy, Erasing, Bonus, Football];

    /// <summary>The bots by report name, for the host.</summary>
    public static readonly IReadOnlyDictionary<string, Func<IAutoplayer>> Bots = All.ToDictionary(m => m.ReportName, m => m.Bot);

    public static GameMode Of(LevelMode mode) => All.First(m => m.Mode == mode);

    /// <summary>The row of a fixed world index (bonus, football), or null for a school stage.</summary>
    public static GameMode? OfWorld(int worldIndex) => All.FirstOrDefault(m => m.World == worldIndex);
}
