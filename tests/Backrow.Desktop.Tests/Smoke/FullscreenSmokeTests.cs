/*
 * Checks fullscreen from outside the program, against the size that xdotool reports for the
 * display and not a fixed number. One test lets a run end by itself and reads its screenshot and
 * report. The other keeps the program running, sends it F11 and polls the window's geometry after
 * each step. Both keep settings in a folder made by the constructor and deleted by Dispose, so the
 * program must have exited before the test returns.
 */
using System.Diagnostics;
using System.Text.Json;
using Backrow.Desktop.Tests.Support;

namespace Backrow.Desktop.Tests.Smoke;

/// <summary>Borderless fullscreen at the display's own size, from --fullscreen and from F11, and
/// back to the remembered window: real windows on the test's display, driven by xdotool.</summary>
[Trait("Category", "Smoke")]
public sealed class FullscreenSmokeTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"backrow-fullscreen-{Guid.NewGuid():N}");

    public FullscreenSmokeTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Settings => Path.Combine(folder, "settings.json");

    [DisplayFact]
    public void Fullscreen_PlaysAtTheDisplaysOwnSize()
    {
        (int width, int height) = DisplaySize();
        string png = Path.Combine(folder, "shot.png"), report = Path.Combine(folder, "report.json");
        DesktopProcess.Result run = DesktopProcess.RunWindow(["--level", "1", "--fullscreen", "--autoplay", "--screenshot", png,
            "--frames", "90", "--dt", "0.0166", "--report", report, "--settings", Settings]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Error}");
        using (var doc = JsonDocument.Parse(File.ReadAllText(report)))
            Assert.True(doc.RootElement.GetProperty("levels")[0].GetProperty("play").GetBoolean(), "PLAY was not taken");
        PngImage image = PngImage.Read(png);
        Assert.Equal((width, height), (image.Width, image.Height));
        // A blank or half-drawn picture could still have the right size, so every 16th pixel both
        // ways is sampled: 1920 x 1080 gives 120 x 68 = 8160 samples. One flat colour would give a
        // single distinct value covering 100%, and fail.
        var samples = new List<(byte, byte, byte)>();
        for (int y = 0; y < image.Height; y += 16)
            for (int x = 0; x < image.Width; x += 16) samples.Add(image.Pixel(x, y));
        // The cast keeps the fraction; whole-number division would give 0 for every picture of
        // more than one colour.
        double dominant = samples.GroupBy(c => c).Max(g => g.Count()) / (double)samples.Count;
        Assert.True(samples.Distinct().Count() >= 4 && dominant < 0.8, $"{samples.Distinct().Count()} colours, the commonest covering {dominant:P0}");
    }

    [DisplayFact]
    public void F11_LeavesFullscreenForTheRememberedWindow_AndReturnsToIt()
    {
        (int width, int height) = DisplaySize();
        // Must be written before the start, beside the settings file, as the remembered window to
        // return to. Its place, 40,30, differs from the fullscreen 0,0, so no wait below can
        // succeed on the geometry of the step before.
        File.WriteAllText(Path.Combine(folder, "window.json"), """{ "width": 600, "height": 820, "x": 40, "y": 30 }""");
        string dll = Path.Combine(AppContext.BaseDirectory, "Backrow.Desktop.dll");
        using Process game = Process.Start(new ProcessStartInfo("dotnet", [dll, "--level", "1", "--fullscreen", "--settings", Settings])
        {
            RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false,
        })!;
        try
        {
            // With --sync, xdotool waits until a matching window is visible; if it lists several
            // ids, the first is used.
            string window = Xdotool("search", "--sync", "--onlyvisible", "--pid", game.Id.ToString()).Split('\n')[0];
            WaitForGeometry(window, $"0,0 {width}x{height}", "the window to fill the display at the start");
            // F11 is sent without a window id and so goes to whatever has the keyboard focus.
            // Putting the pointer over the window first matters where focus follows the pointer.
            Xdotool("mousemove", "--window", window, "100", "100");
            Xdotool("key", "F11");
            WaitForGeometry(window, "40,30 600x820", "the remembered window after the first F11");
            Xdotool("key", "F11");
            WaitForGeometry(window, $"0,0 {width}x{height}", "the display-sized window after the second F11");
            Assert.False(game.HasExited, "the game ended while its window was toggled");
        }
        finally
        {
            // No --frames is given, so the test has to end the program itself, also after a failed
            // assertion. Waiting for the exit keeps Dispose from deleting the folder under a
            // running process.
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            game.WaitForExit();
        }
    }

    /// <summary>Polls the window's place and size until it reads "x,y WxH", failing with what it waited for.</summary>
    private static void WaitForGeometry(string window, string expected, string what)
    {
        string last = "";
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            string[] lines = Xdotool("getwindowgeometry", window).Split('\n');
            // "Position: 40,30 (screen: 0)" is cut at the colons to "40,30 (screen" and then at
            // the space to "40,30"; the size line needs only the first cut.
            string position = lines.First(l => l.Contains("Position:")).Split(':')[1].Trim().Split(' ')[0];
            string size = lines.First(l => l.Contains("Geometry:")).Split(':')[1].Trim();
            last = $"{position} {size}";
            if (last == expected) return;
            Thread.Sleep(100);
        }
        Assert.Fail($"waited 20 s for {what} ({expected}); the window stayed at {last}");
    }

    private static (int Width, int Height) DisplaySize()
    {
        string[] parts = Xdotool("getdisplaygeometry").Split(' ');
        return (int.Parse(parts[0]), int.Parse(parts[1]));
    }

    private static string Xdotool(params string[] args)
    {
        using Process p = Process.Start(new ProcessStartInfo("xdotool", args) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false })!;
        string output = p.StandardOutput.ReadToEnd();
        string error = p.StandardError.ReadToEnd();
        // ExitCode can be read only once the process has ended, so the wait is asserted first.
        Assert.True(p.WaitForExit(30_000), $"xdotool {string.Join(' ', args)} did not finish in 30 s");
        Assert.True(p.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed: {error}");
        return output.Trim();
    }
}
