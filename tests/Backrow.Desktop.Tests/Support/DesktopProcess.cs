using System.Diagnostics;

namespace Backrow.Desktop.Tests.Support;

/// <summary>Runs the built desktop host in its own process, as a player or CI would.</summary>
public static class DesktopProcess
{
    public sealed record Result(int ExitCode, string Output, string Error);

    /// <summary>The programs a test can start: the game, or the host running the engine's demo scene.</summary>
    public const string Game = "Backrow.Desktop", Demo = "Backrow.Demo";

    public static Result Run(params string[] args) => Run(new Dictionary<string, string?>(), args);

    /// <summary>Removes a settings file and what a run leaves beside it: its lock and its logs.</summary>
    public static void DeleteSettings(string path)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        string name = Path.GetFileName(path);
        foreach (string file in Directory.GetFiles(folder, name + "*"))
            if (Path.GetFileName(file) is var n && (n == name || n == name + ".lock" || n.StartsWith(name + ".log", StringComparison.Ordinal)))
                File.Delete(file);
    }

    /// <summary>A run that opens a window, tried again (up to twice) when the window system failed
    /// to start: GLFW could not reach the X server, as a shared machine's virtual displays come and
    /// go. Any other failure stands. <paramref name="beforeRetry"/> undoes what the failed run left.</summary>
    public static Result RunWindow(string[] args, Action? beforeRetry = null, string program = Game,
        IReadOnlyDictionary<string, string?>? environment = null)
    {
        environment ??= new Dictionary<string, string?>();
        Result run = Run(program, environment, args);
        for (int attempt = 0; attempt < 2 && run.ExitCode != 0 && run.Error.Contains("Failed to initialize GLFW"); attempt++)
        {
            beforeRetry?.Invoke();
            run = Run(program, environment, args);
        }
        return run;
    }

    private static Result Run(string program, IReadOnlyDictionary<string, string?> environment, string[] args)
    {
        using Process process = Start(program, environment, args);
        return Finish(process, TimeSpan.FromMinutes(3), args);
    }

    /// <param name="environment">Variables to set for the child (null removes one).</param>
    public static Result Run(IReadOnlyDictionary<string, string?> environment, params string[] args) =>
        Run(TimeSpan.FromMinutes(3), environment, args);

    /// <summary>As <see cref="Run(IReadOnlyDictionary{string, string?}, string[])"/>, giving up (and
    /// failing) when the run takes longer than <paramref name="limit"/>: a hang is a fault too.</summary>
    public static Result Run(TimeSpan limit, IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        using Process process = Start(environment, args);
        return Finish(process, limit, args);
    }

    /// <summary>Starts the host with its output redirected; <see cref="Finish"/> collects it.</summary>
    public static Process Start(IReadOnlyDictionary<string, string?> environment, params string[] args) =>
        Start(Game, environment, args);

    private static Process Start(string program, IReadOnlyDictionary<string, string?> environment, string[] args)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, program + ".dll");
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        foreach (var (name, value) in environment)
        {
            if (value == null) info.Environment.Remove(name);
            else info.Environment[name] = value;
        }
        info.ArgumentList.Add(dll);
        foreach (string a in args) info.ArgumentList.Add(a);
        return Process.Start(info)!;
    }

    /// <summary>Waits for a started host to end, killing it (and failing) after <paramref name="limit"/>.</summary>
    public static Result Finish(Process process, TimeSpan limit, params string[] args)
    {
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"Backrow.Desktop {string.Join(' ', args)} did not finish in {limit.TotalSeconds} s.");
        }
        return new Result(process.ExitCode, output.Result, error.Result);
    }
}
