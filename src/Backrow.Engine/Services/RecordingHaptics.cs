/*
 * Appends one entry per accepted call to a single list, from which the played kinds and the counts
 * are worked out afresh at each read. Calls made while Enabled is false add no entry and leave
 * ContinuousRunning as it was.
 */
namespace Backrow.Engine.Services;

/// <summary>Haptics that remember what was asked of them, in order; the headless default.</summary>
public sealed class RecordingHaptics : IHaptics
{
    public readonly record struct Entry(string What, HapticKind Kind);

    private readonly List<Entry> entries = new();

    public bool Enabled { get; set; } = true;
    public bool ContinuousRunning { get; private set; }
    public IReadOnlyList<Entry> Entries => entries;

    /// <summary>The one-shot kinds played, in order.</summary>
    public List<HapticKind> Played => entries.Where(e => e.What == "play").Select(e => e.Kind).ToList();

    public int ContinuousStarts => entries.Count(e => e.What == "start");
    public int ContinuousUpdates => entries.Count(e => e.What == "update");
    public int ContinuousStops => entries.Count(e => e.What == "stop");

    public void Play(HapticKind kind)
    {
        if (Enabled) entries.Add(new Entry("play", kind));
    }

    public void StartContinuous(float intensity, float sharpness, float durationSeconds)
    {
        if (!Enabled) return;
        ContinuousRunning = true;
        // The kind here is a filler equal to Selection, so Played must filter on What or a start
        // would read as a one-shot.
        entries.Add(new Entry("start", default));
    }

    public void UpdateContinuous(float intensity, float sharpness)
    {
        if (Enabled) entries.Add(new Entry("update", default));
    }

    public void StopContinuous()
    {
        if (!Enabled) return;
        ContinuousRunning = false;
        entries.Add(new Entry("stop", default));
    }

    /// <summary>
    /// Empties the entries, and so the counts, but leaves Enabled and ContinuousRunning unchanged.
    /// </summary>
    public void Clear() => entries.Clear();
}
