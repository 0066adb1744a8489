using Backrow.Game.Content.Characters;
using Backrow.Game.Content.Rooms;

namespace Backrow.Game.Content;

// The bonus world's cast: the bonus teachers in a row on the stage and the bonus player on its chair.
public static partial class LevelScene
{
    /// <summary>Spots of the stage's row that get a bonus teacher: the middle three of five, so
    /// every one stands within an easy throw of the chair.</summary>
    private static readonly int[] BonusTeacherSpots = [1, 2, 3];

    private static void AddBonusCast(GameObject world, int stage)
    {
        Transform? row = world.Transform.FindDeep(RoomSpots.BonusTeacherPositions);
        if (row != null)
            for (int k = 0; k < BonusTeacherSpots.Length; k++)
                if (row.Find(RoomSpots.BonusTeacherPrefix + BonusTeacherSpots[k]) is { } spot)
                    Attach(BonusTeacher.Build(k), spot);
        if (world.Transform.FindDeep(RoomSpots.BonusPlayerPosition) is { } seat)
            Attach(BonusPlayer.Build(stage), seat);
    }
}
