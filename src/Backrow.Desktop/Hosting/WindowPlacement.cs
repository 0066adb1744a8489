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
    public const string FileName = "window.json";
    private const int MinimumWidth = 180, MinimumHeight = 320;
    private readonly FileSettingsStore store;

    private WindowPlacement(FileSettingsStore store) => this.store = store;

    /// <summary>Where the placement of a run with this settings file is kept; null when that would be
    /// the settings file itself (one named window.json): two stores on one file lose progress.</summary>
    public static string? FileFor(string settingsPath)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(settingsPath)) ?? ".";
        string placement = Path.Combine(folder, FileName);
        return RunChecks.SameFile(placement, settingsPath) ? null : placement;
    }

    /// <summary>Null when this run should not remember the window (screenshots, benches, fixed frame
    /// times, or a settings file in the placement's place).</summary>
    public static WindowPlacement? For(HostOptions options, IDebugLog log)
    {
        if (options.ScreenshotPath != null || options.Bench || options.FrameSeconds != null) return null;
        string settings = options.SettingsPath ?? SettingsPaths.DefaultFile();
        if (FileFor(settings) is not { } file)
        {
            log.LogWarning($"The settings file '{settings}' has the name the window's size and place are kept under; they are not remembered this run.");
            return null;
        }
        return new WindowPlacement(new FileSettingsStore(file, log));
    }

    /// <summary>Puts the window where it was last closed, fitted to the monitor it opens on.</summary>
    public void Restore()
    {
        if (!store.HasKey("width") || !store.HasKey("height")) return;
        int monitor = Raylib.GetCurrentMonitor();
        Vector2 origin = Raylib.GetMonitorPosition(monitor);
        var screen = new Rect((int)origin.X, (int)origin.Y, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        Rect stored = new(store.GetInt("x", int.MinValue), store.GetInt("y", int.MinValue), store.GetInt("width"), store.GetInt("height"));
        Rect fitted = Fit(stored, screen, store.HasKey("x") && store.HasKey("y"));
        Raylib.SetWindowSize(fitted.Width, fitted.Height);
        Raylib.SetWindowPosition(fitted.X, fitted.Y);
    }

    /// <summary>A window rectangle in screen pixels.</summary>
    public readonly record struct Rect(int X, int Y, int Width, int Height);

    /// <summary>The stored window, kept whole on the screen: no smaller than the window's minimum, no
    /// larger than the screen, and moved in (or centred, when no position was stored) so that all of
    /// it shows. A screen that reports no size (none found) leaves the size to the minimum bounds.</summary>
    public static Rect Fit(Rect stored, Rect screen, bool hasPosition)
    {
        int maxWidth = screen.Width > 0 ? Math.Max(MinimumWidth, screen.Width) : WindowHost.DefaultWidth;
        int maxHeight = screen.Height > 0 ? Math.Max(MinimumHeight, screen.Height) : WindowHost.DefaultHeight;
        int width = Math.Clamp(stored.Width, MinimumWidth, maxWidth);
        int height = Math.Clamp(stored.Height, MinimumHeight, maxHeight);
        long left = screen.X, top = screen.Y;
        long right = left + Math.Max(0, (long)screen.Width - width), bottom = top + Math.Max(0, (long)screen.Height - height);
        long x = hasPosition ? Math.Clamp(stored.X, left, right) : (left + right) / 2;
        long y = hasPosition ? Math.Clamp(stored.Y, top, bottom) : (top + bottom) / 2;
        return new Rect((int)x, (int)y, width, height);
    }

    /// <summary>Notes the window's size and position as the run ends (not while fullscreen), in the
    /// units it is sized in when restored: pixels on X11 and Windows, points on macOS. On a
    /// high-DPI display raylib reports the size in points at the start, so noting that halved a 2x
    /// display's window at the next launch; the framebuffer has the window's pixels.</summary>
    public void Save()
    {
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen()) return;
        Vector2 position = Raylib.GetWindowPosition();
        bool points = OperatingSystem.IsMacOS();
        store.SetInt("width", points ? Raylib.GetScreenWidth() : Raylib.GetRenderWidth());
        store.SetInt("height", points ? Raylib.GetScreenHeight() : Raylib.GetRenderHeight());
        store.SetInt("x", (int)position.X);
        store.SetInt("y", (int)position.Y);
    }
}
