namespace Backrow.Game.Content.Tidy;

/// <summary>The cups' colours, by the letters the layouts are written in: bright and far apart.</summary>
public static class TidyPalette
{
    private static readonly Dictionary<char, Color> colours = new()
    {
        ['R'] = Color.FromHex("#F2353B"),
        ['B'] = Color.FromHex("#2F7BF2"),
        ['Y'] = Color.FromHex("#FFD21F"),
        ['G'] = Color.FromHex("#2FC45A"),
        ['P'] = Color.FromHex("#A24DE8"),
        ['O'] = Color.FromHex("#FF8A1C"),
        ['K'] = Color.FromHex("#FF6FB5"),
        ['C'] = Color.FromHex("#2ED3E6"),
    };

    private static readonly Dictionary<char, Material> materials = new();

    public static IReadOnlyCollection<char> Letters => colours.Keys;

    public static Color ColourOf(char letter) =>
        colours.TryGetValue(letter, out Color c) ? c : throw new ArgumentException($"No cup colour '{letter}'.", nameof(letter));

    /// <summary>One shared material per colour: the judge compares the colours, not the materials.</summary>
    internal static Material MaterialOf(char letter)
    {
        lock (materials)
        {
            if (!materials.TryGetValue(letter, out Material? m))
            {
                m = new Material(ColourOf(letter), $"Cup{letter}");
                materials[letter] = m;
            }
            return m;
        }
    }
}
