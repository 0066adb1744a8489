using System.Globalization;
using System.Text.RegularExpressions;
using Backrow.Desktop.Tests.Support;

namespace Backrow.Desktop.Tests.Smoke;

/// <summary>
/// The renderer makes no garbage in play: 600 drawn frames of the lecture hall (the largest room) with
/// the bots throwing, measured by the window's own --bench counters after a warm-up. The window's own
/// loop (input, hands, drawing, report) makes none either: over the menu, where the game itself
/// allocates nothing, the whole frame loop's thread reads zero.
/// </summary>
[Trait("Category", "Smoke")]
public class FrameAllocationSmokeTests
{
    [DisplayFact]
    public void BusyLevel_DrawsSixHundredFrames_WithoutGarbage()
    {
        string settings = Path.Combine(Path.GetTempPath(), $"backrow-settings-{Guid.NewGuid():N}.json");
        string report = Path.ChangeExtension(settings, ".report.json");
        try
        {
            var run = DesktopProcess.RunWindow(
                ["--level", "33", "--autoplay", "--bench", "--frames", "660", "--dt", "0.0166667", "--seed", "4", "--settings", settings, "--report", report],
                () => File.Delete(settings));
            Assert.True(run.ExitCode == 0, run.Error);
            using (var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(report)))
                Assert.True(doc.RootElement.GetProperty("levels")[0].GetProperty("play").GetBoolean(), "PLAY was not taken");

            Match drawn = Regex.Match(run.Output, @"renderer allocated (\d+) B in (\d+) of (\d+) frames after the first (\d+)");
            Assert.True(drawn.Success, run.Output);
            int Number(Match m, int group) => int.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);
            Assert.Equal(600, Number(drawn, 3));
            // Garbage per frame would show in nearly every frame; a few may upload a mesh or lay out a
            // new text the game just made (a level that ends and loads the next makes those too).
            Assert.True(Number(drawn, 2) <= 10, drawn.Value);

            Match collections = Regex.Match(run.Output, @"\(gen0 (\d+) outside the \d+ level loads and first frames\)");
            Assert.True(collections.Success, run.Output);
            Assert.Equal(0, Number(collections, 1));
        }
        finally
        {
            File.Delete(settings);
            File.Delete(report);
        }
    }

    [DisplayFact]
    public void MenuWithAPlayersHands_RunsSixHundredFramesOfTheWindowLoop_WithoutGarbage()
    {
        string settings = Path.Combine(Path.GetTempPath(), $"backrow-settings-{Guid.NewGuid():N}.json");
        try
        {
            var run = DesktopProcess.RunWindow(
                ["--level", "1", "--bench", "--frames", "660", "--dt", "0.0166667", "--seed", "4", "--settings", settings],
                () => File.Delete(settings));
            Assert.True(run.ExitCode == 0, run.Error);

            Match loop = Regex.Match(run.Output, @"frame loop allocated (\d+) B in (\d+) of (\d+) frames of play");
            Assert.True(loop.Success, run.Output);
            int Number(int group) => int.Parse(loop.Groups[group].Value, CultureInfo.InvariantCulture);
            Assert.Equal(600, Number(3));
            // A per-frame closure or snapshot shows in every frame; a rare one (the tiered compiler,
            // a first layout) in a few.
            Assert.True(Number(2) <= 5, loop.Value);
        }
        finally
        {
            File.Delete(settings);
        }
    }
}
