using System.Diagnostics;
using Backrow.Desktop.Cli;
using Backrow.Desktop.Haptics;
using Backrow.Desktop.Input;
using Backrow.Desktop.Rendering;
using Backrow.Desktop.Text;
using Backrow.Engine.Services;
using Raylib_cs;

namespace Backrow.Desktop.Hosting;

/// <summary>
/// The game in a Raylib window: a portrait, resizable window with vsync; mouse or touch as the
/// pointer; the scene drawn each frame; F11 or --fullscreen for a borderless full screen.
/// </summary>
public sealed class WindowHost
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const string Title = "Backrow";

    /// <summary>With --screenshot and no --frames, the frame to capture.</summary>
    public const int DefaultScreenshotFrames = 30;

    /// <summary>With --bench and no --frames, the frames measured.</summary>
    public const int DefaultBenchFrames = 600;

    private readonly HostOptions options;
    private readonly GameHooks hooks;
    private readonly RunReport report;

    public WindowHost(HostOptions options, GameHooks hooks, RunReport report)
    {
        this.options = options;
        this.hooks = hooks;
        this.report = report;
    }

    /// <summary>Runs until the window closes or the run's frame or level count is reached.</summary>
    public int Run()
    {
        // Measured and fixed-step runs go as fast as they can; a player's run waits for vsync.
        bool paced = !options.Bench && options.FrameSeconds == null;
        ConfigFlags flags = ConfigFlags.ResizableWindow;
        if (paced) flags |= ConfigFlags.VSyncHint;
        if (!SoftwareGlLikely) flags |= ConfigFlags.Msaa4xHint;
        if (DisplayProbe.Problem() is { } problem)
        {
            Console.Error.WriteLine($"backrow: {problem}; use --headless to run without a window");
            return 1;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("backrow: could not open a window (is a display available?)");
            return 1;
        }
        WindowPlacement? placement = WindowPlacement.For(options, new ConsoleDebugLog());
        placement?.Restore();
        try
        {
            return RunOpen(paced);
        }
        finally
        {
            placement?.Save();
            Raylib.CloseWindow();
        }
    }

    private int RunOpen(bool paced)
    {
        Raylib.SetWindowMinSize(180, 320);
        // Escape belongs to the settings panel, not to closing the window (raylib's default).
        Raylib.SetExitKey(KeyboardKey.Null);
        if (options.Fullscreen) Raylib.ToggleBorderlessWindowed();

        string assets = Path.Combine(AppContext.BaseDirectory, "assets");
        using var haptics = new DesktopHaptics();
        if (options.ScreenshotPath == null && !options.Bench) haptics.OpenAudio();
        EngineServices services = SessionTape.CreateServices(options, haptics, new ConsoleDebugLog(), out SessionTape tape);
        using var font = new FontAtlas(assets);
        using var renderer = new SceneRenderer(assets, font);

        var session = new RunSession(services, hooks, report);
        IAutoplayer? bot = options.Autoplay ? Autoplay.Create(hooks, services.Log) : null;
        int? frameLimit = options.Frames
            ?? (options.ScreenshotPath != null ? DefaultScreenshotFrames : options.Bench ? DefaultBenchFrames : null);
        var stats = new FrameStats();
        var clock = Stopwatch.StartNew();
        int appliedFps = int.MinValue;

        while (!Raylib.WindowShouldClose())
        {
            long started = clock.ElapsedTicks;
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
            // Keys act outside the recorded input: a recording of a session replays without them.
            if (bot == null && !tape.Replaying && options.RecordPath == null) KeyboardShortcuts.Apply(session.Scene, KeyPressed);
            if (paced && services.TargetFrameRate != appliedFps)
            {
                appliedFps = services.TargetFrameRate;
                Raylib.SetTargetFPS(Math.Max(0, appliedFps));
            }

            int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
            services.Input.SetScreenSize(width, height);
            float dt = options.FrameSeconds ?? Raylib.GetFrameTime();
            if (tape.Replaying)
            {
                if (!tape.TryReplay(services, out dt)) break;
            }
            else SampleInput(services, session, bot, width, height);
            tape.Capture(services.Input, dt);
            haptics.Tick(dt);
            bool last = frameLimit is { } limit && session.Frames + 1 >= limit;

            Raylib.BeginDrawing();
            void Draw() => renderer.Draw(session.Scene, width, height, haptics.Shake.Offset);
            if (!session.Frame(dt, Draw)) Draw();
            if (last && options.ScreenshotPath != null) Screenshot.Save(options.ScreenshotPath);
            Raylib.EndDrawing();

            stats.Add((clock.ElapsedTicks - started) * 1000.0 / Stopwatch.Frequency, session.LevelsPlayed);
            if (last) break;
            if (options.Levels is { } levels && session.LevelsPlayed >= levels) break;
        }

        tape.Save();
        if (options.Bench) BenchReport.Print(Console.Out, stats, renderer, session.Scene);
        return 0;
    }

    /// <summary>GL will almost surely run in software: Mesa was told to (CI, virtual displays), or a
    /// Linux machine has no GPU render node at all. Multisampling costs about a quarter of the frame
    /// there and nothing on a GPU, so it is only asked for on a GPU.</summary>
    public static bool SoftwareGlLikely =>
        Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE") is { Length: > 0 } v && v != "0" && !v.Equals("false", StringComparison.OrdinalIgnoreCase)
        || (OperatingSystem.IsLinux() && !Directory.Exists("/dev/dri"));

    private static bool KeyPressed(KeyboardShortcuts.Key key) => key switch
    {
        KeyboardShortcuts.Key.Confirm => Raylib.IsKeyPressed(KeyboardKey.Space) || Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter),
        KeyboardShortcuts.Key.Restart => Raylib.IsKeyPressed(KeyboardKey.R),
        KeyboardShortcuts.Key.Settings => Raylib.IsKeyPressed(KeyboardKey.Escape),
        _ => false,
    };

    private static void SampleInput(EngineServices services, RunSession session, IAutoplayer? bot, int width, int height)
    {
        if (bot != null)
        {
            PointerSample s = session.BotSample(bot, width, height);
            services.Input.Sample(s.Held, s.Position);
            return;
        }
        var (sample, pressed, released) = PointerReader.Read(height);
        services.Input.Sample(sample.Held, sample.Position, pressed, released);
    }
}
