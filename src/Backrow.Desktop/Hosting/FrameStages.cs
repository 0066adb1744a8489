using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Backrow.Desktop.Hosting;

/// <summary>The parts of a frame on the main thread, in the order they run.</summary>
public enum FrameStage
{
    /// <summary>The game's step: input, behaviours, physics, animation (the frame minus its drawing).</summary>
    Update,
    Gather,
    /// <summary>Submitting the meshes to GL: opaque, transparent and overlay.</summary>
    Meshes,
    LabelsAndCanvases,
    Interface,
    /// <summary>EndDrawing: the rasteriser finishing the frame, and the swap.</summary>
    Present,
    /// <summary>The rest of the frame: the host's input and pacing, the clear, the 3-D set-up.</summary>
    Other,
}

/// <summary>
/// Where the main thread's time goes in each frame, stage by stage, for --bench. Stopwatch stamps
/// only: waiting for GL to finish would change what is measured, so GL work a stage queues and the
/// rasteriser does later shows up where the main thread waits for it (mostly the present). Samples
/// are kept for the frames of play alone, in lists sized up front so a run allocates nothing per frame.
/// </summary>
public sealed class FrameStages
{
    public const int Count = (int)FrameStage.Other + 1;

    private static readonly string[] Names = ["game update", "gather", "meshes", "labels and canvases", "interface", "present", "other"];

    private readonly double[] current = new double[Count];
    private readonly List<double>[] samples = new List<double>[Count];
    private double drawnInFrame;

    public FrameStages()
    {
        for (int i = 0; i < Count; i++) samples[i] = new List<double>(4096);
    }

    /// <summary>Frames recorded.</summary>
    public int Frames => samples[0].Count;

    public static long Now() => Stopwatch.GetTimestamp();

    private static double MillisecondsSince(long stamp) => (Stopwatch.GetTimestamp() - stamp) * 1000.0 / Stopwatch.Frequency;

    /// <summary>Adds the time since <paramref name="stamp"/> to a stage of the current frame.</summary>
    public void Add(FrameStage stage, long stamp) => AddMilliseconds(stage, MillisecondsSince(stamp));

    public void AddMilliseconds(FrameStage stage, double milliseconds) => current[(int)stage] += milliseconds;

    /// <summary>The renderer's whole draw since <paramref name="stamp"/>: taken out of the game update it runs inside.</summary>
    public void AddDrawing(long stamp) => drawnInFrame += MillisecondsSince(stamp);

    /// <summary>The game's frame since <paramref name="stamp"/>, less the drawing done inside it.</summary>
    public void AddUpdate(long stamp) => current[(int)FrameStage.Update] += Math.Max(0, MillisecondsSince(stamp) - drawnInFrame);

    /// <summary>Closes the frame: kept when <paramref name="counted"/>, its unstaged rest put to
    /// <see cref="FrameStage.Other"/>; the next frame starts from zero either way.</summary>
    public void EndFrame(double frameMilliseconds, bool counted)
    {
        if (counted)
        {
            double staged = 0;
            for (int i = 0; i < (int)FrameStage.Other; i++) staged += current[i];
            current[(int)FrameStage.Other] += Math.Max(0, frameMilliseconds - staged);
            for (int i = 0; i < Count; i++) samples[i].Add(current[i]);
        }
        Array.Clear(current);
        drawnInFrame = 0;
    }

    public double Percentile(FrameStage stage, double share) => FrameStats.NearestRank(samples[(int)stage], share);

    /// <summary>One line: each stage's median and p95 over the frames recorded.</summary>
    public string Summary()
    {
        var line = new StringBuilder();
        line.Append(CultureInfo.InvariantCulture, $"stages over {Frames} frames of play, median/p95 ms:");
        for (int i = 0; i < Count; i++)
        {
            var stage = (FrameStage)i;
            line.Append(CultureInfo.InvariantCulture, $"{(i == 0 ? " " : ", ")}{Names[i]} {Percentile(stage, 0.5):F2}/{Percentile(stage, 0.95):F2}");
        }
        return line.ToString();
    }
}
