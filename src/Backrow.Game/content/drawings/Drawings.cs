namespace Backrow.Game.Content.Drawings;

/// <summary>
/// The board drawings of the erasing levels, white chalk on transparent 1024 × 512 images (the
/// material colour tints them). Entries 0 to 6 are the fixed drawings of levels 3 to 27, 7 and up
/// the random pool. Baked once per process and shared: the board paints on its own copy.
/// </summary>
public static partial class Drawings
{
    private static readonly Lazy<Texture2D[]> baked = new(Bake);

    /// <summary>Names in the order of <see cref="All"/>.</summary>
    public static readonly string[] Names =
        ["heart", "house and sun", "flower", "cat", "car", "rocket", "E = mc²", "teacher", "star", "fish", "tree", "smiley",
         "sailboat", "snowman", "2 + 2 = 4"];

    /// <summary>A new array of the drawings (the images themselves are shared and must not be changed).</summary>
    public static Texture2D[] All() => (Texture2D[])baked.Value.Clone();

    private static Texture2D[] Bake()
    {
        Func<Texture2D>[] pictures =
        [
            Heart, HouseWithSun, Flower, Cat, Car, Rocket, Formula,
            Teacher, Star, Fish, Tree, Smiley, Sailboat, Snowman, Sum,
        ];
        // Each picture is drawn on its own from its own seed, so drawing them side by side changes
        // nothing but the first level load's wait.
        var baked = new Texture2D[pictures.Length];
        Parallel.For(0, pictures.Length, i => baked[i] = pictures[i]());
        return baked;
    }

    private static ChalkSketch Sketch(int index) => new(Names[index], 1000 + index * 17);
}
