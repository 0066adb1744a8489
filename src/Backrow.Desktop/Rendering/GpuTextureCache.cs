using Backrow.Engine.Maths;
using Raylib_cs;
using EngineTexture = Backrow.Engine.Rendering.Texture2D;

namespace Backrow.Desktop.Rendering;

/// <summary>
/// GPU copies of engine textures, by reference. A new texture is uploaded whole; after that only
/// its dirty rectangle goes up, and the texture's dirty flag is cleared. Unused ones are released
/// (see <see cref="GpuCopies{TSource, TCopy}"/>).
/// </summary>
public sealed unsafe class GpuTextureCache : IDisposable
{
    private sealed class Entry : GpuCopy
    {
        public Raylib_cs.Texture2D Texture;
        public bool Smooth;
    }

    private readonly GpuCopies<EngineTexture, Entry> copies = new(64);
    private static readonly Action<Entry> Release = static entry => Raylib.UnloadTexture(entry.Texture);
    private Color32[] scratch = [];

    public int Count => copies.Count;

    /// <summary>Pixels uploaded since the start, whole textures and dirty rectangles alike.</summary>
    public long UploadedPixels { get; private set; }

    public Raylib_cs.Texture2D Get(EngineTexture texture)
    {
        if (!copies.TryGet(texture, out Entry entry))
        {
            // A new texture, or one released and drawn again: it goes up whole.
            entry = copies.Add(texture);
            entry.Texture = UploadWhole(texture);
            entry.Smooth = !texture.Smooth;
            texture.ClearDirty();
        }
        else if (texture.IsDirty)
        {
            UploadDirty(entry.Texture, texture);
            texture.ClearDirty();
        }
        if (entry.Smooth != texture.Smooth)
        {
            entry.Smooth = texture.Smooth;
            Raylib.SetTextureFilter(entry.Texture, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        }
        return entry.Texture;
    }

    /// <summary>Call once per drawn frame: releases textures that have not been drawn lately.</summary>
    public void EndFrame() => copies.EndFrame(Release);

    public void Dispose() => copies.Clear(Release);

    private Raylib_cs.Texture2D UploadWhole(EngineTexture texture)
    {
        // Row 0 of the engine texture is v = 0, which is also the first row GL receives.
        fixed (Color32* pixels = texture.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            UploadedPixels += texture.Pixels.Length;
            return Raylib.LoadTextureFromImage(image);
        }
    }

    /// <summary>The pixels of a region, row by row from its bottom row, packed without gaps.</summary>
    public static void CopyRegion(EngineTexture texture, int x, int y, int width, int height, Color32[] into)
    {
        for (int row = 0; row < height; row++)
            Array.Copy(texture.Pixels, (y + row) * texture.Width + x, into, row * width, width);
    }

    private void UploadDirty(Raylib_cs.Texture2D gpu, EngineTexture texture)
    {
        var (x, y, w, h) = texture.DirtyRect;
        if (w <= 0 || h <= 0) return;
        if (scratch.Length < w * h) scratch = new Color32[w * h];
        CopyRegion(texture, x, y, w, h, scratch);
        fixed (Color32* data = scratch)
            Raylib.UpdateTextureRec(gpu, new Rectangle(x, y, w, h), data);
        UploadedPixels += w * h;
    }
}
