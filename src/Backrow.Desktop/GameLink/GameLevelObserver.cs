using Backrow.Desktop.Hosting;
using Backrow.Engine.Core;
using Backrow.Game.Flow;

namespace Backrow.Desktop.GameLink;

/// <summary>Reads the run report's level fields from the scene's <see cref="GameManager"/>.</summary>
public sealed class GameLevelObserver : ILevelObserver
{
    private Scene? scene;
    private GameManager? manager;

    public LevelSnapshot? Observe(Scene current)
    {
        // One scene-wide lookup per loaded scene, not per frame.
        if (!ReferenceEquals(current, scene) || manager is { IsDestroyed: true })
        {
            scene = current;
            manager = current.FindObjectOfType<GameManager>();
        }
        if (manager == null) return null;
        GameManager gm = manager;
        return new LevelSnapshot(
            gm.level, gm.worldC, ModeOf(gm), gm.play, gm.end, gm.win,
            current.Services.Settings.GetInt("coins"),
            gm.GUI?.levelTxt?.Text ?? "",
            gm.GUI is { OutcomePanelShown: true });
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
