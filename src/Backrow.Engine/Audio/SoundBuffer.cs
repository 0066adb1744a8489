namespace Backrow.Engine.Audio;

/// <summary>A finished sound: mono samples in [−1, 1] at a sample rate; a loop plays its samples
/// end to start without a seam.</summary>
public sealed class SoundBuffer(string name, float[] samples, int sampleRate, bool loops)
{
    public string Name { get; } = name;
    public float[] Samples { get; } = samples;
    public int SampleRate { get; } = sampleRate;
    public bool Loops { get; } = loops;
    public float Seconds => (float)Samples.Length / SampleRate;

    /// <summary>The samples as 16-bit integers, as sound devices take them.</summary>
    public short[] ToPcm16()
    {
        var pcm = new short[Samples.Length];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)MathF.Round(Math.Clamp(Samples[i], -1f, 1f) * short.MaxValue);
        return pcm;
    }
}
