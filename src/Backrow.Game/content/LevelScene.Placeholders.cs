namespace Backrow.Game.Content;

// PLACEHOLDERS, all in one place for the helpers who own them: the tidy layouts (tidy); the
// football layouts now come from content/football.
// Each is the smallest valid data the level set-up needs; replace the bodies, keep the names.
public static partial class LevelScene
{
    /// <summary>Tidy layouts of a stage: 3 for stage 0, 2 for stages 1 and 2, 3 for stage 3.</summary>
    private static Template[] TidyLayouts(int stage)
    {
        int count = stage == 0 ? 3 : stage == 3 ? 3 : 2;
        var layouts = new Template[count];
        for (int i = 0; i < count; i++)
        {
            string name = $"TidyLayout{stage}-{i}";
            layouts[i] = new Template(name, () => new GameObject(name));
        }
        return layouts;
    }

    /// <summary>Football layouts, used in turn by the football levels.</summary>
    private static Template[] FootballLayouts() => Football.FootballLayouts.All();
}
