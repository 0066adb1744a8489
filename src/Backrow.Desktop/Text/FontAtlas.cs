using System.Numerics;
using Raylib_cs;

namespace Backrow.Desktop.Text;

/// <summary>
/// The game's font (assets/fonts, built into the assembly), rasterised once at a large size with the glyphs the game's texts
/// use: Latin with accents, digits, punctuation and the level marks "●○". Missing glyphs draw as '?'.
/// </summary>
public sealed unsafe class FontAtlas : IGlyphSource, IDisposable
{
    public const string FileName = "DejaVuSans-Bold.ttf";
    internal const int RasterSize = 64;

    /// <summary>Raylib's padding around each glyph in the atlas.</summary>
    internal const int GlyphPadding = 4;

    private readonly Dictionary<int, GlyphMetrics> cache = new();

    /// <param name="raster">From <see cref="Rasterise"/>, which may run before the window opens.</param>
    public FontAtlas(FontRaster raster)
    {
        Font = raster.Upload();
        Raylib.SetTextureFilter(Font.Texture, TextureFilter.Trilinear);
    }

    /// <summary>The CPU half of loading: needs no window.</summary>
    public static FontRaster Rasterise()
    {
        int[] codepoints = Codepoints();
        return FontRaster.Rasterise(RasterSize, codepoints);
    }

    public Font Font { get; }
    public float BaseSize => Font.BaseSize;
    public Vector2 AtlasSize => new(Font.Texture.Width, Font.Texture.Height);
    public Texture2D Texture => Font.Texture;

    public GlyphMetrics Get(int codepoint)
    {
        if (cache.TryGetValue(codepoint, out GlyphMetrics m)) return m;
        int index = Raylib.GetGlyphIndex(Font, codepoint);
        m = Metrics(codepoint, Font.Recs[index], Font.Glyphs[index], Font.GlyphPadding);
        cache[codepoint] = m;
        return m;
    }

    /// <summary>A glyph's metrics from raylib's rectangle (in the atlas) and glyph record.</summary>
    internal static GlyphMetrics Metrics(int codepoint, Rectangle rec, GlyphInfo info, float pad)
    {
        float advance = info.AdvanceX != 0 ? info.AdvanceX : rec.Width;
        if (codepoint == ' ' || codepoint == '\t') rec = new Rectangle(rec.X, rec.Y, 0, 0);
        return rec.Width <= 0
            ? new GlyphMetrics(0, 0, 0, 0, 0, 0, advance)
            : new GlyphMetrics(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad, info.OffsetX - pad, info.OffsetY - pad, advance);
    }

    public void Dispose() => Raylib.UnloadFont(Font);

    /// <summary>The code points rasterised into the atlas.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 383; c++) list.Add(c);           // Latin-1 and Latin Extended-A
        list.AddRange([
            0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, // dashes, quotes, bullet, ellipsis, euro
            0x25CF, 0x25CB, 0x2605, 0x2606, 0x2713, 0x2714, 0x2715, 0x2764, 0x266A, // ●○★☆✓✔✕❤♪
            0x2190, 0x2191, 0x2192, 0x2193, 0x2194, 0x00D7,
        ]);
        return list.Distinct().ToArray();
    }
}
