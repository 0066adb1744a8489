using Backrow.Game.Content.Palette;
using Backrow.Game.Content.Props;

namespace Backrow.Game.Content.Rooms;

internal sealed partial class ClassroomBuilder
{
    private void BuildViews()
    {
        Vector3 board = new(0, BoardCentreY, s.FrontZ);
        Vector3 menuEye = new(-s.HalfWidth + 1.1f, s.Height - 0.4f, s.BackZ + 0.7f);
        Vector3 menuAim = new(0.9f, 0.1f, s.FrontZ * 0.3f);
        switch (kind)
        {
            case RoomKind.Tidy:
                View(RoomSpots.GameView, TidyTableTop + new Vector3(0, 1.55f, -1.45f), TidyTableTop + new Vector3(0, 0, 0.1f));
                break;
            case RoomKind.Erasing:
                // Close enough that the board spans most of a tall screen's width (about 64 degrees across).
                View(RoomSpots.GameView, new Vector3(0, BoardCentreY + 0.05f, s.FrontZ - BoardWidth * 0.8f), board);
                break;
            case RoomKind.DuoBattle:
                // Further back and higher than the classic view: the opponent sits at the front, next
                // to a front-row seat the shuffle may deal, and shares the view with the teacher.
                Vector3 duoEye = playerSeat + new Vector3(0.35f, 2.0f, -2.0f);
                Vector3 duoAim = new(OpponentSeatPosition.X * 0.35f, 0.3f + s.RowFloor(s.BackRow), s.FrontZ - 1.5f);
                View(RoomSpots.GameView, duoEye, duoAim);
                (menuEye, menuAim) = (OverThePlayer(duoEye), duoAim);
                break;
            default:
                // Over the right shoulder, pitched down so the board and the teacher sit in the upper
                // half of a tall screen and the student's back in the lower.
                Vector3 eye = playerSeat + new Vector3(0.35f, 1.7f, -1.0f);
                Vector3 aim = new(0, 0.3f + s.RowFloor(s.BackRow), s.FrontZ - 1.5f);
                View(RoomSpots.GameView, eye, aim);
                (menuEye, menuAim) = (OverThePlayer(eye), aim);
                break;
        }
        View(RoomSpots.MenuView, menuEye, menuAim);
    }

    /// <summary>Where the menu looks from when the game view sits behind the player: above and a
    /// little behind the game eye, at the same aim, so the glide is a short move down onto the
    /// shoulder that keeps the student and the front in sight (and stays inside the room from a
    /// back-row seat).</summary>
    private static Vector3 OverThePlayer(Vector3 gameEye) => gameEye + new Vector3(0.15f, 0.7f, -0.3f);

    private void View(string name, Vector3 eye, Vector3 target) => WorldViews.View(root.Transform, name, eye, target);
}
