/*
 * Gives the built program awkward files and flags, then compares exit code, standard error and the
 * folder's entries with what is expected. For refused input, a case name links two places: Arrange
 * turns it into files and arguments, and the InlineData beside it holds the expected message. The
 * remaining tests cover input the program accepts: settings with a byte order mark, damaged
 * settings, and settings already held by another process. Every test works in its own folder,
 * which also serves as the program's home.
 */
using System.Diagnostics;
using System.Text;
using Backrow.Desktop.Tests.Support;
using Backrow.Engine.Services;

namespace Backrow.Desktop.Tests.Smoke;

/// <summary>
/// Files and flags a user can easily give the built program, run as a player would run it: each ends
/// with its exit code and at most one "backrow:" line (no stack trace), within a bounded time, with
/// the progress file byte for byte as it was (or read correctly), and no file left that the run
/// should not have made. These need no display.
/// </summary>
public sealed class HostileInputProcessTests : IDisposable
{
    /// <summary>
    /// Compared as a whole after a run, so even a rewrite with the same values in another layout
    /// shows up. Level 7 is also what the byte order mark test looks for in the report.
    /// </summary>
    private const string Progress = "{ \"coins\": 5, \"firstLaunch\": 1, \"level\": 7 }\n";
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"backrow-hostile-{Guid.NewGuid():N}");

    /// <summary>
    /// Creating "home" creates the folder above it as well, which is why "home" appears in every
    /// expected listing.
    /// </summary>
    public HostileInputProcessTests() => Directory.CreateDirectory(Path.Combine(folder, "home"));

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Settings => Path.Combine(folder, "settings.json");
    private string In(string name) => Path.Combine(folder, name);

    /// <summary>A run that cannot reach the player's files or a display.</summary>
    private DesktopProcess.Result Run(params string[] args) =>
        DesktopProcess.Run(TimeSpan.FromSeconds(90), new Dictionary<string, string?>
        {
            ["HOME"] = In("home"), ["XDG_CONFIG_HOME"] = In("home"), ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null,
        }, args);

    /// <summary>
    /// Opening a FIFO to read blocks until something opens it to write, and nothing here does. A
    /// program that opened it without checking its kind would hang until the run's time limit.
    /// </summary>
    private void MakeFifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.True(mkfifo.ExitCode == 0, "mkfifo made the FIFO");
    }

    /// <summary>
    /// Builds a recording of two frames, the first a normal one of 0.016 s and the second as long
    /// as the case asks. Both parameters go in as raw JSON text: 1e9 stays written that way, and a
    /// clock must bring its own trailing comma. Frames are counted from 0, so the message about the
    /// second one says "frame 1".
    /// </summary>
    private static string Tape(string clock, string frameSeconds) =>
        $"{{\"format\": 1, \"seed\": 3,{clock} \"settings\": {{\"level\": 2, \"firstLaunch\": 1}}, \"frames\": [[0, 10, 10, 0, 0, 540, 960, 0.016], [0, 10, 10, 0, 0, 540, 960, {frameSeconds}]]}}";

    /// <summary>Sets the case up in the folder and gives the arguments of its run.</summary>
    private string[] Arrange(string name)
    {
        string[] headless = ["--headless", "--frames", "5", "--settings", Settings];
        // Refused has already written the progress file when this runs. Cases that need something
        // else at that path therefore delete it first, and the "under a file" cases use it as a
        // parent that is not a folder.
        switch (name)
        {
            case "report is a folder": Directory.CreateDirectory(In("report.json")); return [.. headless, "--report", In("report.json")];
            case "report under a file": return [.. headless, "--report", Path.Combine(Settings, "report.json")];
            case "report is the progress file": return [.. headless, "--report", Settings];
            case "record is a folder": Directory.CreateDirectory(In("tape.json")); return [.. headless, "--record", In("tape.json")];
            case "record under a file": return [.. headless, "--record", Path.Combine(Settings, "tape.json")];
            case "replay is a folder": Directory.CreateDirectory(In("tape.json")); return ["--headless", "--replay", In("tape.json")];
            case "replay is a FIFO": MakeFifo(In("tape.json")); return ["--headless", "--replay", In("tape.json")];
            case "replay is a device": return ["--headless", "--replay", "/dev/zero"];
            case "replay is not JSON": File.WriteAllText(In("tape.json"), "{\"format\": 1, \"seed\""); return ["--headless", "--replay", In("tape.json")];
            case "replay frame of 1e9 s": File.WriteAllText(In("tape.json"), Tape("", "1e9")); return ["--headless", "--replay", In("tape.json")];
            // The clock starts 0.1 s before the end of year 9999 and the frames add 0.016 + 0.5 =
            // 0.516 s, so the recording as a whole runs past the last date a DateTime can hold.
            case "replay clock past 9999": File.WriteAllText(In("tape.json"), Tape(" \"clock\": \"9999-12-31T23:59:59.9\",", "0.5")); return ["--headless", "--replay", In("tape.json")];
            case "settings is a FIFO": File.Delete(Settings); MakeFifo(Settings); return headless;
            case "settings is a device": return ["--headless", "--frames", "5", "--settings", "/dev/zero"];
            case "settings is a folder": File.Delete(Settings); Directory.CreateDirectory(Settings); return headless;
            case "level too large": return [.. headless, "--level", "99999999999"];
            case "frame time over a second": return [.. headless, "--dt", "2"];
            case "unknown flag": return [.. headless, "--levle", "3"];
            // A name in InlineData without a case here fails at once, instead of running the
            // program with arguments that test nothing.
            default: throw new ArgumentException(name);
        }
    }

    /// <summary>
    /// Attributes take only constants, so the folder is written as {0} and filled in when the test
    /// runs. The first string must match a case label in Arrange exactly.
    /// </summary>
    [LinuxTheory]
    [InlineData("report is a folder", "--report '{0}/report.json': it is a directory")]
    [InlineData("report under a file", "--report '{0}/settings.json/report.json': '{0}/settings.json' is not a folder")]
    [InlineData("report is the progress file", "--settings and --report name the same file, '{0}/settings.json'")]
    [InlineData("record is a folder", "--record '{0}/tape.json': it is a directory")]
    [InlineData("record under a file", "--record '{0}/settings.json/tape.json': '{0}/settings.json' is not a folder")]
    [InlineData("replay is a folder", "cannot replay '{0}/tape.json': it is a directory")]
    [InlineData("replay is a FIFO", "cannot replay '{0}/tape.json': it is not a regular file (a device, a pipe or a socket)")]
    [InlineData("replay is a device", "cannot replay '/dev/zero': it is not a regular file (a device, a pipe or a socket)")]
    [InlineData("replay is not JSON", "cannot replay '{0}/tape.json': it is not a recording's JSON (*")]
    [InlineData("replay frame of 1e9 s", "cannot replay '{0}/tape.json': frame 1 has frame time 1E+09, not a number of seconds above 0 and at most 1")]
    [InlineData("replay clock past 9999", "cannot replay '{0}/tape.json': its clock, from 9999-12-31 23:59:59 on through 0.516 s of frames, would run past the year 9999")]
    [InlineData("settings is a FIFO", "--settings '{0}/settings.json': it is not a regular file (a device, a pipe or a socket)")]
    [InlineData("settings is a device", "--settings '/dev/zero': it is not a regular file (a device, a pipe or a socket)")]
    [InlineData("settings is a folder", "--settings '{0}/settings.json': it is a directory")]
    [InlineData("level too large", "--level must be from 1 to 2147483647, not 99999999999 (--help lists the options)")]
    [InlineData("frame time over a second", "--dt must be above 0 and at most 1, not 2 (--help lists the options)")]
    [InlineData("unknown flag", "unknown option '--levle' (--help lists the options)")]
    public void Refused_WithTwoAndOneLine_TouchingNothing(string name, string line)
    {
        File.WriteAllText(Settings, Progress);
        string[] args = Arrange(name);
        // Listing and kind are taken after Arrange and before the run, so files the case itself
        // made are not blamed on the program, while a new report, lock or log would be.
        string[] before = Entries();
        FileKind settingsKind = FileKinds.Of(Settings);

        DesktopProcess.Result run = Run(args);

        Assert.True(run.ExitCode == 2, $"exit {run.ExitCode}\n{run.Error}");
        // A line ending in * gives the start of the message; the reader's own words follow.
        string expected = $"backrow: {string.Format(line, folder)}";
        if (expected.EndsWith('*')) Assert.StartsWith(expected[..^1], OneLine(run));
        else Assert.Equal(expected, OneLine(run));
        Assert.Equal(before, Entries());
        Assert.Equal(settingsKind, FileKinds.Of(Settings));
        // Only a regular file can be compared by content: reading the FIFO would block and reading
        // a folder would throw. For those cases the unchanged kind is the check.
        if (settingsKind == FileKind.Regular) Assert.Equal(Progress, File.ReadAllText(Settings));
    }

    [Fact]
    public void SettingsWithAByteOrderMark_AreReadAsTheyAre()
    {
        // The mark is put in front by hand and the file is compared as bytes at the end, because
        // ReadAllText drops a byte order mark and would hide its loss.
        byte[] bytes = [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(Progress)];
        File.WriteAllBytes(Settings, bytes);

        DesktopProcess.Result run = Run("--headless", "--frames", "5", "--settings", Settings, "--report", In("report.json"));

        Assert.True(run.ExitCode == 0, run.Error);
        Assert.Equal("", run.Error);
        Assert.Contains("\"level\": 7", File.ReadAllText(In("report.json")));
        Assert.Equal(bytes, File.ReadAllBytes(Settings));
        // A run that accepts its settings leaves a lock file beside them, but no log and no copy
        // set aside, which would mean that the mark had been taken for damage.
        Assert.Equal(["home", "report.json", "settings.json", "settings.json.lock"], Entries());
    }

    [Fact]
    public void DamagedSettings_AreKeptAside_InOneLine()
    {
        // The object is never closed, so this is not valid JSON. Unlike the refused cases, the run
        // goes on and exits with 0, with the damaged text kept under another name.
        File.WriteAllText(Settings, "{ \"level\": 7");

        DesktopProcess.Result run = Run("--headless", "--frames", "5", "--settings", Settings);

        Assert.True(run.ExitCode == 0, run.Error);
        Assert.StartsWith($"backrow: warning: Settings file '{Settings}' is unusable", OneLine(run));
        // The end of the name varies, so it is found by pattern; Single also fails if more than
        // one copy was made.
        string aside = Assert.Single(Directory.GetFiles(folder, "settings.json.corrupt-*"));
        Assert.Equal("{ \"level\": 7", File.ReadAllText(aside));
        Assert.Contains("is unusable", File.ReadAllText(FileDebugLog.BesideSettings(Settings)));
        Assert.Equal(["home", "settings.json", Path.GetFileName(aside), "settings.json.lock", "settings.json.log"], Entries());
    }

    [Fact]
    public async Task SecondInstance_OnTheSameProgress_PlaysOnACopy_AndTheFirstKeepsItsLevel()
    {
        var env = new Dictionary<string, string?> { ["HOME"] = In("home"), ["XDG_CONFIG_HOME"] = In("home"), ["DISPLAY"] = null };
        // Runs in the background, because the second process has to start while this one still
        // holds the progress file.
        Task<DesktopProcess.Result> first = Task.Run(() => DesktopProcess.Run(TimeSpan.FromMinutes(2), env,
            "--headless", "--autoplay", "--level", "7", "--levels", "6", "--seed", "4", "--settings", Settings));
        // The first run stores its start level once it holds the progress.
        var waited = Stopwatch.StartNew();
        while (!(File.Exists(Settings) && File.ReadAllText(Settings).Contains("\"level\": 7")))
        {
            // Also stops when the first run has already ended, so an early crash fails here at
            // once and not after 60 seconds.
            Assert.True(waited.Elapsed < TimeSpan.FromSeconds(60) && !first.IsCompleted, "gave up waiting for the first run to store level 7");
            await Task.Delay(20);
        }

        DesktopProcess.Result second = DesktopProcess.Run(TimeSpan.FromMinutes(2), env,
            "--headless", "--autoplay", "--level", "2", "--levels", "2", "--seed", "4", "--settings", Settings, "--report", In("second.json"));
        DesktopProcess.Result firstRun = await first; // its own limit fails it if it hangs

        Assert.True(second.ExitCode == 0, second.Error);
        // This line also proves that the two runs overlapped: a run that has the progress to
        // itself prints nothing, and OneLine would fail.
        Assert.Equal($"backrow: warning: The progress in '{Settings}' is in use by another Backrow; this run plays on a copy of it and saves nothing.", OneLine(second));
        Assert.Contains("\"level\": 3", File.ReadAllText(In("second.json")));
        Assert.True(firstRun.ExitCode == 0, firstRun.Error);
        Assert.Equal("", firstRun.Error);
        // The first run plays six levels, 7 to 12, and so ends with 13 stored: the second, which
        // started from level 2, has not disturbed it.
        Assert.Contains("\"level\": 13", File.ReadAllText(Settings));
    }

    /// <summary>
    /// The file system promises no order, so names are sorted, and ordinally, to come out the same
    /// under any culture. Only the top level is listed; what a run puts inside "home" does not
    /// show.
    /// </summary>
    private string[] Entries() => Directory.GetFileSystemEntries(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    /// <summary>The one line on standard error, with no stack trace.</summary>
    private static string OneLine(DesktopProcess.Result run)
    {
        // Dropping empty pieces keeps the final newline from counting as a line. An empty error
        // stream gives zero lines and fails too, so callers need not check for silence.
        string[] lines = run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(lines.Length == 1, $"one line on stderr, not {lines.Length}:\n{run.Error}");
        Assert.DoesNotContain("   at ", run.Error);
        return lines[0].TrimEnd();
    }
}
