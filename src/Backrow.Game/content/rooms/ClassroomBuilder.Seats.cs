using Backrow.Game.Content.Palette;
using Backrow.Game.Content.Props;

namespace Backrow.Game.Content.Rooms;

internal sealed partial class ClassroomBuilder
{
    private const float DeskOffset = 0.42f;
    private Transform chairs = null!;

    private void BuildSeats()
    {
        // The students' chairs under one group: a seated teacher takes its chair colour from the first.
        chairs = Parts.Empty(furniture, RoomSpots.ChairGroup, Vector3.Zero).Transform;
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
                // The elementary room mixes bright chairs and desk tops; the others keep their stage's set.
                bool bright = s.Stage == 0;
                Material? chairColour = bright ? RoomMaterials.Lit(Swatches.Bright[(row * 3 + col) % Swatches.Bright.Length]) : null;
                if (!s.Benches) StudentDesks.Desk(furniture, s.Desks, seat + new Vector3(0, 0, DeskOffset), bright ? DeskTop(row, col) : null);
                int n = row * s.ColumnX.Length + col;
                DeskClutter(seat + new Vector3(0, s.Desks.Height, DeskOffset), n);
                if (n % 3 == 1) Backpack(seat + new Vector3(s.Desks.Width * 0.5f + 0.12f, 0, 0.05f), n);
                StudentDesks.Chair(chairs, s.Desks, seat, chairColour);
                Parts.Empty(spots, player ? RoomSpots.PlayerSeat : RoomSpots.ClassmateSeat, seat, Quaternion.Identity, RoomSpots.PlayerPositionTag);
            }
        }
        if (kind == RoomKind.DuoBattle) BuildOpponentSeat();
    }

    /// <summary>A notebook and a pencil on a desk top, turned a little differently on each desk.</summary>
    private void DeskClutter(Vector3 top, int n)
    {
        float turn = (n * 37 % 30) - 15f;
        Color cover = Swatches.Bright[n % Swatches.Bright.Length];
        Parts.Box(furniture, "Notebook", RoomMaterials.Lit(n % 2 == 0 ? Swatches.PaperWhite : cover),
            top + new Vector3((n % 3 - 1) * 0.1f, 0.006f, -0.02f), new Vector3(0.2f, 0.012f, 0.27f), Parts.Yaw(turn));
        Parts.Box(furniture, "Pencil", RoomMaterials.Lit(Swatches.Yellow), top + new Vector3(0.2f, 0.008f, 0.05f),
            new Vector3(0.012f, 0.012f, 0.17f), Parts.Yaw(turn + 70f));
    }

    /// <summary>A school bag on the floor beside a seat.</summary>
    private void Backpack(Vector3 foot, int n)
    {
        GameObject bag = Parts.Empty(furniture, "Backpack", foot, Parts.Yaw(n * 23 % 40 - 20));
        Material cloth = RoomMaterials.Lit(TexturePainter.Shade(Swatches.Bright[(n + 3) % Swatches.Bright.Length], -0.15f));
        Parts.Box(bag.Transform, "Body", cloth, new Vector3(0, 0.19f, 0), new Vector3(0.28f, 0.38f, 0.16f));
        Parts.Box(bag.Transform, "Pocket", cloth, new Vector3(0, 0.12f, -0.1f), new Vector3(0.22f, 0.16f, 0.05f));
        Parts.Box(bag.Transform, "Strap", RoomMaterials.Lit(Swatches.Rubber), new Vector3(0, 0.39f, 0), new Vector3(0.1f, 0.03f, 0.03f));
    }

    /// <summary>A pale tint of the bright set for an elementary desk top.</summary>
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

    /// <summary>In front of the first row on the right, clear of the desks and of the teachers' places.</summary>
    private Vector3 OpponentSeatPosition => s.Stage == 3
        ? new(s.HalfWidth - 1.3f, 0, s.FrontZ - 2.2f) // the lecture hall's lectern stands further in
        : new(s.ColumnX[^1] * 0.85f, 0, s.FrontZ - 1.75f);

    /// <summary>The duo battle's opponent sits at the front, turned to face the player.</summary>
    private void BuildOpponentSeat()
    {
        Vector3 seat = OpponentSeatPosition;
        Vector3 toPlayer = playerSeat - seat;
        Quaternion facing = Rotations.LookRotation(new Vector3(toPlayer.X, 0, toPlayer.Z));
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, facing);
        GameObject desk = StudentDesks.Desk(furniture, s.Desks, seat + forward * DeskOffset);
        desk.Transform.LocalRotation = facing;
        GameObject chair = StudentDesks.Chair(chairs, s.Desks, seat, RoomMaterials.Lit(Swatches.Red));
        chair.Transform.LocalRotation = facing;
        Parts.Empty(spots, RoomSpots.OpponentSeat, seat, facing);
    }
}
