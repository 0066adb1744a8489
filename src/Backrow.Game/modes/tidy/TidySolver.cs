namespace Backrow.Game.Modes.Tidy;

/// <summary>One move of the puzzle: the top cup of base <see cref="From"/> onto base <see cref="To"/>.</summary>
public readonly record struct TidyMove(int From, int To);

/// <summary>
/// Plans moves that sort stacks of colours (bottom to top, at most four a base) until every base is
/// empty or holds four of one colour. A weighted best-first search over arrangements; it finds a
/// short plan, not always the shortest.
/// </summary>
public static class TidySolver
{
    public const int Capacity = 4;
    private const int MaxExpansions = 400_000;

    /// <summary>The moves that solve <paramref name="stacks"/>, none when already solved, or null
    /// when no plan was found within the search's budget.</summary>
    public static List<TidyMove>? Solve(IReadOnlyList<IReadOnlyList<int>> stacks)
    {
        var start = stacks.Select(s => s.ToArray()).ToArray();
        if (IsSolved(start)) return new List<TidyMove>();

        var open = new PriorityQueue<Node, int>();
        var seen = new HashSet<string> { Key(start) };
        open.Enqueue(new Node(start, null, default, 0), Priority(start, 0));
        int expansions = 0;
        while (open.TryDequeue(out Node? node, out _) && expansions++ < MaxExpansions)
        {
            foreach (TidyMove move in Moves(node.Stacks))
            {
                int[][] next = Apply(node.Stacks, move);
                if (!seen.Add(Key(next))) continue;
                var child = new Node(next, node, move, node.Depth + 1);
                if (IsSolved(next)) return Path(child);
                open.Enqueue(child, Priority(next, child.Depth));
            }
        }
        return null;
    }

    /// <summary>Every base empty or holding exactly four cups of one colour.</summary>
    public static bool IsSolved(IReadOnlyList<IReadOnlyList<int>> stacks)
    {
        foreach (IReadOnlyList<int> s in stacks)
        {
            if (s.Count == 0) continue;
            if (s.Count != Capacity) return false;
            for (int i = 1; i < s.Count; i++)
                if (s[i] != s[0]) return false;
        }
        return true;
    }

    /// <summary>The arrangement after a move (the input is left alone).</summary>
    public static int[][] Apply(int[][] stacks, TidyMove move)
    {
        var next = (int[][])stacks.Clone();
        int[] from = stacks[move.From], to = stacks[move.To];
        next[move.From] = from[..^1];
        next[move.To] = [.. to, from[^1]];
        return next;
    }

    private sealed record Node(int[][] Stacks, Node? Parent, TidyMove Move, int Depth);

    private static IEnumerable<TidyMove> Moves(int[][] stacks)
    {
        for (int i = 0; i < stacks.Length; i++)
        {
            int[] from = stacks[i];
            if (from.Length == 0 || IsComplete(from)) continue;
            bool uniform = from.All(c => c == from[0]);
            bool triedEmpty = false;
            for (int j = 0; j < stacks.Length; j++)
            {
                if (j == i || stacks[j].Length >= Capacity) continue;
                if (stacks[j].Length == 0)
                {
                    // Every empty base is the same move; a stack of one colour gains nothing there.
                    if (uniform || triedEmpty) continue;
                    triedEmpty = true;
                }
                yield return new TidyMove(i, j);
            }
        }
    }

    private static bool IsComplete(int[] s) => s.Length == Capacity && s.All(c => c == s[0]);

    /// <summary>Cups not yet in their final place: those above a base's bottom run of one colour,
    /// and the runs of a colour that has a longer run on another base.</summary>
    private static int Misplaced(int[][] stacks)
    {
        int misplaced = 0;
        var bestRun = new Dictionary<int, int>();
        var runTotal = new Dictionary<int, int>();
        foreach (int[] s in stacks)
        {
            if (s.Length == 0) continue;
            int run = 1;
            while (run < s.Length && s[run] == s[0]) run++;
            misplaced += s.Length - run;
            bestRun[s[0]] = Math.Max(bestRun.GetValueOrDefault(s[0]), run);
            runTotal[s[0]] = runTotal.GetValueOrDefault(s[0]) + run;
        }
        foreach ((int colour, int total) in runTotal) misplaced += total - bestRun[colour];
        return misplaced;
    }

    private static int Priority(int[][] stacks, int depth) => depth + 3 * Misplaced(stacks);

    private static string Key(int[][] stacks)
    {
        var parts = stacks.Select(s => string.Join(',', s)).ToArray();
        Array.Sort(parts, StringComparer.Ordinal);
        return string.Join('|', parts);
    }

    private static List<TidyMove> Path(Node end)
    {
        var moves = new List<TidyMove>();
        for (Node? n = end; n?.Parent != null; n = n.Parent) moves.Add(n.Move);
        moves.Reverse();
        return moves;
    }
}
