namespace Backrow.Game.Bots;

/// <summary>Reads the run report's level fields from the scene's <see cref="GameManager"/>.</summary>
public sealed class GameLevelObserver : ILevelObserver
{
    private readonly SceneLookup<GameManager> manager = new();

    public LevelSnapshot? Observe(Scene current)
    {
        if (manager.In(current) is not { } gm) return null;
        return new LevelSnapshot(
            gm.level, gm.worldC, ModeOf(gm), gm.play, gm.end, gm.win,
            SavedProgress.Coins(current.Services.Settings),
            gm.GUI?.levelTxt?.Text ?? "",
            gm.GUI is { OutcomePanelShown: true });
    }

    /// <summary>The mode's short name, as the report and the bots call it.</summary>
    public static string ModeOf(GameManager gm) => gm.Mode.ReportName;
}
