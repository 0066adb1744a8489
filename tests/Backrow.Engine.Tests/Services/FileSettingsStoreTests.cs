/*
 * Checks that FileSettingsStore keeps integers across instances, replaces its file whole, and
 * copes with corrupt, huge or unwritable files. Each test gets a new folder, deleted by Dispose,
 * and opens stores through Open, which passes in a memory log and a fixed clock. The clock makes
 * the names of files moved aside predictable. Opening a store does the loading and clean-up, so a
 * test prepares the files first and looks at the folder afterwards.
 */
using System.Text;
using Backrow.Engine.Services;

namespace Backrow.Engine.Tests.Services;

public sealed class FileSettingsStoreTests : IDisposable
{
    private static readonly DateTime LoadTime = new(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc);
    /// <summary>
    /// Holds LoadTime in its file-name form; the two must be changed together.
    /// </summary>
    private const string AsideName = "settings.json.corrupt-20260304T050607Z";

    private readonly string folder = Path.Combine(Path.GetTempPath(), "backrow-settings-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryDebugLog log = new();

    public FileSettingsStoreTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    private string FilePath => Path.Combine(folder, "settings.json");

    private FileSettingsStore Open(string? path = null) => new(path ?? FilePath, log, () => LoadTime);

    /// <summary>
    /// Lists files and folders alike, sorted, so comparing with a full list also reveals leftovers.
    /// </summary>
    private string[] FolderEntries() => Directory.GetFileSystemEntries(folder).Select(Path.GetFileName).Order().ToArray()!;

    [Fact]
    public void Load_RemovesTemporariesLeftByAKilledWriter_ButNotOneStillBeingWritten()
    {
        string stale = Path.Combine(folder, ".settings.json.4242.0123.tmp");
        string fresh = Path.Combine(folder, ".settings.json.4243.4567.tmp");
        File.WriteAllText(stale, "{\"level\": 3");
        File.WriteAllText(fresh, "{\"level\": 4");
        // Age is measured against the injected clock, so both times are set relative to LoadTime:
        // five minutes old counts as abandoned, zero as still in use.
        File.SetLastWriteTimeUtc(stale, LoadTime - TimeSpan.FromMinutes(5));
        File.SetLastWriteTimeUtc(fresh, LoadTime);

        Open();

        Assert.False(File.Exists(stale));
        Assert.True(File.Exists(fresh));
    }

    [Fact]
    public void MissingFile_ReadsDefaults_AndTheFirstWriteCreatesTheFolder()
    {
        string nested = Path.Combine(folder, "a", "b", "settings.json");
        var store = Open(nested);
        Assert.False(store.HasKey("level"));
        Assert.Equal(1, store.GetInt("level", 1));
        store.SetInt("level", 4);
        Assert.True(File.Exists(nested));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Values_SurviveANewInstance_AndDeletesToo()
    {
        var first = Open();
        first.SetInt("level", 7);
        first.SetInt("coins", -3);
        first.SetInt("haptics", 0);
        first.DeleteKey("haptics");

        var second = Open();
        Assert.Equal(7, second.GetInt("level"));
        Assert.Equal(-3, second.GetInt("coins"));
        Assert.False(second.HasKey("haptics"));
        // Two stores and four changes must leave one file, with no temporary beside it.
        Assert.Equal(new[] { "settings.json" }, FolderEntries());
    }

    [Fact]
    public void EveryWrite_ReplacesTheWholeFile_LeavingNoTemporaryFile()
    {
        var store = Open();
        for (int i = 0; i < 5; i++) store.SetInt("level", i);
        Assert.Equal(5, store.WriteCount);
        Assert.Equal(new[] { "settings.json" }, FolderEntries());
        Assert.Contains("\"level\": 4", File.ReadAllText(FilePath));
    }

    [Fact]
    public void SettingTheSameValue_DoesNotRewrite()
    {
        var store = Open();
        store.SetInt("level", 2);
        store.SetInt("level", 2);
        // Deleting a key that isn't there changes nothing, so it must not write either; only the
        // first SetInt counts.
        store.DeleteKey("missing");
        Assert.Equal(1, store.WriteCount);
    }

    /// <summary>
    /// Covers broken text as well as valid JSON of the wrong shape: a root that isn't an object, or
    /// a value that isn't a whole number. One bad value discards the whole file.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"level\": 3, \"coins\": 4")]
    [InlineData("{\"level\": 1.5}")]
    [InlineData("{\"level\": \"3\"}")]
    [InlineData("{\"level\": true}")]
    [InlineData("{\"level\": {\"deep\": 1}}")]
    [InlineData("[1, 2]")]
    [InlineData("null")]
    [InlineData("\u0000\u0001\u0002")]
    [InlineData("")]
    [InlineData("  \n\t ")]
    public void CorruptFile_StartsEmpty_AndIsMovedAsideOnce(string content)
    {
        File.WriteAllText(FilePath, content);
        var store = Open();

        Assert.False(store.HasKey("level"));
        // Only the renamed file is left, so the bad one was moved and not copied, and loading
        // wrote no new one.
        Assert.Equal(new[] { AsideName }, FolderEntries());
        Assert.Equal(content, File.ReadAllText(Path.Combine(folder, AsideName)));
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains(AsideName, line.Message);

        // A later write creates a new settings file and must leave the one set aside, and the
        // single warning, as they were.
        store.SetInt("level", 2);
        Assert.Equal(new[] { "settings.json", AsideName }, FolderEntries());
        Assert.Equal(content, File.ReadAllText(Path.Combine(folder, AsideName)));
        Assert.Single(log.Lines);
    }

    [Fact]
    public void SecondCorruptFileInTheSameSecond_DoesNotOverwriteTheFirstOneAside()
    {
        File.WriteAllText(FilePath, "first bad");
        Open();
        File.WriteAllText(FilePath, "second bad");
        Open();
        Assert.Equal("first bad", File.ReadAllText(Path.Combine(folder, AsideName)));
        // The fixed clock gives both files the same name, so the second takes the suffix -1.
        Assert.Equal("second bad", File.ReadAllText(Path.Combine(folder, AsideName + "-1")));
    }

    [Fact]
    public void HugeFile_IsTreatedAsCorrupt()
    {
        var big = new StringBuilder("{");
        // The text is plain ASCII, so its length equals its bytes. It ends as valid JSON, which
        // leaves size as the only reason to refuse it.
        for (int i = 0; big.Length <= FileSettingsStore.MaximumFileBytes; i++) big.Append($"\"key{i}\": {i}, ");
        big.Append("\"level\": 5}");
        File.WriteAllText(FilePath, big.ToString());
        var store = Open();
        Assert.False(store.HasKey("level"));
        Assert.Equal(new[] { AsideName }, FolderEntries());
    }

    /// <summary>
    /// Numbers beyond int are clamped to the nearest limit, even when too large for a long or a
    /// double: 2147483648 reads as 2147483647. A whole number written as 5.0 is accepted, unlike
    /// 1.5, and none of these counts as corruption.
    /// </summary>
    [Theory]
    [InlineData("2147483647", int.MaxValue)]
    [InlineData("2147483648", int.MaxValue)]
    [InlineData("9999999999", int.MaxValue)]
    [InlineData("-9999999999", int.MinValue)]
    [InlineData("123456789012345678901234567890", int.MaxValue)]
    [InlineData("-123456789012345678901234567890", int.MinValue)]
    [InlineData("1e400", int.MaxValue)]
    [InlineData("5.0", 5)]
    [InlineData("-0", 0)]
    public void OutOfRangeIntegers_Saturate(string number, int expected)
    {
        File.WriteAllText(FilePath, $"{{\"coins\": {number}}}");
        Assert.Equal(expected, Open().GetInt("coins"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void WriteFailure_KeepsValuesInMemory_AndLogsOnce()
    {
        // An ordinary file stands where a folder is needed, so each attempt to write fails.
        string blocker = Path.Combine(folder, "not-a-folder");
        File.WriteAllText(blocker, "x");
        var store = Open(Path.Combine(blocker, "settings.json"));

        store.SetInt("level", 3);
        store.SetInt("level", 4);
        store.DeleteKey("coins");

        Assert.Equal(4, store.GetInt("level"));
        // WriteCount counts successful writes only, and two failed ones share a single warning.
        Assert.Equal(0, store.WriteCount);
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
    }
}
