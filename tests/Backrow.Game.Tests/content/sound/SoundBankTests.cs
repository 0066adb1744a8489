/*
 * Checks the sound bank as plain sample data, without playing it: which cues exist, peak and
 * offset, silent ends, loudness between sounds, and loop seams. Levels are measured through
 * Loudness in decibels, so differences between them are ratios of amplitude. Sounds are sorted by
 * two separate questions, whether a buffer loops and whether it is a tune. The names come from the
 * bank itself, so a newly added sound is tested without a change here.
 */
using Backrow.Engine.Audio;
using Backrow.Engine.Audio.Synthesis;
using Backrow.Game.Content.Sound;
using Backrow.Game.Ui;
using Xunit.Abstractions;

namespace Backrow.Game.Tests.Content.Sound;

public class SoundBankTests(ITestOutputHelper output)
{
    /// <summary>
    /// Gives one theory case per sound, sorted so that the cases keep a stable order.
    /// </summary>
    public static TheoryData<string> Names() => new(SoundBank.All.Keys.Order());

    private static IEnumerable<SoundBuffer> OneShots => SoundBank.All.Values.Where(b => !b.Loops);

    [Fact]
    public void Bank_HoldsEveryCueAndATunePerStageAndTheBonusHall()
    {
        // Reads the public string constants of SoundCues by reflection; IsLiteral leaves out
        // fields that are not const. A constant without a sound fails the comparison, and so does
        // a sound without a constant.
        string[] expected = typeof(SoundCues).GetFields()
            .Where(f => f.IsLiteral && f.FieldType == typeof(string)).Select(f => (string)f.GetRawConstantValue()!).ToArray();
        Assert.Equal(expected.Order(), SoundBank.All.Keys.Order());
        Assert.All(SoundCues.StageTunes.Append(SoundCues.MusicBonus), t => Assert.True(SoundBank.All[t].Loops, t));
        // Two reads must return the same object, which shows that the bank is not built again on
        // each access.
        Assert.Same(SoundBank.All, SoundBank.All);
        foreach (SoundBuffer b in SoundBank.All.Values.OrderBy(b => b.Name))
            output.WriteLine($"{b.Name,-18} {b.Seconds,6:0.000} s  peak {Loudness.PeakDb(b.Samples),6:0.0} dBFS  sounding RMS {Loudness.SoundingRmsDb(b.Samples, b.SampleRate),6:0.0} dBFS");
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void EveryBuffer_PeaksAtOrUnderMinusOneDbfs_WithoutDcOffset(string name)
    {
        SoundBuffer b = SoundBank.All[name];
        // A level of -1 dBFS is an amplitude of about 0.891; the small extra term only absorbs
        // rounding.
        Assert.True(Loudness.PeakDb(b.Samples) <= -1f + 1e-4f, $"{name} peaks at {Loudness.PeakDb(b.Samples):0.00} dBFS");
        Assert.True(MathF.Abs(Loudness.Mean(b.Samples)) < 1e-3f, $"{name} sits {Loudness.Mean(b.Samples)} off zero");
        Assert.All(b.Samples, s => Assert.True(float.IsFinite(s)));
    }

    [Fact]
    public void OneShots_StartAndEndInSilence_WithoutAClick()
    {
        foreach (SoundBuffer b in OneShots)
        {
            float peak = Loudness.Peak(b.Samples);
            // Samples per millisecond, rounded down: a rate of 44100 gives 44.
            int ms = b.SampleRate / 1000;
            Assert.True(b.Samples[0] == 0f && b.Samples[^1] == 0f, $"{b.Name} does not start and end at 0");
            // The limits are relative to the sound's own peak, so quiet and loud sounds are judged
            // alike. The attack may reach half the peak in the first millisecond, and the tail
            // must be down to a tenth for the last two.
            Assert.True(b.Samples.Take(ms).Max(MathF.Abs) <= 0.5f * peak, $"{b.Name} is at full level within 1 ms of its start");
            Assert.True(b.Samples.TakeLast(2 * ms).Max(MathF.Abs) <= 0.1f * peak, $"{b.Name} is still sounding 2 ms before its end");
        }
    }

    [Fact]
    public void Effects_SitWithinASixDbLoudnessBand()
    {
        var loudness = SoundBank.All.Values.Where(b => !SoundBank.IsTune(b.Name))
            .ToDictionary(b => b.Name, b => Loudness.SoundingRmsDb(b.Samples, b.SampleRate));
        var (quietest, loudest) = (loudness.MinBy(p => p.Value), loudness.MaxBy(p => p.Value));
        // A spread of 6 dB is about a factor of two in amplitude between the quietest and the
        // loudest effect.
        Assert.True(loudest.Value - quietest.Value <= 6f, $"{quietest.Key} at {quietest.Value:0.0} dB, {loudest.Key} at {loudest.Value:0.0} dB");
    }

    [Fact]
    public void Loops_RunOnWithoutAJumpAtTheSeam()
    {
        foreach (SoundBuffer b in SoundBank.All.Values.Where(b => b.Loops))
        {
            float[] s = b.Samples;
            // The step across the seam against the steps on either side of it.
            float local = 0f;
            // Takes the largest of 63 steps at each end of the buffer. Counting starts at 1
            // because s[^0] lies past the end.
            for (int i = 1; i < 64; i++) local = MathF.Max(local, MathF.Max(MathF.Abs(s[i] - s[i - 1]), MathF.Abs(s[^i] - s[^(i + 1)])));
            float seam = MathF.Abs(s[0] - s[^1]);
            // The constant term keeps a loop with nearly silent ends from failing over a tiny
            // step.
            Assert.True(seam <= 1.5f * local + 1e-4f, $"{b.Name} jumps {seam:0.0000} at the seam, steps near it are at most {local:0.0000}");
            // Nothing of a tune is cut at the end: its seam sounds like the bar line in its middle.
            if (!SoundBank.IsTune(b.Name)) continue;
            // The window w is a twentieth of a second, 50 ms. Sound just before the seam is
            // compared with sound just before the middle, then the same just after each.
            int w = b.SampleRate / 20, mid = s.Length / 2;
            float Db(float[] part) => Loudness.SoundingRmsDb(part, b.SampleRate);
            Assert.True(MathF.Abs(Db(s[^w..]) - Db(s[(mid - w)..mid])) <= 3f, $"{b.Name}: {Db(s[^w..]):0.0} dB before the seam, {Db(s[(mid - w)..mid]):0.0} dB before the middle");
            Assert.True(MathF.Abs(Db(s[..w]) - Db(s[mid..(mid + w)])) <= 3f, $"{b.Name}: {Db(s[..w]):0.0} dB after the seam, {Db(s[mid..(mid + w)]):0.0} dB after the middle");
        }
    }

    [Fact]
    public void Music_SitsUnderTheEffectsInTheMix()
    {
        float effects = SoundBank.All.Values.Where(b => !SoundBank.IsTune(b.Name)).Average(b => Loudness.SoundingRmsDb(b.Samples, b.SampleRate));
        foreach (SoundBuffer tune in SoundBank.All.Values.Where(b => SoundBank.IsTune(b.Name)))
        {
            // Scaling by a volume adds its decibel value: a volume of 0.5 would add about -6 dB,
            // so a tune as loud as the average effect would end up 6 dB under it.
            float under = effects - (Loudness.SoundingRmsDb(tune.Samples, tune.SampleRate) + Loudness.ToDb(AudioMixer.DefaultMusicVolume));
            Assert.InRange(under, 6f, 12f);
        }
    }
}
