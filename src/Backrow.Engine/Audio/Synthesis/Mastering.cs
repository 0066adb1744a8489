namespace Backrow.Engine.Audio.Synthesis;

/// <summary>
/// The last steps of every sound: no DC, silent ends, a common loudness, and a peak at or below
/// <see cref="PeakCeilingDb"/>, reached with a soft limiter rather than by turning the sound down.
/// </summary>
public static class Mastering
{
    public const float PeakCeilingDb = -1f;

    /// <summary>Fades at the ends of a one-shot sound (seconds).</summary>
    public const float EdgeFadeIn = 0.002f, EdgeFadeOut = 0.005f;

    /// <summary>A one-shot sound at the given sounding loudness, ends faded to exact silence.</summary>
    public static SoundBuffer Effect(string name, float[] s, int rate, float loudnessDb)
    {
        RemoveDc(s);
        FadeEdges(s, rate);
        Level(s, rate, loudnessDb);
        FadeEdges(s, rate);
        RemoveDcKeepingEnds(s);
        float peak = Loudness.Peak(s), ceiling = Loudness.FromDb(PeakCeilingDb);
        if (peak > ceiling) Mix.Scale(s, ceiling / peak);
        return new SoundBuffer(name, s, rate, loops: false);
    }

    /// <summary>A loop: the first <paramref name="loopSamples"/> samples of <paramref name="s"/> are
    /// the loop, anything after them rings on into the loop's start and is folded back there, so the
    /// last sample leads into the first exactly as the sound would go on.</summary>
    public static SoundBuffer Loop(string name, float[] s, int loopSamples, int rate, float loudnessDb)
    {
        float[] loop = FoldTail(s, loopSamples);
        RemoveDc(loop);
        Level(loop, rate, loudnessDb);
        return new SoundBuffer(name, loop, rate, loops: true);
    }

    public static float[] FoldTail(float[] s, int loopSamples)
    {
        var loop = new float[loopSamples];
        for (int i = 0; i < s.Length; i++) loop[i % loopSamples] += s[i];
        return loop;
    }

    /// <summary>A loop of a sound that does not ring on (noise beds): the tail past the loop is
    /// cross-faded, equal power, into its start.</summary>
    public static float[] CrossFadeTail(float[] s, int loopSamples)
    {
        int fade = s.Length - loopSamples;
        var loop = new float[loopSamples];
        Array.Copy(s, loop, loopSamples);
        for (int i = 0; i < fade && i < loopSamples; i++)
        {
            float x = (i + 0.5f) / fade;
            loop[i] = s[i] * MathF.Sin(x * MathF.PI / 2f) + s[loopSamples + i] * MathF.Cos(x * MathF.PI / 2f);
        }
        return loop;
    }

    public static void RemoveDc(float[] s)
    {
        float mean = Loudness.Mean(s);
        for (int i = 0; i < s.Length; i++) s[i] -= mean;
    }

    /// <summary>Takes out the mean under a raised-cosine window, so the ends stay at exact silence.</summary>
    public static void RemoveDcKeepingEnds(float[] s)
    {
        int n = s.Length;
        if (n < 3) return;
        double sum = 0, weights = 0;
        for (int i = 0; i < n; i++)
        {
            sum += s[i];
            weights += Window(i, n);
        }
        float c = (float)(sum / weights);
        for (int i = 0; i < n; i++) s[i] -= c * Window(i, n);
    }

    private static float Window(int i, int n) => 0.5f - 0.5f * MathF.Cos(2f * MathF.PI * i / (n - 1));

    public static void FadeEdges(float[] s, int rate)
    {
        int a = Math.Min(s.Length / 2, Math.Max(2, (int)(EdgeFadeIn * rate)));
        int r = Math.Min(s.Length / 2, Math.Max(2, (int)(EdgeFadeOut * rate)));
        for (int i = 0; i < a; i++) s[i] *= (float)i / a;
        for (int i = 0; i < r; i++) s[s.Length - 1 - i] *= (float)i / r;
    }

    /// <summary>Brings the sounding loudness to the target, then squeezes peaks over the ceiling
    /// with a soft knee; a last plain scale guarantees the ceiling.</summary>
    public static void Level(float[] s, int rate, float loudnessDb)
    {
        float ceiling = Loudness.FromDb(PeakCeilingDb);
        for (int pass = 0; pass < 4; pass++)
        {
            float rms = Loudness.SoundingRmsDb(s, rate);
            if (float.IsNegativeInfinity(rms)) return;
            Mix.Scale(s, Loudness.FromDb(loudnessDb - rms));
            if (Loudness.Peak(s) <= ceiling) return;
            SoftLimit(s, ceiling);
        }
        float peak = Loudness.Peak(s);
        if (peak > ceiling) Mix.Scale(s, ceiling / peak);
    }

    /// <summary>Leaves samples under half the ceiling alone and bends the rest smoothly under it.</summary>
    public static void SoftLimit(float[] s, float ceiling)
    {
        float knee = ceiling * 0.5f, room = ceiling - knee;
        for (int i = 0; i < s.Length; i++)
        {
            float a = MathF.Abs(s[i]);
            if (a <= knee) continue;
            float bent = knee + room * MathF.Tanh((a - knee) / room);
            s[i] = MathF.CopySign(bent, s[i]);
        }
    }
}
