using Backrow.Engine.Services;

namespace Backrow.Engine.Hosting;

/// <summary>
/// Plays a recording back into a runtime: each step writes the recorded sample into the input and
/// runs one frame with the recorded frame time. Build the runtime with
/// <see cref="CreateServices"/> (or services of your own seeded with <see cref="InputRecording.Seed"/>
/// over a store holding <see cref="InputRecording.StartSettings"/>) and before its first frame.
/// </summary>
public sealed class InputReplayer(InputRecording recording)
{
    public InputRecording Recording { get; } = recording;

    /// <summary>Frames played so far; the next one to play has this index.</summary>
    public int Position { get; private set; }

    public bool Finished => Position >= Recording.FrameCount;

    private FixedDeviceClock? clock;
    private double playedSeconds;

    /// <summary>Headless services for the replay: the recording's seed, an in-memory store holding
    /// its starting settings (or <paramref name="store"/>, filled with them), and, when the recording
    /// holds the session's start time, a device clock that starts there and advances with the
    /// recorded frame times.</summary>
    public EngineServices CreateServices(ISettingsStore? store = null, Audio.IAudio? audio = null)
    {
        store ??= new MemorySettingsStore();
        foreach ((string key, int value) in Recording.StartSettings) store.SetInt(key, value);
        if (Recording.ClockStart is not { } start) return EngineServices.CreateHeadless(Recording.Seed, store, audio);
        clock = new FixedDeviceClock(start);
        return new EngineServices(store, new RecordingHaptics(), new MemoryDebugLog(), clock, new Maths.RandomSource(Recording.Seed), audio);
    }

    /// <summary>A runtime for the replay over <see cref="CreateServices"/>, scene built, no frame run.</summary>
    public GameRuntime CreateRuntime(Action<Scene> buildScene) => new(CreateServices(), buildScene);

    /// <summary>Writes the next sample into the runtime's input and runs its frame; false when the recording is over.</summary>
    public bool Step(GameRuntime runtime, Action? draw = null)
    {
        if (!TryApplyNext(runtime.Services, out float frameSeconds)) return false;
        runtime.Frame(frameSeconds, draw);
        return true;
    }

    /// <summary>Plays up to <paramref name="frames"/> frames (all that remain by default); returns how many ran.</summary>
    public int Play(GameRuntime runtime, int frames = int.MaxValue)
    {
        int ran = 0;
        while (ran < frames && Step(runtime)) ran++;
        return ran;
    }

    /// <summary>For a host with its own frame loop: writes the next sample into the input and gives
    /// the frame time to run that frame with; false when the recording is over.</summary>
    public bool TryApplyNext(EngineServices services, out float frameSeconds)
    {
        frameSeconds = 0f;
        if (Finished) return false;
        InputSample sample = Recording.Samples[Position++];
        sample.ApplyTo(services.Input);
        frameSeconds = sample.FrameSeconds;
        if (clock != null && Recording.ClockStart is { } start)
        {
            clock.Now = start.AddSeconds(playedSeconds);
            playedSeconds += frameSeconds;
        }
        return true;
    }
}
