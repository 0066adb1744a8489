using System.Runtime.CompilerServices;
using Backrow.Engine.UI;

namespace Backrow.Desktop.Text;

/// <summary>
/// Laid-out text per label, kept until the label's text (or its alignment or spacing) changes, so an
/// unchanged label costs no layout and no garbage per frame. Entries die with their labels.
/// </summary>
public sealed class LayoutCache(IGlyphSource font)
{
    private sealed record Entry(object Source, TextAlign Align, float Spacing, TextBlock Block);

    private readonly ConditionalWeakTable<object, Entry> entries = new();

    /// <param name="owner">The label.</param>
    /// <param name="source">What the layout is made from; a different instance means new text
    /// (a screen label's parsed lines, a 3-D label's string).</param>
    public TextBlock Get(object owner, object source, Func<IReadOnlyList<TextLine>> parse, TextAlign align, float spacing) =>
        Get(owner, source, parse, static p => p(), align, spacing);

    /// <summary>As above with the parse's input passed in, so a static lambda serves and a cache hit
    /// allocates nothing.</summary>
    public TextBlock Get<TState>(object owner, object source, TState state, Func<TState, IReadOnlyList<TextLine>> parse, TextAlign align, float spacing)
    {
        if (entries.TryGetValue(owner, out Entry? e) && ReferenceEquals(e.Source, source) && e.Align == align && e.Spacing == spacing)
            return e.Block;
        TextBlock block = TextLayout.Layout(font, parse(state), align, spacing);
        entries.AddOrUpdate(owner, new Entry(source, align, spacing, block));
        return block;
    }
}
