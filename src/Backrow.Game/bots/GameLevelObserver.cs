using Backrow.Game.Content.Skins;

namespace Backrow.Game.Bots;

/// <summary>Reads the run report's level fields from the scene's <see cref="GameManager"/>.</summary>
public sealed class GameLevelObserver : ILevelObserver
{
    private readonly SceneLookup<GameManager> manager = new();
    private readonly SceneLookup<WornSkins> worn = new();

    public LevelSnapshot? Observe(Scene current)
    {
        if (manager.In(current) is not { } gm) return null;
        return new LevelSnapshot(
            gm.level, gm.worldC, ModeOf(gm), gm.play, gm.end, gm.win,
            SavedProgress.Coins(current.Services.Settings),
            gm.GUI?.levelTxt?.Text ?? "",
            gm.GUI is { OutcomePanelShown: true }) { Skins = SkinsWorn(current, worn.In(current)) };
    }

    /// <summary>What the player's student wears now (the shop can change it in the menu); the store's
    /// worn skins when no student is in the level.</summary>
    private static (string Student, string Ball) SkinsWorn(Scene current, WornSkins? worn)
    {
        (StudentSkin student, BallSkin ball) = worn is { IsDestroyed: false }
            ? (worn.Student, worn.Ball)
            : SkinCatalogue.WornIn(current.Services.Settings);
        return (student.Id, ball.Id);
    }

    /// <summary>The mode's short name, as the report and the bots call it.</summary>
    public static string ModeOf(GameManager gm) => gm.Mode.ReportName;
}
