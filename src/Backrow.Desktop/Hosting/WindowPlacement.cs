using System.Numerics;
using Backrow.Desktop.Cli;
using Backrow.Engine.Services;
using Raylib_cs;

namespace Backrow.Desktop.Hosting;

/// <summary>
/// The window's size and position between launches, in "window.json" beside the settings file:
/// kept apart from the game's progress. Runs that take pictures or measure keep the default window.
/// </summary>
public sealed class WindowPlacement
{
    private const int MinimumWidth = 180, MinimumHeight = 320;
    private readonly FileSettingsStore store;

    private WindowPlacement(FileSettingsStore store) => this.store = store;

    /// <summary>Null when this run should not remember the window (screenshots, benches, fixed frame times).</summary>
    public static WindowPlacement? For(HostOptions options, IDebugLog log)
    {
        if (options.ScreenshotPath != null || options.Bench || options.FrameSeconds != null) return null;
        string settings = options.SettingsPath ?? SettingsPaths.DefaultFile();
        string folder = Path.GetDirectoryName(Path.GetFullPath(settings)) ?? ".";
        return new WindowPlacement(new FileSettingsStore(Path.Combine(folder, "window.json"), log));
    }

    /// <summary>Puts the window where it was last closed, if that still fits a screen.</summary>
    public void Restore()
    {
        if (!store.HasKey("width") || !store.HasKey("height")) return;
        int width = Math.Max(MinimumWidth, store.GetInt("width")), height = Math.Max(MinimumHeight, store.GetInt("height"));
        Raylib.SetWindowSize(width, height);
        if (store.HasKey("x") && store.HasKey("y")) Raylib.SetWindowPosition(Math.Max(0, store.GetInt("x")), Math.Max(0, store.GetInt("y")));
    }

    /// <summary>Notes the window's size and position as the run ends (not while fullscreen).</summary>
    public void Save()
    {
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen()) return;
        Vector2 position = Raylib.GetWindowPosition();
        store.SetInt("width", Raylib.GetScreenWidth());
        store.SetInt("height", Raylib.GetScreenHeight());
        store.SetInt("x", (int)position.X);
        store.SetInt("y", (int)position.Y);
    }
}
