/*
 * Points the settings store, input recordings, the settings lock and the debug log at awkward
 * paths inside a temporary folder made for each test. PathOf turns a kind from NotRegularFiles
 * into a real path, creating the FIFO or folder when needed. Code that could block on such a path
 * runs on another thread under Within, so a hang becomes a failed test. The FIFO and device cases
 * run on Linux only.
 */
using System.Diagnostics;
using System.Text;
using Backrow.Engine.Hosting;
using Backrow.Engine.Services;

namespace Backrow.Engine.Tests.Services;

/// <summary>Files a user can easily hand the game that are not what they seem: a folder, a device,
/// a FIFO (which blocks a reader for ever), a file with a byte-order mark. Each must be read
/// correctly or refused at once, and never moved aside or replaced when it is not a regular file.</summary>
public sealed class HostileFileTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "backrow-hostile-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryDebugLog log = new();

    public HostileFileTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Uses the external mkfifo program and checks its exit code, so a failed set-up isn't mistaken
    /// for a fault in the code under test.
    /// </summary>
    private string MakeFifo()
    {
        string path = Path.Combine(folder, "fifo.json");
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.True(mkfifo.ExitCode == 0, "mkfifo made the FIFO");
        return path;
    }

    /// <summary>
    /// Gives kinds rather than paths because the test's folder doesn't exist yet when this static
    /// method runs. "/dev/zero" is already a path, and PathOf returns it unchanged.
    /// </summary>
    public static TheoryData<string> NotRegularFiles() => OperatingSystem.IsLinux() ? ["fifo", "/dev/zero", "folder"] : ["folder"];

    private string PathOf(string kind) => kind switch
    {
        "fifo" => MakeFifo(),
        "folder" => Directory.CreateDirectory(Path.Combine(folder, "dir.json")).FullName,
        _ => kind,
    };

    [Fact]
    public void Kinds_AreToldApart()
    {
        string file = Path.Combine(folder, "f.json");
        File.WriteAllText(file, "{}");
        Assert.Equal(FileKind.Regular, FileKinds.Of(file));
        Assert.Equal(FileKind.Directory, FileKinds.Of(folder));
        Assert.Equal(FileKind.Missing, FileKinds.Of(Path.Combine(folder, "none")));
        // A path below an ordinary file cannot exist, and is reported as Missing instead of
        // raising an error.
        Assert.Equal(FileKind.Missing, FileKinds.Of(Path.Combine(file, "under-a-file")));
        if (!OperatingSystem.IsLinux()) return;
        Assert.Equal(FileKind.Other, FileKinds.Of(MakeFifo()));
        Assert.Equal(FileKind.Other, FileKinds.Of("/dev/zero"));
    }

    [Theory]
    [MemberData(nameof(NotRegularFiles))]
    public async Task SettingsStore_OnAFileThatIsNotRegular_NeitherReadsNorMovesNorReplacesIt(string kind)
    {
        string path = PathOf(kind);
        // Opening a FIFO for reading waits for a writer, so this must not run on the test's own
        // thread, where nothing could time it out.
        FileSettingsStore store = await Within(Task.Run(() =>
        {
            var store = new FileSettingsStore(path, log);
            store.SetInt("level", 4);
            return store;
        }), "the store to open without waiting on the file");

        Assert.Equal(4, store.GetInt("level"));
        Assert.Null(store.MovedAsidePath);
        // The path still leads to something that isn't a regular file, so SetInt did not put a
        // settings file in its place. The value lives in memory only.
        Assert.NotEqual(FileKind.Regular, FileKinds.Of(path));
        Assert.Contains("is unusable", Assert.Single(log.Messages));
        Assert.DoesNotContain(Directory.GetFiles(folder), f => f.Contains(".corrupt-") || f.EndsWith(".tmp"));
    }

    [Fact]
    public void SettingsStore_ReadsAFileWithAByteOrderMark()
    {
        string path = Path.Combine(folder, "settings.json");
        // The first three bytes are the UTF-8 byte-order mark.
        byte[] bytes = [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("{ \"firstLaunch\": 1, \"level\": 7 }")];
        File.WriteAllBytes(path, bytes);

        var store = new FileSettingsStore(path, log);

        Assert.Equal(7, store.GetInt("level"));
        Assert.Null(store.MovedAsidePath);
        Assert.Empty(log.Lines);
        // Loading alone must not rewrite the file, not even to drop the mark.
        Assert.Equal(bytes, File.ReadAllBytes(path));
    }

    [Theory]
    [MemberData(nameof(NotRegularFiles))]
    public async Task Recording_ThatIsNotARegularFile_IsRefusedAtOnce(string kind)
    {
        string path = PathOf(kind);
        // An unexpected success returns "loaded", which matches neither message and so fails the
        // comparison.
        string problem = await Within(Task.Run(() => InputRecording.TryLoad(path, out string problem) == null ? problem : "loaded"),
            "the recording to be refused without waiting on the file");
        Assert.Equal(kind == "folder" ? "it is a directory" : "it is not a regular file (a device, a pipe or a socket)", problem);
    }

    /// <summary>
    /// Races the task against a 20 s delay. Losing the race fails the test but doesn't stop the
    /// task, which may go on waiting in the background. The final await passes on the result or
    /// rethrows the task's own exception.
    /// </summary>
    private static async Task<T> Within<T>(Task<T> task, string what)
    {
        Task first = await Task.WhenAny(task, Task.Delay(TimeSpan.FromSeconds(20)));
        Assert.True(first == task, $"gave up after 20 s waiting for {what}");
        return await task;
    }

    [Fact]
    public void ReadAtMost_CountsTheBytesActuallyRead()
    {
        if (!OperatingSystem.IsLinux()) return;
        // The device reports a length of zero yet never runs out of bytes, so a check of the
        // reported size would let it through. Null means the limit of 1 MiB was exceeded.
        Assert.Null(FileKinds.ReadAtMost("/dev/zero", 1 << 20));
    }

    [Fact]
    public void Lock_IsHeldByOneTakerAtATime_AndFreedWithIt()
    {
        string settings = Path.Combine(folder, "settings.json");
        using (SettingsLock? first = SettingsLock.TryTake(settings, out string? problem))
        {
            Assert.NotNull(first);
            Assert.Null(problem);
            // A lock already held gives null with no problem text, which tells "in use" apart from
            // a real failure.
            Assert.Null(SettingsLock.TryTake(settings, out problem));
            Assert.Null(problem);
        }
        using SettingsLock? again = SettingsLock.TryTake(settings, out _);
        // Leaving the using block disposed the first lock, so it can be taken again in the same
        // process.
        Assert.NotNull(again);
    }

    [Fact]
    public void Log_KeepsTheLastFewRuns_AndARunWithNothingToSayLeavesNoFile()
    {
        string path = FileDebugLog.BesideSettings(Path.Combine(folder, "settings.json"));
        using (new FileDebugLog(path)) { }
        Assert.False(File.Exists(path));

        // Two runs more than are kept, so runs 1 and 2 must drop out. The newest is at the plain
        // path and higher suffixes are older: with 5 kept, 7 runs would leave run 7 there and run
        // 3 in ".4".
        for (int run = 1; run <= FileDebugLog.KeptRuns + 2; run++)
        {
            using var log = new FileDebugLog(path);
            log.LogError($"run {run}\n   at Somewhere()");
            Assert.True(log.Written);
        }

        Assert.Contains($"run {FileDebugLog.KeptRuns + 2}", File.ReadAllText(path));
        Assert.Contains("   at Somewhere()", File.ReadAllText(path));
        Assert.Contains("run 3", File.ReadAllText($"{path}.{FileDebugLog.KeptRuns - 1}"));
        Assert.Equal(FileDebugLog.KeptRuns, Directory.GetFiles(folder, "settings.json.log*").Length);
    }
}
