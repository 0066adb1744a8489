namespace Backrow.Game.Content;

// PLACEHOLDERS, all in one place for the helpers who own them: the tidy layouts (tidy), the
// football layouts (football) and the board drawings (erasing, until Drawings.All() lands).
// Each is the smallest valid data the level set-up needs; replace the bodies, keep the names.
public static partial class LevelScene
{
    /// <summary>Tidy layouts of a stage: 3 for stage 0, 2 for stages 1 and 2, 5 for stage 3.</summary>
    private static Template[] TidyLayouts(int stage) => global::Backrow.Game.Content.Tidy.TidyLayouts.ForStage(stage);

    /// <summary>Football layouts, used in turn by the football levels.</summary>
    private static Template[] FootballLayouts()
    {
        var layouts = new Template[4];
        for (int i = 0; i < layouts.Length; i++)
        {
            string name = $"FootballLayout{i}";
            layouts[i] = new Template(name, () => new GameObject(name));
        }
        return layouts;
    }

    private static readonly Lazy<Texture2D[]> placeholderDrawings = new(() =>
    {
        var drawings = new Texture2D[9];
        for (int i = 0; i < drawings.Length; i++) drawings[i] = PlaceholderDrawing(i);
        return drawings;
    });

    /// <summary>The board drawings: 0 to 6 fixed, 7 and up the random pool.</summary>
    private static Texture2D[] BoardDrawings() => placeholderDrawings.Value;

    /// <summary>A white line figure on a clear ground: rings and spokes that vary with the index.</summary>
    private static Texture2D PlaceholderDrawing(int index)
    {
        const int w = 256, h = 128;
        var texture = new Texture2D(w, h, $"drawing{index}");
        var ink = new Color32(255, 255, 255, 255);
        var clear = new Color32(255, 255, 255, 0);
        int spokes = 3 + index;
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            float dx = (x - w * 0.5f) / (h * 0.42f), dy = (y - h * 0.5f) / (h * 0.42f);
            float r = MathF.Sqrt(dx * dx + dy * dy), a = MathF.Atan2(dy, dx);
            bool ring = MathF.Abs(r - 1f) < 0.07f || MathF.Abs(r - 0.45f) < 0.06f;
            bool spoke = r < 1f && MathF.Abs(MathF.Sin(a * spokes * 0.5f)) < 0.06f / MathF.Max(r, 0.2f);
            texture.Pixels[y * w + x] = ring || spoke ? ink : clear;
        }
        texture.MarkAllDirty();
        return texture;
    }
}
