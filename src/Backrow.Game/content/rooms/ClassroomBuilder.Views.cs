using Backrow.Game.Content.Palette;
using Backrow.Game.Content.Props;

namespace Backrow.Game.Content.Rooms;

internal sealed partial class ClassroomBuilder
{
    private void BuildViews()
    {
        Vector3 board = new(0, BoardCentreY, s.FrontZ);
        switch (kind)
        {
            case RoomKind.Tidy:
                View(RoomSpots.GameView, TidyTableTop + new Vector3(0, 1.55f, -1.45f), TidyTableTop + new Vector3(0, 0, 0.1f));
                break;
            case RoomKind.Erasing:
                // Close enough that the board spans a tall screen's width (about 80 degrees across).
                View(RoomSpots.GameView, new Vector3(0, BoardCentreY + 0.05f, s.FrontZ - BoardWidth * 0.62f), board);
                break;
            case RoomKind.DuoBattle:
                Vector3 duoEye = playerSeat + new Vector3(0.35f, 1.7f, -1.0f);
                View(RoomSpots.GameView, duoEye, new Vector3(OpponentSeatPosition.X * 0.35f, 0.3f + s.RowFloor(s.BackRow), s.FrontZ - 1.5f));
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
