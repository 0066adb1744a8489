/*
 * Checks the tidy solver on plain arrays of colour codes, without a scene. Solve returns a list of
 * moves, which is empty when the table is already solved and null when no solution exists.
 */
namespace Backrow.Game.Tests.Modes.Tidy;

using Backrow.Game.Modes.Tidy;

public class TidySolverTests
{
    /// <summary>
    /// Each string is one base and each letter becomes its character code, as the solver only
    /// compares colours for equality.
    /// </summary>
    private static int[][] Stacks(params string[] s) => s.Select(x => x.Select(c => (int)c).ToArray()).ToArray();

    [Theory]
    [InlineData("ABAB", "BABA", "", "")]
    [InlineData("AB", "BA", "AB", "BA", "")]
    [InlineData("ABCD", "BCDA", "CDAB", "DABC", "")]
    public void Solve_ReturnsMovesThatEndSolved_NeverOntoAFullBase(params string[] start)
    {
        int[][] stacks = Stacks(start);
        List<TidyMove> plan = TidySolver.Solve(stacks)!;
        Assert.NotEmpty(plan);
        // Replays the plan move by move, so each move is checked against the table left by the
        // ones before it and not against the start.
        foreach (TidyMove move in plan)
        {
            Assert.NotEmpty(stacks[move.From]);
            Assert.True(stacks[move.To].Length < TidySolver.Capacity);
            stacks = TidySolver.Apply(stacks, move);
        }
        Assert.True(TidySolver.IsSolved(stacks));
    }

    [Fact]
    public void Solve_NeedsNoMoveWhenSolved_AndGivesUpOnTheImpossible()
    {
        Assert.Empty(TidySolver.Solve(Stacks("AAAA", "", "BBBB"))!);
        // Three of each colour can never make a complete base of four, so no sequence of moves
        // solves this table.
        Assert.Null(TidySolver.Solve(Stacks("AAB", "BBA")));
    }
}
