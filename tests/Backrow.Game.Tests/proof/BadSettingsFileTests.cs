/*
 * Starts a headless game on a settings file that cannot be used and checks that play begins at
 * level 1 with no coins, while the damaged bytes survive in a second file next to it. Each theory
 * row names a kind of damage, which Content turns into bytes that are written before the store is
 * built. xUnit creates a new instance for each row, so the constructor and Dispose give every row
 * its own folder.
 */
using System.Text;
using Backrow.Engine.Hosting;
using Backrow.Engine.Services;
using Backrow.Game.Content;
using Backrow.Game.Flow;
using Backrow.Game.Ui;

namespace Backrow.Game.Tests.Proof;

public sealed class BadSettingsFileTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "backrow-badsettings-" + Guid.NewGuid().ToString("N"));

    public BadSettingsFileTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// The readable samples carry level 7 or 300 coins, so a store that salvaged part of a file
    /// would show up against the expected 1 and "0". "huge" is well-formed JSON, rejected here for
    /// its 120,000 extra keys alone.
    /// </summary>
    private static byte[] Content(string kind) => kind switch
    {
        "empty" => [],
        "blank" => Encoding.UTF8.GetBytes("  \n\t "),
        "truncated" => Encoding.UTF8.GetBytes("{\n  \"firstLaunch\": 1,\n  \"level\": 7,\n  \"coi"),
        "not JSON" => Encoding.UTF8.GetBytes("level=7\ncoins=300\n"),
        "binary" => [0x00, 0xFF, 0x7B, 0x13, 0x80, 0x22],
        "an array" => Encoding.UTF8.GetBytes("[1, 7, 300]"),
        "a string value" => Encoding.UTF8.GetBytes("{\"firstLaunch\": 1, \"level\": \"7\", \"coins\": 300}"),
        "a fraction" => Encoding.UTF8.GetBytes("{\"firstLaunch\": 1, \"level\": 7.5, \"coins\": 300}"),
        "a boolean" => Encoding.UTF8.GetBytes("{\"firstLaunch\": true, \"level\": 7, \"coins\": 300}"),
        "a null" => Encoding.UTF8.GetBytes("{\"firstLaunch\": 1, \"level\": null, \"coins\": 300}"),
        "nested" => Encoding.UTF8.GetBytes("{\"firstLaunch\": 1, \"level\": {\"value\": 7}, \"coins\": 300}"),
        "huge" => Encoding.UTF8.GetBytes("{\"firstLaunch\": 1, \"level\": 7, \"coins\": 300, " +
            string.Join(", ", Enumerable.Range(0, 120_000).Select(i => $"\"k{i}\": {i}")) + "}"),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    [Theory]
    [InlineData("empty")]
    [InlineData("blank")]
    [InlineData("truncated")]
    [InlineData("not JSON")]
    [InlineData("binary")]
    [InlineData("an array")]
    [InlineData("a string value")]
    [InlineData("a fraction")]
    [InlineData("a boolean")]
    [InlineData("a null")]
    [InlineData("nested")]
    [InlineData("huge")]
    public void BadSettingsFile_StartsTheGameAtItsDefaults_KeepsTheFileAside_AndSaysSoOnce(string kind)
    {
        string path = Path.Combine(folder, "settings.json");
        byte[] bad = Content(kind);
        File.WriteAllBytes(path, bad);
        // The store writes to its own log, which keeps its one expected message apart from the
        // host log that must hold no errors.
        var storeLog = new MemoryDebugLog();

        var host = new HeadlessHost(LevelScene.Build, 3, new FileSettingsStore(path, storeLog));
        host.Step(5);
        host.ClickButton("PlayButton");
        host.Step(30);
        // Loading the scene a second time shows that neither the message nor the file kept aside
        // is repeated.
        host.Runtime.Reload();
        host.Step(5);

        GameManager gm = host.Scene.FindObjectOfType<GameManager>()!;
        Assert.Equal(1, gm.level);
        Assert.Equal("0", host.Scene.FindObjectOfType<GameManagerUI>()!.coinsTxt.Text);
        string aside = Assert.Single(Directory.GetFiles(folder, "settings.json.corrupt-*"));
        Assert.Equal(bad, File.ReadAllBytes(aside));
        Assert.Single(storeLog.Messages, m => m.Contains("unusable") && m.Contains(aside));
        Assert.DoesNotContain(host.Log.Lines, l => l.Level == LogLevel.Error);
        // The fresh progress is saved as a good file beside the one kept aside.
        var reread = new FileSettingsStore(path, new MemoryDebugLog());
        // A null path here means the second store accepted the file it found and moved nothing.
        Assert.Null(reread.MovedAsidePath);
        Assert.Equal(1, SavedProgress.Level(reread));
        Assert.Equal(1, reread.GetInt(SavedProgress.FirstLaunchKey));
    }
}
