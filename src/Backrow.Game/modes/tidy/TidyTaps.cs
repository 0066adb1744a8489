namespace Backrow.Game.Modes.Tidy;

/// <summary>The one gate of every tap of the puzzle: only while playing and before the end.</summary>
internal static class TidyTaps
{
    public static bool Accepted(GameManager? gm) => gm is { play: true, end: false };
}
