namespace Backrow.Engine.Audio.Synthesis;

public enum Wave { Sine, Triangle, Square, Saw }

/// <summary>Oscillators with an exponential glide from one pitch to another over the sound, an
/// optional vibrato, and (for the square) a pulse width that drifts a little, which keeps it alive.</summary>
public static class Oscillator
{
    public static float[] Render(Wave wave, int count, int rate, float fromHz, float toHz,
        float vibratoHz = 0f, float vibratoSemitones = 0f, float pulseWidth = 0.5f)
    {
        var s = new float[count];
        Add(s, 0, count, rate, wave, fromHz, toHz, 1f, vibratoHz, vibratoSemitones, pulseWidth);
        return s;
    }

    /// <summary>Adds <paramref name="count"/> samples of the wave at <paramref name="gain"/> into
    /// <paramref name="into"/> from <paramref name="start"/> (clipped to the buffer).</summary>
    public static void Add(float[] into, int start, int count, int rate, Wave wave, float fromHz, float toHz, float gain,
        float vibratoHz = 0f, float vibratoSemitones = 0f, float pulseWidth = 0.5f)
    {
        const int Block = 16;
        double ratio = count > 1 ? Math.Pow(toHz / fromHz, 1.0 / (count - 1)) : 1.0;
        double blockRatio = Math.Pow(ratio, Block);
        double hz = fromHz;
        float vibDepth = vibratoSemitones / 12f * MathF.Log(2f);
        float phase = 0f, vibPhase = 0f, vibStep = 2f * MathF.PI * vibratoHz * Block / rate;
        int end = Math.Min(into.Length, start + count);
        // The pitch (glide and vibrato) moves once per block of 16 samples: far finer than the ear hears.
        for (int blockStart = Math.Max(0, start); blockStart < end; blockStart += Block)
        {
            float step = (float)(hz / rate);
            if (vibDepth != 0f) step *= MathF.Exp(vibDepth * MathF.Sin(vibPhase));
            float width = wave == Wave.Square ? pulseWidth + 0.08f * MathF.Sin((blockStart - start) * 2f * MathF.PI * 0.7f / rate) : 0f;
            int blockEnd = Math.Min(end, blockStart + Block);
            switch (wave)
            {
                case Wave.Sine:
                    for (int i = blockStart; i < blockEnd; i++) { into[i] += MathF.Sin(phase * (2f * MathF.PI)) * gain; phase = Wrap(phase + step); }
                    break;
                case Wave.Triangle:
                    for (int i = blockStart; i < blockEnd; i++) { into[i] += (1f - 4f * MathF.Abs(phase - 0.5f)) * gain; phase = Wrap(phase + step); }
                    break;
                case Wave.Square:
                    for (int i = blockStart; i < blockEnd; i++) { into[i] += (phase < width ? gain : -gain); phase = Wrap(phase + step); }
                    break;
                default:
                    for (int i = blockStart; i < blockEnd; i++) { into[i] += (2f * phase - 1f) * gain; phase = Wrap(phase + step); }
                    break;
            }
            hz *= blockRatio;
            vibPhase += vibStep;
        }
    }

    private static float Wrap(float phase) => phase >= 1f ? phase - 1f : phase;
}
