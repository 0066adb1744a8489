namespace Backrow.Game.Content;

// PLACEHOLDERS, all in one place for the helpers who own them: the tidy layouts (tidy); the
// football layouts now come from content/football.
// Each is the smallest valid data the level set-up needs; replace the bodies, keep the names.
public static partial class LevelScene
{
    /// <summary>Tidy layouts of a stage: 3 for stage 0, 2 for stages 1 and 2, 5 for stage 3.</summary>
    private static Template[] TidyLayouts(int stage) => global::Backrow.Game.Content.Tidy.TidyLayouts.ForStage(stage);

    /// <summary>Football layouts, used in turn by the football levels.</summary>
    private static Template[] FootballLayouts() => Football.FootballLayouts.All();
}
