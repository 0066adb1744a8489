using Backrow.Engine.Rendering;

namespace Backrow.Engine.Painting;

/// <summary>
/// An off-screen colour buffer (RGBA8) with an optional depth buffer size, the target of
/// <see cref="Blit"/> and the source of <see cref="TextureReadback.ReadPixels"/>. Temporary targets
/// come from a small pool per thread: <see cref="GetTemporary"/> hands one out, and
/// <see cref="ReleaseTemporary"/> gives it back for reuse. <see cref="Active"/> is per thread too,
/// so headless scenes on different threads never see each other's targets.
/// </summary>
public sealed class RenderTarget
{
    private const int PoolLimit = 4;

    [ThreadStatic] private static List<RenderTarget>? pool;
    [ThreadStatic] private static RenderTarget? active;

    private RenderTarget(int width, int height, int depthBits)
    {
        ColorBuffer = new Texture2D(width, height, "render target");
        DepthBits = depthBits;
    }

    public int Width => ColorBuffer.Width;
    public int Height => ColorBuffer.Height;

    /// <summary>Bits of the depth buffer asked for (0, 16, 24 or 32). The CPU targets keep no depth
    /// values: nothing is rasterised into them but copies.</summary>
    public int DepthBits { get; }

    /// <summary>The target's pixels, bottom row first.</summary>
    public Texture2D ColorBuffer { get; }

    /// <summary>True while handed out by <see cref="GetTemporary"/>.</summary>
    public bool InUse { get; private set; }

    /// <summary>The target <see cref="TextureReadback.ReadPixels"/> reads from; null means the screen, which has no CPU copy to read.</summary>
    public static RenderTarget? Active
    {
        get => active;
        set => active = value;
    }

    /// <summary>A free pooled target of this size and depth, or a new one. Its contents are undefined.</summary>
    public static RenderTarget GetTemporary(int width, int height, int depthBits = 0)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A render target needs a positive size.");
        pool ??= new List<RenderTarget>();
        for (int i = 0; i < pool.Count; i++)
        {
            RenderTarget candidate = pool[i];
            if (candidate.Width != width || candidate.Height != height || candidate.DepthBits != depthBits) continue;
            pool.RemoveAt(i);
            candidate.InUse = true;
            return candidate;
        }
        return new RenderTarget(width, height, depthBits) { InUse = true };
    }

    /// <summary>Gives a temporary target back. A target still active stops being active.</summary>
    public static void ReleaseTemporary(RenderTarget target)
    {
        if (!target.InUse) return;
        target.InUse = false;
        if (ReferenceEquals(active, target)) active = null;
        pool ??= new List<RenderTarget>();
        if (pool.Count >= PoolLimit) pool.RemoveAt(0);
        pool.Add(target);
    }

    /// <summary>Copies a texture into a target, stretched (nearest pixel) if the sizes differ.</summary>
    public static void Blit(Texture2D source, RenderTarget destination)
    {
        Texture2D dest = destination.ColorBuffer;
        if (source.Width == dest.Width && source.Height == dest.Height)
        {
            dest.CopyFrom(source);
            return;
        }
        for (int y = 0; y < dest.Height; y++)
        {
            int sy = (int)((y + 0.5f) * source.Height / dest.Height);
            for (int x = 0; x < dest.Width; x++)
            {
                int sx = (int)((x + 0.5f) * source.Width / dest.Width);
                dest.Pixels[y * dest.Width + x] = source.GetPixel(sx, sy);
            }
        }
        dest.MarkAllDirty();
    }
}
