using Backrow.Engine.Audio;
using Backrow.Engine.Audio.Synthesis;
using static Backrow.Game.Content.Sound.SoundParts;

namespace Backrow.Game.Content.Sound;

/// <summary>
/// The effects, one recipe each. All are mastered to one sounding loudness, give or take a small
/// trim (the "!" sting a little louder, the room's knocks a little duller), so none jumps out of
/// the family; how loud each plays in the mix is the caller's volume.
/// </summary>
internal static class SoundEffects
{
    /// <summary>The effects' common loudness: the RMS of their sounding part, dBFS.</summary>
    public const float LoudnessDb = -15f;

    public static IEnumerable<(string Name, Func<float[]> Make, float TrimDb)> Recipes() =>
    [
        (SoundCues.Tap, Tap, -1.5f),
        (SoundCues.PanelOpen, PanelOpen, -1f),
        (SoundCues.Throw, Throw, 0f),
        (SoundCues.HitCharacter, HitCharacter, 0f),
        (SoundCues.HitRoom, HitRoom, -2f),
        (SoundCues.Grunt, Grunt, 0f),
        (SoundCues.Scan, Scan, 0f),
        (SoundCues.Caught, Caught, 2f),
        (SoundCues.BookWhoosh, BookWhoosh, 0f),
        (SoundCues.BookSlam, BookSlam, 1.5f),
        (SoundCues.Fall, Fall, 0f),
        (SoundCues.Cheer, Cheer, 0f),
        (SoundCues.Win, Win, 1f),
        (SoundCues.Lose, Lose, 1f),
        (SoundCues.Coin, Coin, -1f),
        (SoundCues.Buy, Buy, 0f),
        (SoundCues.CupLift, CupLift, -1.5f),
        (SoundCues.CupLand, CupLand, 0f),
        (SoundCues.TubeDone, TubeDone, 0.5f),
        (SoundCues.Kick, Kick, 1f),
        (SoundCues.Net, Net, 0f),
        (SoundCues.Post, Post, 0f),
        (SoundCues.Block, Block, 0f),
    ];

    public static SoundBuffer Make(string name, Func<float[]> make, float trimDb) =>
        Mastering.Effect(name, make(), Rate, LoudnessDb + trimDb);

    /// <summary>A tiny bright blip.</summary>
    private static float[] Tap() =>
        Over(Ring(0.03f, [(1900f, 1f, 7f), (3100f, 0.35f, 9f)]), Burst(0.006f, 11, 6000f), 0.3f);

    /// <summary>A soft rising sweep, like a card sliding up.</summary>
    private static float[] PanelOpen()
    {
        float[] s = Oscillator.Render(Wave.Triangle, Samples(0.12f), Rate, 520f, 880f);
        Envelope.Adsr(s, Rate, 0.01f, 0.05f, 0.5f, 0.05f);
        Mix.Add(s, Whoosh(0.12f, 12, 1.5f, 800f, 2400f), 0, 0.4f);
        return s;
    }

    private static float[] Throw() => Whoosh(0.2f, 21, 1.6f, 400f, 2500f, 400f);

    /// <summary>Paper on cloth: a short crackle over a falling thump.</summary>
    private static float[] HitCharacter() =>
        Over(Thump(0.075f, 170f, 95f, 5f), Burst(0.018f, 31, 1500f), 0.8f);

    /// <summary>The same knock, duller: the floor, a desk, a wall.</summary>
    private static float[] HitRoom() =>
        Over(Thump(0.07f, 130f, 75f, 6f), Burst(0.014f, 32, 700f), 0.6f);

    /// <summary>A voice-like "oof": a saw through two formants, falling a few semitones.</summary>
    private static float[] Grunt()
    {
        int n = Samples(0.2f);
        float[] src = Oscillator.Render(Wave.Saw, n, Rate, 150f, 112f, vibratoHz: 6f, vibratoSemitones: 0.3f);
        float[] a = (float[])src.Clone(), b = (float[])src.Clone();
        Filter.BandPass(a, Rate, Filter.Sweep(760f, 640f), 5f);
        Filter.BandPass(b, Rate, Filter.Sweep(1250f, 1100f), 6f);
        float[] s = new float[n];
        Mix.Add(s, a, 0, 1f);
        Mix.Add(s, b, 0, 0.6f);
        Filter.LowPass(s, Rate, 3000f);
        Envelope.Adsr(s, Rate, 0.015f, 0.08f, 0.6f, 0.09f);
        return s;
    }

