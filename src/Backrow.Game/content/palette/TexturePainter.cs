namespace Backrow.Game.Content.Palette;

/// <summary>Small drawing operations on a texture under construction, in pixels with y down from
/// the top row, the way the images are designed.</summary>
public sealed class TexturePainter
{
    private readonly Texture2D texture;
    private uint noiseState;

    public TexturePainter(Texture2D texture, uint seed = 1)
    {
        this.texture = texture;
        noiseState = seed == 0 ? 1u : seed;
    }

    public int Width => texture.Width;
    public int Height => texture.Height;

    public void Set(int x, int y, Color c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        texture.Pixels[(Height - 1 - y) * Width + x] = c.ToColor32();
    }

    public Color Get(int x, int y) => texture.Pixels[(Height - 1 - Math.Clamp(y, 0, Height - 1)) * Width + Math.Clamp(x, 0, Width - 1)].ToColor();

    public void Fill(Color c) => Rect(0, 0, Width, Height, c);

    public void Rect(int x, int y, int w, int h, Color c)
    {
        Color32 c32 = c.ToColor32();
        int x0 = Math.Max(0, x), x1 = Math.Min(Width, x + w);
        if (x1 <= x0) return;
        for (int j = Math.Max(0, y); j < Math.Min(Height, y + h); j++)
            Array.Fill(texture.Pixels, c32, (Height - 1 - j) * Width + x0, x1 - x0);
    }

    public void Frame(int x, int y, int w, int h, int thickness, Color c)
    {
        Rect(x, y, w, thickness, c);
        Rect(x, y + h - thickness, w, thickness, c);
        Rect(x, y, thickness, h, c);
        Rect(x + w - thickness, y, thickness, h, c);
    }

    public void Disc(float cx, float cy, float r, Color c)
    {
        for (int j = (int)(cy - r - 1); j <= (int)(cy + r + 1); j++)
            for (int i = (int)(cx - r - 1); i <= (int)(cx + r + 1); i++)
            {
                float dx = i + 0.5f - cx, dy = j + 0.5f - cy;
                if (dx * dx + dy * dy <= r * r) Set(i, j, c);
            }
    }

    /// <summary>A thick line with round ends.</summary>
    public void Line(float x0, float y0, float x1, float y1, float width, Color c)
    {
        float len = MathF.Max(MathF.Abs(x1 - x0), MathF.Abs(y1 - y0));
        int steps = Math.Max(1, (int)len);
        for (int s = 0; s <= steps; s++)
        {
            float t = (float)s / steps;
            Disc(x0 + (x1 - x0) * t, y0 + (y1 - y0) * t, width * 0.5f, c);
        }
    }

    /// <summary>Text in the block font, <paramref name="scale"/> pixels per font pixel, from its
    /// top-left corner; returns the x after the last glyph.</summary>
    public int Text(string text, int x, int y, int scale, Color c)
    {
        int cursor = x;
        foreach (char ch in text)
        {
            for (int gy = 0; gy < PixelFont.GlyphHeight; gy++)
                for (int gx = 0; gx < PixelFont.GlyphWidth; gx++)
                    if (PixelFont.Pixel(ch, gx, gy)) Rect(cursor + gx * scale, y + gy * scale, scale, scale, c);
            cursor += (PixelFont.GlyphWidth + 1) * scale;
        }
        return cursor;
    }

    public static int TextWidth(string text, int scale) =>
        text.Length == 0 ? 0 : (text.Length * (PixelFont.GlyphWidth + 1) - 1) * scale;

    public void TextCentred(string text, int cx, int y, int scale, Color c) =>
        Text(text, cx - TextWidth(text, scale) / 2, y, scale, c);

    /// <summary>A deterministic value in [0, 1) (xorshift), for grain and speckle.</summary>
    public float Noise()
    {
        noiseState ^= noiseState << 13;
        noiseState ^= noiseState >> 17;
        noiseState ^= noiseState << 5;
        return (noiseState & 0xFFFFFF) / (float)0x1000000;
    }

    /// <summary>Darkens or lightens every pixel by a random amount up to <paramref name="amount"/>.</summary>
    public void Speckle(float amount)
    {
        Color32[] pixels = texture.Pixels;
        for (int i = 0; i < pixels.Length; i++)
        {
            // Toward white or black by up to the amount, as Shade does, in byte arithmetic.
            float k = (Noise() - 0.5f) * 2f * amount;
            Color32 p = pixels[i];
            pixels[i] = k >= 0
                ? new Color32(Toward(p.R, 255, k), Toward(p.G, 255, k), Toward(p.B, 255, k), p.A)
                : new Color32(Toward(p.R, 0, -k), Toward(p.G, 0, -k), Toward(p.B, 0, -k), p.A);
        }
    }

    private static byte Toward(byte from, int to, float t) => (byte)(from + (to - from) * t + 0.5f);

    public static Color Shade(Color c, float k) =>
        k >= 0 ? Color.Lerp(c, Color.White.WithAlpha(c.A), k) : Color.Lerp(c, Color.Black.WithAlpha(c.A), -k);
}
