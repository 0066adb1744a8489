using Backrow.Desktop.Text;

namespace Backrow.Desktop.Tests.Text;

public class SizeMarkupTests
{
    [Fact]
    public void Parse_SplitsTheLevelLabelIntoSizedLines()
    {
        var lines = SizeMarkup.Parse("<size=80>ELEMENTARY SCHOOL</size>\n4th Grade\n●●○", 100);

        Assert.Equal(3, lines.Count);
        Assert.Equal(new SizedRun("ELEMENTARY SCHOOL", 80), Assert.Single(lines[0].Runs));
        Assert.Equal(80, lines[0].Size);
        Assert.Equal(new SizedRun("4th Grade", 100), Assert.Single(lines[1].Runs));
        Assert.Equal("●●○", Assert.Single(lines[2].Runs).Text);
    }

    [Fact]
    public void Parse_KeepsSeveralSizesOnOneLine_AndTheLargestSetsItsHeight()
    {
        var line = Assert.Single(SizeMarkup.Parse("<size=50>JOB MEETING </size><size=60>COMING SOON</size>", 100));
        Assert.Equal(new[] { new SizedRun("JOB MEETING ", 50), new SizedRun("COMING SOON", 60) }, line.Runs);
        Assert.Equal(60, line.Size);
    }

    [Theory]
    [InlineData("a<size=x>b", "a<size=x>b")]
    [InlineData("<b>bold</b>", "<b>bold</b>")]
    [InlineData("tail</size>", "tail")]
    [InlineData("<size=30>open", "open")]
    public void Parse_TreatsMalformedTagsAsText(string text, string plain)
    {
        var line = Assert.Single(SizeMarkup.Parse(text, 100));
        Assert.Equal(plain, string.Concat(line.Runs.Select(r => r.Text)));
    }

    [Fact]
    public void Parse_GivesAnEmptyLineForATrailingBreak()
    {
        var lines = SizeMarkup.Parse("BONUS\n", 100);
        Assert.Equal(2, lines.Count);
        Assert.Empty(lines[1].Runs);
        Assert.Equal(100, lines[1].Size);
    }
}

public class TextLayoutTests
{
    /// <summary>Every glyph is a 10 × 20 box advancing 10 at base size 20.</summary>
    private sealed class BoxFont : IGlyphSource
    {
        public float BaseSize => 20;
        public GlyphMetrics Get(int codepoint) =>
            codepoint == ' ' ? new GlyphMetrics(0, 0, 0, 0, 0, 0, 10) : new GlyphMetrics(0, 0, 10, 20, 0, 0, 10);
    }

    [Fact]
    public void Layout_CentresShorterLinesAndStacksLines()
    {
        var lines = SizeMarkup.Parse("abcd\nab", 20);
        TextBlock block = TextLayout.Layout(new BoxFont(), lines, TextAlign.Center);

        Assert.Equal(40, block.Width);
        Assert.Equal(20 * TextLayout.LineSpacing + 20, block.Height, 3);
        var second = block.Glyphs.Skip(4).ToList();
        Assert.Equal(10, second[0].Position.X);
        Assert.Equal(20 * TextLayout.LineSpacing, second[0].Position.Y, 3);
    }

    [Fact]
    public void Layout_ScalesGlyphsBySize_AndSkipsBlanks()
    {
        TextBlock block = TextLayout.Layout(new BoxFont(), SizeMarkup.Parse("<size=40>a</size> b", 20), TextAlign.Left);

        Assert.Equal(2, block.Glyphs.Count);
        Assert.Equal(new System.Numerics.Vector2(20, 40), block.Glyphs[0].Size);
        Assert.Equal(20 + 10, block.Glyphs[1].Position.X);
        Assert.Equal(40, block.Width);
    }

    [Fact]
    public void Codepoints_JoinsSurrogatePairs()
    {
        Assert.Equal(new[] { 'a', 0x1F600 }, TextLayout.Codepoints("a\U0001F600").ToArray());
    }
}
