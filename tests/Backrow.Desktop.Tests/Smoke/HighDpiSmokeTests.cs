using System.Diagnostics;
using Backrow.Desktop.Tests.Support;

namespace Backrow.Desktop.Tests.Smoke;

/// <summary>A window on a display at scale 2: a virtual display of its own whose X resources say
/// 192 dpi (kept through the display's life with -noreset), which the window system reads as its
/// content scale.</summary>
[Trait("Category", "Smoke")]
public sealed class HighDpiSmokeTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"backrow-hidpi-{Guid.NewGuid():N}");

    public HighDpiSmokeTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [DisplayFact]
    public void AtScaleTwo_TheWindowDrawsTwiceThePixels_WithTheInterfaceInItsPlace()
    {
        string png = Path.Combine(folder, "menu.png");
        string dll = Path.Combine(AppContext.BaseDirectory, "Backrow.Desktop.dll");
        string script = $"""
            xprop -root -f RESOURCE_MANAGER 8s -set RESOURCE_MANAGER 'Xft.dpi:	192' || exit 90
            exec dotnet '{dll}' --level 1 --screenshot '{png}' --frames 10 --dt 0.0166 --settings '{Path.Combine(folder, "settings.json")}'
            """;
        var info = new ProcessStartInfo("xvfb-run", ["-a", "-s", "-noreset -screen 0 1920x2160x24", "bash", "-c", script])
        {
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
        };
        using Process run = Process.Start(info)!;
        Task<string> error = run.StandardError.ReadToEndAsync();
        _ = run.StandardOutput.ReadToEndAsync();
        Assert.True(run.WaitForExit(180_000), "the scale-2 run did not end within 3 minutes");
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{error.Result}");

        // The default window of 540 x 960 units has a framebuffer of 1080 x 1920 pixels ...
        PngImage image = PngImage.Read(png);
        Assert.Equal((1080, 1920), (image.Width, image.Height));
        // ... and the interface fills it as it fills a 1x window: the settings plate (128 reference
        // pixels wide, 100 from the left, 96 from the top, at scale 1 here) ends where it should, and
        // the PLAY button sits 330 from the bottom in the middle.
        Assert.True(IsPlate(image.Pixel(100, 96)), $"the settings plate's middle reads {image.Pixel(100, 96)}");
        Assert.False(IsPlate(image.Pixel(100 + 80, 96)), $"beyond the settings plate reads {image.Pixel(180, 96)}");
        var (r, g, b) = image.Pixel(540 - 250, 1920 - 330);
        Assert.True(g > 150 && r < 80 && b > 100 && b < 200, $"the PLAY button's left reads {(r, g, b)}");
    }

    [DisplayFact]
    public void AtScaleTwo_TheWindowIsRememberedInPixels_AndAClickOnPlayStartsTheLevel_InBothLaunches()
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "Backrow.Desktop.dll");
        // Each launch ends by itself after 600 frames; the clicks come once its window shows. The
        // second opens the window the first noted: raylib then reports its size in pixels, not in
        // points, and the pointer must land on PLAY all the same.
        string script = $"""
            xprop -root -f RESOURCE_MANAGER 8s -set RESOURCE_MANAGER 'Xft.dpi:	192' || exit 90
            for launch in 1 2; do
              dotnet '{dll}' --level 1 --frames 600 --report '{folder}/report'$launch.json --settings '{folder}/settings.json' & game=$!
              window=$(xdotool search --sync --onlyvisible --pid $game | head -1) || exit 91
              # The window shows before the menu is built: click once a second, a few times.
              for try in 1 2 3 4 5 6; do
                sleep 1
                xdotool mousemove --window $window 540 1590 mousedown 1 sleep 0.3 mouseup 1 2>/dev/null
              done
              wait $game || exit $?
            done
            """;
        var info = new ProcessStartInfo("xvfb-run", ["-a", "-s", "-noreset -screen 0 1920x2160x24", "bash", "-c", script])
        {
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
        };
        using Process run = Process.Start(info)!;
        Task<string> error = run.StandardError.ReadToEndAsync();
        _ = run.StandardOutput.ReadToEndAsync();
        Assert.True(run.WaitForExit(300_000), "the two scale-2 launches did not end within 5 minutes");
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{error.Result}");
        for (int launch = 1; launch <= 2; launch++)
        {
            using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, $"report{launch}.json")));
            Assert.True(doc.RootElement.GetProperty("levels")[0].GetProperty("play").GetBoolean(), $"launch {launch}: the click on PLAY did not start the level");
        }
        // Noted in points, the window came back at half its size.
        var placement = System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(Path.Combine(folder, "window.json")))!;
        Assert.Equal((1080, 1920), (placement["width"], placement["height"]));
    }

    /// <summary>The plates' translucent ink over the ceiling: a dark grey.</summary>
    private static bool IsPlate((byte R, byte G, byte B) c) => c.R < 140 && c.G < 140 && c.B < 150 && Math.Abs(c.R - c.G) < 30;
}
