using Backrow.Desktop.Cli;
using Backrow.Desktop.Demo;
using Backrow.Desktop.GameLink;
using Backrow.Desktop.Hosting;
using Backrow.Engine.Core;
using Backrow.Game.Content;

namespace Backrow.Desktop;

public static class Program
{
    /// <summary>The scene every run loads (and reloads).</summary>
    private static readonly Action<Scene> BuildScene = LevelScene.Build;

    /// <summary>The game's bots for --autoplay, by the mode names of the run report.</summary>
    internal static readonly Dictionary<string, Func<IAutoplayer>> Bots = new()
    {
        ["classic"] = () => new ClassicAutoplay(),
        ["beat-students"] = () => new TargetsAutoplay(),
        ["duo"] = () => new TargetsAutoplay(),
        ["bonus"] = () => new TargetsAutoplay(),
        ["football"] = () => new FootballAutoplay(),
        ["tidy"] = () => new TidyAutoplay(),
        ["erasing"] = () => new ErasingAutoplay(),
    };

    public static int Main(string[] args)
    {
        HostOptions options;
        try
        {
            options = OptionParser.Parse(args);
        }
        catch (OptionException e)
        {
            Console.Error.WriteLine($"backrow: {e.Message}");
            Console.Error.WriteLine(OptionParser.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(OptionParser.Usage);
            return 0;
        }
        if (SessionTape.CheckReplay(options) is { } problem)
        {
            Console.Error.WriteLine($"backrow: {problem}");
            return 2;
        }
        GameHooks hooks = options.Demo
            ? new GameHooks(DemoScene.Build)
            : new GameHooks(BuildScene, new GameLevelObserver(), () => new GameAutoplay(Bots));
        return Run(options, hooks);
    }

    /// <summary>Runs the game; whatever happens, the report (if asked for) is written.</summary>
    public static int Run(HostOptions options, GameHooks hooks)
    {
        var report = new RunReport();
        int code;
        try
        {
            code = options.Headless
                ? new HeadlessRunner(options, hooks, report).Run()
                : new WindowHost(options, hooks, report).Run();
        }
        catch (Exception e)
        {
            report.Crash = $"{e.GetType().Name}: {e.Message}";
            Console.Error.WriteLine($"backrow: crashed: {e}");
            code = 1;
        }
        if (options.ReportPath != null) report.WriteTo(options.ReportPath);
        return code;
    }
}
