using BenchmarkDotNet.Attributes;
using Backrow.Engine.Hosting;

namespace Backrow.Bench.Engine;

/// <summary>Reading a long recording (about 1.3 million frames, some 57 MB: six hours at 60 frames per
/// second) for --replay, beside the floor of reading its bytes at all.</summary>
[MemoryDiagnoser]
public class RecordingLoadBench
{
    private string path = null!;

    [GlobalSetup]
    public void Setup()
    {
        path = Path.Combine(Path.GetTempPath(), $"backrow-bench-{Guid.NewGuid():N}.json");
        var random = new Random(1);
        var recording = new InputRecording(7, new Dictionary<string, int> { ["level"] = 3 });
        for (int i = 0; i < 1_260_000; i++)
            recording.Add(new InputSample(i, random.Next(2) == 1, random.NextSingle() * 540f, random.NextSingle() * 960f, false, false, 540, 960, 1f / 60f));
        recording.Save(path);
    }

    [GlobalCleanup]
    public void Cleanup() => File.Delete(path);

    [Benchmark(Baseline = true)]
    public long ReadTheBytes() => File.ReadAllBytes(path).LongLength;

    [Benchmark]
    public int Load() => InputRecording.Load(path).FrameCount;
}
