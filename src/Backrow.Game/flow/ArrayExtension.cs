namespace Backrow.Game.Flow;

public static class ArrayExtension
{
    /// <summary>Shuffles in place with a fresh generator seeded from the system clock, apart from
    /// the game's shared random source.</summary>
    public static void Shuffle<T>(this IList<T> list) => Shuffle(list, DateTime.Now);

    /// <summary>Shuffles in place with a fresh generator seeded from the given clock reading. Scene
    /// code passes the device clock, so a test or a replay that fixes the clock shuffles alike.</summary>
    public static void Shuffle<T>(this IList<T> list, DateTime clock) =>
        Shuffle(list, new System.Random(unchecked((int)clock.Ticks)));

    /// <summary>Swaps each entry i (0 to count − 2) with a uniformly chosen entry in [i, count).</summary>
    public static void Shuffle<T>(this IList<T> list, System.Random generator)
    {
        for (int i = 0; i < list.Count - 1; i++)
        {
            int j = generator.Next(i, list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
