using System.Text.Json;
using Backrow.Desktop.Tests.Support;

namespace Backrow.Desktop.Tests.Smoke;

/// <summary>The window's size and position kept between launches in window.json beside the
/// settings file: real windows opened and closed, the file read back as the next launch would.</summary>
[Trait("Category", "Smoke")]
public sealed class WindowPlacementSmokeTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"backrow-window-{Guid.NewGuid():N}");

    public WindowPlacementSmokeTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string PlacementFile => Path.Combine(folder, "window.json");

    /// <summary>A plain launch that plays a few frames and closes.</summary>
    private DesktopProcess.Result Launch()
    {
        DesktopProcess.Result run = DesktopProcess.RunWindow(["--level", "2", "--frames", "20", "--settings", Path.Combine(folder, "settings.json")]);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Error}");
        return run;
    }

    private Dictionary<string, int> ReadPlacement() =>
        JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(PlacementFile))!;

    [DisplayFact]
    public void Window_OpensWhereTheLastOneClosed_AndIsNotedAgainAsItCloses()
    {
        Launch();
        Dictionary<string, int> first = ReadPlacement();
        Assert.Equal((540, 960), (first["width"], first["height"]));

        File.WriteAllText(PlacementFile, """{ "width": 600, "height": 820, "x": 40, "y": 30 }""");
        Launch();
        Dictionary<string, int> second = ReadPlacement();
        Assert.Equal((600, 820, 40, 30), (second["width"], second["height"], second["x"], second["y"]));
        string progress = Path.Combine(folder, "settings.json");
        Assert.DoesNotContain("width", File.Exists(progress) ? File.ReadAllText(progress) : ""); // the window's keys stay out of the game's
    }

    [DisplayFact]
    public void Window_UnreadablePlacement_OpensAtTheDefault_KeepsTheBadFileAside()
    {
        File.WriteAllText(PlacementFile, "{ \"width\": 600, \"hei");
        DesktopProcess.Result run = Launch();

        Dictionary<string, int> placement = ReadPlacement();
        Assert.Equal((540, 960), (placement["width"], placement["height"]));
        string aside = Assert.Single(Directory.GetFiles(folder, "window.json.corrupt-*"));
        Assert.Equal("{ \"width\": 600, \"hei", File.ReadAllText(aside));
        Assert.Contains("window.json", run.Output + run.Error);
    }

    [DisplayFact]
    public void Window_FromAPlacementTooLargeAndOffTheScreen_OpensOnTheScreen_AndNotesWhereItWas()
    {
        // 32,767 and up crashed the window system at every launch, until the file was deleted by hand.
        File.WriteAllText(PlacementFile, """{ "width": 70000, "height": 70000, "x": 5000, "y": 5000 }""");
        Launch();

        Dictionary<string, int> placement = ReadPlacement();
        // Inside the largest screen the smoke tests run on (CI's is 1920 x 1080).
        Assert.InRange(placement["width"], 180, 1920);
        Assert.InRange(placement["height"], 320, 1080);
        Assert.InRange(placement["x"], 0, 1920 - placement["width"]);
        Assert.InRange(placement["y"], 0, 1080 - placement["height"]);
    }

    [DisplayFact]
    public void Window_WithAFifoForItsPlacement_OpensAtTheDefault_AndLeavesTheFifoBe()
    {
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [PlacementFile])) mkfifo.WaitForExit();
        DesktopProcess.Result run = Launch();

        Assert.StartsWith($"backrow: warning: Settings file '{PlacementFile}' is unusable: it is not a regular file", run.Error.Trim());
        Assert.Single(run.Error.Trim().Split('\n'));
        Assert.Equal(Backrow.Engine.Services.FileKind.Other, Backrow.Engine.Services.FileKinds.Of(PlacementFile));
        Assert.DoesNotContain(Directory.GetFiles(folder), f => Path.GetFileName(f).StartsWith("window.json."));
    }

    [DisplayFact]
    public void Window_WithItsSettingsFileNamedWindowJson_KeepsTheLevelsPlayed()
    {
        // The placement used to open a second store on this very file and write back, at exit, the
        // level it had read at the start.
        DesktopProcess.Result run = DesktopProcess.RunWindow(["--level", "7", "--autoplay", "--levels", "3", "--settings", PlacementFile],
            () => File.Delete(PlacementFile));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Error}");
        Assert.Contains("are not remembered this run", run.Error);
        Assert.Equal(10, ReadPlacement()["level"]);
        Assert.False(ReadPlacement().ContainsKey("width"));
    }
}
