namespace Backrow.Game.Content.Tidy;

/// <summary>
/// One authored puzzle: the stacks of its bases in a row, each written bottom to top in the letters
/// of <see cref="TidyPalette"/> ("" is an empty base).
/// </summary>
public sealed record TidyLayout(string Name, string[] Stacks)
{
    public int Bases => Stacks.Length;

    public int EmptyBases => Stacks.Count(s => s.Length == 0);

    public int Colours => Stacks.SelectMany(s => s).Distinct().Count();

    /// <summary>Why the layout cannot be built, or null: stacks of at most four cups of known colours.</summary>
    public string? Fault()
    {
        foreach (string stack in Stacks)
        {
            if (stack.Length > 4) return $"{Name}: a stack of {stack.Length} cups";
            foreach (char c in stack)
                if (!TidyPalette.Letters.Contains(c)) return $"{Name}: unknown colour '{c}'";
        }
        return null;
    }

    /// <summary>Why the layout can never be solved, or null: a solvable one holds a multiple of four
    /// cups of each colour.</summary>
    public string? CountFault()
    {
        foreach (var group in Stacks.SelectMany(s => s).GroupBy(c => c))
            if (group.Count() % 4 != 0) return $"{Name}: {group.Count()} cups of '{group.Key}'";
        return null;
    }
}
