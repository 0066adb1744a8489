using Backrow.Game.Content.Palette;
using Backrow.Game.Content.Props;

namespace Backrow.Game.Content.Rooms;

internal sealed partial class ClassroomBuilder
{
    private const float DeskOffset = 0.42f;

    private void BuildSeats()
    {
        for (int row = 0; row < s.Rows; row++)
        {
            float z = s.RowZ(row), floor = s.RowFloor(row);
            if (s.Benches) BuildBenchRow(row, z, floor);
            for (int col = 0; col < s.ColumnX.Length; col++)
            {
                float x = s.ColumnX[col];
                if (kind == RoomKind.Tidy && row == 0 && MathF.Abs(x) < 1.7f) continue; // the tidy table stands here
                bool player = row == s.BackRow && col == s.PlayerColumn;
                var seat = new Vector3(x, floor, z);
                if (player) playerSeat = seat;
                Material? bright = s.Stage == 0 ? RoomMaterials.Lit(Swatches.Bright[(row * 3 + col) % Swatches.Bright.Length]) : null;
                if (!s.Benches) StudentDesks.Desk(furniture, s.Desks, seat + new Vector3(0, 0, DeskOffset), bright is null ? null : DeskTop(row, col));
                StudentDesks.Chair(furniture, s.Desks, seat, bright);
                Parts.Empty(spots, player ? RoomSpots.PlayerSeat : RoomSpots.ClassmateSeat, seat, Quaternion.Identity, RoomSpots.PlayerPositionTag);
            }
        }
        if (kind == RoomKind.DuoBattle) BuildOpponentSeat();
    }

    /// <summary>The elementary desks have tops in the bright set; the others share one material.</summary>
    private static Material DeskTop(int row, int col) =>
        RoomMaterials.Lit(TexturePainter.Shade(Swatches.Bright[(row + col * 2 + 3) % Swatches.Bright.Length], 0.35f));

    private void BuildBenchRow(int row, float z, float floor)
    {
        float inner = 1.25f, outer = s.HalfWidth - 0.45f;
        foreach (float side in new[] { -1f, 1f })
            StudentDesks.Bench(furniture, s.Desks, new Vector3(side * (inner + outer) * 0.5f, floor, z + DeskOffset + 0.03f), outer - inner);
        // Steps of the centre aisle up to this tier.
        if (row > 0)
        {
            float rise = s.TierRise * 0.5f;
            float front = s.RowZ(row) + s.RowStep * 0.55f;
            Parts.SolidBox(shell, "Step", s.Floor, new Vector3(0, floor - rise * 0.5f, front + 0.2f), new Vector3(1.2f, rise, 0.4f));
        }
    }

    /// <summary>The duo battle's opponent sits at the front by the wall, turned to face the player.</summary>
    private void BuildOpponentSeat()
    {
        var seat = new Vector3(s.HalfWidth - 1.1f, 0, s.FrontZ - 1.9f);
        Vector3 toPlayer = playerSeat - seat;
        Quaternion facing = Rotations.LookRotation(new Vector3(toPlayer.X, 0, toPlayer.Z));
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, facing);
        GameObject desk = StudentDesks.Desk(furniture, s.Desks, seat + forward * DeskOffset);
        desk.Transform.LocalRotation = facing;
        GameObject chair = StudentDesks.Chair(furniture, s.Desks, seat, RoomMaterials.Lit(Swatches.Red));
        chair.Transform.LocalRotation = facing;
        Parts.Empty(spots, RoomSpots.OpponentSeat, seat, facing);
    }
}
