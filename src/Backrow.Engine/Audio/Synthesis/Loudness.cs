namespace Backrow.Engine.Audio.Synthesis;

/// <summary>Measures of a sound, in dB relative to full scale.</summary>
public static class Loudness
{
    /// <summary>Blocks of 10 ms: short enough for a 20 ms tap, long enough to average a tone.</summary>
    public const float BlockSeconds = 0.01f;

    /// <summary>Blocks more than this far under the loudest block are not "sounding".</summary>
    public const float GateDb = 20f;

    public static float Peak(float[] s)
    {
        float p = 0f;
        for (int i = 0; i < s.Length; i++) p = MathF.Max(p, MathF.Abs(s[i]));
        return p;
    }

    public static float PeakDb(float[] s) => ToDb(Peak(s));

    public static float Mean(float[] s)
    {
        double sum = 0;
        for (int i = 0; i < s.Length; i++) sum += s[i];
        return s.Length == 0 ? 0f : (float)(sum / s.Length);
    }

    /// <summary>The RMS over the sounding part: the 10 ms blocks within <see cref="GateDb"/> of the
    /// loudest one, so a short hit and a long swell are compared by how loud they sound, not by
    /// how long they are.</summary>
    public static float SoundingRmsDb(float[] s, int rate)
    {
        int block = Math.Max(1, (int)(rate * BlockSeconds));
        int blocks = (s.Length + block - 1) / block;
        if (blocks == 0) return float.NegativeInfinity;
        var energy = new double[blocks];
        double loudest = 0;
        for (int b = 0; b < blocks; b++)
        {
            int from = b * block, to = Math.Min(s.Length, from + block);
            double e = 0;
            for (int i = from; i < to; i++) e += (double)s[i] * s[i];
            energy[b] = e / (to - from);
            loudest = Math.Max(loudest, energy[b]);
        }
        double gate = loudest * Math.Pow(10, -GateDb / 10);
        double sum = 0;
        int counted = 0;
        for (int b = 0; b < blocks; b++)
        {
            if (energy[b] < gate || energy[b] <= 0) continue;
            sum += energy[b];
            counted++;
        }
        return counted == 0 ? float.NegativeInfinity : (float)(10 * Math.Log10(sum / counted));
    }

    public static float ToDb(float amplitude) => amplitude <= 0f ? float.NegativeInfinity : 20f * MathF.Log10(amplitude);

    public static float FromDb(float db) => MathF.Pow(10f, db / 20f);
}
