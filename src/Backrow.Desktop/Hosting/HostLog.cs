using Backrow.Desktop.Cli;
using Backrow.Engine.Services;

namespace Backrow.Desktop.Hosting;

/// <summary>
/// The log of a desktop run: every line in full in the engine's log file beside the settings file,
/// and on the terminal one "backrow:" line per warning or error (its first line only, never a stack
/// trace), up to a few, so a game that fails every frame does not flood it.
/// </summary>
public sealed class HostLog : IDebugLog, IDisposable
{
    /// <summary>Warnings and errors shown on the terminal before the rest go to the file only.</summary>
    public const int TerminalLines = 5;

    private readonly FileDebugLog file;
    private readonly TextWriter? terminal;
    private int shown;

    /// <param name="terminal">Where the one-line notes go; standard error when null.</param>
    public HostLog(string path, TextWriter? terminal = null)
    {
        file = new FileDebugLog(path);
        this.terminal = terminal;
    }

    /// <summary>The log beside the run's settings file (the per-user one when the run keeps its progress in memory).</summary>
    public static HostLog For(HostOptions options) =>
        new(FileDebugLog.BesideSettings(options.SettingsPath ?? SettingsPaths.DefaultFile()));

    public string Path => file.Path;

    private TextWriter Terminal => terminal ?? Console.Error;

    public void Write(LogLevel level, string message)
    {
        file.Write(level, message);
        if (level == LogLevel.Info) return;
        shown++;
        if (shown <= TerminalLines) Terminal.WriteLine($"backrow: {(level == LogLevel.Warning ? "warning: " : "")}{FirstLine(message)}");
        else if (shown == TerminalLines + 1) Terminal.WriteLine($"backrow: more problems follow; {WhereTheDetailsAre()}");
    }

    /// <summary>A failure that ends or spoils the run: always one line on the terminal, the details in the file.</summary>
    public void Fail(string line, string? details = null)
    {
        file.Write(LogLevel.Error, details == null ? line : $"{line}\n{details}");
        Terminal.WriteLine($"backrow: {line}; {WhereTheDetailsAre()}");
    }

    /// <summary>An exception nothing else caught: its type and message on the terminal, its trace in the file.</summary>
    public void Crash(Exception e) =>
        Fail($"crashed ({e.GetType().Name}: {FirstLine(e.Message)})", e.ToString());

    private string WhereTheDetailsAre() =>
        file.Written ? $"details in {file.Path}"
        : file.Problem is { } problem ? $"the log {file.Path} could not be written ({FirstLine(problem)})"
        : $"see {file.Path}";

    private static string FirstLine(string text)
    {
        int end = text.IndexOfAny(['\r', '\n']);
        return end < 0 ? text : text[..end];
    }

    public void Dispose() => file.Dispose();
}
