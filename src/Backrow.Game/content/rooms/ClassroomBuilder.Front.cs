/*
 * Builds what the class looks at: the board, the teacher's desk with its book, the clock, a
 * projector screen in stages 2 and 3, and a lectern in stage 3. BuildFront decides from the stage
 * and room kind, and its two helpers group their pieces under an empty parent and place them
 * relative to it. The board, clock and lecture screen measurements are shared with FrontLabelBox,
 * which fits the level label into the wall they leave, so changing one changes the label's space
 * too.
 */
using Backrow.Game.Content.Palette;
using Backrow.Game.Content.Props;

namespace Backrow.Game.Content.Rooms;

internal sealed partial class ClassroomBuilder
{
    private void BuildFront()
    {
        bool erasing = kind == RoomKind.Erasing;
        // The erasing board stays clean so the drawing stands out on it.
        string[] lines = erasing ? Array.Empty<string>() : s.BoardLines;
        // Blank and written boards get different keys, and so does each stage, so one key does not
        // stand for two contents.
        string key = erasing ? $"clean{s.Stage}" : $"stage{s.Stage}";
        Boards.Build(furniture, new Vector3(0, BoardCentreY, s.FrontZ - 0.05f), BoardWidth, BoardHeight, s.Board, lines, key,
            drawingSurface: erasing);

        TeacherDesk.Build(furniture, TeacherDeskPosition, s.TeacherWood, RoomMaterials.Lit(Swatches.Brass), out GameObject book);
        book.Tag = RoomSpots.MainBookTag;
        book.Name = "MainBook";
        Characters.CharacterTemplates.MakeThrowable(book);

        float clockX = BoardWidth * 0.5f + ClockGap;
        // The clock goes 0.55 above the board's top edge but stays at least 0.45 below the
        // ceiling: with a board top of 2.2 that gives 2.75, and a room 3.0 high pulls it down to
        // 2.55.
        WallClock.Build(furniture, new Vector3(clockX, Math.Min(s.Height - 0.45f, BoardCentreY + BoardHeight * 0.5f + 0.55f), s.FrontZ - 0.06f),
            ClockDiameter);

        if (s.Stage == 2) BuildProjectorScreen(new Vector3(BoardWidth * 0.5f + 1.1f, 1.75f, s.FrontZ - 0.08f), 1.4f, 1.1f, "CHEMISTRY");
        if (s.Stage == 3)
        {
            // Above the board; the erasing room leaves it rolled up, out of its close view.
            // Low and short enough to leave the level label the wall above it.
            if (!erasing) BuildProjectorScreen(new Vector3(0, BoardCentreY + BoardHeight * 0.5f + ProjectorScreenRise, s.FrontZ - 0.12f), 2.2f, ProjectorScreenHeight, "LECTURE 7");
            BuildLectern(new Vector3(2.6f, 0, s.FrontZ - 1.5f));
        }
    }

    /// <summary>
    /// The projector hangs under furniture, not under the screen, because its height and depth come
    /// from the ceiling and the front wall. Its x is half the screen's, so a screen centred at 0
    /// puts it on the room's centre line.
    /// </summary>
    private void BuildProjectorScreen(Vector3 centre, float width, float height, string title)
    {
        GameObject screen = Parts.Empty(furniture, "ProjectorScreen", centre);
        Transform t = screen.Transform;
        Material slide = RoomMaterials.Textured("slide:" + title, () => RoomTextures.Slide(title, Swatches.Blue), lit: false,
            tint: new Color(0.95f, 0.95f, 0.95f));
        Parts.Picture(t, "Slide", slide, Vector3.Zero, width, height);
        // Rests exactly on the picture's top edge. In the lecture hall its front face comes to
        // FrontZ - 0.15, and FrontLabelBox puts the label at FrontZ - 0.16 to clear it.
        Parts.Box(t, "Casing", RoomMaterials.Lit(Swatches.DarkSteel), new Vector3(0, height * 0.5f + 0.05f, 0.02f), new Vector3(width + 0.2f, 0.1f, 0.1f));
        Parts.Box(t, "Bar", RoomMaterials.Lit(Swatches.Rubber), new Vector3(0, -height * 0.5f - 0.015f, 0), new Vector3(width + 0.04f, 0.03f, 0.03f));
        // The projector hangs from the ceiling in the middle of the room, aimed at the screen.
        GameObject projector = Parts.Empty(furniture, "Projector", new Vector3(centre.X * 0.5f, s.Height - 0.35f, s.FrontZ - 3.5f));
        Parts.Box(projector.Transform, "Body", RoomMaterials.Lit(Swatches.PaperWhite), Vector3.Zero, new Vector3(0.35f, 0.12f, 0.3f));
        Parts.Cylinder(projector.Transform, "Lens", RoomMaterials.Lit(Swatches.Rubber), new Vector3(0.08f, 0, 0.16f), 0.08f, 0.04f, Rotations.Euler(90, 0, 0));
        // Spans 0.05 to 0.35 above the projector's origin, which is 0.35 below the ceiling, so it
        // starts inside the body and ends at the ceiling.
        Parts.Box(projector.Transform, "Mount", RoomMaterials.Lit(Swatches.Steel), new Vector3(0, 0.2f, 0), new Vector3(0.04f, 0.3f, 0.04f));
    }

    private void BuildLectern(Vector3 position)
    {
        GameObject lectern = Parts.Empty(furniture, "Lectern", position, FacingClass);
        Transform t = lectern.Transform;
        Parts.SolidBox(t, "Body", s.TeacherWood, new Vector3(0, 0.5f, 0), new Vector3(0.6f, 1.0f, 0.45f));
        Parts.SolidBox(t, "Top", s.TeacherWood, new Vector3(0, 1.06f, -0.02f), new Vector3(0.7f, 0.04f, 0.5f), Rotations.Euler(-12, 0, 0));
        // Half the body's depth is 0.225, so the badge's back just touches the front face.
        Parts.Box(t, "Badge", RoomMaterials.Lit(Swatches.Gold), new Vector3(0, 0.7f, 0.23f), new Vector3(0.2f, 0.2f, 0.01f));
        Parts.Box(t, "Microphone", RoomMaterials.Lit(Swatches.Rubber), new Vector3(0.2f, 1.2f, -0.1f), new Vector3(0.015f, 0.25f, 0.015f), Rotations.Euler(-25, 0, 0));
    }
}
