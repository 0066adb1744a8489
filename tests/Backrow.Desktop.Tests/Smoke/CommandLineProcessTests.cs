/*
 * Runs the built program as a separate process through DesktopProcess and judges it by what a
 * caller sees: exit code, standard output, standard error and the JSON that --report writes. A
 * usage error ends with 2, a window that cannot open with 1, and a finished run with 0. Tests that
 * name files of their own put a fresh GUID in the path, so runs side by side do not collide. In
 * the recording test, one process writes the tape and later ones read it, so the order of its
 * steps matters.
 */
using Backrow.Desktop.Tests.Support;

namespace Backrow.Desktop.Tests.Smoke;

/// <summary>The built program's exit codes; these need no display.</summary>
public class CommandLineProcessTests
{
    [Fact]
    public void BadFlag_ExitsWithTwo_InOneLine_AndHelpListsTheOptions()
    {
        var run = DesktopProcess.Run("--levels", "zero");
        Assert.Equal(2, run.ExitCode);
        Assert.Equal("backrow: --levels expects a whole number, not 'zero' (--help lists the options)", run.Error.TrimEnd());
        Assert.Contains("--screenshot PATH", DesktopProcess.Run("--help").Output);
    }

    [Fact]
    public void Help_NamesTheProgramAsAPlayerStartsIt()
    {
        // Started through the dotnet host here, as the release's one file is named backrow.
        var run = DesktopProcess.Run("--help");
        Assert.Equal(0, run.ExitCode);
        Assert.StartsWith("Usage: backrow [options]", run.Output);
        Assert.DoesNotContain("--demo", run.Output);
    }

    [LinuxTheory]
    [InlineData(null, "no display to open a window on")]
    [InlineData(":97", "cannot open the display :97")]
    public void Window_ExitsWithOneAndSaysWhy_WhenNoDisplayCanBeOpened(string? display, string message)
    {
        string settings = Path.Combine(Path.GetTempPath(), $"backrow-settings-{Guid.NewGuid():N}.json");
        // WAYLAND_DISPLAY is null in both cases, so that only DISPLAY decides the outcome and a
        // Wayland session on the tester's machine does not offer another way to a window.
        var run = DesktopProcess.Run(new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null, ["XAUTHORITY"] = "/nonexistent" },
            "--frames", "1", "--settings", settings);
        DesktopProcess.DeleteSettings(settings);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains(message, run.Error);
    }

    [Fact]
    public void HeadlessAutoplay_PlaysFromLevelToLevel_WithoutExceptions()
    {
        string report = Path.Combine(Path.GetTempPath(), $"backrow-auto-{Guid.NewGuid():N}.json");
        // ChangeExtension swaps only the last extension, so both files share one GUID:
        // backrow-auto-X.json gives backrow-auto-X.settings.json.
        string settings = Path.ChangeExtension(report, ".settings.json");
        try
        {
            var run = DesktopProcess.Run("--headless", "--autoplay", "--level", "1", "--levels", "4", "--seed", "5", "--report", report, "--settings", settings);

            Assert.True(run.ExitCode == 0, run.Error);
            using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(report));
            Assert.Equal(0, doc.RootElement.GetProperty("exceptions").GetInt32());
            var levels = doc.RootElement.GetProperty("levels").EnumerateArray().ToList();
            // Classic, tidy, erasing and football: each level is played, won and left through NEXT.
            Assert.Equal(new[] { "classic", "tidy", "erasing", "football" }, levels.Select(l => l.GetProperty("mode").GetString()));
            Assert.All(levels, l => Assert.True(l.GetProperty("win").GetBoolean(), l.ToString()));
        }
        finally
        {
            File.Delete(report);
            DesktopProcess.DeleteSettings(settings);
        }
    }

    [Fact]
    public void RecordedSession_ReplaysInOtherProcesses_ToTheSameEnd()
    {
        // Twelve levels of every mode, a duo battle among them, where two students pile balls on each
        // other: the physics and the order of hits must not depend on anything a new process picks
        // afresh (hash seeds, object hash codes).
        string folder = Path.Combine(Path.GetTempPath(), $"backrow-tape-{Guid.NewGuid():N}");
        Directory.CreateDirectory(folder);
        try
        {
            string tape = Path.Combine(folder, "session.tape");
            string Report(int i) => Path.Combine(folder, $"report{i}.json");
            var record = DesktopProcess.Run("--headless", "--autoplay", "--level", "1", "--levels", "12", "--seed", "9",
                "--settings", Path.Combine(folder, "settings.json"), "--record", tape, "--report", Report(0));
            Assert.True(record.ExitCode == 0, record.Error);
            // Takes only the "levels" part of a report, so other parts may differ between runs.
            // Raw text is compared, so a number written differently fails as surely as a different
            // winner.
            string Levels(int i)
            {
                using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Report(i)));
                return doc.RootElement.GetProperty("levels").GetRawText();
            }
            // Guards the comparison below: if the level order changed and no duo level were
            // played, the replays could agree without covering the case this test is about.
            Assert.Contains("\"duo\"", Levels(0));

            for (int i = 1; i <= 3; i++)
            {
                // Neither level, seed nor settings is passed here, so the replay can match only if
                // the tape itself carries what the run depends on.
                var replay = DesktopProcess.Run("--headless", "--replay", tape, "--report", Report(i));
                Assert.True(replay.ExitCode == 0, replay.Error);
                Assert.Equal(Levels(0), Levels(i));
            }
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void Headless_RunsWithoutAWindow_AndExitsZero()
    {
        var run = DesktopProcess.Run("--headless", "--frames", "10", "--bench");
        Assert.True(run.ExitCode == 0, run.Error);
        Assert.Contains("frames 10", run.Output);
    }
}
