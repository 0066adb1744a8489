/*
 * Assembles the assembly hall as one object tree and returns its root. The constructor creates the
 * root and the "Hall" child; Build then fills the hall with the shell, stage and furniture, and
 * adds the named spots and views that other code can look up. Scenery hangs under "Hall", the
 * teacher and player markers under "Spots", and the views directly under the root. The constants
 * tie these together, so the markers, light pools and curtains follow the stage when it is moved
 * or resized.
 */
using Backrow.Game.Content.Palette;
using Backrow.Game.Content.Props;

namespace Backrow.Game.Content.Rooms;

/// <summary>
/// The bonus world: the school's assembly hall. The bonus teachers line up on the stage at the
/// front (+z) under a "BONUS" banner; the bonus player sits on a chair in the hall facing them.
/// </summary>
internal sealed class BonusStageBuilder
{
    /// <summary>
    /// Sets both the number of teacher markers in Build and the number of light pools in
    /// BuildStage.
    /// </summary>
    public const int TeacherSpotCount = 5;
    /// <summary>
    /// The inner faces of the room: x from -7 to 7, z from -6 to 9, with the floor's surface at y 0
    /// and the ceiling at 6.
    /// </summary>
    private const float HalfWidth = 7f, FrontZ = 9f, BackZ = -6f, Height = 6f;
    private const float StageFrontZ = 5f, StageHeight = 0.8f, TeachersZ = 6.3f;

    /// <summary>
    /// Set by its initialiser, which runs before the constructor body, so the hall can be parented
    /// to it there.
    /// </summary>
    private readonly GameObject root = new("BonusStage");
    private readonly Transform hall;

    public BonusStageBuilder() => hall = Parts.Empty(root.Transform, "Hall", Vector3.Zero).Transform;

    /// <summary>
    /// Call once per builder: the root is created with the instance, so a second call would add
    /// another full set of objects to the same tree.
    /// </summary>
    public GameObject Build()
    {
        BuildShell();
        BuildStage();
        BuildHallFurniture();
        Transform spots = Parts.Empty(root.Transform, "Spots", Vector3.Zero).Transform;
        // Lifted to the stage's surface, so the markers below it use y 0 for standing on the
        // boards.
        GameObject teachers = Parts.Empty(spots, RoomSpots.BonusTeacherPositions, new Vector3(0, StageHeight, TeachersZ));
        for (int i = 0; i < TeacherSpotCount; i++)
        {
            // Centres the row on x 0: five spots give -2.7, -1.35, 0, 1.35 and 2.7. The z offset
            // bends the row into a shallow arc, with the outermost markers 0.324 further back.
            // BuildStage repeats this formula for the light pools, so change both together.
            float x = (i - (TeacherSpotCount - 1) * 0.5f) * 1.35f;
            Parts.Empty(teachers.Transform, RoomSpots.BonusTeacherPrefix + i, new Vector3(x, 0, MathF.Abs(x) * 0.12f), Parts.Yaw(180));
        }
        // Shared by the marker, the chair and the game view, so moving it keeps the three
        // together.
        var player = new Vector3(0.3f, 0, 0.8f);
        Parts.Empty(spots, RoomSpots.BonusPlayerPosition, player);
        StudentDesks.Chair(hall, ChairStyle, player, RoomMaterials.Lit(Swatches.Red));
        // Between the banner and the valance, which would hide a label any higher from the hall.
        WorldViews.Label(spots, new Vector3(0, 4.7f, FrontZ - 0.3f), Swatches.Gold, Swatches.Rubber, 0.45f, new Vector2(HalfWidth * 2f - 2f, 2.2f));
        // Offset from the player, the first point comes to (1.05, 1.85, -0.5), which is ahead of
        // the first row of empty chairs at z -1.2.
        WorldViews.View(root.Transform, RoomSpots.GameView, player + new Vector3(0.75f, 1.85f, -1.3f), new Vector3(-0.1f, 0.9f, TeachersZ));
        WorldViews.View(root.Transform, RoomSpots.MenuView, new Vector3(-4.5f, 3.8f, -5f), new Vector3(0.5f, 0.2f, 3f));
        return root;
    }

    /// <summary>
    /// One style for the player's chair and the audience rows. The chair builder takes the leg
    /// material from it, and the seat material only when a call passes none; a chair's size is
    /// fixed and does not follow the desk measures.
    /// </summary>
    private static readonly DeskStyle ChairStyle = new(0.6f, 0.45f, 0.72f, RoomMaterials.Lit(Swatches.LightWood), RoomMaterials.Lit(Swatches.Steel),
        RoomMaterials.Lit(Swatches.Red), RoomMaterials.Lit(Swatches.DarkSteel), WoodFrame: false);

