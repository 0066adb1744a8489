using System.Globalization;
using System.Text;

namespace Backrow.Engine.UI;

/// <summary>A stretch of text drawn at one size (reference pixels).</summary>
public readonly record struct TextRun(string Text, float Size);

/// <summary>One line of parsed text: its runs, left to right, and its height (the largest run, or
/// the size in force for an empty line).</summary>
public sealed class TextLine
{
    internal TextLine(IReadOnlyList<TextRun> runs, float size)
    {
        Runs = runs;
        Size = size;
    }

    public IReadOnlyList<TextRun> Runs { get; }
    public float Size { get; }

    /// <summary>The line's text without markup.</summary>
    public string PlainText => string.Concat(Runs.Select(r => r.Text));

    public override string ToString() => PlainText;
}

/// <summary>
/// The text labels' markup: "&lt;size=N&gt;" … "&lt;/size&gt;" sets the size of what it encloses to N
/// reference pixels (tags nest; one left open lasts to the end; a stray closing tag is dropped), and
/// "\n" breaks the line. Anything else, including unknown or malformed tags, is text.
/// </summary>
public static class RichText
{
    private const string CloseSize = "</size>";

    /// <summary>Splits <paramref name="text"/> into lines of runs; unmarked text has size
    /// <paramref name="baseSize"/>. An empty text gives one empty line.</summary>
    public static IReadOnlyList<TextLine> Parse(string? text, float baseSize)
    {
        text ??= "";
        var lines = new List<TextLine>();
        var runs = new List<TextRun>();
        var sizes = new Stack<float>();
        var pending = new StringBuilder();
        float size = baseSize;

        void Flush()
        {
            if (pending.Length == 0) return;
            string s = pending.ToString();
            pending.Clear();
            if (runs.Count > 0 && runs[^1].Size == size) runs[^1] = new TextRun(runs[^1].Text + s, size);
            else runs.Add(new TextRun(s, size));
        }

        void EndLine()
        {
            Flush();
            float height = runs.Count == 0 ? size : runs.Max(r => r.Size);
            lines.Add(new TextLine(runs.ToArray(), height));
            runs.Clear();
        }

        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            if (c == '\n')
            {
                EndLine();
                i++;
            }
            else if (c == '\r' && i + 1 < text.Length && text[i + 1] == '\n')
            {
                i++;
            }
            else if (c == '<' && TryOpenSize(text, i, out float newSize, out int end))
            {
                Flush();
                sizes.Push(size);
                size = newSize;
                i = end;
            }
            else if (c == '<' && string.Compare(text, i, CloseSize, 0, CloseSize.Length, StringComparison.OrdinalIgnoreCase) == 0)
            {
                Flush();
                if (sizes.Count > 0) size = sizes.Pop();
                i += CloseSize.Length;
            }
            else
            {
                pending.Append(c);
                i++;
            }
        }
        EndLine();
        return lines;
    }

    /// <summary>"&lt;size=N&gt;" at <paramref name="start"/> with N a non-negative number; end is past '&gt;'.</summary>
    private static bool TryOpenSize(string text, int start, out float size, out int end)
    {
        size = 0f;
        end = start;
        const string open = "<size=";
        if (string.Compare(text, start, open, 0, open.Length, StringComparison.OrdinalIgnoreCase) != 0) return false;
        int close = text.IndexOf('>', start + open.Length);
        if (close < 0) return false;
        ReadOnlySpan<char> number = text.AsSpan(start + open.Length, close - start - open.Length).Trim();
        if (number.EndsWith("px", StringComparison.OrdinalIgnoreCase)) number = number[..^2];
        if (number.IsEmpty || number[0] == '+' || number[0] == '-') return false;
        if (!float.TryParse(number, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out size) || !float.IsFinite(size))
            return false;
        end = close + 1;
        return true;
    }
}
