namespace Backrow.Engine.Audio.Synthesis;

/// <summary>
/// Filters, in place over a whole sound: one-pole low- and high-pass, and a state-variable
/// band-pass (the stable trapezoidal form) whose centre may sweep over the sound.
/// </summary>
public static class Filter
{
    public static void LowPass(float[] s, int rate, float hz)
    {
        float a = 1f - MathF.Exp(-2f * MathF.PI * hz / rate);
        float y = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            y += a * (s[i] - y);
            s[i] = y;
        }
    }

    public static void HighPass(float[] s, int rate, float hz)
    {
        float a = 1f - MathF.Exp(-2f * MathF.PI * hz / rate);
        float low = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            low += a * (s[i] - low);
            s[i] -= low;
        }
    }

    /// <summary>A fixed band-pass at <paramref name="hz"/> with quality <paramref name="q"/>.</summary>
    public static void BandPass(float[] s, int rate, float hz, float q) => BandPass(s, rate, _ => hz, q);

    /// <summary>A band-pass whose centre is <paramref name="hzAt"/>(progress 0 to 1 through the sound),
    /// read every 32 samples. Unity gain at the centre.</summary>
    public static void BandPass(float[] s, int rate, Func<float, float> hzAt, float q)
    {
        float k = 1f / MathF.Max(0.1f, q);
        float ic1 = 0f, ic2 = 0f, a1 = 0f, a2 = 0f, a3 = 0f;
        int n = s.Length;
        for (int i = 0; i < n; i++)
        {
            if ((i & 31) == 0)
            {
                float hz = Math.Clamp(hzAt(n > 1 ? (float)i / (n - 1) : 0f), 10f, rate * 0.45f);
                float g = MathF.Tan(MathF.PI * hz / rate);
                a1 = 1f / (1f + g * (g + k));
                a2 = g * a1;
                a3 = g * a2;
            }
            float v3 = s[i] - ic2;
            float v1 = a1 * ic1 + a2 * v3;
            float v2 = ic2 + a2 * ic1 + a3 * v3;
            ic1 = 2f * v1 - ic1;
            ic2 = 2f * v2 - ic2;
            s[i] = v1 * k;
        }
    }

    /// <summary>An exponential sweep through the given corner frequencies, evenly spaced in time.</summary>
    public static Func<float, float> Sweep(params float[] hz) => t =>
    {
        if (hz.Length == 1) return hz[0];
        float x = Math.Clamp(t, 0f, 1f) * (hz.Length - 1);
        int i = Math.Min((int)x, hz.Length - 2);
        float f = x - i;
        return hz[i] * MathF.Pow(hz[i + 1] / hz[i], f);
    };
}
