namespace Backrow.Engine.Maths;

/// <summary>
/// The game's one uniform random source. Float ranges include both ends; integer ranges exclude
/// the top. Seeded, so a test or a replay draws the same numbers every run.
/// </summary>
public sealed class RandomSource
{
    private readonly Random random;

    public RandomSource(int seed) => random = new Random(seed);

    public RandomSource() : this(Environment.TickCount) { }

    /// <summary>A uniform number in [0, 1], both ends possible.</summary>
    public float Value => (float)((double)(uint)random.NextInt64(0, 1L << 32) / uint.MaxValue);

    /// <summary>A uniform number in [min, max], both ends possible.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A uniform integer in [min, max); min itself when max ≤ min.</summary>
    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);
}
