namespace Backrow.Game.Content.Interface;

/// <summary>The window's icon: a crumpled paper ball, the game's own projectile, on a rounded tile
/// in the play button's green so it reads on light and dark task bars alike.</summary>
public static class WindowIconPicture
{
    public const int Size = 128;

    private static readonly Color Tile = Color.FromHex("#20C997");
    private static readonly Color TileEdge = Color.FromHex("#12876A");
    private static readonly Color Paper = Color.FromHex("#FAFAF5");
    private static readonly Color PaperShade = Color.FromHex("#D5D8DE");
    private static readonly Color Crease = Color.FromHex("#9AA0AC");

    /// <summary>A fresh picture, <see cref="Size"/> pixels square, rows from the bottom.</summary>
    public static Texture2D Draw()
    {
        var p = new SpritePainter(Size, "window icon");
        Vector2 c = new(64, 64);
        p.Box(c, new(62, 62), 26, TileEdge).Box(c + new Vector2(0, 3), new(58, 57), 23, Tile);

        // A lumpy outline: the radius wobbles with a few fixed harmonics, so the ball looks crushed.
        Vector2[] Outline(float radius, Vector2 at)
        {
            var points = new Vector2[36];
            for (int i = 0; i < points.Length; i++)
            {
                float a = i * MathF.Tau / points.Length;
                float r = radius * (1f + 0.06f * MathF.Sin(3f * a + 0.4f) + 0.04f * MathF.Sin(7f * a + 1.3f));
                points[i] = at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            }
            return points;
        }
        Vector2 ball = c + new Vector2(0, 2);
        p.Polygon(Outline(46f, ball), InterfaceSprites.Ink);
        p.Polygon(Outline(41f, ball), PaperShade);
        p.Polygon(Outline(35f, ball + new Vector2(-5, 5)), Paper);

        // Creases: short bent folds of the crushed sheet.
        Vector2[][] folds =
        [
            [new(-26, 14), new(-10, 4), new(2, 12)],
            [new(6, 28), new(10, 10), new(26, 4)],
            [new(-8, -26), new(0, -8), new(18, -14)],
            [new(-30, -6), new(-16, -12)],
            [new(14, -4), new(28, -20)],
        ];
        foreach (Vector2[] fold in folds)
            for (int i = 1; i < fold.Length; i++) p.Capsule(ball + fold[i - 1], ball + fold[i], 1.8f, Crease);
        p.Capsule(ball + new Vector2(-22, 22), ball + new Vector2(-12, 30), 4f, Color.White.WithAlpha(0.85f));
        return p.Texture;
    }
}
