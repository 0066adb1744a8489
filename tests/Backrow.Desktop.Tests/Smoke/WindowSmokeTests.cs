/*
 * Starts the built host in a real window for a set number of frames and judges it from outside: by
 * its exit code, JSON report, printed output and saved PNG. Tests of the game go through
 * RunWindow, those that need known shapes and colours through RunDemo, and both end in
 * RunWindowOf, which adds a throwaway settings file. The screenshot tests check the exit code
 * before opening what the run should have written, so a failed start shows the child's error text
 * instead of a missing file. File names carry a fresh GUID and are deleted in finally blocks, so
 * the tests share no files.
 */
using Backrow.Desktop.Tests.Support;

namespace Backrow.Desktop.Tests.Smoke;

[Trait("Category", "Smoke")]
public class WindowSmokeTests
{
    /// <summary>
    /// Makes up a name only; the child writes the file. File.Delete ignores a missing file, so
    /// cleanup also works after a run that saved nothing.
    /// </summary>
    private static string TempPng() => Path.Combine(Path.GetTempPath(), $"backrow-{Guid.NewGuid():N}.png");

    /// <summary>A window run of the game with its own settings file, so no test touches the player's.</summary>
    private static DesktopProcess.Result RunWindow(params string[] args) => RunWindowOf(DesktopProcess.Game, args);

    /// <summary>The same host running the engine's demo scene, whose known shapes and colours show
    /// what the renderer itself does.</summary>
    private static DesktopProcess.Result RunDemo(params string[] args) => RunWindowOf(DesktopProcess.Demo, args);

    private static DesktopProcess.Result RunWindowOf(string program, string[] args)
    {
        string settings = Path.Combine(Path.GetTempPath(), $"backrow-settings-{Guid.NewGuid():N}.json");
        try
        {
            // The callback runs only between attempts, when the window system failed to start, so
            // a retry begins without the settings, lock or logs of the failed one. The finally
            // block clears up after the last attempt.
            return DesktopProcess.RunWindow([.. args, "--settings", settings], () => DesktopProcess.DeleteSettings(settings), program);
        }
        finally { DesktopProcess.DeleteSettings(settings); }
    }