    private void BuildShell()
    {
        float depth = FrontZ - BackZ, midZ = (FrontZ + BackZ) * 0.5f;
        Material floor = RoomMaterials.Textured("gym-floor", RoomTextures.GymFloor);
        Parts.SolidBox(hall, "Floor", floor, new Vector3(0, -0.05f, midZ), new Vector3(HalfWidth * 2, 0.1f, depth));
        Material wall = RoomMaterials.Lit(Swatches.Hex("#E9DCC3")), lower = RoomMaterials.Lit(Swatches.Hex("#7A5236"));
        Material ceiling = RoomMaterials.Unlit(Swatches.Hex("#CFC8BA"));
        Parts.Box(hall, "Ceiling", ceiling, new Vector3(0, Height + 0.05f, midZ), new Vector3(HalfWidth * 2, 0.1f, depth));
        // The zero heights are placeholders that the loop body fills in for each band. Centres lie
        // 0.1 outside the room because the walls are 0.2 thick, which puts their inner faces on
        // the room's limits. The front and back walls are 0.4 wider, to close the corners.
        foreach (var (name, pos, size) in new[]
        {
            ("FrontWall", new Vector3(0, 0, FrontZ + 0.1f), new Vector3(HalfWidth * 2 + 0.4f, 0, 0.2f)),
            ("BackWall", new Vector3(0, 0, BackZ - 0.1f), new Vector3(HalfWidth * 2 + 0.4f, 0, 0.2f)),
            ("LeftWall", new Vector3(-HalfWidth - 0.1f, 0, midZ), new Vector3(0.2f, 0, depth)),
            ("RightWall", new Vector3(HalfWidth + 0.1f, 0, midZ), new Vector3(0.2f, 0, depth)),
        })
        {
            // Splits every wall into a dark band from 0 to 1.2 and a light one from there to the
            // ceiling, centred at 3.6 and 4.8 tall.
            Parts.SolidBox(hall, name, lower, pos + new Vector3(0, 0.6f, 0), size with { Y = 1.2f });
            Parts.SolidBox(hall, name + "Upper", wall, pos + new Vector3(0, 1.2f + (Height - 1.2f) * 0.5f, 0), size with { Y = Height - 1.2f });
        }
        Material frame = RoomMaterials.Lit(Swatches.PaperWhite);
        for (int i = 0; i < 4; i++)
        {
            // Gives z -4, -0.8, 2.4 and 5.6. The opposite yaws on the two sides turn each window's
            // −z face into the hall.
            float z = BackZ + 2f + i * 3.2f;
            Decor.Window(hall, new Vector3(-HalfWidth + 0.01f, 3.9f, z), 1.6f, 1.6f, Parts.Yaw(-90), frame);
            Decor.Window(hall, new Vector3(HalfWidth - 0.01f, 3.9f, z), 1.6f, 1.6f, Parts.Yaw(90), frame);
        }
        for (int i = 0; i < 3; i++)
            foreach (float x in new[] { -3.5f, 3.5f })
                Decor.CeilingLight(hall, new Vector3(x, Height - 0.03f, BackZ + 3f + i * 4f), 1.6f);
    }

