namespace Backrow.Engine.Rendering;

/// <summary>
/// A CPU image in RGBA8, row 0 at the bottom (texture coordinate v = 0). Writes mark a dirty
/// rectangle, which the host uploads and clears; <see cref="Version"/> rises with every write.
/// </summary>
public sealed class Texture2D
{
    private int dirtyMinX, dirtyMinY, dirtyMaxX = -1, dirtyMaxY = -1;

    public Texture2D(int width, int height, string name = "texture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        Width = width;
        Height = height;
        Name = name;
        Pixels = new Color32[width * height];
        MarkAllDirty();
    }

    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Row-major pixels, bottom row first. After writing directly, call a Mark method.</summary>
    public Color32[] Pixels { get; }

    /// <summary>Bilinear filtering when drawn (the default) or nearest.</summary>
    public bool Smooth { get; set; } = true;

    public int Version { get; private set; }

    public bool IsDirty => dirtyMaxX >= dirtyMinX && dirtyMaxY >= dirtyMinY;

    /// <summary>The changed region since the last upload: x, y, width, height.</summary>
    public (int X, int Y, int Width, int Height) DirtyRect =>
        IsDirty ? (dirtyMinX, dirtyMinY, dirtyMaxX - dirtyMinX + 1, dirtyMaxY - dirtyMinY + 1) : (0, 0, 0, 0);

    public Color32 GetPixel(int x, int y) =>
        Pixels[Math.Clamp(y, 0, Height - 1) * Width + Math.Clamp(x, 0, Width - 1)];

    /// <summary>The pixel's colour as floats.</summary>
    public Color GetPixelColor(int x, int y) => GetPixel(x, y).ToColor();

    public void SetPixel(int x, int y, Color32 c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        Pixels[y * Width + x] = c;
        MarkDirty(x, y, 1, 1);
    }

    public void Fill(Color32 c)
    {
        Array.Fill(Pixels, c);
        MarkAllDirty();
    }

    public void CopyFrom(Texture2D source)
    {
        if (source.Width != Width || source.Height != Height) throw new ArgumentException("Textures differ in size.");
        Array.Copy(source.Pixels, Pixels, Pixels.Length);
        MarkAllDirty();
    }

    public Texture2D Clone(string? name = null)
    {
        var copy = new Texture2D(Width, Height, name ?? Name) { Smooth = Smooth };
        copy.CopyFrom(this);
        return copy;
    }

    public void MarkAllDirty() => MarkDirty(0, 0, Width, Height);

    public void MarkDirty(int x, int y, int width, int height)
    {
        int x0 = Math.Max(0, x), y0 = Math.Max(0, y);
        int x1 = Math.Min(Width - 1, x + width - 1), y1 = Math.Min(Height - 1, y + height - 1);
        if (x1 < x0 || y1 < y0) return;
        if (!IsDirty)
        {
            dirtyMinX = x0; dirtyMinY = y0; dirtyMaxX = x1; dirtyMaxY = y1;
        }
        else
        {
            dirtyMinX = Math.Min(dirtyMinX, x0); dirtyMinY = Math.Min(dirtyMinY, y0);
            dirtyMaxX = Math.Max(dirtyMaxX, x1); dirtyMaxY = Math.Max(dirtyMaxY, y1);
        }
        Version++;
    }

    /// <summary>Called by the host once it has uploaded the dirty region.</summary>
    public void ClearDirty()
    {
        dirtyMinX = dirtyMinY = 0;
        dirtyMaxX = dirtyMaxY = -1;
    }
}