    /// <summary>The "?" turn: two soft notes a fourth apart, rising.</summary>
    private static float[] Scan()
    {
        float[] s = Mix.Silence(0.34f, Rate);
        Mix.Add(s, Note(Wave.Triangle, 72, 0.16f, 4f), 0f, Rate);
        Mix.Add(s, Note(Wave.Triangle, 77, 0.2f, 4f), 0.13f, Rate);
        Mix.Add(s, Whoosh(0.16f, 41, 1.2f, 300f, 900f), 0f, Rate, 0.25f);
        return s;
    }

    /// <summary>The "!": a loud, bright falling tritone on a square, with an edge of noise.</summary>
    private static float[] Caught()
    {
        float[] s = Mix.Silence(0.45f, Rate);
        foreach (var (midi, at, len) in new[] { (84, 0f, 0.16f), (78, 0.13f, 0.32f) })
        {
            float[] n = Oscillator.Render(Wave.Square, Samples(len), Rate, Hz(midi), Hz(midi) * 0.99f);
            Filter.LowPass(n, Rate, 4500f);
            Envelope.Strike(n, Rate, 0.003f, 3f);
            Mix.Add(s, n, at, Rate, 0.8f);
            Mix.Add(s, Note(Wave.Sine, midi - 12, len, 3f), at, Rate, 0.6f);
        }
        return s;
    }

    private static float[] BookWhoosh() => Whoosh(0.38f, 51, 1.3f, 200f, 900f, 300f);

    /// <summary>A heavy thump with a crack of noise on top.</summary>
    private static float[] BookSlam()
    {
        float[] s = Thump(0.35f, 90f, 55f, 5f);
        Mix.Add(s, Burst(0.04f, 52, 3500f, 8f), 0, 0.9f);
        Mix.Add(s, Burst(0.12f, 53, 500f, 5f), 0, 0.7f);
        return s;
    }

    /// <summary>A body meeting the floor: three soft thumps, each a little lighter.</summary>
    private static float[] Fall()
    {
        float[] s = Mix.Silence(0.42f, Rate);
        (float At, float Gain, float Hz)[] thumps = [(0f, 1f, 120f), (0.1f, 0.7f, 105f), (0.19f, 0.45f, 115f)];
        foreach (var (at, gain, hz) in thumps)
        {
            Mix.Add(s, Thump(0.16f, hz, hz * 0.55f, 5f), at, Rate, gain);
            Mix.Add(s, Burst(0.03f, (uint)(61 + at * 100), 600f), at, Rate, gain * 0.5f);
        }
        return s;
    }

    /// <summary>A class cheering: many short band-passed "voices" at random pitches.</summary>
    private static float[] Cheer()
    {
        float[] s = Mix.Silence(1.2f, Rate);
        uint seed = 71;
        for (int v = 0; v < 26; v++)
        {
            float at = (Noise.Next(ref seed) * 0.5f + 0.5f) * 0.55f;
            float len = 0.35f + (Noise.Next(ref seed) * 0.5f + 0.5f) * 0.3f;
            float centre = 700f + (Noise.Next(ref seed) * 0.5f + 0.5f) * 1400f;
            float[] voice = Noise.White(Samples(len), seed + (uint)v * 7919u);
            Filter.BandPass(voice, Rate, Filter.Sweep(centre, centre * 1.25f, centre * 0.9f), 9f);
            Envelope.Adsr(voice, Rate, 0.04f, 0.1f, 0.6f, len * 0.5f);
            Mix.Add(s, voice, at, Rate, 0.5f);
        }
        Envelope.Adsr(s, Rate, 0.06f, 0.3f, 0.8f, 0.45f);
        return s;
    }

    /// <summary>A rising major arpeggio ending on a held chord.</summary>
    private static float[] Win()
    {
        float[] s = Mix.Silence(1.35f, Rate);
        int[] up = [72, 76, 79];
        for (int i = 0; i < up.Length; i++) Mix.Add(s, Bell(up[i], 0.3f), i * 0.11f, Rate, 0.7f);
        foreach (int midi in new[] { 72, 76, 79, 84 }) Mix.Add(s, Bell(midi, 1.0f, 2.5f), 0.35f, Rate, 0.45f);
        Mix.Add(s, Note(Wave.Triangle, 48, 1.0f, 3f, 900f), 0.35f, Rate, 0.5f);
        return s;
    }

