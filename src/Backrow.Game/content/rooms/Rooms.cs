namespace Backrow.Game.Content.Rooms;

/// <summary>
/// The scenery of every world, as detached object trees ready to be added to a level scene. Axes:
/// y up, the board (or goal, or stage) toward +z. Each world carries the spots of
/// <see cref="RoomSpots"/>; materials and meshes are shared between worlds.
/// </summary>
public static class Rooms
{
    /// <summary>The tidy room's table top centre, in its world's local space, the same at every stage.</summary>
    public static Vector3 TidyTableTop => ClassroomBuilder.TidyTableTop;

    /// <summary>Width (along x) and depth (along z) of the tidy table's top, in world units.</summary>
    public static Vector2 TidyTableSize => ClassroomBuilder.TidyTableSize;

    /// <summary>A classroom of school stage 0 (elementary) to 3 (university), furnished for a mode.</summary>
    public static GameObject BuildClassroom(int stage, RoomKind kind)
    {
        if (stage is < 0 or > 3) throw new ArgumentOutOfRangeException(nameof(stage), stage, "School stages run from 0 to 3.");
        return new ClassroomBuilder(stage, kind).Build();
    }

    /// <summary>Distance from the ball spot to the goal line in the football worlds.</summary>
    public const float FootballGoalDistance = FootballPitchBuilder.GoalDistance;

    /// <summary>A football world for school stage 0 (schoolyard) to 3 (campus pitch). The ball spot is
    /// the world's origin and the goal spot lies <see cref="FootballGoalDistance"/> along +z; the goal,
    /// ball, kicker and guard come with the level's layout.</summary>
    public static GameObject BuildFootballPitch(int stage)
    {
        if (stage is < 0 or > 3) throw new ArgumentOutOfRangeException(nameof(stage), stage, "School stages run from 0 to 3.");
        return new FootballPitchBuilder(stage).Build();
    }

    /// <summary>The bonus world: an assembly hall with spots for five bonus teachers on the stage and
    /// the bonus player's chair in the hall.</summary>
    public static GameObject BuildBonusStage() => new BonusStageBuilder().Build();
}
