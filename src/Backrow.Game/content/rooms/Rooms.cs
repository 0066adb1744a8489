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

    /// <summary>A classroom of school stage 0 (elementary) to 3 (university), furnished for a mode.</summary>
    public static GameObject BuildClassroom(int stage, RoomKind kind)
    {
        if (stage is < 0 or > 3) throw new ArgumentOutOfRangeException(nameof(stage), stage, "School stages run from 0 to 3.");
        return new ClassroomBuilder(stage, kind).Build();
    }
}
