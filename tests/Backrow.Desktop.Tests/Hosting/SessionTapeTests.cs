/*
 * Runs whole headless sessions through Program.Run and compares the levels part of the JSON
 * reports they write. One test records a bot's session and replays it from the tape, another plays
 * the same seed twice, and the last hands RunChecks a broken recording. The files go in temp paths
 * with a fresh GUID and are deleted in finally blocks.
 */
using Backrow.Engine.Hosting;
using System.Text.Json;
using Backrow.Desktop.Cli;
using Backrow.Game.Bots;
using Backrow.Desktop.Hosting;
using Backrow.Game.Content;

namespace Backrow.Desktop.Tests.Hosting;

/// <summary>
/// xUnit runs the classes of one collection one after another; that matters here because
/// Console.SetError swaps stderr for the whole process.
/// </summary>
[Collection(Backrow.Desktop.Tests.Support.ConsoleCollection.Name)]
public class SessionTapeTests
{
    private static GameHooks Game() => new(LevelScene.Build, new GameLevelObserver(), () => new GameAutoplay(Program.Bots));

    private static string Levels(string report)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        return doc.RootElement.GetProperty("levels").ToString();
    }

    [Fact]
    public void RecordedSession_ReplaysToTheSameLevels_WithoutTheBot()
    {
        string folder = Path.Combine(Path.GetTempPath(), $"backrow-tape-{Guid.NewGuid():N}");
        Directory.CreateDirectory(folder);
        string tape = Path.Combine(folder, "session.json");
        TextWriter old = Console.Error;
        Console.SetError(TextWriter.Null);
        try
        {
            var record = new HostOptions { Headless = true, Autoplay = true, Level = 2, Frames = 1800, RecordPath = tape, ReportPath = Path.Combine(folder, "a.json") };
            Assert.Equal(0, Program.Run(record, Game()));
            // Autoplay, Level and Frames are left unset, so what the bot did has to come from the
            // tape.
            var replay = new HostOptions { Headless = true, ReplayPath = tape, ReportPath = Path.Combine(folder, "b.json") };
            Assert.Equal(0, Program.Run(replay, Game()));

            string played = Levels(record.ReportPath!);
            // Dropping the spaces lets the match hold whether or not the report writes one after
            // the colon. Without a win, two runs in which nothing happened could match and prove
            // little.
            Assert.Contains("\"win\":true", played.Replace(" ", ""));
            Assert.Equal(played, Levels(replay.ReportPath!));
        }
        finally
        {
            Console.SetError(old);
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void SeededBotRun_PlaysTheSameTwice_SeatShuffleIncluded()
    {
        // From level 2 on the seats are shuffled, which reads the device clock; where the bot's targets
        // sit (levels 5 to 9: classmates, then a duo) decides how the level plays.
        string folder = Path.Combine(Path.GetTempPath(), $"backrow-seeded-{Guid.NewGuid():N}");
        Directory.CreateDirectory(folder);
        TextWriter old = Console.Error;
        Console.SetError(TextWriter.Null);
        try
        {
            // Each run gets its own settings file, so nothing the first run saves there can change
            // where the second starts.
            string Run(string name)
            {
                var options = new HostOptions
                {
                    Headless = true, Autoplay = true, Level = 5, Levels = 5, Seed = 11,
                    SettingsPath = Path.Combine(folder, name + ".settings.json"), ReportPath = Path.Combine(folder, name + ".json"),
                };
                Assert.Equal(0, Program.Run(options, Game()));
                return Levels(options.ReportPath!);
            }
            string first = Run("a");
            // A different clock reading between the runs would shuffle differently.
            Thread.Sleep(20);
            Assert.Equal(first, Run("b"));
        }
        finally
        {
            Console.SetError(old);
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void CheckReplay_GivesAClearReason_ForABadFile()
    {
        string file = Path.Combine(Path.GetTempPath(), $"backrow-bad-tape-{Guid.NewGuid():N}.json");
        // The closing brace is missing, so the file exists but does not parse.
        File.WriteAllText(file, "{\"format\": 1, \"seed\": 3");
        try
        {
            string? problem = RunChecks.Problem(new HostOptions { ReplayPath = file }, out _);
            Assert.NotNull(problem);
            Assert.StartsWith($"cannot replay '{file}': it is not a recording's JSON", problem);
            // Split gives one more piece than there are matches; with the first piece dropped, a
            // single one left means one mention.
            Assert.Single(problem.Split(file)[1..]); // the file is named once
        }
        finally { File.Delete(file); }
    }
}
