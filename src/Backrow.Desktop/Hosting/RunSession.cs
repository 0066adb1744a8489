using Backrow.Engine.Core;
using Backrow.Engine.Hosting;
using Backrow.Engine.Physics;
using Backrow.Engine.Services;
using Backrow.Game.Flow;

namespace Backrow.Desktop.Hosting;

/// <summary>
/// One run of the game as the desktop drives it, window or not: the runtime, frame counting, the
/// per-level report, and the rule that an exception thrown by game code during a frame is logged,
/// counted and survived. A failure to build a scene is not survivable and propagates.
/// </summary>
public sealed class RunSession
{
    private readonly ILevelObserver? observer;
    private readonly FrameFaults faults;
    private readonly Action afterStep;
    private LevelRecord current = new();

    public RunSession(EngineServices services, GameHooks hooks, RunReport report)
    {
        Services = services;
        Report = report;
        observer = hooks.Observer;
        faults = new FrameFaults(e =>
        {
            Report.Exceptions++;
            Services.Log.LogError($"Frame {Frames}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
        });
        afterStep = AfterStep;
        // Before the first level, so no frame of play compiles the physics.
        PhysicsWarmUp.Run();
        Runtime = new GameRuntime(services, hooks.BuildScene);
        BeginLevel(Runtime.Scene);
        Runtime.SceneLoaded += BeginLevel;
    }

    public EngineServices Services { get; }
    public GameRuntime Runtime { get; }
    public Scene Scene => Runtime.Scene;
    public RunReport Report { get; }
    public long Frames { get; private set; }

    /// <summary>Levels left behind by a reload so far.</summary>
    public int LevelsPlayed => Runtime.LoadCount - 1;

    /// <summary>Runs one frame. <paramref name="draw"/> runs inside it, after the late frame steps;
    /// the return value says whether it did (it does not when game code threw before drawing).</summary>
    public bool Frame(float frameSeconds, Action? draw = null)
    {
        // Read before the step: a frame counts as paused or not as it began.
        pausedFrame = Runtime.Scene.Paused;
        return Runtime.Frame(frameSeconds, draw, faults, afterStep);
    }

    private bool pausedFrame;

    private void AfterStep()
    {
        Frames++;
        // A level's frames are game frames: a pause adds none.
        if (!pausedFrame) current.Frames++;
        Observe();
    }

    /// <summary>Leaves the current level open and loads the next one, as the next button would.</summary>
    public void SkipLevel()
    {
        SavedProgress.AdvanceLevel(Services.Settings);
        Runtime.Reload();
    }

    /// <summary>The bot's pointer for the next frame. A bot that throws counts as game code: the
    /// exception is logged and counted and the pointer stays up.</summary>
    public PointerSample BotSample(IAutoplayer bot, int screenWidth, int screenHeight)
    {
        try
        {
            return bot.NextSample(Runtime.Scene, screenWidth, screenHeight);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Report.Exceptions++;
            Services.Log.LogError($"Autoplay: {e.GetType().Name}: {e.Message}");
            return new PointerSample(false, Services.Input.PointerPosition);
        }
    }

    private void BeginLevel(Scene scene)
    {
        current = new LevelRecord
        {
            Level = Services.Settings.HasKey(SavedProgress.LevelKey) ? SavedProgress.Level(Services.Settings) : null,
            Coins = Services.Settings.HasKey(SavedProgress.CoinsKey) ? SavedProgress.Coins(Services.Settings) : null,
        };
        Report.Levels.Add(current);
        // The audio counts what this level is heard playing straight into its record.
        Services.Audio.Tally = current.Sounds;
    }

    private void Observe()
    {
        if (observer == null) return;
        try
        {
            if (observer.Observe(Runtime.Scene) is { } snapshot) current.Apply(snapshot);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Report.Exceptions++;
            Services.Log.LogError($"Level observer: {e.GetType().Name}: {e.Message}");
        }
    }
}
