using Backrow.Engine.Painting;

namespace Backrow.Game.Modes.Erasing;

// The sampled measure of how much of the drawing is drawn, and the readable copy it reads.
public sealed partial class DrawingCanvas
{
    // The readable copy serves one count and is not kept by anyone: one buffer per size is reused
    // rather than allocating a megapixel image five times a second.
    private Texture2D? readable;

    /// <summary>The estimated number of pixels of <paramref name="t"/> whose alpha is above
    /// <see cref="alphaTreshhold"/> (drawn pixels, despite the name), from a grid of samples every
    /// <see cref="cleanlinessAccuracy"/> pixels both ways scaled to the whole image, rounded half to even.</summary>
    public int EstimateTransparentPix(Texture2D t)
    {
        int step = Math.Max(1, cleanlinessAccuracy);
        int w = t.Width, h = t.Height;
        int threshold = AlphaByteThreshold(alphaTreshhold);
        Color32[] pixels = t.Pixels;
        long samples = 0, drawn = 0;
        // Rows outside, columns inside: the same grid as columns-first, read in memory order.
        for (int y = 0; y < h; y += step)
        {
            int row = y * w;
            for (int x = 0; x < w; x += step)
            {
                samples++;
                if (pixels[row + x].A > threshold) drawn++;
            }
        }
        double estimate = (double)drawn / samples * ((double)w * h);
        return (int)Math.Round(estimate, MidpointRounding.ToEven);
    }

    /// <summary>A readable RGBA copy of <paramref name="texture"/>, made through a temporary render
    /// target that is given back at once.</summary>
    public Texture2D TextureToTexture2D(Texture2D texture)
    {
        if (readable == null || readable.Width != texture.Width || readable.Height != texture.Height)
            readable = new Texture2D(texture.Width, texture.Height, "readable drawing");
        RenderTarget? previous = RenderTarget.Active;
        RenderTarget target = RenderTarget.GetTemporary(texture.Width, texture.Height, 32);
        RenderTarget.Blit(texture, target);
        RenderTarget.Active = target;
        readable.ReadPixels(0, 0, target.Width, target.Height, 0, 0);
        RenderTarget.Active = previous;
        RenderTarget.ReleaseTemporary(target);
        return readable;
    }

    /// <summary>The largest alpha byte whose value in [0, 1] is not above the threshold, so that
    /// "byte above it" means exactly "alpha above the threshold".</summary>
    private static int AlphaByteThreshold(float threshold)
    {
        int b = -1;
        while (b < 255 && (b + 1) / 255f <= threshold) b++;
        return b;
    }
}
