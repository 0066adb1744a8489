namespace Backrow.Game.Flow;

/// <summary>The tags and names the scene data carries for the game flow.</summary>
public static class GameTags
{
    public const string Untagged = Backrow.Engine.Core.Tags.Untagged;
    public const string MainCamera = Backrow.Engine.Core.Tags.MainCamera;
    public const string TeacherPositions = "TeacherPositions";
    public const string BoardPosition = "BoardPosition";
    public const string WalkPositions = "WalkPositions";
    public const string PlayerPosition = "PlayerPosition";
    public const string LevelTxt = "LevelTxt";
    public const string MainBook = "MainBook";

    /// <summary>Name (not tag) of the board object that carries the drawing.</summary>
    public const string Drawings = "drawings";
}
