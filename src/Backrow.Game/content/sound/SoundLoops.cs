using Backrow.Engine.Audio;
using Backrow.Engine.Audio.Synthesis;
using static Backrow.Game.Content.Sound.SoundParts;

namespace Backrow.Game.Content.Sound;

/// <summary>The loops: the eraser's scrub and the classroom's murmur. Their swells run a whole
/// number of cycles per loop and their noise is cross-faded at the seam, so they loop unheard.</summary>
internal static class SoundLoops
{
    public static SoundBuffer Scrub()
    {
        const float seconds = 0.6f, fade = 0.08f;
        int loop = Samples(seconds);
        float[] s = Noise.White(loop + Samples(fade), 101);
        Filter.BandPass(s, Rate, 3000f, 1.4f);
        Filter.HighPass(s, Rate, 1200f);
        float[] looped = Mastering.CrossFadeTail(s, loop);
        // The rub of felt on the board: the grain swells four times per loop.
        for (int i = 0; i < loop; i++) looped[i] *= 0.75f + 0.25f * MathF.Sin(2f * MathF.PI * 4f * i / loop);
        return Mastering.Loop(SoundCues.Scrub, looped, loop, Rate, SoundEffects.LoudnessDb);
    }

    /// <summary>A quiet room: low band-passed noise with slow swells, and now and then a voice-like
    /// murmur a little higher up.</summary>
    public static SoundBuffer Ambience()
    {
        const float seconds = 8f, fade = 0.5f;
        int loop = Samples(seconds);
        float[] s = Noise.Pink(loop + Samples(fade), 111);
        Filter.BandPass(s, Rate, 320f, 0.9f);
        float[] murmur = Noise.White(s.Length, 112);
        Filter.BandPass(murmur, Rate, Filter.Sweep(500f, 650f, 450f, 700f, 520f), 4f);
        float[] looped = Mastering.CrossFadeTail(s, loop);
        float[] voices = Mastering.CrossFadeTail(murmur, loop);
        for (int i = 0; i < loop; i++)
        {
            float t = (float)i / loop;
            float swell = 0.7f + 0.2f * MathF.Sin(2f * MathF.PI * t) + 0.1f * MathF.Sin(2f * MathF.PI * 3f * t + 1f);
            float talk = 0.5f + 0.5f * MathF.Sin(2f * MathF.PI * 5f * t + 2f) * MathF.Sin(2f * MathF.PI * 2f * t);
            looped[i] = looped[i] * swell + voices[i] * 0.35f * talk * talk;
        }
        return Mastering.Loop(SoundCues.Ambience, looped, loop, Rate, SoundEffects.LoudnessDb);
    }
}
