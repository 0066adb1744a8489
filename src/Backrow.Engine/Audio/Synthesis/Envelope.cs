namespace Backrow.Engine.Audio.Synthesis;

/// <summary>
/// Envelopes with exponential segments, multiplied into a sound in place. Every envelope starts at 0
/// and ends at exactly 0, so a sound never clicks at either end.
/// </summary>
public static class Envelope
{
    /// <summary>Attack, decay to a sustain level, release at the end: seconds, level 0 to 1.</summary>
    public static void Adsr(float[] s, int rate, float attack, float decay, float sustain, float release)
    {
        int n = s.Length;
        if (n == 0) return;
        int a = Math.Clamp((int)(attack * rate), 1, n);
        int r = Math.Clamp((int)(release * rate), 1, n - a > 0 ? n - a : 1);
        int releaseStart = n - r;
        // Exponential segments as running products: one multiply a sample.
        float q = 1f, qStep = MathF.Exp(-1f / (MathF.Max(decay, 1e-4f) * rate));
        float held = 1f;
        for (int i = 0; i < a && i < n; i++) s[i] *= Rise((float)i / a);
        for (int i = a; i < releaseStart; i++)
        {
            held = sustain + (1f - sustain) * q;
            q *= qStep;
            s[i] *= held;
        }
        ApplyFall(s, Math.Max(a, releaseStart), n - Math.Max(a, releaseStart), 4f, held);
        s[n - 1] = 0f;
        s[0] = 0f;
    }

    /// <summary>A struck sound: a short attack, then an exponential fall that reaches 0 at the end.
    /// <paramref name="sharpness"/> is how many e-folds the fall spans (3 soft, 8 quick).</summary>
    public static void Strike(float[] s, int rate, float attack, float sharpness = 5f) =>
        Strike(s, 0, s.Length, rate, attack, sharpness);

    public static void Strike(float[] s, int start, int count, int rate, float attack, float sharpness = 5f)
    {
        int end = Math.Min(s.Length, start + count);
        int n = end - start;
        if (n <= 0) return;
        int a = Math.Clamp((int)(attack * rate), 1, n);
        for (int i = 0; i < a; i++) s[start + i] *= Rise((float)i / a);
        ApplyFall(s, start + a, n - a, MathF.Max(0.5f, sharpness), 1f);
        s[start] = 0f;
        s[end - 1] = 0f;
    }

    /// <summary>Multiplies <paramref name="count"/> samples by an exponential fall from
    /// <paramref name="from"/> to exactly 0, spanning <paramref name="k"/> e-folds.</summary>
    private static void ApplyFall(float[] s, int start, int count, float k, float from)
    {
        if (count <= 0) return;
        float e = MathF.Exp(-k);
        float step = MathF.Exp(-k / MathF.Max(1, count - 1));
        float d = 1f, scale = from / (1f - e);
        for (int i = 0; i < count; i++)
        {
            s[start + i] *= MathF.Max(0f, (d - e) * scale);
            d *= step;
        }
    }

    /// <summary>0 to 1 with a rounded top.</summary>
    private static float Rise(float x) => 1f - (1f - x) * (1f - x);
}
