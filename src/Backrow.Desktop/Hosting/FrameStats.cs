namespace Backrow.Desktop.Hosting;

/// <summary>Frame durations over a run, for --bench.</summary>
public sealed class FrameStats
{
    private readonly List<double> milliseconds = new();

    public int Count => milliseconds.Count;

    public void Add(double frameMilliseconds) => milliseconds.Add(frameMilliseconds);

    /// <summary>The value below which the given share of frames lie (nearest rank), in ms.</summary>
    public double Percentile(double share)
    {
        if (milliseconds.Count == 0) return 0;
        var sorted = milliseconds.Order().ToArray();
        int rank = (int)Math.Ceiling(share * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }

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
        $"frames {Count}  median {Percentile(0.5):F2} ms  p95 {Percentile(0.95):F2} ms  max {Max:F2} ms  fps {Fps:F1}");
}
