/*
 * Checks the audio service through a recording version that logs what would be heard, and checks
 * the loudness arithmetic used to master sounds. Most service tests request a sound, loop or tune,
 * then push time forward by calling Update, since gains move only as frames pass. Gains are
 * compared with the mixer's values and the service's own fade constants, so tuning those constants
 * moves the expectations too. One test drives the service through a scene instead, to tie audio
 * pausing to the scene clock.
 */
using Backrow.Engine.Audio;
using Backrow.Engine.Audio.Synthesis;

namespace Backrow.Engine.Tests.Audio;

public class AudioServiceTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Runs whole frames and rounds up, so at least the asked time passes: 0.09 s is 5.4 frames and
    /// runs 6.
    /// </summary>
    private static void Frames(RecordingAudio audio, float seconds, bool paused = false)
    {
        for (int i = 0; i < (int)MathF.Ceiling(seconds / Frame); i++) audio.Update(Frame, paused);
    }

    /// <summary>
    /// Columns are muted, effects on, music on and the expected count. Muting wins over the effects
    /// switch, while the last row shows that turning music off leaves effects audible.
    /// </summary>
    [Theory]
    [InlineData(false, true, true, 1)]
    [InlineData(true, true, true, 0)]
    [InlineData(false, false, true, 0)]
    [InlineData(false, true, false, 1)]
    public void Play_IsHeardAndCounted_OnlyWhileEffectsAreOnAndNotMuted(bool muted, bool effectsOn, bool musicOn, int heard)
    {
        var audio = new RecordingAudio { Tally = new() };
        audio.Mixer.Muted = muted;
        audio.Mixer.EffectsOn = effectsOn;
        audio.Mixer.MusicOn = musicOn;

        audio.Play("throw", 0.5f, 1.1f);

        Assert.Equal(heard, audio.Played.Count);
        Assert.Equal(heard, audio.Tally.GetValueOrDefault("throw"));
        if (heard == 1) Assert.Equal((0.5f, 1.1f), (audio.Entries[0].Volume, audio.Entries[0].Pitch));
    }

    [Fact]
    public void Mixer_VolumesOutOfRange_ReadAsTheNearestEnd()
    {
        // NaN fails ordinary range comparisons, so it is tried apart from the values above and
        // below the range; it must read as 0.
        var mixer = new AudioMixer { Master = 2f, Effects = float.NaN, Music = -1f };
        Assert.Equal((1f, 0f, 0f), (mixer.Master, mixer.Effects, mixer.Music));
    }

    [Fact]
    public void Loop_FadesInToItsVolume_FollowsIt_AndStopsAfterFadingOut()
    {
        var audio = new RecordingAudio();
        audio.SetLoop("scrub", 0.8f);
        // Halfway through the fade the gain should be near 0.4, half of the requested 0.8; the
        // range allows for the shape of the fade.
        audio.Update(AudioService.LoopFadeSeconds / 2f, false);
        Assert.InRange(audio.LoopGain("scrub"), 0.3f, 0.5f);
        Frames(audio, 0.1f);
        Assert.Equal(0.8f, audio.LoopGain("scrub"), 3);

        audio.SetLoop("scrub", 0.2f);
        Frames(audio, 0.1f);
        Assert.Equal(0.2f, audio.LoopGain("scrub"), 3);

        audio.StopLoops();
        Assert.True(audio.LoopRunning("scrub"), "a loop fades out rather than cutting off");
        Frames(audio, 0.1f);
        Assert.False(audio.LoopRunning("scrub"));
        // One start and one stop over the whole run show that the second SetLoop changed the
        // volume of the running loop and did not restart it.
        Assert.Equal(1, audio.Entries.Count(e => e.What == RecordingAudio.What.LoopStart));
        Assert.Equal(1, audio.Entries.Count(e => e.What == RecordingAudio.What.LoopStop));
    }

    [Fact]
    public void Music_CrossFades_DucksUnderAStingAndComesBack()
    {
        var audio = new RecordingAudio();
        audio.PlayMusic("a");
        Frames(audio, 1f);
        float full = audio.MusicGainOf("a");
        Assert.Equal(audio.Mixer.MusicGain, full, 3);

        audio.PlayMusic("b");
        Frames(audio, AudioService.CrossFadeSeconds / 2f);
        Assert.InRange(audio.MusicGainOf("a"), 0.3f * full, 0.7f * full);
        Assert.InRange(audio.MusicGainOf("b"), 0.3f * full, 0.7f * full);
        Frames(audio, AudioService.CrossFadeSeconds);
        Assert.Contains(audio.Entries, e => e is { What: RecordingAudio.What.MusicStop, Name: "a" });

        // The duck lasts 1 s. Half a second in, the gain must already sit at the ducked level; the
        // next stretch covers the remaining half second, the recovery and 0.1 s to spare.
        audio.DuckMusic(1f);
        Frames(audio, 0.5f);
        Assert.Equal(full * AudioService.DuckLevel, audio.MusicGainOf("b"), 3);
        Frames(audio, 0.5f + AudioService.DuckRecoverSeconds + 0.1f);
        Assert.Equal(full, audio.MusicGainOf("b"), 3);

        // Asking for the tune that is already playing must not start it again.
        audio.PlayMusic("b");
        Assert.Equal(1, audio.Entries.Count(e => e is { What: RecordingAudio.What.MusicStart, Name: "b" }));
    }

    [Fact]
    public void Pause_HoldsFadesAndDucking_UntilPlayGoesOn()
    {
        var audio = new RecordingAudio();
        audio.PlayMusic("a");
        // The fade-in has been requested but gets no time while paused, so the gain is still
        // exactly 0.
        Frames(audio, 0.1f, paused: true);
        Assert.True(audio.Paused);
        Assert.Equal(0f, audio.TuneGain);
        Frames(audio, 1f);
        Assert.False(audio.Paused);
        Assert.Equal(audio.Mixer.MusicGain, audio.TuneGain, 3);
    }

    [Fact]
    public void Scene_PausedByTimeScale_PausesTheAudio_AtTheEndOfItsFrame()
    {
        var services = Backrow.Engine.Services.EngineServices.CreateHeadless();
        var audio = (RecordingAudio)services.Audio;
        var scene = new Backrow.Engine.Core.Scene(services);
        audio.PlayMusic("a");
        scene.Step(Frame);
        Assert.False(audio.Paused);
        // A time scale of 0 pauses the audio only once a step has run, so the flag is read after
        // Step and not after this assignment.
        scene.Clock.TimeScale = 0f;
        scene.Step(Frame);
        Assert.True(audio.Paused);
        float held = audio.TuneGain;
        scene.Step(0.2f);
        Assert.Equal(held, audio.TuneGain);
        scene.Clock.TimeScale = 1f;
        scene.Step(Frame);
        Assert.False(audio.Paused);
    }

    [Fact]
    public void Mastering_ASineAtFullScale_MeasuresThreeDbUnderItsPeak_AndLandsAtTheTarget()
    {
        float[] s = Oscillator.Render(Wave.Sine, 22050, 22050, 441f, 441f);
        // A full-scale sine has an RMS of 1/√2 of its peak, and 20·log10(0.7071) is about -3.01
        // dB.
        Assert.Equal(-3.01f, Loudness.SoundingRmsDb(s, 22050), 1);

        SoundBuffer b = Mastering.Effect("tone", s, 22050, -12f);
        Assert.Equal(-12f, Loudness.SoundingRmsDb(b.Samples, 22050), 0);
        Assert.True(Loudness.PeakDb(b.Samples) <= Mastering.PeakCeilingDb + 1e-4f);
        // The first and last samples must be exactly zero, so the sound starts and ends without a
        // jump that would click.
        Assert.Equal((0f, 0f), (b.Samples[0], b.Samples[^1]));
    }
}
