using Backrow.Desktop.Cli;
using Backrow.Desktop.Hosting;
using Backrow.Engine.Core;
using Backrow.Engine.Hosting;
using Backrow.Game.Bots;
using Backrow.Game.Flow;
using Backrow.Game.Content;

namespace Backrow.Desktop;

public static class Program
{
    /// <summary>The scene every run loads (and reloads).</summary>
    private static readonly Action<Scene> BuildScene = LevelScene.Build;

    /// <summary>The game's bots for --autoplay, by the mode names of the run report.</summary>
    internal static IReadOnlyDictionary<string, Func<IAutoplayer>> Bots => GameModes.Bots;

    /// <summary>The log of the run under way, for a failure that no frame loop catches.</summary>
    private static HostLog? runLog;

    public static int Main(string[] args) =>
        Start(args, () => new GameHooks(BuildScene, new GameLevelObserver(), () => new GameAutoplay(Bots)));

    /// <summary>Reads the command line and runs what <paramref name="hooks"/> gives: the game, or a
    /// sample scene in the same host. A bad flag is exit 2 and one line; --help prints the flags.</summary>
    public static int Start(string[] args, Func<GameHooks> hooks)
    {
        HostOptions options;
        try
        {
            options = OptionParser.Parse(args);
        }
        catch (OptionException e)
        {
            Console.Error.WriteLine($"backrow: {e.Message} (--help lists the options)");
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(OptionParser.Usage(OptionParser.ProgramName(Environment.ProcessPath)));
            return 0;
        }
        // A failure on another thread (audio, say) ends the run as any crash does: one line, details in the log.
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            HostLog log = runLog ?? HostLog.For(options);
            log.Crash(e.ExceptionObject as Exception ?? new InvalidOperationException($"{e.ExceptionObject}"));
            log.Dispose();
            Environment.Exit(1);
        };
        return Run(options, hooks());
    }

    /// <summary>Runs the game: 0 when it played, 2 when the command line names something it cannot
    /// use, 1 when it failed. Whatever happens, the report (if asked for) is written, and a failure
    /// reaches the terminal as one "backrow:" line, its details in the log beside the settings file.</summary>
    public static int Run(HostOptions options, GameHooks hooks)
    {
        using HostLog log = HostLog.For(options);
        runLog = log;
        try
        {
            return Run(options, hooks, log);
        }
        catch (Exception e)
        {
            // Even writing the report failed in some way nothing foresaw.
            log.Crash(e);
            return 1;
        }
        finally { runLog = null; }
    }

    private static int Run(HostOptions options, GameHooks hooks, HostLog log)
    {
        if (RunChecks.Problem(options, out var replay) is { } problem)
        {
            Console.Error.WriteLine($"backrow: {problem}");
            return 2;
        }
        var report = new RunReport();
        int code;
        try
        {
            code = options.Headless
                ? new HeadlessRunner(options, hooks, report, log, replay).Run()
                : new WindowHost(options, hooks, report, log, replay).Run();
        }
        catch (Exception e)
        {
            report.Crash = $"{e.GetType().Name}: {e.Message}";
            log.Crash(e);
            code = 1;
        }
        if (options.ReportPath != null && !report.TryWriteTo(options.ReportPath, log)) code = 1;
        return code;
    }
}
