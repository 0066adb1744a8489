namespace Backrow.Engine.Audio;

/// <summary>
/// Audio that remembers what was heard, in order, with the frame (counted by updates) and the real
/// time of each: the headless default and what tests read. It holds every name.
/// </summary>
public sealed class RecordingAudio : AudioService
{
    public enum What { Play, LoopStart, LoopStop, MusicStart, MusicStop }

    public readonly record struct Entry(What What, string Name, int Frame, float Time, float Volume, float Pitch);

    private readonly List<Entry> entries = new();
    private readonly Dictionary<string, float> loopGains = new();
    private readonly Dictionary<string, float> musicGains = new();

    /// <summary>Updates so far: the frame an entry made now belongs to.</summary>
    public int Frame { get; private set; }

    public float Time { get; private set; }

    public IReadOnlyList<Entry> Entries => entries;

    /// <summary>The effects played, by name, in order.</summary>
    public List<string> Played => entries.Where(e => e.What == What.Play).Select(e => e.Name).ToList();

    /// <summary>The gain a running loop last played at.</summary>
    public float LoopGain(string loop) => loopGains.TryGetValue(loop, out float g) ? g : 0f;

    public float MusicGainOf(string tune) => musicGains.TryGetValue(tune, out float g) ? g : 0f;

    public void Clear() => entries.Clear();

    protected override bool Holds(string name) => name.Length > 0;

    protected override void OnFrame(float seconds)
    {
        Frame++;
        Time += seconds;
    }

    protected override void OnPlay(string sound, float gain, float pitch, float pan) => Add(What.Play, sound, gain, pitch);

    protected override void OnLoopStart(string loop, float pitch)
    {
        loopGains[loop] = 0f;
        Add(What.LoopStart, loop, 0f, pitch);
    }

    protected override void OnLoopGain(string loop, float gain, float pitch) => loopGains[loop] = gain;

    protected override void OnLoopStop(string loop)
    {
        loopGains.Remove(loop);
        Add(What.LoopStop, loop, 0f, 1f);
    }

    protected override void OnMusicStart(string tune)
    {
        musicGains[tune] = 0f;
        Add(What.MusicStart, tune, 0f, 1f);
    }

    protected override void OnMusicGain(string tune, float gain) => musicGains[tune] = gain;

    protected override void OnMusicStop(string tune)
    {
        musicGains.Remove(tune);
        Add(What.MusicStop, tune, 0f, 1f);
    }

    protected override void OnPause(bool pause) { }

    private void Add(What what, string name, float volume, float pitch) => entries.Add(new Entry(what, name, Frame, Time, volume, pitch));
}
