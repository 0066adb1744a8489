using System.Diagnostics;
using Backrow.Desktop.Tests.Support;
using CsCheck;

namespace Backrow.Desktop.Tests.Smoke;

/// <summary>
/// Random command lines, made of the flags and of values a user might put after them (good ones, bad
/// ones, hostile paths), given to the built program: it exits 0, 1 or 2, says what went wrong in
/// "backrow:" lines only, never shows a stack trace, and never hangs. Every line ends with
/// "--frames 20" so that a run that starts is a short one.
/// </summary>
public sealed class ArgumentFuzzProcessTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"backrow-fuzz-{Guid.NewGuid():N}");

    public ArgumentFuzzProcessTests()
    {
        Directory.CreateDirectory(Path.Combine(folder, "home"));
        File.WriteAllText(Path.Combine(folder, "tape.json"),
            "{\"format\": 1, \"seed\": 3, \"settings\": {\"level\": 2, \"firstLaunch\": 1}, \"frames\": [[0, 10, 10, 0, 0, 540, 960, 0.016]]}");
        File.WriteAllText(Path.Combine(folder, "bad.json"), "{\"format\": 1, \"seed\": 3, \"frames\": [[0, 10");
        if (OperatingSystem.IsLinux()) Process.Start("mkfifo", [Path.Combine(folder, "fifo")])!.WaitForExit();
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static readonly string[] Flags =
    [
        "--level", "--settings", "--seed", "--frames", "--dt", "--screenshot", "--bench", "--headless", "--headless", "--headless",
        "--autoplay", "--levels", "--report", "--record", "--replay", "--fullscreen", "--demo", "--help", "-h", "--nope", "", "--",
    ];

    private static readonly string[] Values =
    [
        "0", "1", "-1", "3", "59653", "2147483647", "99999999999", "-99999999999", "0.5", "2", "1e-9", "NaN", "Infinity", "x", " ",
        "{0}/s.json", "{0}", "{0}/s.json/x", "{0}/tape.json", "{0}/bad.json", "{0}/fifo", "/dev/zero", "{0}/window.json", "{0}/out/r.json",
    ];

    private static Gen<string> AnyOf(string[] words) => Gen.Int[0, words.Length - 1].Select(i => words[i]);

    private static readonly Gen<string[]> CommandLines = Gen.OneOf(AnyOf(Flags), AnyOf(Values)).Array[0, 7];

    [LinuxFact]
    public void AnyCommandLine_ExitsZeroOneOrTwo_InBackrowLines_WithoutATraceOrAHang()
    {
        var env = new Dictionary<string, string?>
        {
            ["HOME"] = Path.Combine(folder, "home"), ["XDG_CONFIG_HOME"] = Path.Combine(folder, "home"), ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null,
        };
        CommandLines.Sample(tokens =>
        {
            string[] args = [.. tokens.Select(t => string.Format(t, folder)), "--frames", "20"];
            DesktopProcess.Result run = DesktopProcess.Run(TimeSpan.FromSeconds(60), env, args);
            string shown = $"exit {run.ExitCode} for [{string.Join(", ", args)}]:\n{run.Error}";
            Assert.True(run.ExitCode is 0 or 1 or 2, shown);
            Assert.DoesNotContain("   at ", run.Error);
            Assert.All(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries), line => Assert.True(line.StartsWith("backrow: "), shown));
            if (run.ExitCode != 0) Assert.NotEqual("", run.Error.Trim());
        }, iter: 60, threads: 4);
    }
}
