using Backrow.Engine.Audio;
using Backrow.Engine.Audio.Synthesis;

namespace Backrow.Game.Content.Sound;

/// <summary>
/// The music: an eight-bar loop per school stage and one for the bonus hall, written by a small
/// generator from a key, a tempo, a chord progression and a feel. Bright and quick in elementary
/// school, calmer and richer with every stage; the bonus hall celebrates.
/// </summary>
internal static class Tunes
{
    /// <summary>The tunes' sounding loudness, dBFS; the mixer plays them under the effects.</summary>
    public const float LoudnessDb = -16f;

    private const int Bars = 8;

    /// <summary>A chord: its root as semitones above the key and its intervals above the root.</summary>
    private readonly record struct Chord(int Root, int[] Intervals);

    private sealed record Style(
        string Name, int Key, float Bpm, Chord[] Progression, string Rhythm, bool Pad, bool Arpeggio,
        int HatsPerBeat, int[] KickBeats, uint Seed);

    private static readonly int[] Major = [0, 4, 7], Minor = [0, 3, 7], Maj7 = [0, 4, 7, 11], Min7 = [0, 3, 7, 10], Dom7 = [0, 4, 7, 10];

    private static readonly Style[] Styles =
    [
        new(SoundCues.MusicElementary, 60, 128f, [new(0, Major), new(7, Major), new(9, Minor), new(5, Major)],
            "x.xxx.x.", Pad: false, Arpeggio: false, HatsPerBeat: 2, KickBeats: [0, 2], Seed: 3),
        new(SoundCues.MusicMiddle, 55, 122f, [new(0, Major), new(9, Minor), new(5, Major), new(7, Major)],
            "x..xx.x.", Pad: false, Arpeggio: true, HatsPerBeat: 2, KickBeats: [0, 2], Seed: 5),
        new(SoundCues.MusicHigh, 62, 116f, [new(0, Maj7), new(9, Min7), new(2, Min7), new(7, Dom7)],
            "x...x.x.", Pad: true, Arpeggio: true, HatsPerBeat: 2, KickBeats: [0], Seed: 7),
        new(SoundCues.MusicUniversity, 65, 110f, [new(0, Maj7), new(4, Min7), new(5, Maj7), new(7, Dom7)],
            "x...x...", Pad: true, Arpeggio: true, HatsPerBeat: 1, KickBeats: [0], Seed: 11),
        new(SoundCues.MusicBonus, 57, 136f, [new(0, Major), new(5, Major), new(7, Major), new(0, Major)],
            "xxx.xxx.", Pad: false, Arpeggio: true, HatsPerBeat: 4, KickBeats: [0, 1, 2, 3], Seed: 13),
    ];

    public static IEnumerable<(string Name, Func<SoundBuffer> Make)> Recipes() =>
        Styles.Select(style => (style.Name, (Func<SoundBuffer>)(() => Make(style))));

    private static SoundBuffer Make(Style style)
    {
        float[] s = Sequencer.Render(Notes(style), style.Bpm, Bars * 4, out int loop);
        return Mastering.Loop(style.Name, s, loop, SoundParts.Rate, LoudnessDb);
    }