    [DisplayTheory]
    [InlineData(1, "classic")]
    [InlineData(2, "tidy")]
    [InlineData(3, "erasing")]
    [InlineData(4, "football")]
    [InlineData(5, "beat-students")]
    [InlineData(9, "duo")]
    [InlineData(13, "bonus")]
    public void Screenshot_ShowsEachModeInPlay_WindowSizedAndNotBlank(int level, string mode)
    {
        string png = TempPng();
        string report = Path.ChangeExtension(png, ".json");
        try
        {
            // The bots tap PLAY through the screen interface; by frame 90 the camera shows the mode.
            var run = RunWindow("--level", level.ToString(), "--autoplay", "--screenshot", png, "--frames", "90", "--dt", "0.0166", "--report", report);

            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Error}");
            using (var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(report)))
            {
                var first = doc.RootElement.GetProperty("levels")[0];
                Assert.Equal(mode, first.GetProperty("mode").GetString());
                Assert.True(first.GetProperty("play").GetBoolean(), "PLAY was not taken");
                Assert.Equal(0, doc.RootElement.GetProperty("exceptions").GetInt32());
            }
            PngImage image = PngImage.Read(png);
            Assert.Equal(540, image.Width);
            Assert.Equal(960, image.Height);
            // Every eighth pixel each way gives 68 × 120 = 8160 samples at 540 × 960. A blank
            // window would give one colour covering 100 %, failing both limits below.
            var samples = new List<(byte, byte, byte)>();
            for (int y = 0; y < image.Height; y += 8)
                for (int x = 0; x < image.Width; x += 8) samples.Add(image.Pixel(x, y));
            int distinct = samples.Distinct().Count();
            double dominant = samples.GroupBy(c => c).Max(g => g.Count()) / (double)samples.Count;
            Assert.True(distinct >= 4 && dominant < 0.8, $"{distinct} colours, the commonest covering {dominant:P0}");
        }
        finally
        {
            File.Delete(png);
            File.Delete(report);
        }
    }

    [DisplayFact]
    public void Screenshot_ShowsPlusXOnTheRight_InTheDemoScene()
    {
        // The demo puts a red cube at +x and a blue sphere at −x, both ahead of a camera looking along +z.
        string png = TempPng();
        try
        {
            var run = RunDemo("--screenshot", png, "--frames", "3", "--dt", "0.0166");
            Assert.True(run.ExitCode == 0, run.Error);
            PngImage image = PngImage.Read(png);

            (int red, int blue) Count(int fromX, int toX)
            {
                int r = 0, b = 0;
                for (int y = 0; y < image.Height; y += 4)
                    for (int x = fromX; x < toX; x += 4)
                    {
                        var (pr, pg, pb) = image.Pixel(x, y);
                        // The channel must be bright and also outweigh the others, so white or
                        // grey counts as neither: (200, 60, 50) is red, (250, 250, 250) is not.
                        if (pr > 120 && pr > 2 * pg && pr > 2 * pb) r++;
                        // Green may come closer to blue here, up to two thirds of it: (60, 100,
                        // 200) still counts.
                        if (pb > 120 && pb > 2 * pr && pb > pg * 1.5) b++;
                    }
                return (r, b);
            }
            var left = Count(0, image.Width / 2);
            var right = Count(image.Width / 2, image.Width);
            // Max keeps the bar at 5 when the other half has none, so at least 6 samples are
            // needed and one stray pixel proves nothing. A mirrored picture fails both checks.
            Assert.True(right.red > 5 * Math.Max(1, left.red), $"red left {left.red}, right {right.red}");
            Assert.True(left.blue > 5 * Math.Max(1, right.blue), $"blue left {left.blue}, right {right.blue}");
        }
        finally { File.Delete(png); }
    }

    [DisplayFact]
    public void Screenshot_ShowsTheScreenInterfaceOverTheScene()
    {
        // The demo's orange button sits 200 reference pixels up from the bottom centre; at 540 × 960 the
        // 1080 × 1920 canvas scales by one half.
        string png = TempPng();
        try
        {
            var run = RunDemo("--screenshot", png, "--frames", "2", "--dt", "0.0166");
            Assert.True(run.ExitCode == 0, run.Error);
            PngImage image = PngImage.Read(png);
            // 200 reference pixels are 100 here, and Pixel counts rows from the top, hence 960 -
            // 100 = 860. Each channel may be off by up to 11.
            var (r, g, b) = image.Pixel(165, 960 - 100);
            Assert.True(Math.Abs(r - 242) < 12 && Math.Abs(g - 140) < 12 && Math.Abs(b - 40) < 12, $"button pixel is {r},{g},{b}");
        }
        finally { File.Delete(png); }
    }

    [DisplayFact]
    public void Screenshot_ShowsTextureChangesUploadedFrameByFrame()
    {
        // The demo paints one column of the board's top band per frame: after 30 of its 64 columns the
        // band is magenta on the left of the board only.
        string png = TempPng();
        try
        {
            var run = RunDemo("--screenshot", png, "--frames", "30", "--dt", "0.0166");
            Assert.True(run.ExitCode == 0, run.Error);
            PngImage image = PngImage.Read(png);
            int Magenta(int fromX, int toX)
            {
                int n = 0;
                // 13 rows by 61 columns give 793 samples on the left, of which more than 500 must
                // be magenta; none of the right's 858 may be. Columns 251 to 279 are left out of
                // both counts.
                for (int y = 225; y <= 250; y += 2)
                    for (int x = fromX; x <= toX; x += 2)
                    {
                        var (r, g, b) = image.Pixel(x, y);
                        if (r > 200 && b > 200 && g < 60) n++;
                    }
                return n;
            }
            int left = Magenta(130, 250), right = Magenta(280, 410);
            Assert.True(left > 500 && right == 0, $"magenta left {left}, right {right}");
        }
        finally { File.Delete(png); }
    }

    [DisplayFact]
    public void Bench_PrintsFrameStatistics_AndExits()
    {
        var run = RunDemo("--bench", "--frames", "20");
        Assert.True(run.ExitCode == 0, run.Error);
        // Only the format and the frame count are checked, as timings vary by machine. Each figure
        // must be digits and points, so NaN or a decimal comma fails.
        Assert.Matches(@"frames 20  median [\d.]+ ms  p95 [\d.]+ ms  max [\d.]+ ms  fps [\d.]+", run.Output);
    }
}
