/*
 * Checks how HostLog divides messages between the terminal and its file. Errors reach the terminal
 * as single lines up to a limit, while the file takes everything, stack traces included. Each test
 * works in its own temporary folder, made in the constructor and removed in Dispose.
 */
using Backrow.Desktop.Hosting;
using Backrow.Engine.Services;

namespace Backrow.Desktop.Tests.Hosting;

public sealed class HostLogTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"backrow-hostlog-{Guid.NewGuid():N}");

    public HostLogTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Terminal_GetsOneLinePerProblem_UpToAFew_AndTheFileGetsEverything()
    {
        var terminal = new StringWriter();
        string path = Path.Combine(folder, "settings.json.log");
        // The block closes the log before the file is read below.
        using (var log = new HostLog(path, terminal))
        {
            log.Log("settings written again");
            // Two errors more than the limit: the first one over it brings the closing notice, and
            // the second must print nothing.
            for (int i = 1; i <= HostLog.TerminalLines + 2; i++) log.LogError($"Frame {i}: InvalidOperationException: boom\n   at Teacher.Update()");
        }

        string[] lines = terminal.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The plain Log call adds no terminal line, so the count is the allowed errors plus the
        // notice.
        Assert.Equal(HostLog.TerminalLines + 1, lines.Length);
        Assert.Equal("backrow: Frame 1: InvalidOperationException: boom", lines[0].TrimEnd());
        Assert.Equal($"backrow: more problems follow; details in {path}", lines[^1].TrimEnd());
        Assert.DoesNotContain("   at ", terminal.ToString());
        string file = File.ReadAllText(path);
        Assert.Contains("settings written again", file);
        Assert.Contains($"Frame {HostLog.TerminalLines + 2}: InvalidOperationException: boom\n   at Teacher.Update()", file);
    }

    [Fact]
    public void Crash_WhenTheLogCannotBeWritten_SaysSoInTheSameLine()
    {
        var terminal = new StringWriter();
        // A file stands where the log's folder should be, so creating the log fails on any system
        // without relying on permissions.
        string blocked = Path.Combine(folder, "not-a-folder");
        File.WriteAllText(blocked, "");
        using var log = new HostLog(Path.Combine(blocked, "settings.json.log"), terminal);

        log.Crash(new InvalidOperationException("no scene"));

        string line = Assert.Single(terminal.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"backrow: crashed (InvalidOperationException: no scene); the log {Path.Combine(blocked, "settings.json.log")} could not be written (", line);
    }
}