    private static List<Note> Notes(Style style)
    {
        var notes = new List<Note>();
        uint seed = style.Seed * 2654435761u;
        int[] phrase = Melody(style, ref seed);
        for (int bar = 0; bar < Bars; bar++)
        {
            Chord chord = style.Progression[bar % style.Progression.Length];
            int root = style.Key + chord.Root;
            float at = bar * 4f;

            // Bass: root and fifth, bouncing in elementary school, steadier later on.
            int bassRoot = 36 + ((root - 36) % 12 + 12) % 12;
            if (style.Pad)
            {
                notes.Add(new Note(at, 2f, bassRoot, Voice.Bass, 0.9f));
                notes.Add(new Note(at + 2f, 2f, bassRoot + (bar % 2 == 0 ? 7 : 12), Voice.Bass, 0.8f));
            }
            else
                for (int e = 0; e < 8; e++)
                    if (e % 2 == 0 || e == 3 || e == 7)
                        notes.Add(new Note(at + e * 0.5f, 0.45f, bassRoot + (e == 4 ? 7 : e == 7 ? 12 : 0), Voice.Bass, e % 2 == 0 ? 0.9f : 0.6f));

            // Harmony: a held pad, plucked off-beats, or a broken chord.
            int chordBase = 60 + ((root - 60) % 12 + 12) % 12;
            if (chordBase > 64) chordBase -= 12;
            if (style.Pad)
                foreach (int iv in chord.Intervals) notes.Add(new Note(at, 4f, chordBase + iv, Voice.Pad, 0.28f));
            if (style.Arpeggio)
                for (int e = 0; e < 8; e++)
                    notes.Add(new Note(at + e * 0.5f, 0.5f, chordBase + 12 + chord.Intervals[e % chord.Intervals.Length] - (e >= 4 ? 12 : 0), style.Pad ? Voice.Bell : Voice.Pluck, 0.35f));
            else
                for (int beat = 0; beat < 4; beat++)
                    foreach (int iv in chord.Intervals) notes.Add(new Note(at + beat + 0.5f, 0.4f, chordBase + iv, Voice.Pluck, 0.3f));

            // Lead: the four-bar phrase, answered: the second time its last bar comes home.
            for (int e = 0; e < 8; e++)
            {
                int midi = phrase[(bar % 4) * 8 + e];
                if (bar == Bars - 1 && e >= 4) midi = e == 4 ? style.Key + 12 : -1;
                if (midi < 0) continue;
                float len = bar == Bars - 1 && e == 4 ? 2f : 0.5f;
                notes.Add(new Note(at + e * 0.5f, len * 0.9f, midi, style.Pad ? Voice.Bell : Voice.Lead, style.Pad ? 0.5f : 0.42f));
            }

            // Percussion: a noise hat and a sine kick.
            for (int h = 0; h < 4 * style.HatsPerBeat; h++)
                notes.Add(new Note(at + h / (float)style.HatsPerBeat + (style.HatsPerBeat == 1 ? 0.5f : 0f), 0.1f, 0, Voice.Hat, h % 2 == 0 ? 0.25f : 0.15f));
            foreach (int k in style.KickBeats) notes.Add(new Note(at + k, 0.3f, 0, Voice.Kick, 0.8f));
        }
        return notes;
    }

    /// <summary>Four bars of eighths (−1 a rest): chord tones on strong beats, steps between, a
    /// seeded walk so every stage has its own line.</summary>
    private static int[] Melody(Style style, ref uint seed)
    {
        int[] scale = [0, 2, 4, 5, 7, 9, 11];
        var line = new int[32];
        int degree = 2;
        for (int bar = 0; bar < 4; bar++)
        {
            Chord chord = style.Progression[bar];
            for (int e = 0; e < 8; e++)
            {
                int i = bar * 8 + e;
                if (style.Rhythm[e] != 'x') { line[i] = -1; continue; }
                float r = Noise.Next(ref seed);
                if (e % 4 == 0)
                {
                    // Land on the chord tone nearest the walk.
                    int best = degree, bestDistance = int.MaxValue;
                    for (int d = degree - 3; d <= degree + 3; d++)
                    {
                        int pitch = Pitch(scale, d);
                        bool inChord = chord.Intervals.Any(iv => ((pitch - chord.Root - iv) % 12 + 12) % 12 == 0);
                        if (inChord && Math.Abs(d - degree) < bestDistance) { best = d; bestDistance = Math.Abs(d - degree); }
                    }
                    degree = best;
                }
                else degree += r < -0.3f ? -1 : r > 0.4f ? 2 : 1;
                degree = Math.Clamp(degree, 0, 9);
                line[i] = style.Key + 12 + Pitch(scale, degree);
            }
        }
        return line;
    }

    private static int Pitch(int[] scale, int degree) => scale[((degree % 7) + 7) % 7] + 12 * (int)Math.Floor(degree / 7.0);
}
