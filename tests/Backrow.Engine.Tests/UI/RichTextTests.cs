/*
 * Checks how RichText.Parse cuts text into lines and runs of one size, starting from a given
 * default size, and how TextLabel exposes the result. Describe flattens parsed lines into one
 * string, so a whole parse can be compared with a short literal such as "BIG@80,small@40".
 */
using Backrow.Engine.UI;

namespace Backrow.Engine.Tests.UI;

public class RichTextTests
{
    /// <summary>Lines separated by '|', runs by ',' as text@size.</summary>
    private static string Describe(IReadOnlyList<TextLine> lines) =>
        string.Join("|", lines.Select(l => string.Join(",", l.Runs.Select(r => $"{r.Text}@{r.Size}"))));

    /// <summary>
    /// Sizes nest, so each closing tag returns to the size outside it: 40, 60, 20, 60, 40 in the
    /// five-letter case. A line break does not end an open size. An unmatched closing tag vanishes,
    /// while a tag whose size is not a positive number, or which is never finished, stays as plain
    /// text. Neighbours of equal size join into one run.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain@40")]
    [InlineData("<size=80>BIG</size>small", "BIG@80,small@40")]
    [InlineData("<size=80>ELEMENTARY SCHOOL</size>\n4th Grade\n●●○", "ELEMENTARY SCHOOL@80|4th Grade@40|●●○@40")]
    [InlineData("a<size=60>b<size=20>c</size>d</size>e", "a@40,b@60,c@20,d@60,e@40")]
    [InlineData("<size=70>open to the end\nnext line", "open to the end@70|next line@70")]
    [InlineData("stray</size>close", "strayclose@40")]
    [InlineData("<b>bold</b> <size=x>y", "<b>bold</b> <size=x>y@40")]
    [InlineData("<size=-5>neg</size>", "<size=-5>neg@40")]
    [InlineData("<SIZE=12.5>mixed case</Size>", "mixed case@12.5")]
    [InlineData("<size=50>JOB MEETING </size><size=60>COMING SOON</size>", "JOB MEETING @50,COMING SOON@60")]
    [InlineData("<size=40>same</size> size merges", "same size merges@40")]
    [InlineData("a < b > c", "a < b > c@40")]
    [InlineData("<size=80", "<size=80@40")]
    public void Parse_SplitsLinesAndSizes(string text, string expected)
    {
        Assert.Equal(expected, Describe(RichText.Parse(text, 40f)));
    }

    /// <summary>
    /// The size tag closes before the first break, so the empty third line takes the default 40 and
    /// not 80. It has no runs, and its own Size is the only place that value can come from.
    /// </summary>
    [Fact]
    public void Parse_TrailingBreak_GivesEmptyLastLineAtTheSizeInForce()
    {
        var lines = RichText.Parse("<size=80>You're Graduating!</size>\nBONUS\n", 40f);
        Assert.Equal(3, lines.Count);
        Assert.Equal(80f, lines[0].Size);
        Assert.Empty(lines[2].Runs);
        Assert.Equal(40f, lines[2].Size);
    }

    [Fact]
    public void Parse_EmptyText_GivesOneEmptyLine()
    {
        var lines = RichText.Parse("", 30f);
        Assert.Single(lines);
        Assert.Empty(lines[0].Runs);
        Assert.Equal(30f, lines[0].Size);
    }

    /// <summary>
    /// Changing either property must show in the next read of Lines. The tagged "a" keeps size 10
    /// when the font size goes from 20 to 30; only the untagged "b" follows it.
    /// </summary>
    [Fact]
    public void TextLabel_Lines_FollowTextAndFontSize()
    {
        var label = new TextLabel { Text = "<size=10>a</size>b", FontSize = 20f };
        Assert.Equal("a@10,b@20", Describe(label.Lines));
        label.FontSize = 30f;
        Assert.Equal("a@10,b@30", Describe(label.Lines));
        label.Text = "c";
        Assert.Equal("c@30", Describe(label.Lines));
    }
}
