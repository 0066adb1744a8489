using System.Diagnostics;
using Backrow.Desktop.Tests.Support;

namespace Backrow.Desktop.Tests.Smoke;

// Alone on the display: a window opening beside it would take the keyboard's focus from it.
[Trait("Category", "Smoke")]
[Collection(ConsoleCollection.Name)]
public class PauseSmokeTests
{
    /// <summary>Runs xdotool (the X test-input tool .ci/run installs) and returns its output.</summary>
    private static string XDoTool(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in args) info.ArgumentList.Add(a);
        using Process p = Process.Start(info) ?? throw new InvalidOperationException("xdotool would not start");
        string output = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            p.Kill();
            throw new TimeoutException($"xdotool {string.Join(' ', args)}: no answer in 60 s");
        }
        return output.Trim();
    }

    [DisplayFact]
    public void P_InAWindow_ShowsThePausePanel_AndTheLevelStandsStill()
    {
        string dir = Path.Combine(Path.GetTempPath(), $"backrow-pause-{Guid.NewGuid():N}");
        Directory.CreateDirectory(dir);
        string png = Path.Combine(dir, "pause.png"), report = Path.Combine(dir, "report.json");
        const int frames = 360;
        string[] args = ["--settings", Path.Combine(dir, "settings.json"), "--level", "1", "--screenshot", png, "--frames", frames.ToString(), "--report", report];
        try
        {
            using Process game = DesktopProcess.Start(new Dictionary<string, string?>(), args);
            // The search waits until this process's window is mapped; then P goes to it.
            string window = XDoTool("search", "--sync", "--onlyvisible", "--pid", game.Id.ToString(), "--name", "Backrow").Split('\n')[0];
            XDoTool("windowfocus", "--sync", window);
            XDoTool("key", "p");
            DesktopProcess.Result run = DesktopProcess.Finish(game, TimeSpan.FromMinutes(3), args);
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Error}");

            // The pause sign's two white bars, either side of the centre line above the middle.
            PngImage image = PngImage.Read(png);
            int y = image.Height / 2 - image.Height * 85 / 960;
            foreach (int x in new[] { image.Width / 2 - image.Width * 35 / 540, image.Width / 2 + image.Width * 35 / 540 })
            {
                var (r, g, b) = image.Pixel(x, y);
                Assert.True(r > 235 && g > 235 && b > 235, $"no pause bar at ({x}, {y}): {(r, g, b)}");
            }
            // The frames drawn while paused were no game frames.
            using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(report));
            int played = doc.RootElement.GetProperty("levels")[0].GetProperty("frames").GetInt32();
            Assert.InRange(played, 1, frames - 60);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
