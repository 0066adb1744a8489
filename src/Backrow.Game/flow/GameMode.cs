using Backrow.Game.Content.Rooms;

namespace Backrow.Game.Flow;

/// <summary>What a touch's throws and the win check aim at in a mode.</summary>
public enum ModeTargets
{
    /// <summary>Nothing is hit: the mode decides the level itself (football).</summary>
    None,
    Teachers,
    /// <summary>Classmates with health (and, in the duo battle, the opponent).</summary>
    Classmates,
    BonusTeachers,
}

/// <summary>
/// One mode, as everything that differs by mode reads it. A row of <see cref="GameModes"/>.
/// </summary>
/// <param name="Mode">Its name in the level schedule.</param>
/// <param name="ReportName">Its short name in the run report and the bot table; stored reports rely on it.</param>
/// <param name="World">A fixed world index (<see cref="LevelSchedule.BonusWorld"/>, <see cref="LevelSchedule.FootballWorld"/>),
/// or null for the level's school stage.</param>
/// <param name="Room">The classroom it plays in, on a school-stage world; null for the bonus hall and the pitch.</param>
/// <param name="Targets">What the throws and the win check aim at.</param>
/// <param name="TouchThrows">A held touch makes the player's student throw; otherwise the touch belongs to the mode alone.</param>
/// <param name="TeachersPlay">The teachers scan the class and react to the level's end; otherwise they only write, dimmed.</param>
/// <param name="TeacherMarkers">The teachers' health bars and tap markers show.</param>
/// <param name="ThrowsBack">A classmate throws back: the player's student has health, the opponent freezes while
/// scanned, and no teacher stands at the board.</param>
/// <param name="Bot">The bot that plays the mode for the host's autoplay.</param>
/// <param name="FirstHint">The onboarding hint shown on the mode's first level, if any: (stored level, hint index).</param>
/// <param name="LoseLine">The lose card's line: what ended the level in this mode.</param>
public sealed record GameMode(
    LevelMode Mode,
    string ReportName,
    int? World,
    RoomKind? Room,
    ModeTargets Targets,
    bool TouchThrows,
    bool TeachersPlay,
    bool TeacherMarkers,
    bool ThrowsBack,
    Func<IAutoplayer> Bot,
    (int Level, int Hint)? FirstHint,
    string LoseLine);
