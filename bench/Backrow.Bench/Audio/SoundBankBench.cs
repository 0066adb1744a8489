using BenchmarkDotNet.Attributes;
using Backrow.Engine.Audio;
using Backrow.Game.Content.Sound;
using Backrow.Game.Ui;

namespace Backrow.Bench.Audio;

/// <summary>
/// Start-up synthesis of every sound, beside a baseline that writes the same amount of audio as
/// plain sines (the least any synthesis of these lengths can cost); and a frame of the audio path
/// in play (a throw, a hit, the scrub following a drag, fades), which must not allocate.
/// </summary>
[MemoryDiagnoser]
public class SoundBankBench
{
    private int[] lengths = [];
    private readonly SilentAudio audio = new(_ => true);
    private int frame;

    [GlobalSetup]
    public void SetUp()
    {
        lengths = SoundBank.All.Values.Select(b => b.Samples.Length).ToArray();
        audio.Tally = new Dictionary<string, int>();
        audio.PlayMusic(SoundCues.MusicElementary);
        audio.SetLoop(SoundCues.Ambience, 0.3f);
        PlayFrame();
    }

    [Benchmark(Baseline = true)]
    public float[][] PlainSinesOfTheSameLength()
    {
        var all = new float[lengths.Length][];
        for (int b = 0; b < lengths.Length; b++)
        {
            var s = new float[lengths[b]];
            for (int i = 0; i < s.Length; i++) s[i] = MathF.Sin(i * 0.06f);
            all[b] = s;
        }
        return all;
    }

    [Benchmark]
    public IReadOnlyDictionary<string, SoundBuffer> WholeBank() => SoundBank.Build(parallel: true);

    [Benchmark]
    public IReadOnlyDictionary<string, SoundBuffer> WholeBankOnOneThread() => SoundBank.Build(parallel: false);

    [Benchmark(OperationsPerInvoke = 60)]
    public void AudioFrames()
    {
        for (int i = 0; i < 60; i++) PlayFrame();
    }

    private void PlayFrame()
    {
        frame++;
        if (frame % 18 == 0) audio.Play(SoundCues.Throw, 1f, 1.03f);
        if (frame % 18 == 9) audio.Play(SoundCues.HitCharacter, 0.9f, 0.97f);
        audio.SetLoop(SoundCues.Scrub, (frame % 40) / 40f);
        if (frame % 120 == 0) audio.DuckMusic(1f);
        audio.Update(1f / 60f, paused: false);
    }
}
