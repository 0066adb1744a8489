/*
 * Builds two plain worlds from scaled cubes, a classroom and a football pitch, each under a new
 * root object. Both take their wall colour from the stage's palette row, so the stage must be a
 * valid index into that table. The classroom also hands back what is needed to place people in it:
 * the seat positions, the player's index among them, the board's transform and the clock.
 */
namespace Backrow.Game.Content;

// TEMPORARY: plain rooms used until the content helper's room builders land on main; delete this
// file then and build worlds from theirs.
public static partial class LevelScene
{
    /// <summary>
    /// One row per stage, read by position: wall, floor, board, desk. A stage outside 0 to 3 throws
    /// on lookup.
    /// </summary>
    private static readonly string[][] TemporaryPalettes =
    [
        ["#F7E3A3", "#E9A66B", "#2F6B4F", "#F28F6B"],
        ["#BFD7EA", "#8AA1B1", "#2D5A48", "#5B8DEF"],
        ["#E6DCCB", "#A58D73", "#2E3B36", "#9B6B43"],
        ["#D8C3A5", "#6E4B34", "#23302B", "#7A4E2D"],
    ];

    /// <summary>A classroom: floor, walls, board, teacher's desk and a 3 by 3 grid of desks.</summary>
    private static RoomLayout TemporaryClassroom(int stage, string name)
    {
        string[] palette = TemporaryPalettes[stage];
        var root = new GameObject(name);
        Transform t = root.Transform;
        Material wall = Lit(palette[0]), floor = Lit(palette[1]), board = Unlit(Color.FromHex(palette[2]));
        Material wood = Lit("#B07A4A"), desk = Lit(palette[3]), frame = Lit("#6D4C33");

        // Slabs are placed by their centre: a floor 0.1 thick at y = -0.05 has its top at 0, the
        // height of the seats, and side walls at x = ±5.05 have their inner faces at ±5, on the
        // floor's edge.
        Solid("Floor", t, Primitives.Cube, floor, new(0f, -0.05f, 0f), new(10f, 0.1f, 14f));
        Solid("Ceiling", t, Primitives.Cube, Lit("#F4F1EA"), new(0f, 4.05f, 0f), new(10f, 0.1f, 14f));
        Solid("WallFront", t, Primitives.Cube, wall, new(0f, 2f, 7.05f), new(10f, 4f, 0.1f));
        Solid("WallBack", t, Primitives.Cube, wall, new(0f, 2f, -7.05f), new(10f, 4f, 0.1f));
        Solid("WallLeft", t, Primitives.Cube, wall, new(-5.05f, 2f, 0f), new(0.1f, 4f, 14f));
        Solid("WallRight", t, Primitives.Cube, wall, new(5.05f, 2f, 0f), new(0.1f, 4f, 14f));
        Solid("BoardFrame", t, Primitives.Cube, frame, new(0f, 2.1f, 6.97f), new(5.4f, 2.2f, 0.06f));
        // The frame's near face is at z = 6.94 and the board's at 6.91, so the board stands in
        // front and leaves a 0.15 border.
        GameObject boardFace = Solid("Board", t, Primitives.Cube, board, new(0f, 2.1f, 6.93f), new(5.1f, 1.9f, 0.04f));
        Solid("BoardLedge", t, Primitives.Cube, frame, new(0f, 1.02f, 6.85f), new(5.2f, 0.06f, 0.18f));
        Solid("TeacherDesk", t, Primitives.Cube, wood, new(2.6f, 0.4f, 4.5f), new(1.8f, 0.8f, 0.8f));

        var seats = new List<Vector3>();
        float[] columns = [-2.6f, 0f, 2.6f];
        float[] rows = [1.6f, -0.6f, -2.8f];
        // Seats are numbered row by row from the board backwards, so index 7 is the middle of the
        // last row, at (0, 0, -2.8). PlayerSeat below depends on this order.
        foreach (float z in rows)
        foreach (float x in columns)
        {
            Solid("Desk", t, Primitives.Cube, desk, new(x, 0.38f, z + 0.55f), new(1.2f, 0.08f, 0.6f));
            Solid("DeskLegs", t, Primitives.Cube, frame, new(x, 0.18f, z + 0.55f), new(1.1f, 0.36f, 0.5f));
            Solid("Chair", t, Primitives.Cube, wood, new(x, 0.25f, z - 0.05f), new(0.5f, 0.06f, 0.5f));
            seats.Add(new Vector3(x, 0f, z));
        }

        GameObject clock = BuildWallClock(t, new Vector3(-3.4f, 3.1f, 6.95f));
        return new RoomLayout(root, seats.ToArray(), PlayerSeat: 7, boardFace.Transform, clock);
    }

    /// <summary>A football pitch on the school yard with a cage at the far end.</summary>
    private static GameObject TemporaryPitch(int stage, string name)
    {
        var root = new GameObject(name);
        Transform t = root.Transform;
        Solid("Grass", t, Primitives.Cube, Lit(stage % 2 == 0 ? "#5FB760" : "#4FA653"), new(0f, -0.05f, 4f), new(14f, 0.1f, 24f));
        Solid("WallBack", t, Primitives.Cube, Lit(TemporaryPalettes[stage][0]), new(0f, 3f, 16f), new(20f, 6f, 0.2f));
        Material white = Lit("#FFFFFF");
        Solid("PostLeft", t, Primitives.Cube, white, new(-2.2f, 1.1f, 12f), new(0.15f, 2.2f, 0.15f));
        Solid("PostRight", t, Primitives.Cube, white, new(2.2f, 1.1f, 12f), new(0.15f, 2.2f, 0.15f));
        // The posts' centres are 4.4 apart; one post width more, 4.55, brings the bar's ends flush
        // with their outer sides.
        Solid("Crossbar", t, Primitives.Cube, white, new(0f, 2.2f, 12f), new(4.55f, 0.15f, 0.15f));
        Solid("Net", t, Primitives.Cube, Lit("#DDE5EA"), new(0f, 1.1f, 13f), new(4.4f, 2.2f, 0.05f));
        return root;
    }
}
