/*
 * Holds the measurements, materials and board texts that set the four school stages' classrooms
 * apart, so that one builder can furnish them all. A stage number selects a factory, which fills a
 * new record with its own arrays on each call and makes its surfaces through the small material
 * helpers. ClassroomBuilder fetches the record in its constructor and reads it throughout the
 * build. The row helpers turn a row number, counted from the front, into a depth and a floor
 * height.
 */
using Backrow.Game.Content.Palette;
using Backrow.Game.Content.Props;

namespace Backrow.Game.Content.Rooms;

/// <summary>
/// Proportions and looks of one school stage's classroom. The room spans x in [−HalfWidth,
/// HalfWidth] and z from BackZ to FrontZ (the board wall); seats stand in rows from FirstRowZ
/// toward −z, one per entry of ColumnX, each row TierRise higher than the one before.
/// </summary>
internal sealed record ClassroomStage(
    int Stage,
    float HalfWidth,
    float FrontZ,
    float BackZ,
    float Height,
    float[] ColumnX,
    int Rows,
    float FirstRowZ,
    float RowStep,
    float TierRise,
    int PlayerColumn,
    DeskStyle Desks,
    Material Floor,
    Material Wall,
    Material WallLower,
    Material Trim,
    Material Ceiling,
    Material TeacherWood,
    BoardKind Board,
    string[] BoardLines,
    bool Benches)
{
    /// <summary>
    /// Row 0 is nearest the board, so z falls as the row number grows. The elementary rows stand at
    /// 0.9, -0.55 and -2.0, leaving 2.4 to the back wall at -4.4. The row number is not checked
    /// against Rows.
    /// </summary>
    public float RowZ(int row) => FirstRowZ - row * RowStep;
    public float RowFloor(int row) => TierRise * row;
    public int BackRow => Rows - 1;

    /// <summary>
    /// Any number but 0, 1 and 2 lands on the university, negative ones included, so
    /// Rooms.BuildClassroom checks the range before a builder gets here.
    /// </summary>
    public static ClassroomStage For(int stage) => stage switch
    {
        0 => Elementary(),
        1 => Middle(),
        2 => High(),
        _ => University(),
    };

    private static Material Lit(string hex) => RoomMaterials.Lit(Swatches.Hex(hex));

    /// <summary>
    /// The key carries the hex colour, so two ceilings of different colours never share a key.
    /// </summary>
    private static Material Panels(string hex) =>
        RoomMaterials.Textured($"ceiling:{hex}", () => RoomTextures.CeilingPanels(Swatches.Hex(hex), 14), lit: false);

    /// <summary>
    /// The key holds neither the colour nor the board count, so each different pair needs a key of
    /// its own.
    /// </summary>
    private static Material Wood(string key, Color c, int boards) =>
        RoomMaterials.Textured($"planks:{key}", () => RoomTextures.Planks(c, boards));

    /// <summary>
    /// Stage has to repeat the number that For maps here, because ClassroomBuilder switches on it
    /// for the sizes of the board and clock. With an odd number of columns, the middle one stands
    /// at x = 0.
    /// </summary>
    private static ClassroomStage Elementary() => new(
        Stage: 0, HalfWidth: 4.2f, FrontZ: 4.2f, BackZ: -4.4f, Height: 3.0f,
        ColumnX: new[] { -2.0f, 0f, 2.0f }, Rows: 3, FirstRowZ: 0.9f, RowStep: 1.45f, TierRise: 0f, PlayerColumn: 1,
        Desks: new DeskStyle(0.62f, 0.46f, 0.66f, Lit("#F2E3C6"), Lit("#7FB3D5"),
            RoomMaterials.Lit(Swatches.Red), RoomMaterials.Lit(Swatches.Steel), WoodFrame: false),
        Floor: Wood("elementary", Swatches.Hex("#E0B47C"), 16),
        Wall: Lit("#FFE9A8"),
        WallLower: Lit("#8FD0C4"),
        Trim: Lit("#F29E4C"),
        Ceiling: Panels("#EDE8D8"),
        TeacherWood: RoomMaterials.Lit(Swatches.LightWood),
        Board: BoardKind.GreenChalk,
        BoardLines: new[] { "ABC  123", "2+3=5", "CAT DOG SUN" },
        Benches: false);

    private static ClassroomStage Middle() => new(
        Stage: 1, HalfWidth: 4.6f, FrontZ: 4.4f, BackZ: -4.6f, Height: 3.1f,
        ColumnX: new[] { -2.7f, -1.0f, 1.0f, 2.7f }, Rows: 3, FirstRowZ: 0.8f, RowStep: 1.5f, TierRise: 0f, PlayerColumn: 2,
        Desks: new DeskStyle(0.66f, 0.5f, 0.72f, Wood("middle-desk", Swatches.LightWood, 6), RoomMaterials.Lit(Swatches.Steel),
            RoomMaterials.Lit(Swatches.Blue), RoomMaterials.Lit(Swatches.DarkSteel), WoodFrame: false),
        Floor: RoomMaterials.Textured("tiles:middle", () => RoomTextures.Tiles(Swatches.Hex("#D8D5CC"), Swatches.Hex("#B9C4C9"), 16)),
        Wall: Lit("#CFE6F2"),
        WallLower: Lit("#5C8DB8"),
        Trim: Lit("#F4F4F0"),
        Ceiling: Panels("#E2E4E2"),
        TeacherWood: Wood("middle-teacher", Swatches.MidWood, 6),
        Board: BoardKind.BlackChalk,
        BoardLines: new[] { "3x+2=11", "x=3", "HOMEWORK P.42" },
        Benches: false);

    private static ClassroomStage High() => new(
        Stage: 2, HalfWidth: 4.8f, FrontZ: 4.6f, BackZ: -4.8f, Height: 3.2f,
        ColumnX: new[] { -2.8f, -1.05f, 1.05f, 2.8f }, Rows: 3, FirstRowZ: 0.9f, RowStep: 1.5f, TierRise: 0f, PlayerColumn: 2,
        Desks: new DeskStyle(0.7f, 0.5f, 0.75f, Wood("high-desk", Swatches.DarkWood, 5), RoomMaterials.Lit(Swatches.Walnut),
            Lit("#4A4F57"), RoomMaterials.Lit(Swatches.Rubber), WoodFrame: true),
        Floor: Wood("high", Swatches.Hex("#8A5A36"), 14),
        Wall: Lit("#D9D2BF"),
        WallLower: Lit("#6E7F62"),
        Trim: RoomMaterials.Lit(Swatches.Walnut),
        Ceiling: Panels("#D9D6CE"),
        TeacherWood: Wood("high-teacher", Swatches.Walnut, 6),
        Board: BoardKind.White,
        BoardLines: new[] { "E=MC^2", "H2O + CO2", "F=MA" },
        Benches: false);

    /// <summary>
    /// The only stage with a TierRise: its row floors lie at 0, 0.45 and 0.9. The height of 4.4
    /// still leaves 3.5 above the back row. The columns form two pairs, 1.4 apart within a pair,
    /// with a gap of 4 between them.
    /// </summary>
    private static ClassroomStage University() => new(
        Stage: 3, HalfWidth: 5.6f, FrontZ: 5.0f, BackZ: -5.6f, Height: 4.4f,
        ColumnX: new[] { -3.4f, -2.0f, 2.0f, 3.4f }, Rows: 3, FirstRowZ: 0.7f, RowStep: 1.6f, TierRise: 0.45f, PlayerColumn: 2,
        Desks: new DeskStyle(0.7f, 0.45f, 0.76f, Wood("university-bench", Swatches.MidWood, 4), Wood("university-panel", Swatches.DarkWood, 8),
            Lit("#8C2F39"), RoomMaterials.Lit(Swatches.DarkSteel), WoodFrame: true),
        Floor: RoomMaterials.Textured("carpet:university", () => RoomTextures.Carpet(Swatches.Hex("#4C5A73"))),
        Wall: Lit("#E3DDD0"),
        WallLower: Wood("university-wall", Swatches.Hex("#9C6B43"), 10),
        Trim: RoomMaterials.Lit(Swatches.Walnut),
        Ceiling: Panels("#C9C4BA"),
        TeacherWood: Wood("university-teacher", Swatches.Walnut, 6),
        Board: BoardKind.White,
        BoardLines: new[] { "PV=NRT", "F(X)=X^2+1", "DX/DT" },
        Benches: true);
}
