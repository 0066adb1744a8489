using System.Numerics;
using Backrow.Desktop.Assets;
using Raylib_cs;

namespace Backrow.Desktop.Text;

/// <summary>
/// The game font's glyph metrics, read on the CPU without a window or a GL context: the same sizes
/// and advances as <see cref="FontAtlas"/> gives, so text can be laid out and measured headless
/// (atlas coordinates are left at 0).
/// </summary>
public sealed unsafe class FontMetrics : IGlyphSource
{
    private readonly Dictionary<int, GlyphMetrics> glyphs = new();
    private readonly GlyphMetrics fallback;

    public FontMetrics()
    {
        byte[] data = EmbeddedAssets.Bytes(EmbeddedAssets.Font);
        int[] codepoints = FontAtlas.Codepoints();
        GlyphInfo* infos;
        fixed (byte* bytes = data)
        fixed (int* cps = codepoints)
            infos = Raylib.LoadFontData(bytes, data.Length, FontAtlas.RasterSize, cps, codepoints.Length, FontType.Default);
        if (infos == null) throw new InvalidOperationException($"The font did not load: {EmbeddedAssets.Font}");
        try
        {
            for (int i = 0; i < codepoints.Length; i++)
            {
                GlyphInfo info = infos[i];
                var rec = new Rectangle(0, 0, info.Image.Width, info.Image.Height);
                glyphs[info.Value] = FontAtlas.Metrics(info.Value, rec, info, FontAtlas.GlyphPadding);
            }
        }
        finally
        {
            Raylib.UnloadFontData(infos, codepoints.Length);
        }
        // As raylib does for a code point the atlas lacks.
        fallback = glyphs.TryGetValue('?', out GlyphMetrics q) ? q : default;
    }

    public float BaseSize => FontAtlas.RasterSize;
    public Vector2 AtlasSize => Vector2.One;

    public GlyphMetrics Get(int codepoint) => glyphs.TryGetValue(codepoint, out GlyphMetrics m) ? m : fallback;
}
