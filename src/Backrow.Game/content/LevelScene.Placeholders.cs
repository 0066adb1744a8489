namespace Backrow.Game.Content;

// The per-level layouts the game manager and the tidy worlds take: tidy layouts from content/tidy,
// football layouts from content/football.
public static partial class LevelScene
{
    /// <summary>Tidy layouts of a stage: 3 for stage 0, 2 for stages 1 and 2, 5 for stage 3.</summary>
    private static Template[] TidyLayouts(int stage) => global::Backrow.Game.Content.Tidy.TidyLayouts.ForStage(stage);

    /// <summary>Football layouts, used in turn by the football levels.</summary>
    private static Template[] FootballLayouts() => Football.FootballLayouts.All();
}
