using Backrow.Engine.Services;

namespace Backrow.Engine.Hosting;

/// <summary>
/// One run of the game: the services that outlive scenes, the builder of the level scene, and the
/// scene now loaded. A reload asked for during a frame happens after that frame; nothing of the old
/// scene survives it.
/// </summary>
public sealed class GameRuntime
{
    private readonly Action<Scene> buildScene;

    public GameRuntime(EngineServices services, Action<Scene> buildScene)
    {
        Services = services;
        this.buildScene = buildScene;
        drawAndMark = DrawAndMark;
        Scene = Load();
    }

    public EngineServices Services { get; }
    public Scene Scene { get; private set; }

    /// <summary>Scene loads so far, the first included.</summary>
    public int LoadCount { get; private set; }

    /// <summary>Raised after each new scene is built, before its first frame.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Runs one frame; then, after <paramref name="beforeReload"/>, reloads the scene if the
    /// game asked for it. <paramref name="draw"/> runs inside the frame, after the late frame steps;
    /// the return value says whether it did. Without <paramref name="faults"/> an exception thrown
    /// during the frame propagates; with it the exception is survived and counted there. A scene that
    /// fails to build on the reload propagates either way: it cannot be played on.</summary>
    public bool Frame(float frameSeconds, Action? draw = null, FrameFaults? faults = null, Action? beforeReload = null)
    {
        frameDraw = draw;
        frameDrawn = false;
        Action? marked = draw == null ? null : drawAndMark;
        if (faults == null) Scene.Step(frameSeconds, marked);
        else
        {
            try
            {
                Scene.Step(frameSeconds, marked);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                faults.Take(e);
            }
        }
        frameDraw = null;
        beforeReload?.Invoke();
        if (Services.ReloadRequested) Reload();
        return frameDrawn;
    }

    // The frame's draw goes through one cached delegate, so a frame allocates nothing for it.
    private Action? frameDraw;
    private bool frameDrawn;
    private readonly Action drawAndMark;

    private void DrawAndMark()
    {
        frameDrawn = true;
        frameDraw?.Invoke();
    }

    public void Reload()
    {
        Services.ClearReloadRequest();
        Scene.Unload();
        Scene = Load();
    }

    private Scene Load()
    {
        var scene = new Scene(Services);
        buildScene(scene);
        LoadCount++;
        SceneLoaded?.Invoke(scene);
        return scene;
    }
}
