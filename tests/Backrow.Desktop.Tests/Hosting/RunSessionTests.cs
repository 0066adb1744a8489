/*
 * Exercises a run from single frames up to whole headless runs with exit codes, report files and
 * terminal lines. Small Behaviours placed in the scene throw, ask for reloads or block a path, and
 * the tests then read what the RunSession or HeadlessRunner recorded. Frame statistics and bot
 * input are covered at the end. Console.Error is shared by the process, so tests that replace it
 * must put it back and stay in the console collection.
 */
using Backrow.Engine.Hosting;
using System.Text.Json;
using Backrow.Desktop.Cli;
using Backrow.Game.Bots;
using Backrow.Desktop.Hosting;
using Backrow.Engine.Core;
using Backrow.Engine.Services;
using Backrow.Game.Content;

namespace Backrow.Desktop.Tests.Hosting;

[Collection(Backrow.Desktop.Tests.Support.ConsoleCollection.Name)]
public class RunSessionTests
{
    /// <summary>
    /// Fails once, on the chosen update. The count goes up before the throw, so the failing update
    /// is included in it.
    /// </summary>
    private sealed class Thrower : Behaviour
    {
        public int Updates;
        public int ThrowOnFrame = 2;

        protected override void Update()
        {
            Updates++;
            if (Updates == ThrowOnFrame) throw new InvalidOperationException("boom");
        }
    }

    /// <summary>
    /// Asks for one reload, during the third frame of the run.
    /// </summary>
    private sealed class Reloader : Behaviour
    {
        protected override void Update()
        {
            if (Time.FrameCount == 3) Services.RequestSceneReload();
        }
    }

    /// <summary>
    /// Returns the same snapshot whatever the scene holds, so a field found in the report can only
    /// have come through the observer.
    /// </summary>
    private sealed class FixedObserver : ILevelObserver
    {
        public LevelSnapshot? Observe(Scene scene) =>
            new(4, 1, "classic", Play: true, End: false, Win: false, Coins: 12, LevelText: "2nd Grade");
    }

    private static EngineServices Services() => EngineServices.CreateHeadless(seed: 3);

    [Fact]
    public void Frame_CountsAndLogsAnExceptionFromGameCode_AndKeepsRunning()
    {
        Thrower? thrower = null;
        EngineServices services = Services();
        var session = new RunSession(services, new GameHooks(s => thrower = new GameObject("t").AddComponent<Thrower>()), new RunReport());
        // The builder above creates the object without adding it, so it joins the session's scene
        // here, before the first frame.
        session.Scene.AddRoot(thrower!.GameObject);

        for (int i = 0; i < 5; i++) session.Frame(1f / 60f);

        Assert.Equal(1, session.Report.Exceptions);
        // Five updates in five frames: the throw in the second neither removes the component nor
        // stops the frames after it.
        Assert.Equal(5, thrower.Updates);
        Assert.Contains(((MemoryDebugLog)services.Log).Messages, m => m.Contains("boom"));
    }

    [Fact]
    public void Frame_ReportsNoDraw_WhenGameCodeThrowsBeforeDrawing()
    {
        Thrower? thrower = null;
        var session = new RunSession(Services(), new GameHooks(s => s.AddRoot((thrower = new GameObject("t").AddComponent<Thrower>()).GameObject)), new RunReport());
        int draws = 0;
        bool first = session.Frame(0.016f, () => draws++);
        // The thrower fails in its second update, ahead of the draw callback, so Frame returns
        // false and the draw count stays at 1.
        bool second = session.Frame(0.016f, () => draws++);

        Assert.True(first);
        Assert.False(second);
        Assert.Equal(1, draws);
    }

