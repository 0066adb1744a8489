/*
 * Checks text layout against fonts whose glyph boxes are simple enough to work positions out by
 * hand. Markup goes through RichText.Parse into lines, TextLayout.Layout places their glyphs in a
 * TextBlock, and the tests read widths, positions and counts back. The cache tests use a font that
 * counts its lookups, so a needless second layout shows even when its result would look the same.
 */
using System.Numerics;
using Backrow.Desktop.Text;
using Backrow.Engine.UI;

namespace Backrow.Desktop.Tests.Text;

public class TextLayoutTests
{
    /// <summary>Every glyph is a 10 × 20 box advancing 10 at base size 20.</summary>
    private sealed class BoxFont : IGlyphSource
    {
        public float BaseSize => 20;
        public Vector2 AtlasSize => new(256, 256);
        public GlyphMetrics Get(int codepoint) =>
            codepoint == ' ' ? new GlyphMetrics(0, 0, 0, 0, 0, 0, 10) : new GlyphMetrics(0, 0, 10, 20, 0, 0, 10);
    }

    [Fact]
    public void Layout_CentresShorterLinesAndStacksLines()
    {
        var lines = RichText.Parse("abcd\nab", 20);
        // The lines are 40 and 20 wide, so the second is indented (40 - 20) / 2 = 10. It starts 20
        // * 1.5 = 30 down, and its own 20 makes the height 50.
        TextBlock block = TextLayout.Layout(new BoxFont(), lines, TextAlign.Center, lineSpacing: 1.5f);

        Assert.Equal(40, block.Width);
        Assert.Equal(20 * 1.5f + 20, block.Height, 3);
        var second = block.Glyphs.Skip(4).ToList();
        Assert.Equal(10, second[0].Position.X);
        Assert.Equal(30, second[0].Position.Y, 3);
    }

    [Fact]
    public void Layout_ScalesGlyphsBySize_AndSkipsBlanks()
    {
        TextBlock block = TextLayout.Layout(new BoxFont(), RichText.Parse("<size=40>a</size> b", 20), TextAlign.Left);

        Assert.Equal(2, block.Glyphs.Count);
        Assert.Equal(new System.Numerics.Vector2(20, 40), block.Glyphs[0].Size);
        // The "a" at twice the base size advances 20 and the blank 10; a blank moves the pen
        // without adding a glyph.
        Assert.Equal(20 + 10, block.Glyphs[1].Position.X);
        Assert.Equal(40, block.Width);
    }

    [Fact]
    public void Codepoints_JoinsSurrogatePairs()
    {
        Assert.Equal(new[] { 'a', 0x1F600 }, TextLayout.Codepoints("a\U0001F600").ToArray());
    }
}

public class LayoutCacheTests
{
    private sealed class CountingFont : IGlyphSource
    {
        public int Lookups;
        public float BaseSize => 10;
        public Vector2 AtlasSize => new(64, 64);
        public GlyphMetrics Get(int codepoint) { Lookups++; return new GlyphMetrics(0, 0, 5, 10, 0, 0, 5); }
    }

    [Fact]
    public void Get_LaysOutAgainOnlyWhenTheTextChanges()
    {
        var font = new CountingFont();
        var cache = new LayoutCache(font);
        var label = new TextLabel { Text = "abc", FontSize = 10 };

        TextBlock first = cache.Get(label, label.Lines, () => label.Lines, TextAlign.Center, 1f);
        int lookups = font.Lookups;
        TextBlock again = cache.Get(label, label.Lines, () => label.Lines, TextAlign.Center, 1f);
        Assert.Same(first, again);
        Assert.Equal(lookups, font.Lookups);

        // The label object stays the same, so a cache that went by the label alone would return
        // the old block here.
        label.Text = "abcd";
        TextBlock changed = cache.Get(label, label.Lines, () => label.Lines, TextAlign.Center, 1f);
        Assert.NotSame(first, changed);
        Assert.Equal(4, changed.Glyphs.Count);
    }
}
