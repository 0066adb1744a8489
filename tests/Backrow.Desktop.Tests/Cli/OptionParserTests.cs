/*
 * Pins down how command line arguments become HostOptions and what the user reads when they are
 * wrong. Bad input raises an OptionException with a one-line message, and Program.Main turns that
 * into exit code 2 and one line on standard error. The expected texts are compared in full, so
 * rewording a message means changing it here too.
 */
using Backrow.Desktop.Cli;

namespace Backrow.Desktop.Tests.Cli;

/// <summary>
/// One test swaps Console.Error, which the whole process shares, so this class sits in the same
/// collection as the others that do so and does not run beside them.
/// </summary>
[Collection(Backrow.Desktop.Tests.Support.ConsoleCollection.Name)]
public class OptionParserTests
{
    [Fact]
    public void Parse_ReadsEveryFlag_WhenAllAreGiven()
    {
        // The value -3 starts with a dash and is still taken as the seed, whereas a following flag
        // such as --bench is not taken as a value.
        HostOptions o = OptionParser.Parse([
            "--level", "7", "--settings", "s.json", "--seed", "-3", "--frames", "30", "--dt", "0.0166",
            "--bench", "--autoplay", "--levels", "2", "--report", "r.json", "--fullscreen", "--screenshot", "a.png",
        ]);
        Assert.Equal(7, o.Level);
        Assert.Equal("s.json", o.SettingsPath);
        Assert.Equal(-3, o.Seed);
        Assert.Equal(30, o.Frames);
        Assert.Equal(0.0166f, o.FrameSeconds);
        Assert.True(o.Bench && o.Autoplay && o.Fullscreen);
        Assert.Equal(2, o.Levels);
        Assert.Equal("r.json", o.ReportPath);
        Assert.Equal("a.png", o.ScreenshotPath);
        Assert.False(o.Headless || o.Help);
    }

    [Fact]
    public void Parse_LeavesEverythingUnset_WithNoArguments()
    {
        // The comparison is by value, so a default filled in by the parser but not by HostOptions
        // would fail here.
        Assert.Equal(new HostOptions(), OptionParser.Parse([]));
    }

    /// <summary>
    /// The wording depends on which bound is broken: -99999999999 is simply below the minimum and
    /// gets "1 or more", while 99999999999 passes the int maximum and gets the full range. NaN is
    /// refused as not being a number of seconds, before the range is considered.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--nope'", "--nope")]
    [InlineData("unknown option '--demo'", "--demo")]
    [InlineData("--level needs a value", "--level")]
    [InlineData("--level needs a value", "--level", "--bench")]
    [InlineData("--level must be 1 or more, not 0", "--level", "0")]
    [InlineData("--level expects a whole number, not 'two'", "--level", "two")]
    [InlineData("--frames must be 1 or more, not -5", "--frames", "-5")]
    [InlineData("--seed must be from -2147483648 to 2147483647, not 99999999999", "--seed", "99999999999")]
    [InlineData("--level must be from 1 to 2147483647, not 99999999999", "--level", "99999999999")]
    [InlineData("--levels must be 1 or more, not -99999999999", "--levels", "-99999999999")]
    [InlineData("--frames expects a whole number, not '1e3'", "--frames", "1e3")]
    [InlineData("--dt must be above 0 and at most 1, not 0", "--dt", "0")]
    [InlineData("--dt must be above 0 and at most 1, not 2", "--dt", "2")]
    [InlineData("--dt expects a number of seconds, not 'NaN'", "--dt", "NaN")]
    [InlineData("--screenshot needs a window; drop --headless", "--headless", "--screenshot", "x.png")]
    [InlineData("--report needs a path", "--report", " ")]
    public void Parse_RejectsWithOneLineMessage_WhenAFlagIsWrong(string message, params string[] args)
    {
        var e = Assert.Throws<OptionException>(() => OptionParser.Parse(args));
        Assert.Equal(message, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void Main_ExitsWithTwoAndOneLine_OnABadFlag()
    {
        var error = new StringWriter();
        TextWriter old = Console.Error;
        // Main writes to the process-wide error stream, so it is caught here and put back in the
        // finally block even if Main throws.
        Console.SetError(error);
        int code;
        try { code = Program.Main(["--frames", "many"]); }
        finally { Console.SetError(old); }

        Assert.Equal(2, code);
        Assert.Equal("backrow: --frames expects a whole number, not 'many' (--help lists the options)", error.ToString().TrimEnd());
    }

    /// <summary>
    /// When the process is the dotnet host, its name would be no use in the usage text, so the
    /// fixed name is given, as it is for an empty or missing path.
    /// </summary>
    [Theory]
    [InlineData("/home/ann/games/backrow", "backrow")]
    [InlineData("/home/ann/games/backrow.exe", "backrow.exe")]
    [InlineData("/work/src/Backrow.Desktop/bin/Debug/net10.0/Backrow.Desktop", "Backrow.Desktop")]
    [InlineData("/usr/share/dotnet/dotnet", "backrow")]
    [InlineData("/usr/share/dotnet/dotnet.exe", "backrow")]
    [InlineData("", "backrow")]
    [InlineData(null, "backrow")]
    public void ProgramName_IsTheRunningExecutable_OrBackrowThroughTheDotnetHost(string? processPath, string expected)
    {
        Assert.Equal(expected, OptionParser.ProgramName(processPath));
        Assert.StartsWith($"Usage: {expected} [options]\n", OptionParser.Usage(expected).ReplaceLineEndings("\n"));
    }
}
