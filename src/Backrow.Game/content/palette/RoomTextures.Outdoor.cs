namespace Backrow.Game.Content.Palette;

public static partial class RoomTextures
{
    /// <summary>A sky for the inside of a dome (v = 1 at the zenith, 0.5 at the horizon): deep blue
    /// overhead fading to haze at the horizon, with a few low clouds.</summary>
    public static Texture2D SkyBackdrop() => Paint("sky", 128, 64, 83, p =>
    {
        int horizon = p.Height / 2;
        for (int y = 0; y < p.Height; y++)
            p.Rect(0, y, p.Width, 1, Color.Lerp(Swatches.SkyHigh, Swatches.Hex("#DCEFFB"), y / (float)horizon));
        foreach (var (cx, cy, r) in new[] { (20f, 24f, 3f), (25f, 23f, 4f), (30f, 24f, 3f), (60f, 26f, 2.5f), (64f, 25f, 3.5f),
                     (84f, 22f, 3f), (89f, 21f, 4f), (94f, 22f, 3f), (116f, 25f, 3f), (120f, 24f, 2.5f) })
            p.Disc(cx, cy, r, Swatches.Hex("#FFFFFF"));
    });

    /// <summary>Asphalt of a schoolyard with faint grit.</summary>
    public static Texture2D Asphalt() => Paint("asphalt", 256, 256, 89, p =>
    {
        p.Fill(TexturePainter.Shade(Swatches.Asphalt, 0.18f));
        p.Speckle(0.05f);
    });

    /// <summary>A chain-link fence panel: a diamond mesh on transparent ground.</summary>
    public static Texture2D ChainLink() => Paint("chain-link", 64, 64, 97, p =>
    {
        p.Fill(Color.Clear);
        Color wire = Swatches.Aluminium;
        for (int i = 0; i < p.Width; i++)
            for (int k = 0; k < p.Width; k += 8)
            {
                p.Set((i + k) % p.Width, i, wire);
                p.Set((k - i + 2 * p.Width) % p.Width, i, wire);
            }
    });

    /// <summary>Gym boards: light maple planks.</summary>
    public static Texture2D GymFloor() => Planks(Swatches.Hex("#E2B985"), 20);

    /// <summary>A banner with a word on it.</summary>
    public static Texture2D Banner(string word, Color cloth, Color ink) => Paint("banner", 128, 32, 101, p =>
    {
        p.Fill(cloth);
        p.Frame(0, 0, p.Width, p.Height, 2, Swatches.Gold);
        p.TextCentred(word, p.Width / 2, 6, 3, ink);
    });
}
