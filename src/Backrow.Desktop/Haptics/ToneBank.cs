using Backrow.Engine.Services;

namespace Backrow.Desktop.Haptics;

/// <summary>
/// The soft sounds that stand in for haptics, generated as 16-bit mono samples: each kind's tone
/// (<see cref="HapticFeel.Tone"/>) with a quick fade, quiet enough to sit under the game.
/// </summary>
public static class ToneBank
{
    public const int SampleRate = 22050;

    public static short[] Samples(HapticKind kind)
    {
        var (hz, seconds, volume) = HapticFeel.Of(kind).Tone;
        int count = Math.Max(1, (int)(seconds * SampleRate));
        var samples = new short[count];
        float phase = 0f;
        for (int i = 0; i < count; i++)
        {
            float t = (float)i / SampleRate;
            float progress = (float)i / count;
            // Fast attack, smooth decay: no clicks at either end.
            float envelope = MathF.Min(1f, t / 0.004f) * (1f - progress) * (1f - progress);
            float pitch = kind == HapticKind.Success ? hz * (progress < 0.5f ? 1f : 1.5f) : hz * (1f - 0.3f * progress);
            phase += 2f * MathF.PI * pitch / SampleRate;
            float wave = MathF.Sin(phase);
            samples[i] = (short)(wave * envelope * volume * short.MaxValue);
        }
        return samples;
    }
}
