namespace Backrow.Desktop.Hosting;

/// <summary>Frame durations over a run, with the garbage collections and allocations between the
/// first and the last frame, for --bench.</summary>
public sealed class FrameStats
{
    // Room for a long bench run up front: growing the list would be garbage the run itself makes.
    private readonly List<double> milliseconds = new(4096);
    private readonly List<double> playMilliseconds = new(4096);
    private readonly int[] collectionsAtStart = new int[3];
    private readonly int[] collections = new int[3];
    private int gen0AtLoads, loads, lastLevelsLoaded, loadFramesLeft;
    private readonly long allocatedAtStart;
    private readonly TimeSpan cpuAtStart;
    private readonly int warmUpFrames;
    private long allocated, allocatedInPlay;
    private int playFrames, allocatingPlayFrames, levelFrames;
    private TimeSpan cpu;

    /// <summary>Create right before the first frame: collections and allocations count from here.</summary>
    /// <param name="warmUpFrames">Frames at the start of each level whose allocations are not play's:
    /// the level's start steps, first uploads and first layouts.</param>
    public FrameStats(int warmUpFrames = 0)
    {
        this.warmUpFrames = warmUpFrames;
        for (int g = 0; g < 3; g++) collectionsAtStart[g] = GC.CollectionCount(g);
        allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        cpuAtStart = Environment.CpuUsage.TotalTime;
    }

    public int Count => milliseconds.Count;

    /// <summary>Whether the last frame added was one of play: neither a load nor a level's warm-up.</summary>
    public bool LastFrameInPlay { get; private set; }

    /// <param name="levelsLoaded">Levels loaded so far in the run: a frame that loads one builds a whole
    /// scene, and its collections (and those of the new level's first frame) are told apart from those of play.</param>
    public void Add(double frameMilliseconds, int levelsLoaded = 0)
    {
        milliseconds.Add(frameMilliseconds);
        int gen0Before = collections[0];
        for (int g = 0; g < 3; g++) collections[g] = GC.CollectionCount(g) - collectionsAtStart[g];
        if (levelsLoaded != lastLevelsLoaded)
        {
            loads++;
            lastLevelsLoaded = levelsLoaded;
            // The frame that builds the next scene, and the next one, whose start steps set it going.
            loadFramesLeft = 2;
            levelFrames = 0;
        }
        bool loading = loadFramesLeft > 0;
        if (loading)
        {
            loadFramesLeft--;
            gen0AtLoads += collections[0] - gen0Before;
        }
        long allocatedBefore = allocated;
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart;
        LastFrameInPlay = !loading && levelFrames++ >= warmUpFrames;
        if (LastFrameInPlay)
        {
            long bytes = allocated - allocatedBefore;
            playFrames++;
            playMilliseconds.Add(frameMilliseconds);
            allocatedInPlay += bytes;
            if (bytes > 0) allocatingPlayFrames++;
        }
        cpu = Environment.CpuUsage.TotalTime - cpuAtStart;
    }

    /// <summary>Processor time of the whole process (every thread, GL's own included) per frame, in ms:
    /// the work a frame costs, which other programs on a busy machine stretch less than its duration.</summary>
    public double CpuPerFrame => Count == 0 ? 0 : cpu.TotalMilliseconds / Count;

    /// <summary>Collections of generation 0, 1 or 2 up to the last frame added.</summary>
    public int Collections(int generation) => collections[generation];

    /// <summary>Generation-0 collections in frames that did not load a level nor start one.</summary>
    public int Gen0InPlay => collections[0] - gen0AtLoads;

    /// <summary>Bytes the frame loop's thread allocated up to the last frame added.</summary>
    public long AllocatedBytes => allocated;

    /// <summary>What the frames of play allocated (neither a load nor a level's warm-up): bytes, the
    /// frames that allocated anything, and the frames of play. Counted between two <see cref="Add"/>
    /// calls, so whatever the loop does between them (input, game, drawing, host) is in.</summary>
    public (long Bytes, int AllocatingFrames, int Frames) AllocatedInPlay => (allocatedInPlay, allocatingPlayFrames, playFrames);

    /// <summary>The value below which the given share of frames lie (nearest rank), in ms.</summary>
    public double Percentile(double share) => NearestRank(milliseconds, share);

    /// <summary>The value below which the given share of the values lie (nearest rank); 0 for none.</summary>
    public static double NearestRank(IReadOnlyCollection<double> values, double share)
    {
        if (values.Count == 0) return 0;
        var sorted = values.Order().ToArray();
        int rank = (int)Math.Ceiling(share * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }

    public double Median => Percentile(0.5);

    public double Max => milliseconds.Count == 0 ? 0 : milliseconds.Max();

    /// <summary>Frames per second over the whole run.</summary>
    public double Fps
    {
        get
        {
            double total = milliseconds.Sum();
            return total <= 0 ? 0 : milliseconds.Count * 1000.0 / total;
        }
    }

    public string Summary() => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"frames {Count}  median {Percentile(0.5):F2} ms  p95 {Percentile(0.95):F2} ms  max {Max:F2} ms  fps {Fps:F1}  cpu {CpuPerFrame:F2} ms per frame");

    /// <summary>Like <see cref="Percentile"/> over the frames of play alone (neither a load nor a
    /// level's warm-up): a stall there is one a player sees mid-level.</summary>
    public double PlayPercentile(double share) => NearestRank(playMilliseconds, share);

    public double PlayWorst => playMilliseconds.Count == 0 ? 0 : playMilliseconds.Max();

    public string PlaySummary() => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"in play ({playFrames} frames: after the first {warmUpFrames} of each level, outside loads): median {PlayPercentile(0.5):F2} ms  p95 {PlayPercentile(0.95):F2} ms  p99 {PlayPercentile(0.99):F2} ms  worst {PlayWorst:F2} ms");

    public string CollectionsSummary() => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"collections gen0 {collections[0]}  gen1 {collections[1]}  gen2 {collections[2]}  (gen0 {Gen0InPlay} outside the {loads} level loads and first frames)  allocated {allocated / 1024.0:F1} KB ({(Count == 0 ? 0 : allocated / Count)} B per frame)");

    public string PlayAllocationSummary() => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"frame loop allocated {allocatedInPlay} B in {allocatingPlayFrames} of {playFrames} frames of play (after the first {warmUpFrames} of each level, outside loads)");
}
