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
}
