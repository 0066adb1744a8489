using System.Numerics;
using Backrow.Engine.UI;

namespace Backrow.Desktop.Text;

/// <summary>A glyph's box and pen advance at the font's base size, in pixels; Source is its atlas rectangle.</summary>
public readonly record struct GlyphMetrics(float SourceX, float SourceY, float Width, float Height, float OffsetX, float OffsetY, float Advance);

/// <summary>Glyph metrics by Unicode code point, at <see cref="BaseSize"/>.</summary>
public interface IGlyphSource
{
    float BaseSize { get; }

    /// <summary>Width and height of the atlas texture in pixels, for texture coordinates.</summary>
    Vector2 AtlasSize { get; }

    GlyphMetrics Get(int codepoint);
}

public enum TextAlign
{
    Left,
    Center,
    Right,
}

/// <summary>A glyph placed in a text block: top-left corner and size, y down from the block's top.</summary>
public readonly record struct PlacedGlyph(GlyphMetrics Glyph, Vector2 Position, Vector2 Size);

public sealed record TextBlock(IReadOnlyList<PlacedGlyph> Glyphs, float Width, float Height);

/// <summary>Lays parsed lines (<see cref="RichText"/>) out into glyph boxes. Units are those of the run sizes.</summary>
public static class TextLayout
{
    /// <param name="lineSpacing">Line pitch as a share of each line's size.</param>
    public static TextBlock Layout(IGlyphSource font, IReadOnlyList<TextLine> lines, TextAlign align, float lineSpacing = 1f)
    {
        var glyphs = new List<PlacedGlyph>();
        var widths = new float[lines.Count];
        for (int i = 0; i < lines.Count; i++) widths[i] = MeasureLine(font, lines[i]);
        float blockWidth = widths.Length == 0 ? 0 : widths.Max();

        float top = 0;
        for (int i = 0; i < lines.Count; i++)
        {
            TextLine line = lines[i];
            float x = align switch
            {
                TextAlign.Center => (blockWidth - widths[i]) * 0.5f,
                TextAlign.Right => blockWidth - widths[i],
                _ => 0f,
            };
            foreach (TextRun run in line.Runs)
            {
                float scale = run.Size / font.BaseSize;
                // Smaller runs sit on the line's baseline rather than hanging from its top.
                float y = top + (line.Size - run.Size) * 0.8f;
                foreach (int cp in Codepoints(run.Text))
                {
                    GlyphMetrics g = font.Get(cp);
                    if (g.Width > 0 && g.Height > 0)
                        glyphs.Add(new PlacedGlyph(g, new Vector2(x + g.OffsetX * scale, y + g.OffsetY * scale), new Vector2(g.Width, g.Height) * scale));
                    x += g.Advance * scale;
                }
            }
            top += line.Size * (i == lines.Count - 1 ? 1f : lineSpacing);
        }
        return new TextBlock(glyphs, blockWidth, top);
    }

    public static float MeasureLine(IGlyphSource font, TextLine line)
    {
        float width = 0;
        foreach (TextRun run in line.Runs)
        {
            float scale = run.Size / font.BaseSize;
            foreach (int cp in Codepoints(run.Text)) width += font.Get(cp).Advance * scale;
        }
        return width;
    }

    public static IEnumerable<int> Codepoints(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                yield return char.ConvertToUtf32(text[i], text[i + 1]);
                i++;
            }
            else yield return text[i];
        }
    }
}
