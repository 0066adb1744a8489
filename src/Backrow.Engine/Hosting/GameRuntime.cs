using Backrow.Engine.Core;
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
        Scene = Load();
    }

    public EngineServices Services { get; }
    public Scene Scene { get; private set; }

    /// <summary>Scene loads so far, the first included.</summary>
    public int LoadCount { get; private set; }

    /// <summary>Raised after each new scene is built, before its first frame.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Runs one frame; then reloads the scene if the game asked for it.</summary>
    public void Frame(float frameSeconds, Action? draw = null)
    {
        Scene.Step(frameSeconds, draw);
        if (Services.ReloadRequested) Reload();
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