    /// <summary>A falling minor figure, slow at the end.</summary>
    private static float[] Lose()
    {
        float[] s = Mix.Silence(0.95f, Rate);
        (int Midi, float At, float Len)[] fall = [(67, 0f, 0.22f), (63, 0.2f, 0.22f), (60, 0.4f, 0.5f)];
        foreach (var (midi, at, len) in fall)
        {
            float[] n = Oscillator.Render(Wave.Square, Samples(len), Rate, Hz(midi), Hz(midi) * 0.97f, vibratoHz: 5f, vibratoSemitones: 0.2f);
            Filter.LowPass(n, Rate, 1800f);
            Envelope.Adsr(n, Rate, 0.01f, 0.1f, 0.6f, len * 0.4f);
            Mix.Add(s, n, at, Rate, 0.7f);
            Mix.Add(s, Note(Wave.Sine, midi - 12, len, 3f), at, Rate, 0.5f);
        }
        return s;
    }

    /// <summary>Two partials, the upper dying first; the count-up raises its pitch per coin.</summary>
    private static float[] Coin() => Ring(0.11f, [(1500f, 1f, 4f), (2300f, 0.6f, 8f)]);

    /// <summary>A till's "ka-ching": a short rattle, then a ring a fifth over the coin's.</summary>
    private static float[] Buy()
    {
        float[] s = Ring(0.32f, [(1500f, 0.7f, 6f), (2250f, 0.4f, 9f)]);
        Mix.Add(s, Burst(0.02f, 23, 5000f), 0, 0.5f);
        Mix.Add(s, Ring(0.22f, [(2250f, 1f, 4f), (3375f, 0.5f, 8f)]), 0.07f, Rate, 0.9f);
        return s;
    }

    private static float[] CupLift() =>
        Over(Ring(0.04f, [(2400f, 0.6f, 9f), (3700f, 0.4f, 10f)]), Burst(0.01f, 81, 4000f), 0.6f);

    /// <summary>A glassy clink: inharmonic partials, a fast decay.</summary>
    private static float[] CupLand() =>
        Ring(0.25f, [(1320f, 1f, 6f), (3170f, 0.55f, 8f), (4890f, 0.3f, 10f), (2210f, 0.25f, 7f)]);

    /// <summary>A completed tube: a short bright major chord.</summary>
    private static float[] TubeDone()
    {
        float[] s = Mix.Silence(0.5f, Rate);
        int[] chord = [79, 83, 86, 91];
        for (int i = 0; i < chord.Length; i++) Mix.Add(s, Bell(chord[i], 0.45f), i * 0.025f, Rate, 0.5f);
        return s;
    }

    /// <summary>A low thump with a click of the boot.</summary>
    private static float[] Kick() =>
        Over(Thump(0.15f, 140f, 60f, 5f), Burst(0.008f, 91, 5000f), 0.8f);

    /// <summary>The net catching the ball: a soft noisy swish.</summary>
    private static float[] Net() => Whoosh(0.3f, 92, 0.9f, 1500f, 3500f, 1200f);

    /// <summary>The post: a metallic ring that takes its time to die.</summary>
    private static float[] Post() =>
        Over(Ring(0.6f, [(523f, 1f, 4f), (1187f, 0.7f, 5f), (1843f, 0.45f, 6f), (2741f, 0.3f, 7f)]), Burst(0.01f, 93, 5000f), 0.5f);

    /// <summary>The guard's block: a firm thump, gloves on leather.</summary>
    private static float[] Block() =>
        Over(Thump(0.12f, 110f, 70f, 5f), Burst(0.03f, 94, 1200f), 0.9f);

    /// <summary>A bell-like note: a sine with an octave and a twelfth over it.</summary>
    private static float[] Bell(int midi, float seconds, float sharpness = 4f)
    {
        float hz = Hz(midi);
        return Ring(seconds, [(hz, 1f, sharpness), (hz * 2f, 0.35f, sharpness * 1.6f), (hz * 3f, 0.12f, sharpness * 2.2f)]);
    }
}
