using Backrow.Game.Content.Palette;
using Backrow.Game.Content.Props;

namespace Backrow.Game.Content.Rooms;

internal sealed partial class ClassroomBuilder
{
    private void BuildSpots()
    {
        BuildTeacherPositions();
        BuildWalkRoutes();

        // The label stays up during play; the close views of the tidy and erasing rooms would have it
        // over the board, so there it hangs on the right wall, seen from the menu view only, on the
        // stretch between the front corner and the posters further back.
        bool closeView = kind is RoomKind.Tidy or RoomKind.Erasing;
        (Vector3 at, Vector2 box) = closeView
            ? (new Vector3(s.HalfWidth - 0.06f, SideLabelY, s.FrontZ - SideLabelMargin - SideLabelWidth * 0.5f), new Vector2(SideLabelWidth, SideLabelHeight))
            : FrontLabelBox();
        // The lecture hall's label shares the wall above the board with the projector screen: smaller lines.
        float lineHeight = s.Stage == 3 && !closeView ? 0.36f : 0.42f;
        WorldViews.Label(spots, at, s.Stage == 0 ? Swatches.Red : Swatches.PaperWhite, s.Stage == 0 ? Swatches.PaperWhite : Swatches.Rubber, lineHeight, box)
            .Transform.LocalRotation = closeView ? Parts.Yaw(90) : Quaternion.Identity;
    }

    private const float SideLabelWidth = 2.6f, SideLabelHeight = 0.8f, SideLabelMargin = 0.12f;

    /// <summary>Under the elementary room's alphabet strip; a little higher in the taller rooms.</summary>
    private float SideLabelY => s.Stage == 0 ? 2.05f : 2.1f + s.Stage * 0.1f;

    /// <summary>The wall above the board (in the lecture hall, above the screen that hangs over the
    /// board) up to the ceiling, and across to the clock.</summary>
    private (Vector3 At, Vector2 Box) FrontLabelBox()
    {
        const float margin = 0.08f;
        float boardTop = BoardCentreY + BoardHeight * 0.5f;
        float bottom = (s.Stage == 3 ? boardTop + ProjectorScreenRise + ProjectorScreenHeight * 0.5f : boardTop) + margin;
        float top = s.Height - margin;
        float halfWidth = BoardWidth * 0.5f + ClockGap - ClockDiameter * 0.5f - margin;
        // In the lecture hall, clear of the projector screen's casing.
        float z = s.FrontZ - (s.Stage == 3 ? 0.16f : 0.12f);
        return (new Vector3(0, (bottom + top) * 0.5f, z), new Vector2(halfWidth * 2f, top - bottom));
    }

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
        // In the duo battle the opponent takes the front right, so the side place moves left of the board's middle.
        float sideX = kind == RoomKind.DuoBattle ? -0.6f : (kind == RoomKind.Erasing ? BoardWidth * 0.5f + 0.9f : 2.5f);
        Parts.Empty(g, "BySide", new Vector3(Math.Min(sideX, s.HalfWidth - 0.7f), 0, s.FrontZ - 1.0f), FacingClass);
    }

    /// <summary>Walking routes: the teacher crosses between any two points of one route in a straight
    /// line, so each route is a line clear of furniture. In the tidy and erasing rooms a walking teacher
    /// never stops walking, so their routes keep out of the table and the board's view.</summary>
    private void BuildWalkRoutes()
    {
        float frontZ = s.FrontZ - 1.0f;
        if (kind != RoomKind.Erasing)
            Route("FrontRoute", new Vector3(-1.3f, 0, frontZ), new Vector3(0.5f, 0, frontZ), new Vector3(2.3f, 0, frontZ));
        if (s.TierRise > 0)
        {
            if (kind is RoomKind.Classic or RoomKind.DuoBattle)
            {
                float z = s.RowZ(0) + 1.3f;
                Route("FloorRoute", new Vector3(-4.2f, 0, z), new Vector3(0f, 0, z), new Vector3(4.2f, 0, z));
            }
            else
            {
                // Across the hall's floor in front of the first benches, either side of the middle.
                float z = s.RowZ(0) + 1.05f, outer = s.HalfWidth - 0.6f;
                Route("LeftRoute", new Vector3(-outer, 0, z), new Vector3(-2.4f, 0, z));
                Route("RightRoute", new Vector3(2.4f, 0, z), new Vector3(outer, 0, z));
            }
            return;
        }
        float windowX = -s.HalfWidth + 0.55f;
        Route("WindowRoute", new Vector3(windowX, 0, s.RowZ(0) + 1.0f), new Vector3(windowX, 0, s.RowZ(1)), new Vector3(windowX, 0, s.RowZ(s.BackRow)));
        if (kind is RoomKind.Classic or RoomKind.DuoBattle)
        {
            float aisleX = s.ColumnX.Length % 2 == 0 ? 0f : (s.ColumnX[0] + s.ColumnX[1]) * 0.5f;
            Route("AisleRoute", new Vector3(aisleX, 0, s.RowZ(0) + 1.0f), new Vector3(aisleX, 0, s.RowZ(1)), new Vector3(aisleX, 0, s.RowZ(s.BackRow) + 0.3f));
        }
        else if (kind == RoomKind.Erasing)
        {
            float backZ = s.BackZ + 0.65f;
            Route("BackRoute", new Vector3(-2.4f, 0, backZ), new Vector3(0f, 0, backZ), new Vector3(2.4f, 0, backZ));
        }
    }

    private void Route(string name, params Vector3[] points)
    {
        GameObject route = Parts.Empty(spots, name, Vector3.Zero, null, RoomSpots.WalkPositionsTag);
        for (int i = 0; i < points.Length; i++)
            Parts.Empty(route.Transform, $"Walk{i}", points[i], FacingClass);
    }
}
