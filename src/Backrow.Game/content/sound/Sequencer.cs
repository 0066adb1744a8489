using Backrow.Engine.Audio.Synthesis;
using static Backrow.Game.Content.Sound.SoundParts;

namespace Backrow.Game.Content.Sound;

internal enum Voice { Bass, Pad, Pluck, Lead, Bell, Hat, Kick }

/// <summary>One note of a tune: when (in beats), how long, which pitch, which voice, how hard.</summary>
internal readonly record struct Note(float Beat, float Beats, int Midi, Voice Voice, float Velocity = 1f);

/// <summary>
/// Renders notes on the game's voices into a loop. Notes that ring past the end are folded back
/// onto the start, so the loop's last sample leads into its first as the tune would go on.
/// </summary>
internal static class Sequencer
{
    /// <summary>How long the longest release may ring past the loop's end, in seconds.</summary>
    private const float TailSeconds = 1.5f;

    public static float[] Render(IEnumerable<Note> notes, float bpm, int beats, out int loopSamples)
    {
        float beatSeconds = 60f / bpm;
        loopSamples = Samples(beats * beatSeconds);
        var s = new float[loopSamples + Samples(TailSeconds)];
        // A tune repeats itself (the chords come round every four bars): each distinct note is
        // rendered once and mixed in wherever it sounds.
        var rendered = new Dictionary<(float Beats, int Midi, Voice Voice, int Variant), float[]>();
        foreach (Note n in notes)
        {
            int variant = n.Voice == Voice.Hat ? (int)(n.Beat * 4f) % HatVariants : 0;
            if (!rendered.TryGetValue((n.Beats, n.Midi, n.Voice, variant), out float[]? v))
                rendered[(n.Beats, n.Midi, n.Voice, variant)] = v = Render(n, n.Beats * beatSeconds, variant);
            Mix.Add(s, v, (int)(n.Beat * beatSeconds * Rate), n.Velocity);
        }
        return s;
    }

    /// <summary>Hats of a few different noises, so the beat does not tick like a clock.</summary>
    private const int HatVariants = 3;

    private static float[] Render(Note n, float seconds, int variant)
    {
        float hz = Hz(n.Midi);
        switch (n.Voice)
        {
            case Voice.Bass:
            {
                float[] s = Oscillator.Render(Wave.Triangle, Samples(seconds), Rate, hz, hz);
                Oscillator.Add(s, 0, s.Length, Rate, Wave.Sine, hz * 0.5f, hz * 0.5f, 0.5f);
                Filter.LowPass(s, Rate, 700f);
                Envelope.Adsr(s, Rate, 0.005f, 0.15f, 0.55f, MathF.Min(0.08f, seconds * 0.3f));
                return s;
            }
            case Voice.Pad:
            {
                // Two detuned saws, darkened: a soft string pad that breathes in.
                float[] s = Oscillator.Render(Wave.Saw, Samples(seconds), Rate, hz * 0.997f, hz * 0.997f);
                Oscillator.Add(s, 0, s.Length, Rate, Wave.Saw, hz * 1.003f, hz * 1.003f, 1f);
                Filter.LowPass(s, Rate, 1200f);
                Filter.LowPass(s, Rate, 1600f);
                Envelope.Adsr(s, Rate, MathF.Min(0.25f, seconds * 0.3f), 0.4f, 0.8f, MathF.Min(0.3f, seconds * 0.3f));
                return s;
            }
            case Voice.Pluck:
                return Note(Wave.Triangle, n.Midi, MathF.Max(seconds, 0.25f), 5f, 3000f);
            case Voice.Lead:
            {
                float[] s = Oscillator.Render(Wave.Square, Samples(seconds), Rate, hz, hz, vibratoHz: 5.5f, vibratoSemitones: 0.12f, pulseWidth: 0.35f);
                Filter.LowPass(s, Rate, 2600f);
                Filter.LowPass(s, Rate, 3400f);
                Envelope.Adsr(s, Rate, 0.008f, 0.12f, 0.6f, MathF.Min(0.06f, seconds * 0.3f));
                return s;
            }
            case Voice.Bell:
                return Ring(MathF.Max(seconds, 0.45f), [(hz, 1f, 4f), (hz * 2f, 0.3f, 6f)]);
            case Voice.Hat:
            {
                float[] s = Noise.White(Samples(0.04f), (uint)variant * 977u + 5u);
                Filter.HighPass(s, Rate, 6000f);
                Filter.HighPass(s, Rate, 6000f);
                Envelope.Strike(s, Rate, 0.001f, 7f);
                return s;
            }
            default:
                return Thump(0.16f, 120f, 45f, 5f);
        }
    }
}
