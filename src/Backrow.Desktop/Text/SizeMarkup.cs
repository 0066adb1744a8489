/*
 * Turns a label's string into lines in one left-to-right scan. Characters gather in a buffer that
 * a size tag or line break flushes into a run. Open sizes outlive line breaks, so an unclosed tag
 * also governs later lines.
 */
using System.Globalization;
using System.Text;

namespace Backrow.Desktop.Text;

/// <summary>
/// Reads the labels' "&lt;size=N&gt;" … "&lt;/size&gt;" markup and line breaks into lines of sized runs.
/// Tags nest; anything malformed is kept as text.
/// </summary>
public static class SizeMarkup
{
    public static List<MarkupLine> Parse(string? text, float baseSize)
    {
        text ??= "";
        var lines = new List<MarkupLine>();
        var runs = new List<SizedRun>();
        var sizes = new Stack<float>();
        var pending = new StringBuilder();
        float size = baseSize;

        void Flush()
        {
            if (pending.Length == 0) return;
            runs.Add(new SizedRun(pending.ToString(), size));
            pending.Clear();
        }

        void EndLine()
        {
            Flush();
            // The copy is needed because the list is reused. A line without runs takes the size in
            // force as its height.
            lines.Add(new MarkupLine(runs.ToArray(), runs.Count == 0 ? size : runs.Max(r => r.Size)));
            runs.Clear();
        }

        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\n') { EndLine(); continue; }
            if (c == '\r') continue;
            if (c == '<')
            {
                if (string.CompareOrdinal(text, i, "</size>", 0, 7) == 0)
                {
                    Flush();
                    // With no tag open, the closing tag is dropped and the size stays.
                    if (sizes.Count > 0) size = sizes.Pop();
                    // Six here plus the loop's own step pass the tag's seven characters.
                    i += 6;
                    continue;
                }
                int close = text.IndexOf('>', i);
                if (close > i && text.AsSpan(i).StartsWith("<size=") &&
                    float.TryParse(text.AsSpan(i + 6, close - i - 6), NumberStyles.Float, CultureInfo.InvariantCulture, out float n) && n > 0)
                {
                    // Flushed before the size changes, since Flush stamps the current size on the
                    // waiting text.
                    Flush();
                    sizes.Push(size);
                    size = n;
                    i = close;
                    continue;
                }
            }
            pending.Append(c);
        }
        // Closes the last line, so empty text still gives one empty line at baseSize.
        EndLine();
        return lines;
    }
}
