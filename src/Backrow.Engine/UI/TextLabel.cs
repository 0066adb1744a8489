namespace Backrow.Engine.UI;

/// <summary>Where text sits in its rectangle.</summary>
public enum TextAlignment
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}

/// <summary>
/// Text in the object's rectangle. <see cref="Text"/> may carry size markup ("&lt;size=80&gt;…&lt;/size&gt;")
/// and "\n" line breaks (see <see cref="RichText"/>). Not a raycast target unless asked, so labels
/// over the scene do not swallow taps.
/// </summary>
public sealed class TextLabel : Graphic
{
    private string text = "";
    private IReadOnlyList<TextLine>? lines;
    private float linesSize;

    public TextLabel() => RaycastTarget = false;

    /// <summary>The text with its markup; null reads as "".</summary>
    public string Text
    {
        get => text;
        set
        {
            value ??= "";
            if (value == text) return;
            text = value;
            lines = null;
        }
    }

    /// <summary>Size of unmarked text in reference pixels (the line height).</summary>
    public float FontSize { get; set; } = 40f;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    public bool Bold { get; set; }

    /// <summary>Colour of an outline around the glyphs; fully transparent (the default) draws none.</summary>
    public Maths.Color OutlineColor { get; set; } = Maths.Color.Clear;

    /// <summary>Outline thickness in reference pixels.</summary>
    public float OutlineWidth { get; set; } = 3f;

    /// <summary>Multiplier of the distance between lines (1 = each line as high as its largest run).</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>The parsed lines of <see cref="Text"/> at <see cref="FontSize"/>; parsed again only
    /// when either changes.</summary>
    public IReadOnlyList<TextLine> Lines
    {
        get
        {
            if (lines == null || linesSize != FontSize)
            {
                lines = RichText.Parse(text, FontSize);
                linesSize = FontSize;
            }
            return lines;
        }
    }
}
