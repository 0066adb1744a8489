using Backrow.Desktop.Hosting;
using Backrow.Engine.Core;
using Backrow.Game.Content.Skins;
using Backrow.Game.Flow;

namespace Backrow.Desktop.GameLink;

/// <summary>Reads the run report's level fields from the scene's <see cref="GameManager"/>.</summary>
public sealed class GameLevelObserver : ILevelObserver
{
    private Scene? scene;
    private GameManager? manager;
    private WornSkins? worn;

    public LevelSnapshot? Observe(Scene current)
    {
        // One scene-wide lookup per loaded scene, not per frame.
        if (!ReferenceEquals(current, scene) || manager is { IsDestroyed: true })
        {
            scene = current;
            manager = current.FindObjectOfType<GameManager>();
            worn = current.FindObjectOfType<WornSkins>();
        }
        if (manager == null) return null;
        GameManager gm = manager;
        return new LevelSnapshot(
            gm.level, gm.worldC, ModeOf(gm), gm.play, gm.end, gm.win,
            current.Services.Settings.GetInt("coins"),
            gm.GUI?.levelTxt?.Text ?? "") { Skins = SkinsWorn(current, worn) };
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
    public static string ModeOf(GameManager gm) => gm.worldC switch
    {
        -1 => "bonus",
        -2 => "football",
        _ when gm.DuoBattle => "duo",
        _ when gm.Tidy => "tidy",
        _ when gm.Erasing => "erasing",
        _ when gm.WM is { BeatStudents: true } => "beat-students",
        _ => "classic",
    };
}