    private void BuildStage()
    {
        Material boards = RoomMaterials.Textured("planks:stage", () => RoomTextures.Planks(Swatches.MidWood, 18));
        float depth = FrontZ - StageFrontZ;
        Parts.SolidBox(hall, "Stage", boards, new Vector3(0, StageHeight * 0.5f, StageFrontZ + depth * 0.5f), new Vector3(HalfWidth * 2, StageHeight, depth));
        // Covers the stage's face from 0.04 to 0.76, and the gold nosing takes over from 0.76 to
        // the top at 0.8. Both stand in front of StageFrontZ so the boards' texture does not show
        // through.
        Parts.Box(hall, "StageFront", RoomMaterials.Lit(Swatches.CurtainRed), new Vector3(0, StageHeight * 0.5f, StageFrontZ - 0.01f),
            new Vector3(HalfWidth * 2, StageHeight - 0.08f, 0.02f));
        Parts.Box(hall, "StageNosing", RoomMaterials.Lit(Swatches.Gold), new Vector3(0, StageHeight - 0.02f, StageFrontZ - 0.02f),
            new Vector3(HalfWidth * 2, 0.04f, 0.04f));
        // Steps rise by a quarter of the stage height, to 0.2, 0.4 and 0.6, with the stage itself
        // as the fourth rise. Each is a block standing on the floor, so its centre is at half its
        // height, and the tallest is nearest the stage.
        for (int i = 0; i < 3; i++)
            Parts.SolidBox(hall, "StageStep", boards, new Vector3(-HalfWidth + 1.4f, StageHeight * (i + 1) / 4f * 0.5f, StageFrontZ - 0.3f - (2 - i) * 0.3f),
                new Vector3(1.4f, StageHeight * (i + 1) / 4f, 0.3f));

        Material curtain = RoomMaterials.Textured("curtain", () => RoomTextures.Curtain(Swatches.CurtainRed));
        // Curtains hang from 5.8 down to the boards, 5.0 tall. The valance covers their top 0.6
        // and is thicker than the side curtains at the same z, so it stands out in front of them.
        float top = Height - 0.2f, curtainH = top - StageHeight;
        Parts.Picture(hall, "Backdrop", curtain, new Vector3(0, StageHeight + curtainH * 0.5f, FrontZ - 0.05f), HalfWidth * 2, curtainH);
        foreach (float side in new[] { -1f, 1f })
            Parts.Mesh(hall, "SideCurtain", Primitives.Cube, curtain, new Vector3(side * (HalfWidth - 0.8f), StageHeight + curtainH * 0.5f, StageFrontZ + 0.4f),
                new Vector3(1.6f, curtainH, 0.15f));
        Parts.Box(hall, "Valance", RoomMaterials.Lit(Swatches.CurtainRed), new Vector3(0, top - 0.3f, StageFrontZ + 0.4f), new Vector3(HalfWidth * 2, 0.6f, 0.2f));
        Material banner = RoomMaterials.Textured("banner:BONUS", () => RoomTextures.Banner("BONUS", Swatches.Purple, Swatches.Gold), lit: false);
        // Sits 0.05 in front of the backdrop so the curtain does not cover it.
        Parts.Picture(hall, "Banner", banner, new Vector3(0, 3.6f, FrontZ - 0.1f), 4.4f, 1.1f);
        // Spotlight pools on the stage floor where the teachers stand.
        for (int i = 0; i < TeacherSpotCount; i++)
        {
            // The same row as the markers in Build, but measured in the hall's space, so the stage
            // height and TeachersZ are added here. The discs start 0.001 above the boards to avoid
            // sharing their surface.
            float x = (i - (TeacherSpotCount - 1) * 0.5f) * 1.35f;
            Parts.Cylinder(hall, "Spotlight", SpotPool, new Vector3(x, StageHeight + 0.004f, TeachersZ + MathF.Abs(x) * 0.12f), 1.0f, 0.006f);
        }
    }

    /// <summary>
    /// A single white pixel is enough because the tint supplies the colour; its 0.35 alpha needs
    /// the transparent flag to let the boards show through.
    /// </summary>
    private static Material SpotPool => RoomMaterials.Textured("spot-pool", () => new Texture2D(1, 1, "white-pixel") { Pixels = { [0] = new Color32(255, 255, 255, 255) } },
        lit: false, tint: Swatches.Hex("#FFF4C8").WithAlpha(0.35f), transparent: true);

    private void BuildHallFurniture()
    {
        // Rows of empty chairs behind the player, as for an assembly.
        for (int row = 0; row < 3; row++)
            for (int i = -4; i <= 4; i++)
            {
                // Leaves a middle aisle, so each of the three rows has eight chairs.
                if (i == 0) continue;
                StudentDesks.Chair(hall, ChairStyle, new Vector3(i * 0.9f, 0, -1.2f - row * 1.0f), RoomMaterials.Lit(Swatches.Blue));
            }
        Material gold = RoomMaterials.Lit(Swatches.Gold);
        foreach (float x in new[] { -5.5f, 5.5f })
        {
            // The coins alternate by 0.03 sideways and are 0.09 thick at a 0.1 pitch, so they read
            // as separate pieces and not one column.
            GameObject stack = Parts.Empty(hall, "CoinStack", new Vector3(x, 0, StageFrontZ - 0.6f));
            for (int c = 0; c < 6; c++)
                Parts.Cylinder(stack.Transform, "Coin", gold, new Vector3((c % 2) * 0.03f, 0.06f + c * 0.1f, 0), 0.6f, 0.09f);
        }
        // The hall's clock, on the side wall by the stage where the audience sees it.
        WallClock.Build(hall, new Vector3(-HalfWidth + 0.06f, 3.0f, StageFrontZ - 1.5f), 0.6f, Parts.Yaw(-90));
        // At 1.2 tall the leaves reach about 0.32 from the stem, so 0.6 from the wall keeps them
        // out of it.
        Decor.Plant(hall, new Vector3(-HalfWidth + 0.6f, 0, StageFrontZ - 0.6f), 1.2f);
        Decor.Plant(hall, new Vector3(HalfWidth - 0.6f, 0, StageFrontZ - 0.6f), 1.2f);
    }
}
