using Backrow.Desktop.Tests.Support;

namespace Backrow.Desktop.Tests.Smoke;

/// <summary>The built program's exit codes; these need no display.</summary>
public class CommandLineProcessTests
{
    [Fact]
    public void BadFlag_ExitsWithTwo_AndPrintsTheUsage()
    {
        var run = DesktopProcess.Run("--levels", "zero");
        Assert.Equal(2, run.ExitCode);
        Assert.StartsWith("backrow: --levels expects a whole number, not 'zero'", run.Error);
        Assert.Contains("--screenshot PATH", run.Error);
    }

    [Fact]
    public void Headless_RunsWithoutAWindow_AndExitsZero()
    {
        var run = DesktopProcess.Run("--headless", "--frames", "10", "--bench");
        Assert.True(run.ExitCode == 0, run.Error);
        Assert.Contains("frames 10", run.Output);
    }
}
