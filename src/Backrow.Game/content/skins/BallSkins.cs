using Backrow.Game.Content.Palette;

namespace Backrow.Game.Content.Skins;

/// <summary>
/// The paper balls' looks, painted in code once per process: plain paper keeps the ball as it is
/// built; lined paper, newspaper and snow swap its material, and snow its lumpy mesh for a round one.
/// </summary>
public static class BallSkins
{
    private const int TextureSize = 128;

    private static readonly Lazy<Material> lined = new(() => Painted("BallLined", PaintLined));
    private static readonly Lazy<Material> newspaper = new(() => Painted("BallNewspaper", PaintNewspaper));
    private static readonly Lazy<Material> snow = new(() => Painted("BallSnow", PaintSnow));

    /// <summary>The material a finish wears; null for plain paper, which keeps the ball's own.</summary>
    public static Material? MaterialOf(BallFinish finish) => finish switch
    {
        BallFinish.Lined => lined.Value,
        BallFinish.Newspaper => newspaper.Value,
        BallFinish.Snow => snow.Value,
        _ => null,
    };

    /// <summary>Puts a finish on a freshly built paper ball.</summary>
    public static GameObject Dress(GameObject ball, BallSkin skin)
    {
        if (ball.GetComponent<MeshRenderer>() is not { } renderer || MaterialOf(skin.Finish) is not { } material) return ball;
        renderer.Material = material;
        if (skin.Finish == BallFinish.Snow) renderer.Mesh = Primitives.Sphere;
        return ball;
    }

    /// <summary>A template of balls in this skin, built by <paramref name="plain"/> and then dressed.</summary>
    public static Template Template(Template plain, BallSkin skin) =>
        skin.Finish == BallFinish.Plain ? plain : new Template(plain.Name, () => Dress(plain.Build(), skin));

    private static Material Painted(string name, Action<TexturePainter> paint)
    {
        var texture = new Texture2D(TextureSize, TextureSize, name);
        paint(new TexturePainter(texture, seed: 7));
        return new Material(Color.White, name) { MainTexture = texture };
    }

    private static void PaintLined(TexturePainter p)
    {
        p.Fill(Color.FromHex("#FBFBF5"));
        Color rule = Color.FromHex("#7FA7E0");
        for (int y = 8; y < p.Height; y += 14) p.Rect(0, y, p.Width, 2, rule);
        p.Rect(22, 0, 2, p.Height, Color.FromHex("#E0605A"));
    }

    private static void PaintNewspaper(TexturePainter p)
    {
        p.Fill(Color.FromHex("#E4E0D4"));
        Color ink = Color.FromHex("#3A3A3A");
        // A headline, columns of grey text lines and a photo block.
        p.Rect(8, 6, 112, 12, ink);
        for (int column = 0; column < 3; column++)
        {
            int x = 8 + column * 40;
            for (int y = 26; y < 122; y += 6)
            {
                if (column == 1 && y is > 40 and < 80) continue;
                int width = 30 + (int)(p.Noise() * 4f);
                p.Rect(x, y, width, 2, Color.FromHex("#6E6B66"));
            }
        }
        p.Rect(48, 44, 32, 34, Color.FromHex("#8A8780"));
    }

    private static void PaintSnow(TexturePainter p)
    {
        p.Fill(Color.FromHex("#F4F9FF"));
        for (int i = 0; i < 60; i++)
            p.Disc(p.Noise() * p.Width, p.Noise() * p.Height, 2f + 3f * p.Noise(), Color.FromHex("#D6E7F7"));
    }
}
