namespace Backrow.Engine.Audio.Synthesis;

/// <summary>White and pink noise from a seeded generator: the same seed, the same sound.</summary>
public static class Noise
{
    public static float[] White(int count, uint seed)
    {
        var s = new float[count];
        uint x = seed | 1u;
        for (int i = 0; i < count; i++) s[i] = Next(ref x);
        return s;
    }

    /// <summary>Pink (−3 dB per octave) through Paul Kellet's economy filter, scaled to about ±1.</summary>
    public static float[] Pink(int count, uint seed)
    {
        var s = new float[count];
        uint x = seed | 1u;
        float b0 = 0, b1 = 0, b2 = 0;
        for (int i = 0; i < count; i++)
        {
            float w = Next(ref x);
            b0 = 0.99765f * b0 + w * 0.0990460f;
            b1 = 0.96300f * b1 + w * 0.2965164f;
            b2 = 0.57000f * b2 + w * 1.0526913f;
            s[i] = (b0 + b1 + b2 + w * 0.1848f) * 0.25f;
        }
        return s;
    }

    /// <summary>A uniform number in [−1, 1) from an xorshift state.</summary>
    public static float Next(ref uint x)
    {
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        return (x >> 8) * (2f / 16777216f) - 1f;
    }
}
