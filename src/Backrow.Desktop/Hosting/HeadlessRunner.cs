using System.Diagnostics;
using Backrow.Desktop.Cli;
using Backrow.Engine.Hosting;
using Backrow.Engine.Services;

namespace Backrow.Desktop.Hosting;

/// <summary>
/// --headless: the game through the engine's runtime with a fixed frame time, recorded haptics and
/// no devices. Stops after --frames, or after --levels levels, or after a default stretch.
/// </summary>
public sealed class HeadlessRunner(HostOptions options, GameHooks hooks, RunReport report, HostLog? log = null, InputRecording? replay = null)
{
    public const float DefaultFrameSeconds = 1f / 60f;
    public const int DefaultFrames = 600;

    /// <summary>Without --frames, the most frames one level may take (ten minutes at 60 per second).</summary>
    public const int FramesPerLevelCap = 36_000;

    public const int ScreenWidth = 540;
    public const int ScreenHeight = 960;

    /// <summary>The frames this run may take: --frames, or enough for every level of --levels
    /// (counted in 64 bits: a large --levels must not wrap to nothing), or a default stretch.</summary>
    public static long FrameLimit(HostOptions options) =>
        options.Frames ?? (options.Levels is { } n ? (long)n * FramesPerLevelCap : DefaultFrames);

    public int Run()
    {
        HostLog runLog = log ?? HostLog.For(options);
        try { return Run(runLog); }
        finally { if (log == null) runLog.Dispose(); }
    }

    private int Run(HostLog log)
    {
        EngineServices services = SessionTape.CreateServices(options, new RecordingHaptics(), log, out SessionTape tape, out IDisposable? settingsLock, replay);
        using IDisposable? held = settingsLock;
        services.Input.SetScreenSize(ScreenWidth, ScreenHeight);
        var session = new RunSession(services, hooks, report);
        IAutoplayer? bot = options.Autoplay ? Autoplay.Create(hooks, services.Log) : null;
        float dt = options.FrameSeconds ?? DefaultFrameSeconds;
        long limit = FrameLimit(options);
        var stats = new FrameStats();

        if (tape.Replaying && options.Frames == null) limit = long.MaxValue;
        while (session.Frames < limit)
        {
            long started = Stopwatch.GetTimestamp();
            float frameSeconds = dt;
            if (tape.Replaying)
            {
                if (!tape.TryReplay(services, out frameSeconds)) break;
            }
            else if (bot != null)
            {
                PointerSample s = session.BotSample(bot, ScreenWidth, ScreenHeight);
                services.Input.Sample(s.Held, s.Position);
            }
            else services.Input.Sample(false, new System.Numerics.Vector2(ScreenWidth / 2f, ScreenHeight / 2f));
            tape.Capture(services.Input, frameSeconds);
            session.Frame(frameSeconds);
            stats.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
            if (options.Levels is { } levels && session.LevelsPlayed >= levels) break;
            // A level the bot cannot finish stays open in the report, and the run goes on with the next
            // level, stored as the next button would store it.
            if (options.Frames == null && session.Report.Levels[^1].Frames >= FramesPerLevelCap)
            {
                services.Log.LogWarning($"Level {session.Report.Levels[^1].Level} did not end within {FramesPerLevelCap} frames; left open, going on with the next.");
                session.SkipLevel();
            }
        }

        bool saved = tape.Save(log);
        if (options.Bench) Console.WriteLine(stats.Summary());
        return saved ? 0 : 1;
    }
}
