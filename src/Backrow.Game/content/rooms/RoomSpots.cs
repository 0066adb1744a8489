using Backrow.Game.Content.Props;

namespace Backrow.Game.Content.Rooms;

/// <summary>
/// Tags and names of the spots the rooms provide. A spot is an empty object; its position is on the
/// floor (or a table top where said) and its forward axis (+z) is the way a character there faces.
/// </summary>
public static class RoomSpots
{
    // Tags the game looks up.
    public const string TeacherPositionsTag = "TeacherPositions";
    public const string BoardPositionTag = "BoardPosition";
    public const string WalkPositionsTag = "WalkPositions";
    public const string PlayerPositionTag = "PlayerPosition";
    public const string MainBookTag = "MainBook";
    public const string LevelTxtTag = "LevelTxt";

    /// <summary>Empty children of every world: the camera poses behind the menu and during play.</summary>
    public const string MenuView = "MenuView";
    public const string GameView = "GameView";

    /// <summary>The back-row seat for the player's student (tagged "PlayerPosition").</summary>
    public const string PlayerSeat = "PlayerSeat";

    /// <summary>The group of the students' chairs; its first chair's renderer gives the chair colour.</summary>
    public const string ChairGroup = "ChairRg";

    /// <summary>Seats for classmates (tagged "PlayerPosition").</summary>
    public const string ClassmateSeat = "Seat";

    /// <summary>Duo battle only: the opponent's seat at the front, facing the player. Not tagged, so
    /// the seat shuffle leaves it in place.</summary>
    public const string OpponentSeat = "OpponentSeat";

    /// <summary>Tidy room only: the centre of the table top where the cup bases stand.</summary>
    public const string TidyArea = "TidyArea";

    /// <summary>Erasing room only: the quad on the board that shows the drawing.</summary>
    public const string Drawings = Boards.DrawingsName;

    /// <summary>The top of the board's ledge, at its centre.</summary>
    public const string BoardLedge = Boards.LedgeSpotName;

    public const string Board = "Board";
    public const string Chair = "Chair";
    public const string Clock = WallClock.ClockName;
    public const string HourHand = WallClock.HourHandName;
    public const string MinuteHand = WallClock.MinuteHandName;

    /// <summary>Football worlds: where the ball is placed, facing the goal (+z).</summary>
    public const string BallSpot = "BallSpot";

    /// <summary>Football worlds: the goal line's centre, where the cage stands, facing the ball (−z).</summary>
    public const string GoalSpot = "GoalSpot";

    /// <summary>Bonus world: the bonus player's spot on the hall floor, facing the stage (+z).</summary>
    public const string BonusPlayerPosition = "BonusPlayerPosition";

    /// <summary>Bonus world: the parent of the bonus teachers' spots on the stage, facing the hall (−z);
    /// its children are named "BonusTeacher0", "BonusTeacher1", ….</summary>
    public const string BonusTeacherPositions = "BonusTeacherPositions";

    public const string BonusTeacherPrefix = "BonusTeacher";

    /// <summary>Height of a chair seat above its seat spot.</summary>
    public const float SeatHeight = StudentDesks.SeatHeight;
}
