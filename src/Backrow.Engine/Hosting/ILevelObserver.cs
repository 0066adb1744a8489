namespace Backrow.Engine.Hosting;

/// <summary>The state of one level as the run report shows it. A value: the host reads one every frame.</summary>
public readonly record struct LevelSnapshot(
    int Level, int WorldC, string Mode, bool Play, bool End, bool Win, int Coins, string LevelText, bool PanelShown = false)
{
    /// <summary>The skins the player's student and its balls wear, by catalogue id.</summary>
    public (string Student, string Ball)? Skins { get; init; }
}

/// <summary>
/// Reads the game's level state out of a loaded scene, for the run report. The host calls it after
/// every frame; it should only read fields. Null means the scene holds no level (a demo scene).
/// </summary>
public interface ILevelObserver
{
    LevelSnapshot? Observe(Scene scene);
}
