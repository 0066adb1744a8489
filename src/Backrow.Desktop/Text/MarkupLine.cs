namespace Backrow.Desktop.Text;

/// <summary>A stretch of text at one size.</summary>
public readonly record struct SizedRun(string Text, float Size);

/// <summary>One line of text to lay out: its runs and its height in size units.</summary>
public sealed record MarkupLine(IReadOnlyList<SizedRun> Runs, float Size);
