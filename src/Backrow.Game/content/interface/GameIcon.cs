using Backrow.Game.Content.Palette;

namespace Backrow.Game.Content.Interface;

/// <summary>
/// The game's icon: a crumpled paper ball flying over a green chalkboard in a wooden frame, with a
/// chalk trail behind it. Drawn in a 100-unit square scaled to the size asked for, so each size of
/// an icon file is painted at its own resolution rather than shrunk from a large one.
/// </summary>
public static class GameIcon
{
    /// <summary>The sizes of the Windows icon file, in pixels a side.</summary>
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256];

    public static Texture2D Draw(int size)
    {
        float u = size / 100f;
        Vector2 P(float x, float y) => new(x * u, y * u);
        var ink = Color.FromHex("#2B2D42");
        var paperShade = Color.FromHex("#D6D0BF");
        var crease = Color.FromHex("#A8A18F");
        var p = new SpritePainter(size, "icon");

        p.Box(P(50, 50), P(47, 47), 18 * u, Swatches.DarkWood)
         .Box(P(50, 50), P(44, 44), 16 * u, Swatches.MidWood)
         .Box(P(50, 50), P(37, 37), 10 * u, Swatches.ChalkGreen);

        // The chalk trail: three dashes along the ball's arc, fading toward where it was thrown from.
        Color chalk = Swatches.ChalkWhite;
        p.Arc(P(66, 14), 44 * u, 5 * u, 150, 170, chalk.WithAlpha(0.45f))
         .Arc(P(66, 14), 44 * u, 5 * u, 128, 144, chalk.WithAlpha(0.7f))
         .Arc(P(66, 14), 44 * u, 5 * u, 108, 122, chalk.WithAlpha(0.9f));

        Vector2 ball = P(62, 60);
        float r = 23 * u;
        p.Disc(ball, r + 2.5f * u, ink)
         .Disc(ball, r, paperShade)
         .Disc(ball - P(3, -3), r * 0.84f, Swatches.PaperWhite);
        if (size >= 32)
        {
            float w = MathF.Max(0.6f, 1.2f * u);
            p.Capsule(ball, ball + P(-13, 9), w, crease)
             .Capsule(ball, ball + P(14, 7), w, crease)
             .Capsule(ball, ball + P(2, -16), w, crease)
             .Capsule(ball + P(-13, 9), ball + P(-15, -6), w, crease)
             .Capsule(ball + P(14, 7), ball + P(9, 18), w, crease);
        }
        return p.Texture;
    }
}
