/*
 * Checks the skins entry that a run report keeps for each level. The theory writes a settings
 * file, runs a few headless frames on it and reads the names back from the JSON report; the fact
 * fills a RunReport by hand and needs no run. Both go by the parsed JSON, so its layout does not
 * matter.
 */
using System.Text.Json;
using Backrow.Desktop.Cli;
using Backrow.Game.Bots;
using Backrow.Desktop.Hosting;
using Backrow.Game.Content;

namespace Backrow.Desktop.Tests.Hosting;

[Collection(Backrow.Desktop.Tests.Support.ConsoleCollection.Name)]
public sealed class SkinsReportTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the constructor and Dispose give every
    /// case its own folder.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"backrow-skinsreport-{Guid.NewGuid():N}");

    public SkinsReportTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData("\"skinsOwned\": 256, \"skinWorn\": 8, \"ballSkinsOwned\": 8, \"ballSkinWorn\": 3", "graduate", "snowball")]
    [InlineData("\"skinWorn\": 8, \"ballSkinWorn\": -4", "classic", "plain")]
    public void HeadlessRun_ReportsTheSkinsWorn_PerLevel(string skinKeys, string student, string ball)
    {
        string settings = Path.Combine(folder, "settings.json");
        string report = Path.Combine(folder, "report.json");
        File.WriteAllText(settings, "{\"firstLaunch\": 1, \"level\": 9, \"coins\": 0, " + skinKeys + "}");
        var options = new HostOptions { Headless = true, Frames = 4, SettingsPath = settings, ReportPath = report };

        Assert.Equal(0, Program.Run(options, new GameHooks(LevelScene.Build, new GameLevelObserver())));

        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        // Single also asserts that the four frames produced one level entry.
        JsonElement skins = Assert.Single(doc.RootElement.GetProperty("levels").EnumerateArray()).GetProperty("skins");
        Assert.Equal(student, skins.GetProperty("student").GetString());
        Assert.Equal(ball, skins.GetProperty("ball").GetString());
    }

    [Fact]
    public void ALevelWithoutAnObservedSkin_WritesNull()
    {
        var record = new RunReport();
        record.Levels.Add(new LevelRecord { Level = 1, Frames = 3 });
        using var doc = JsonDocument.Parse(record.ToJson());
        // GetProperty throws on a missing key, so skins must be written as null and not left out.
        Assert.Equal(JsonValueKind.Null, doc.RootElement.GetProperty("levels")[0].GetProperty("skins").ValueKind);
    }
}
