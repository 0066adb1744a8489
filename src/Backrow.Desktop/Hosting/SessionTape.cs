using Backrow.Desktop.Cli;
using Backrow.Engine.Audio;
using Backrow.Engine.Hosting;
using Backrow.Engine.Input;
using Backrow.Engine.Services;

namespace Backrow.Desktop.Hosting;

/// <summary>
/// --record and --replay, for either host. A recorded session runs on a fixed seed and a device
/// clock that advances with the frame times, so its replay draws the same numbers and reads the same
/// clock; a replay runs on the recording's own settings in memory and never touches the player's file.
/// A bot run with --seed reads such a clock too, from <see cref="SeededBotStart"/>, so it can be run
/// again to the same result.
/// </summary>
public sealed class SessionTape
{
    private readonly InputRecorder? recorder;
    private readonly InputReplayer? replayer;
    private readonly FixedDeviceClock? clock;
    private readonly DateTime start;
    private readonly string? recordPath;
    private double elapsedSeconds;

    private SessionTape(InputRecorder? recorder, InputReplayer? replayer, FixedDeviceClock? clock, string? recordPath)
    {
        this.recorder = recorder;
        this.replayer = replayer;
        this.clock = clock;
        this.recordPath = recordPath;
        start = clock?.Now ?? default;
    }

    public bool Replaying => replayer != null;

    /// <summary>The run's services, with the tape that records or replays them. A replay plays
    /// <paramref name="replay"/> when given (the recording already read by the run's checks), else
    /// reads the file of --replay.</summary>
    /// <param name="settingsLock">As <see cref="DesktopServices.Create"/> gives it: hold it for the run.</param>
    public static EngineServices CreateServices(HostOptions options, IHaptics haptics, IDebugLog log, out SessionTape tape,
        out IDisposable? settingsLock, InputRecording? replay = null, IAudio? audio = null)
    {
        settingsLock = null;
        if (options.ReplayPath != null)
        {
            var replayer = new InputReplayer(replay ?? InputRecording.Load(options.ReplayPath));
            tape = new SessionTape(null, replayer, null, null);
            return replayer.CreateServices(audio: audio);
        }
        if (options.RecordPath != null)
        {
            int seed = options.Seed ?? Environment.TickCount;
            var sessionClock = new FixedDeviceClock(DateTime.Now);
            EngineServices services = DesktopServices.Create(options with { Seed = seed }, haptics, log, out settingsLock, sessionClock, audio);
            tape = new SessionTape(new InputRecorder(seed, services.Settings, sessionClock), null, sessionClock, options.RecordPath);
            return services;
        }
        if (options.Autoplay && options.Seed != null)
        {
            var botClock = new FixedDeviceClock(SeededBotStart);
            tape = new SessionTape(null, null, botClock, null);
            return DesktopServices.Create(options, haptics, log, out settingsLock, botClock, audio);
        }
        tape = new SessionTape(null, null, null, null);
        return DesktopServices.Create(options, haptics, log, out settingsLock, audio: audio);
    }

    /// <summary>Replay: writes the next recorded sample into the input; false when the recording is over.</summary>
    public bool TryReplay(EngineServices services, out float frameSeconds) =>
        replayer!.TryApplyNext(services, out frameSeconds);

    /// <summary>Where a seeded bot run's clock starts: the seat shuffle reads the clock, which would
    /// otherwise seat the class differently in every run.</summary>
    public static readonly DateTime SeededBotStart = new(2026, 9, 1, 8, 30, 0);

    /// <summary>Record: notes the frame's input (already sampled). Moves the session clock on, when
    /// the run has one.</summary>
    public void Capture(InputState input, float frameSeconds)
    {
        if (clock == null) return;
        recorder?.Capture(input, frameSeconds);
        clock.Now = start.AddSeconds(elapsedSeconds);
        elapsedSeconds += frameSeconds;
    }

    /// <summary>Writes the recording, if this run records; says in the log's one line when it cannot.</summary>
    /// <returns>False when the recording could not be written.</returns>
    public bool Save(HostLog log)
    {
        if (recorder == null) return true;
        try
        {
            recorder.Recording.Save(recordPath!);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException or NotSupportedException)
        {
            log.Fail($"could not write the recording to '{recordPath}' ({e.Message})", e.ToString());
            return false;
        }
    }
}
