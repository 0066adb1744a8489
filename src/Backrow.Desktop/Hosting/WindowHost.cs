using System.Diagnostics;
using Backrow.Desktop.Audio;
using Backrow.Desktop.Cli;
using Backrow.Desktop.Haptics;
using Backrow.Desktop.Input;
using Backrow.Desktop.Rendering;
using Backrow.Desktop.Text;
using Backrow.Desktop.Ui;
using Backrow.Engine.Hosting;
using Backrow.Engine.Audio;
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
    private readonly HostLog log;
    private readonly InputRecording? replay;

    public WindowHost(HostOptions options, GameHooks hooks, RunReport report, HostLog log, InputRecording? replay = null)
    {
        this.options = options;
        this.hooks = hooks;
        this.report = report;
        this.log = log;
        this.replay = replay;
    }

    /// <summary>Runs until the window closes or the run's frame or level count is reached.</summary>
    public int Run()
    {
        // Measured and fixed-step runs go as fast as they can; a player's run waits for vsync.
        bool paced = !options.Bench && options.FrameSeconds == null;
        // A high-DPI display gives the window a framebuffer of its own pixels: everything is drawn at it.
        ConfigFlags flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        if (paced) flags |= ConfigFlags.VSyncHint;
        if (!SoftwareGlLikely) flags |= ConfigFlags.Msaa4xHint;
        // Held for the whole run: see DisplayProbe for why the window's open needs it.
        using DisplayProbe.Connection? display = DisplayProbe.Connect(out string? problem);
        if (problem != null)
        {
            Console.Error.WriteLine($"backrow: {problem}; use --headless to run without a window");
            return 1;
        }
        DisplayProbe.OnXError = m => log.LogWarning(m);
        DisplayProbe.OnDisplayLost = m => log.Fail(m);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        using var haptics = new DesktopHaptics();
        var start = SessionStart.Begin(options, hooks, report, haptics, log, replay, openAudio: options.ScreenshotPath == null && !options.Bench);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            log.Fail("could not open a window (is a display available?)");
            start.Settle();
            return 1;
        }
        WindowIcon.Apply();
        WindowPlacement? placement = WindowPlacement.For(options, log);
        placement?.Restore();
        try
        {
            return RunOpen(paced, haptics, start);
        }
        finally
        {
            start.Settle();
            placement?.Save();
            Raylib.CloseWindow();
            DisplayProbe.OnXError = null;
            DisplayProbe.OnDisplayLost = null;
        }
    }

    private int RunOpen(bool paced, DesktopHaptics haptics, SessionStart start)
    {
        Raylib.SetWindowMinSize(180, 320);
        // Escape belongs to the settings panel, not to closing the window (raylib's default).
        Raylib.SetExitKey(KeyboardKey.Null);
        // The mouse in the window system's own units: raylib scales it by its size at the start,
        // which a high-DPI window's later resizes no longer match.
        Raylib.SetMouseScale(1f, 1f);
        if (options.Fullscreen) Raylib.ToggleBorderlessWindowed();

        using var font = new FontAtlas(start.JoinFont());
        using var renderer = new SceneRenderer(font) { UseStillLayer = StillLayer.Wanted(SoftwareGlLikely) };

        SessionStart.Started begun = start.Join();
        using IDisposable? held = begun.SettingsLock;
        try
        {
            return RunStarted(paced, haptics, renderer, begun);
        }
        finally
        {
            DesktopAudio.Close(begun.Audio);
        }
    }

    private int RunStarted(bool paced, DesktopHaptics haptics, SceneRenderer renderer, SessionStart.Started begun)
    {
        var (services, tape, session, _, _) = begun;
        // A level's build leaves a nursery full of its garbage; collected at the load, it is not
        // collected a few seconds into play, where the pause would show.
        GC.Collect();
        session.Runtime.SceneLoaded += static _ => GC.Collect();

        IAutoplayer? bot = options.Autoplay ? Autoplay.Create(hooks, services.Log) : null;
        int? frameLimit = options.Frames
            ?? (options.ScreenshotPath != null ? DefaultScreenshotFrames : options.Bench ? DefaultBenchFrames : null);
        var stats = new FrameStats(SceneRenderer.WarmUpFrames);
        FrameStages? stages = options.Bench ? new FrameStages() : null;
        var naiveScene = new NaiveScene();
        renderer.Stages = stages;
        var clock = Stopwatch.StartNew();
        int appliedFps = int.MinValue;
        var keys = new KeyPresses();
        // Bots and replays play on through anything, with no hands of a player: their runs are measured or compared.
        PlayerHands? hands = bot == null && !tape.Replaying
            ? new PlayerHands(new RaylibDevices(), focusPauses: frameLimit == null, keysAct: options.RecordPath == null)
            : null;
        var drawing = new WindowFrameDraw(renderer, session, haptics, hands);

        while (!Raylib.WindowShouldClose())
        {
            long started = clock.ElapsedTicks;
            // The game's screen is the framebuffer (raylib's screen size is in points on a high-DPI
            // display at the start, and in pixels after the window is sized).
            int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
            keys.ReadRaylib();
            float dt = options.FrameSeconds ?? MeasuredFrameSeconds();
            if (keys[KeyboardShortcuts.Key.Fullscreen]) Raylib.ToggleBorderlessWindowed();
            var played = hands?.Frame(session.Scene, keys, PointerReader.Read(height, RaylibDevices.PixelsPerUnit), dt,
                new(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized(), width, height));
            if (paced && services.TargetFrameRate != appliedFps)
            {
                appliedFps = services.TargetFrameRate;
                Raylib.SetTargetFPS(Math.Max(0, appliedFps));
            }

            services.Input.SetScreenSize(width, height);
            if (tape.Replaying)
            {
                if (!tape.TryReplay(services, out dt)) break;
            }
            else if (bot != null) SampleBot(services, session, bot, width, height);
            else if (played is { } p) services.Input.Sample(p.Sample.Held, p.Sample.Position, p.Pressed, p.Released);
            // A paused frame changes nothing of the game, so the recording leaves it out.
            if (!session.Scene.Paused) tape.Capture(services.Input, dt);
            haptics.Tick(dt);
            bool last = frameLimit is { } limit && session.Frames + 1 >= limit;

            Raylib.BeginDrawing();
            drawing.SetSize(width, height);
            long update = FrameStages.Now();
            bool drewInside = session.Frame(dt, drawing.Draw);
            stages?.AddUpdate(update);
            if (!drewInside) drawing.Draw();
            if (last && options.ScreenshotPath != null) Screenshot.Save(options.ScreenshotPath);
            long present = FrameStages.Now();
            Raylib.EndDrawing();
            stages?.Add(FrameStage.Present, present);

            double frameMilliseconds = (clock.ElapsedTicks - started) * 1000.0 / Stopwatch.Frequency;
            stats.Add(frameMilliseconds, session.LevelsPlayed);
            stages?.EndFrame(frameMilliseconds, stats.LastFrameInPlay);
            if (options.Bench && frameLimit is { } frames && session.Frames == frames / 2)
                naiveScene.Take(session.Scene, renderer.View, renderer.Projection);
            if (last) break;
            if (options.Levels is { } levels && session.LevelsPlayed >= levels) break;
        }

        bool saved = tape.Save(log);
        if (options.Bench) BenchReport.Print(Console.Out, stats, stages, renderer, session.Scene, naiveScene);
        return saved ? 0 : 1;
    }

    /// <summary>The frame time as measured, held to what a recording may hold: the first frame reads
    /// no time at all, and a window dragged or stalled for seconds counts as one long frame, which
    /// the scene cuts to a third of a second anyway.</summary>
    private static float MeasuredFrameSeconds()
    {
        float measured = Raylib.GetFrameTime();
        return measured > 0f ? Math.Min(measured, InputRecording.MaximumFrameSeconds) : HeadlessRunner.DefaultFrameSeconds;
    }

    /// <summary>GL will almost surely run in software: Mesa was told to (CI, virtual displays), or a
    /// Linux machine has no GPU render node at all. Multisampling costs about a quarter of the frame
    /// there and nothing on a GPU, so it is only asked for on a GPU.</summary>
    public static bool SoftwareGlLikely =>
        Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE") is { Length: > 0 } v && v != "0" && !v.Equals("false", StringComparison.OrdinalIgnoreCase)
        || (OperatingSystem.IsLinux() && !Directory.Exists("/dev/dri"));

    private static void SampleBot(EngineServices services, RunSession session, IAutoplayer bot, int width, int height)
    {
        PointerSample s = session.BotSample(bot, width, height);
        services.Input.Sample(s.Held, s.Position);
    }
}
