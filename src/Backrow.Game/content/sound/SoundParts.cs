using Backrow.Engine.Audio.Synthesis;

namespace Backrow.Game.Content.Sound;

/// <summary>The few gestures every effect is built from, so the effects share one palette.</summary>
internal static class SoundParts
{
    public const int Rate = 22050;

    public static int Samples(float seconds) => Math.Max(2, (int)(seconds * Rate));

    /// <summary>A sine that falls in pitch under a strike envelope: the body of every knock.</summary>
    public static float[] Thump(float seconds, float fromHz, float toHz, float sharpness = 5f)
    {
        float[] s = Oscillator.Render(Wave.Sine, Samples(seconds), Rate, fromHz, toHz);
        Envelope.Strike(s, Rate, 0.003f, sharpness);
        return s;
    }

    /// <summary>A noise burst through a low-pass: the paper, cloth or wood of a knock.</summary>
    public static float[] Burst(float seconds, uint seed, float lowPassHz, float sharpness = 6f)
    {
        float[] s = Noise.White(Samples(seconds), seed);
        Filter.LowPass(s, Rate, lowPassHz);
        Filter.LowPass(s, Rate, lowPassHz * 1.5f);
        Envelope.Strike(s, Rate, 0.002f, sharpness);
        return s;
    }

    /// <summary>Pink noise through a band-pass sweeping through the given centres.</summary>
    public static float[] Whoosh(float seconds, uint seed, float q, params float[] sweepHz)
    {
        float[] s = Noise.Pink(Samples(seconds), seed);
        Filter.BandPass(s, Rate, Filter.Sweep(sweepHz), q);
        Envelope.Adsr(s, Rate, seconds * 0.35f, seconds * 0.3f, 0.4f, seconds * 0.4f);
        return s;
    }

    /// <summary>Inharmonic sine partials, each decaying at its own speed: glass, metal, coins.</summary>
    public static float[] Ring(float seconds, (float Hz, float Gain, float Sharpness)[] partials)
    {
        float[] s = new float[Samples(seconds)];
        foreach (var (hz, gain, sharpness) in partials)
        {
            float[] p = Oscillator.Render(Wave.Sine, s.Length, Rate, hz, hz);
            Envelope.Strike(p, Rate, 0.002f, sharpness);
            Mix.Add(s, p, 0, gain);
        }
        return s;
    }

    /// <summary>A plucked or held note of a wave at a MIDI pitch.</summary>
    public static float[] Note(Wave wave, int midi, float seconds, float sharpness = 4f, float lowPassHz = 0f)
    {
        float hz = Hz(midi);
        float[] s = Oscillator.Render(wave, Samples(seconds), Rate, hz, hz);
        if (lowPassHz > 0f) Filter.LowPass(s, Rate, lowPassHz);
        Envelope.Strike(s, Rate, 0.004f, sharpness);
        return s;
    }

    /// <summary>Lays <paramref name="top"/> over the start of <paramref name="body"/> at
    /// <paramref name="gain"/>: a crack of noise on a thump or a ring. Returns the body.</summary>
    public static float[] Over(float[] body, float[] top, float gain)
    {
        Mix.Add(body, top, 0, gain);
        return body;
    }

    public static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);
}
