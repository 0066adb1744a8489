using Backrow.Engine.Rendering;

namespace Backrow.Engine.Painting;

/// <summary>Reading pixels back from the active render target into a readable texture.</summary>
public static class TextureReadback
{
    /// <summary>
    /// Copies the rectangle (x, y, width, height) of <see cref="RenderTarget.Active"/> into
    /// <paramref name="destination"/> with its lower-left corner at (destX, destY), clipped to both,
    /// and marks the written region dirty (which is all "applying" a CPU texture needs).
    /// </summary>
    /// <exception cref="InvalidOperationException">No render target is active.</exception>
    public static void ReadPixels(this Texture2D destination, int x, int y, int width, int height, int destX = 0, int destY = 0)
    {
        RenderTarget source = RenderTarget.Active
            ?? throw new InvalidOperationException("No render target is active to read pixels from.");
        Texture2D from = source.ColorBuffer;

        // Clip against the source, then against the destination, moving both origins together.
        int sx = x, sy = y, dx = destX, dy = destY, w = width, h = height;
        Clip(ref sx, ref dx, ref w, from.Width, destination.Width);
        Clip(ref sy, ref dy, ref h, from.Height, destination.Height);
        if (w <= 0 || h <= 0) return;

        if (sx == 0 && dx == 0 && w == from.Width && w == destination.Width)
        {
            Array.Copy(from.Pixels, sy * w, destination.Pixels, dy * w, w * h);
        }
        else
        {
            for (int row = 0; row < h; row++)
                Array.Copy(from.Pixels, (sy + row) * from.Width + sx, destination.Pixels, (dy + row) * destination.Width + dx, w);
        }
        destination.MarkDirty(dx, dy, w, h);
    }

    private static void Clip(ref int source, ref int dest, ref int length, int sourceSize, int destSize)
    {
        int shift = Math.Max(Math.Max(0, -source), -dest);
        source += shift;
        dest += shift;
        length -= shift;
        length = Math.Min(length, Math.Min(sourceSize - source, destSize - dest));
    }
}
