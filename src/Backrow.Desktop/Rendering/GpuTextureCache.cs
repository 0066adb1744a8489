using Backrow.Engine.Maths;
using Raylib_cs;
using EngineTexture = Backrow.Engine.Rendering.Texture2D;

namespace Backrow.Desktop.Rendering;

/// <summary>
/// GPU copies of engine textures, by reference. A new texture is uploaded whole; after that only
/// its dirty rectangle goes up, and the texture's dirty flag is cleared. Unused ones are released.
/// </summary>
public sealed unsafe class GpuTextureCache : IDisposable
{
    private const int UnusedFramesBeforeRelease = 120;

    private sealed class Entry
    {
        public Raylib_cs.Texture2D Texture;
        public bool Smooth;
        public long LastUsedFrame;
    }

    private readonly Dictionary<EngineTexture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly Stack<Entry> free = new(64);
    private readonly List<EngineTexture> stale = new(64);
    private Color32[] scratch = [];
    private long frame;

    public int Count => entries.Count;

    /// <summary>Pixels uploaded since the start, whole textures and dirty rectangles alike.</summary>
    public long UploadedPixels { get; private set; }

    public Raylib_cs.Texture2D Get(EngineTexture texture)
    {
        if (!entries.TryGetValue(texture, out Entry? entry))
        {
            // Released entries are taken again: textures made during play cost no garbage here.
            entry = free.Count > 0 ? free.Pop() : new Entry();
            entry.Texture = UploadWhole(texture);
            entry.Smooth = !texture.Smooth;
            entries[texture] = entry;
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
        entry.LastUsedFrame = frame;
        return entry.Texture;
    }

    public void EndFrame()
    {
        frame++;
        if (frame % 60 != 0) return;
        stale.Clear();
        foreach (var (texture, entry) in entries)
            if (frame - entry.LastUsedFrame > UnusedFramesBeforeRelease) stale.Add(texture);
        foreach (EngineTexture texture in stale)
        {
            Entry entry = entries[texture];
            Raylib.UnloadTexture(entry.Texture);
            // Should it be drawn again, it goes up whole as a new entry.
            entries.Remove(texture);
            free.Push(entry);
        }
        stale.Clear();
    }

    public void Dispose()
    {
        foreach (Entry entry in entries.Values) Raylib.UnloadTexture(entry.Texture);
        entries.Clear();
    }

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
