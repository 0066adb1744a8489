namespace Backrow.Game.Content.Rooms;

/// <summary>Which mode a classroom is furnished for.</summary>
public enum RoomKind
{
    Classic,
    DuoBattle,
    Tidy,
    Erasing,
}
