using Backrow.Game.Content.Palette;
using Backrow.Game.Content.Props;

namespace Backrow.Game.Content.Rooms;

internal sealed partial class ClassroomBuilder
{
    private void BuildModeProps()
    {
        if (kind != RoomKind.Tidy) return;
        GameObject table = Parts.Empty(furniture, "TidyTable", TidyTableTop with { Y = 0 });
        Transform t = table.Transform;
        const float w = 2.2f, d = 1.0f;
        float h = TidyTableTop.Y;
        // The top lies on the "Ignore Raycast" layer: the base rays of the puzzle must see cups only.
        GameObject top = Parts.SolidBox(t, "Top", s.TeacherWood, new Vector3(0, h - 0.03f, 0), new Vector3(w, 0.06f, d));
        top.Layer = LayerMask.IgnoreRaycast;
        Parts.Box(t, "Cloth", RoomMaterials.Lit(Swatches.Hex("#EDE7D9")), new Vector3(0, h + 0.002f, 0), new Vector3(w - 0.2f, 0.004f, d - 0.2f));
        foreach (float x in new[] { -w * 0.5f + 0.06f, w * 0.5f - 0.06f })
            foreach (float z in new[] { -d * 0.5f + 0.06f, d * 0.5f - 0.06f })
                Parts.Box(t, "Leg", RoomMaterials.Lit(Swatches.DarkSteel), new Vector3(x, (h - 0.06f) * 0.5f, z), new Vector3(0.05f, h - 0.06f, 0.05f));
        Parts.Empty(spots, RoomSpots.TidyArea, TidyTableTop);
    }

    private void BuildSpots()
    {
        BuildTeacherPositions();
        BuildWalkRoutes();

        WorldViews.Label(spots, new Vector3(0, LabelY, s.FrontZ - 0.12f), s.Stage == 0 ? Swatches.Red : Swatches.PaperWhite,
            s.Stage == 0 ? Swatches.PaperWhite : Swatches.Rubber, 0.42f);
    }

    private float LabelY => s.Stage == 3 ? s.Height - 0.35f : BoardCentreY + BoardHeight * 0.5f + 0.35f;

    /// <summary>The teachers' places. The erasing and tidy rooms keep the board and the table in view,
    /// so their teachers only take the seated places by the side.</summary>
    private void BuildTeacherPositions()
    {
        GameObject group = Parts.Empty(spots, "TeacherPositions", Vector3.Zero, null, RoomSpots.TeacherPositionsTag);
        Transform g = group.Transform;
        bool boardFree = kind is RoomKind.Classic or RoomKind.DuoBattle;
        if (boardFree)
            Parts.Empty(g, "AtBoard", new Vector3(0.35f, 0, s.FrontZ - 0.8f), FacingClass, RoomSpots.BoardPositionTag);
        Parts.Empty(g, "AtDesk", TeacherDeskPosition + new Vector3(0, 0, 0.62f), FacingClass);
        float sideX = kind == RoomKind.DuoBattle ? 1.4f : (kind == RoomKind.Erasing ? BoardWidth * 0.5f + 0.9f : 2.5f);
        Parts.Empty(g, "BySide", new Vector3(Math.Min(sideX, s.HalfWidth - 0.7f), 0, s.FrontZ - 1.0f), FacingClass);
    }

    /// <summary>Walking routes: the teacher crosses between any two points of one route in a straight
    /// line, so each route is a line clear of furniture.</summary>
    private void BuildWalkRoutes()
    {
        float frontZ = s.FrontZ - 1.0f;
        Route("FrontRoute", new Vector3(-1.3f, 0, frontZ), new Vector3(0.5f, 0, frontZ), new Vector3(2.3f, 0, frontZ));
        if (s.TierRise > 0)
        {
            float z = s.RowZ(0) + 1.3f;
            Route("FloorRoute", new Vector3(-4.2f, 0, z), new Vector3(0f, 0, z), new Vector3(4.2f, 0, z));
            return;
        }
        float aisleX = s.ColumnX.Length % 2 == 0 ? 0f : (s.ColumnX[0] + s.ColumnX[1]) * 0.5f;
        Route("AisleRoute", new Vector3(aisleX, 0, s.RowZ(0) + 1.0f), new Vector3(aisleX, 0, s.RowZ(1)), new Vector3(aisleX, 0, s.RowZ(s.BackRow) + 0.3f));
        float windowX = -s.HalfWidth + 0.55f;
        Route("WindowRoute", new Vector3(windowX, 0, s.RowZ(0) + 1.0f), new Vector3(windowX, 0, s.RowZ(1)), new Vector3(windowX, 0, s.RowZ(s.BackRow)));
    }

    private void Route(string name, params Vector3[] points)
    {
        GameObject route = Parts.Empty(spots, name, Vector3.Zero, null, RoomSpots.WalkPositionsTag);
        for (int i = 0; i < points.Length; i++)
            Parts.Empty(route.Transform, $"Walk{i}", points[i], FacingClass);
    }

    private void BuildViews()
    {
        Vector3 board = new(0, BoardCentreY, s.FrontZ);
        switch (kind)
        {
            case RoomKind.Tidy:
                View(RoomSpots.GameView, TidyTableTop + new Vector3(0, 1.55f, -1.45f), TidyTableTop + new Vector3(0, 0, 0.1f));
                break;
            case RoomKind.Erasing:
                View(RoomSpots.GameView, new Vector3(0, BoardCentreY + 0.05f, s.FrontZ - 2.3f), board);
                break;
            default:
                // Over the right shoulder, pitched down so the board and the teacher sit in the upper
                // half of a tall screen and the student's back in the lower.
                Vector3 eye = playerSeat + new Vector3(0.35f, 1.7f, -1.0f);
                View(RoomSpots.GameView, eye, new Vector3(0, 0.3f + s.RowFloor(s.BackRow), s.FrontZ - 1.5f));
                break;
        }
        Vector3 menuEye = new(-s.HalfWidth + 1.1f, s.Height - 0.4f, s.BackZ + 0.7f);
        View(RoomSpots.MenuView, menuEye, new Vector3(0.9f, 0.1f, s.FrontZ * 0.3f));
    }

    private void View(string name, Vector3 eye, Vector3 target) => WorldViews.View(root.Transform, name, eye, target);
}