    [Fact]
    public void Reload_StartsANewLevelRecord_WithTheObserversFields()
    {
        var hooks = new GameHooks(s => s.AddRoot(new GameObject("r").AddComponent<Reloader>().GameObject), new FixedObserver());
        var session = new RunSession(Services(), hooks, new RunReport());
        for (int i = 0; i < 5; i++) session.Frame(0.016f);

        // The reload on frame 3 closes the first level and opens a second record, which gets the
        // remaining 2 of the 5 frames. LevelsPlayed counts the closed level and not the one still
        // running.
        Assert.Equal(1, session.LevelsPlayed);
        Assert.Equal(2, session.Report.Levels.Count);
        Assert.Equal(3, session.Report.Levels[0].Frames);
        Assert.Equal(2, session.Report.Levels[1].Frames);
        Assert.Equal("2nd Grade", session.Report.Levels[1].LevelText);
    }

    [Fact]
    public void ToJson_LeavesOutASceneThatNeverRan()
    {
        var report = new RunReport();
        report.Levels.Add(new LevelRecord { Level = 1, Frames = 10 });
        // A record with no frames stands for a scene that was loaded and never run; counting it
        // would report a level nobody played.
        report.Levels.Add(new LevelRecord { Level = 2, Frames = 0 });
        using var doc = JsonDocument.Parse(report.ToJson());
        Assert.Equal(1, Assert.Single(doc.RootElement.GetProperty("levels").EnumerateArray()).GetProperty("level").GetInt32());
    }

    [Fact]
    public void Constructor_LetsASceneBuildFailurePropagate()
    {
        // An exception in a frame is logged and survived, but with no scene there is nothing to
        // run, so a failed build must reach the caller.
        Assert.Throws<InvalidOperationException>(() =>
            new RunSession(Services(), new GameHooks(_ => throw new InvalidOperationException("bad scene")), new RunReport()));
    }

