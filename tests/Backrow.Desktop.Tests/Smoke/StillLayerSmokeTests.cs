using System.Globalization;
using System.Text.RegularExpressions;
using Backrow.Desktop.Tests.Support;

namespace Backrow.Desktop.Tests.Smoke;

/// <summary>
/// The still layer changes how a frame is drawn, never what it shows: the same seeded run of level 1,
/// with the bots throwing, gives the same last frame with the layer on and off, and the run with it on
/// did draw most of its frames over it.
/// </summary>
[Trait("Category", "Smoke")]
public sealed class StillLayerSmokeTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"backrow-still-{Guid.NewGuid():N}");

    public StillLayerSmokeTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private (DesktopProcess.Result Run, PngImage Shot) Play(string layer)
    {
        string settings = Path.Combine(folder, $"settings-{layer}.json"), png = Path.Combine(folder, $"shot-{layer}.png");
        DesktopProcess.Result run = DesktopProcess.RunWindow(
            ["--level", "1", "--autoplay", "--bench", "--frames", "300", "--dt", "0.0166667", "--seed", "3", "--screenshot", png, "--settings", settings],
            () => File.Delete(settings), environment: new Dictionary<string, string?> { ["BACKROW_STILL_LAYER"] = layer });
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Error}");
        return (run, PngImage.Read(png));
    }

    [DisplayFact]
    public void SeededRun_ShowsTheSameLastFrame_WithTheLayerAndWithout()
    {
        var (with, withShot) = Play("1");
        var (without, withoutShot) = Play("0");

        Match over = Regex.Match(with.Output, @"still layer: (\d+) of (\d+) frames drawn over it");
        Assert.True(over.Success, with.Output);
        Assert.True(int.Parse(over.Groups[1].Value, CultureInfo.InvariantCulture) >= 100, over.Value);
        Assert.Contains("still layer: off", without.Output);

        Assert.Equal((withoutShot.Width, withoutShot.Height), (withShot.Width, withShot.Height));
        int differing = 0;
        for (int y = 0; y < withShot.Height; y++)
            for (int x = 0; x < withShot.Width; x++)
            {
                var (r1, g1, b1) = withShot.Pixel(x, y);
                var (r2, g2, b2) = withoutShot.Pixel(x, y);
                if (Math.Abs(r1 - r2) > 8 || Math.Abs(g1 - g2) > 8 || Math.Abs(b1 - b2) > 8) differing++;
            }
        // A missing depth would let the room cover the characters, a stale layer leave a mesh where it
        // was: either changes a large share of the picture, where two runs differ by a few pixels.
        double share = differing / (double)(withShot.Width * withShot.Height);
        Assert.True(share < 0.005, $"{differing} pixels ({share:P2}) differ");
    }
}
