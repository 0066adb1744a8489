using Backrow.Desktop.Assets;
using Raylib_cs;

namespace Backrow.Desktop.Text;

/// <summary>
/// The half of loading the font that needs no window: the glyphs rasterised and packed into one
/// atlas image with its mipmaps, on the CPU. It can run on a worker while the window opens; <see cref="Upload"/>
/// then makes the font on the GPU, on the main thread, the way raylib's own font loading does.
/// </summary>
public sealed unsafe class FontRaster
{
    private readonly GlyphInfo* glyphs;
    private readonly Rectangle* recs;
    private readonly Image atlas;
    private readonly int count, size;
    private bool uploaded;

    private FontRaster(GlyphInfo* glyphs, Rectangle* recs, Image atlas, int count, int size)
    {
        this.glyphs = glyphs;
        this.recs = recs;
        this.atlas = atlas;
        this.count = count;
        this.size = size;
    }

    /// <summary>Rasterises the game's font at <paramref name="size"/> pixels for these code points.</summary>
    public static FontRaster Rasterise(int size, int[] codepoints)
    {
        byte[] ttf = EmbeddedAssets.Bytes(EmbeddedAssets.Font);
        fixed (byte* data = ttf)
        fixed (int* points = codepoints)
        {
            GlyphInfo* glyphs = Raylib.LoadFontData(data, ttf.Length, size, points, codepoints.Length, FontType.Default);
            if (glyphs == null) throw new InvalidOperationException($"The font did not load: {EmbeddedAssets.Font}");
            Rectangle* recs;
            Image atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, FontAtlas.GlyphPadding, 0);
            // Mipmaps made here on the CPU, not by GL after the upload: software GL takes a tenth of a
            // second over them, on the main thread.
            Raylib.ImageMipmaps(&atlas);
            return new FontRaster(glyphs, recs, atlas, codepoints.Length, size);
        }
    }

    /// <summary>The font, its atlas and mipmaps uploaded as a texture. Needs the window's GL context; the glyph
    /// data passes to the font (unloaded with it), so this is done once.</summary>
    public Font Upload()
    {
        if (uploaded) throw new InvalidOperationException("The font raster was already uploaded.");
        uploaded = true;
        Texture2D texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        return new Font { BaseSize = size, GlyphCount = count, GlyphPadding = FontAtlas.GlyphPadding, Texture = texture, Recs = recs, Glyphs = glyphs };
    }
}