    [Fact]
    public void HeadlessRun_WritesTheReport_WithStoredLevelAndFrames()
    {
        string path = Path.Combine(Path.GetTempPath(), $"backrow-report-{Guid.NewGuid():N}.json");
        try
        {
            // The scene is empty and no observer is given, so level 9 in the report comes from the
            // stored start level, and the win value stays null because nothing decided it.
            var options = new HostOptions { Headless = true, Frames = 4, Level = 9, ReportPath = path };
            int code = Program.Run(options, new GameHooks(_ => { }));

            Assert.Equal(0, code);
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            JsonElement level = Assert.Single(doc.RootElement.GetProperty("levels").EnumerateArray());
            Assert.Equal(9, level.GetProperty("level").GetInt32());
            Assert.Equal(4, level.GetProperty("frames").GetInt32());
            Assert.Equal(JsonValueKind.Null, level.GetProperty("win").ValueKind);
            Assert.Equal(0, doc.RootElement.GetProperty("exceptions").GetInt32());
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void HeadlessAutoplay_ReportsTheSoundsHeard_PerLevel()
    {
        string path = Path.Combine(Path.GetTempPath(), $"backrow-sounds-{Guid.NewGuid():N}.json");
        try
        {
            var options = new HostOptions { Headless = true, Autoplay = true, Levels = 2, Level = 1, ReportPath = path };
            // This plays two real levels with the real bots, so the checks below use loose lower
            // limits where the count depends on how a bot plays.
            Assert.Equal(0, Program.Run(options, new GameHooks(LevelScene.Build, new GameLevelObserver(), () => new GameAutoplay(Program.Bots))));

            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            JsonElement[] levels = doc.RootElement.GetProperty("levels").EnumerateArray().ToArray();
            Assert.Equal(2, levels.Length);
            JsonElement classic = levels[0].GetProperty("sounds");
            Assert.True(classic.GetProperty("throw").GetInt32() > 5, classic.ToString());
            Assert.Equal(1, classic.GetProperty("win").GetInt32());
            Assert.Equal(1, classic.GetProperty("music.elementary").GetInt32());
            JsonElement tidy = levels[1].GetProperty("sounds");
            Assert.True(tidy.GetProperty("cupLand").GetInt32() > 0, tidy.ToString());
            Assert.False(tidy.TryGetProperty("music.elementary", out _), "the tune runs on through the reload, started once");
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void HeadlessRun_LeavesALevelThatNeverEndsOpen_AndGoesOnWithTheNext()
    {
        string folder = Path.Combine(Path.GetTempPath(), $"backrow-skip-{Guid.NewGuid():N}");
        string report = Path.Combine(folder, "report.json");
        string settings = Path.Combine(folder, "settings.json");
        TextWriter old = Console.Error;
        Console.SetError(TextWriter.Null);
        try
        {
            // The scene is empty, so no level can end and each one runs until the frame cap moves
            // the run on.
            var options = new HostOptions { Headless = true, Levels = 2, Level = 5, SettingsPath = settings, ReportPath = report };
            int code = Program.Run(options, new GameHooks(_ => { }));

            Assert.Equal(0, code);
            using var doc = JsonDocument.Parse(File.ReadAllText(report));
            JsonElement[] levels = doc.RootElement.GetProperty("levels").EnumerateArray().ToArray();
            // Only the first two records are compared, which leaves out a record opened for the
            // scene that follows them.
            Assert.Equal(new[] { 5, 6 }, levels.Take(2).Select(l => l.GetProperty("level").GetInt32()));
            Assert.All(levels.Take(2), l => Assert.Equal(HeadlessRunner.FramesPerLevelCap, l.GetProperty("frames").GetInt32()));
            // The stored level moves on past levels that were cut short too: after 5 and 6 it
            // stands at 7.
            Assert.Contains("\"level\": 7", File.ReadAllText(settings));
        }
        finally
        {
            Console.SetError(old);
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Asks for a reload every frame: one level per frame.</summary>
    private sealed class EveryFrameReloader : Behaviour
    {
        protected override void Update() => Services.RequestSceneReload();
    }

    /// <summary>Puts a folder where the run's output file is to go, as something else on the machine might.</summary>
    private sealed class PathBlocker : Behaviour
    {
        /// <summary>
        /// Static because the runner builds the scene itself, leaving the test no instance to set.
        /// While it is null the component does nothing.
        /// </summary>
        public static string? Path;

        protected override void Update()
        {
            // Creating a folder that already exists does nothing, so repeating this each frame is
            // harmless.
            if (Path != null) Directory.CreateDirectory(Path);
        }
    }

    [Fact]
    public void HeadlessRun_OfManyLevelsWithoutFrames_PlaysThemAll()
    {
        // 59,653 levels of 36,000 frames each do not fit in 32 bits: the budget wrapped and nothing played.
        var options = new HostOptions { Headless = true, Levels = 59_653 };
        // The product is 2,147,508,000, just above the int maximum of 2,147,483,647. The L suffix
        // makes the multiplication here 64-bit; without it the expected value would overflow as
        // well.
        Assert.Equal(59_653L * HeadlessRunner.FramesPerLevelCap, HeadlessRunner.FrameLimit(options));
        var report = new RunReport();

        // A reload in each frame makes every level one frame long, so this many levels finish
        // quickly. Calling the runner directly leaves the report object at hand without a file.
        int code = new HeadlessRunner(options, new GameHooks(s => s.AddRoot(new GameObject("r").AddComponent<EveryFrameReloader>().GameObject)), report).Run();

        Assert.Equal(0, code);
        Assert.Equal(59_653, report.Levels.Count(l => l.Frames == 1));
    }

    /// <summary>A run in its own folder, its terminal lines caught.</summary>
    private static (int Code, string[] Lines, string Folder) RunInFolder(Func<string, HostOptions> options, GameHooks hooks)
    {
        string folder = Path.Combine(Path.GetTempPath(), $"backrow-run-{Guid.NewGuid():N}");
        Directory.CreateDirectory(folder);
        var error = new StringWriter();
        TextWriter old = Console.Error;
        Console.SetError(error);
        try
        {
            int code = Program.Run(options(folder), hooks);
            return (code, error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries), folder);
        }
        finally { Console.SetError(old); }
    }

    [Fact]
    public void HeadlessRun_ThatCrashes_SaysSoInOneLineNamingTheLog_AndStillWritesTheReport()
    {
        // The scene builder throws, so the run crashes before its first frame.
        var (code, lines, folder) = RunInFolder(f => new HostOptions { Headless = true, Frames = 2, SettingsPath = Path.Combine(f, "settings.json"), ReportPath = Path.Combine(f, "report.json") },
            new GameHooks(_ => throw new InvalidOperationException("no scene")));
        try
        {
            Assert.Equal(1, code);
            string log = Path.Combine(folder, "settings.json.log");
            Assert.Equal($"backrow: crashed (InvalidOperationException: no scene); details in {log}", Assert.Single(lines));
            // The stack trace goes to the log, while the terminal line holds just the exception's
            // type, its message and the log's path.
            Assert.Contains("   at ", File.ReadAllText(log));
            using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "report.json")));
            Assert.Contains("no scene", doc.RootElement.GetProperty("crash").GetString());
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Theory]
    [InlineData("report")]
    [InlineData("recording")]
    public void HeadlessRun_WhoseOutputCannotBeWrittenAtTheEnd_SaysSoInOneLine_AndExitsOne(string output)
    {
        var (code, lines, folder) = RunInFolder(f =>
        {
            // Set while the options are being built, so it is in place before the scene runs. The
            // path is free at the start and becomes a folder in the first update, which makes the
            // failure appear when the output is written at the end.
            PathBlocker.Path = Path.Combine(f, "out.json");
            var o = new HostOptions { Headless = true, Frames = 3, SettingsPath = Path.Combine(f, "settings.json") };
            return output == "report" ? o with { ReportPath = PathBlocker.Path } : o with { RecordPath = PathBlocker.Path };
        }, new GameHooks(s => s.AddRoot(new GameObject("b").AddComponent<PathBlocker>().GameObject)));
        try
        {
            // The frames themselves ran without trouble; the lost output alone turns the exit code
            // to 1.
            Assert.Equal(1, code);
            string line = Assert.Single(lines);
            Assert.StartsWith($"backrow: could not write the {output} to '{Path.Combine(folder, "out.json")}'", line);
            Assert.EndsWith($"details in {Path.Combine(folder, "settings.json.log")}", line);
        }
        finally
        {
            // Cleared so that a blocker in a later test does not create this folder again.
            PathBlocker.Path = null;
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void StartLevel_StoresTheLevelAndMarksTheStoreSeeded()
    {
        var store = new MemorySettingsStore();
        DesktopServices.ApplyStartLevel(new HostOptions { Level = 12 }, store);
        Assert.Equal(12, store.GetInt("level"));
        Assert.Equal(1, store.GetInt("firstLaunch"));
    }
}

/// <summary>
/// Checks the frame time figures against small hand-made series. Summary values cover all frames
/// added, while the play figures leave out warm-up and level loads.
/// </summary>
public class FrameStatsTests
{
    [Fact]
    public void Summary_GivesNearestRankPercentilesAndFps()
    {
        var stats = new FrameStats();
        foreach (double ms in new double[] { 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 50 })
            stats.Add(ms);

        Assert.Equal(10, stats.Percentile(0.5));
        // Nearest rank takes the 19th of the 20 sorted values, which is still 10; the single 50 ms
        // frame shows only in the maximum.
        Assert.Equal(10, stats.Percentile(0.95));
        Assert.Equal(50, stats.Max);
        // Twenty frames took 19 * 10 + 50 = 240 ms, so this is about 83.3 frames a second, the
        // true average and not a mean of per-frame rates.
        Assert.Equal(20 * 1000.0 / 240, stats.Fps, 6);
    }

    /// <summary>
    /// Holding each array in a static field makes it escape the method, so the runtime cannot drop
    /// the allocation or place it on the stack.
    /// </summary>
    private static object? kept;

    [Fact]
    public void AllocatedInPlay_LeavesOutWarmUpAndLoadFrames_AndCountsEachAllocatingFrameOfPlay()
    {
        var stats = new FrameStats(warmUpFrames: 2);
        // Frame by frame: the level loaded so far, and whether the frame allocates.
        (int Level, bool Allocates)[] frames =
        [
            (0, true), (0, true),                  // warm-up of the first level
            (0, false), (0, true), (0, false),     // play: one allocating frame
            (1, true), (1, true),                  // the load and the next level's first frame
            (1, true), (1, true),                  // warm-up of the second level
            (1, true), (1, false),                 // play again
        ];
        foreach (var (level, allocates) in frames)
        {
            // The allocation comes before Add, so it falls within the frame that Add closes.
            if (allocates) kept = new byte[1000];
            stats.Add(1, level);
        }

        var (bytes, allocating, played) = stats.AllocatedInPlay;
        // Three frames of play in the first level and two in the second. One in each allocates.
        Assert.Equal(5, played);
        Assert.Equal(2, allocating);
        // Each array takes its 1000 bytes plus a small header, so two fit the range and a third
        // counted by mistake would break it.
        Assert.InRange(bytes, 2000, 2200);
        GC.KeepAlive(kept);
    }

    [Fact]
    public void PlayFigures_LeaveOutTheLoadsAndWarmUps_ButKeepAStallMidLevel()
    {
        var stats = new FrameStats(warmUpFrames: 2);
        // Level loaded so far, frame time: slow warm-ups and a slow load around play at 5 ms with one 40 ms stall.
        (int Level, double Ms)[] frames = [(0, 90), (0, 30), (0, 5), (0, 40), (0, 5), (1, 200), (1, 60), (1, 20), (1, 20), (1, 5), (1, 5)];
        foreach (var (level, ms) in frames) stats.Add(ms, level);

        // The frames of play are 5, 40, 5, 5 and 5 ms. Sorted, the median is the third value, 5,
        // and the 95th percentile is the fifth, 40; the 200 ms load counts towards Max alone.
        Assert.Equal(5, stats.PlayPercentile(0.5));
        Assert.Equal(40, stats.PlayWorst);
        Assert.Equal(40, stats.PlayPercentile(0.95));
        Assert.Equal(200, stats.Max);
    }
}

[Collection(Backrow.Desktop.Tests.Support.ConsoleCollection.Name)]
public class AutoplayTests
{
    /// <summary>
    /// Holds the pointer down on odd calls and throws on the second. Calls goes up before the
    /// throw, so a failed call is counted too.
    /// </summary>
    private sealed class ScriptedBot : IAutoplayer
    {
        public int Calls;

        public PointerSample NextSample(Scene scene, int screenWidth, int screenHeight)
        {
            Calls++;
            if (Calls == 2) throw new InvalidOperationException("bot bug");
            return new PointerSample(Calls % 2 == 1, new System.Numerics.Vector2(10, 20));
        }
    }

    private sealed class PressCounter : Behaviour
    {
        public int Presses;

        protected override void Update()
        {
            // True just on the frame the button goes down, so a pointer held over several frames
            // counts once.
            if (Input.GetButtonDown(Backrow.Engine.Input.InputState.Fire1)) Presses++;
        }
    }

    [Fact]
    public void HeadlessRun_LetsTheBotPress_AndSurvivesABotThatThrows()
    {
        PressCounter? counter = null;
        var bot = new ScriptedBot();
        var hooks = new GameHooks(s => s.AddRoot((counter = new GameObject("c").AddComponent<PressCounter>()).GameObject), CreateAutoplayer: () => bot);
        var report = new RunReport();
        TextWriter old = Console.Error;
        Console.SetError(TextWriter.Null);
        int code;
        string logFile = Path.Combine(Path.GetTempPath(), $"backrow-bot-{Guid.NewGuid():N}.log");
        try
        {
            // Scoped to the try block, so the log is closed before the finally block deletes its
            // file.
            using var log = new HostLog(logFile);
            code = new HeadlessRunner(new HostOptions { Headless = true, Autoplay = true, Frames = 5 }, hooks, report, log).Run();
        }
        finally
        {
            Console.SetError(old);
            File.Delete(logFile);
        }

        Assert.Equal(0, code);
        // The bot is asked again in each of the five frames after its failure on the second, and
        // that failure adds one exception to the report without changing the exit code.
        Assert.Equal(5, bot.Calls);
        Assert.Equal(1, report.Exceptions);
        // Held on calls 1, 3, 5 with releases between: three presses.
        Assert.Equal(3, counter!.Presses);
    }
}
