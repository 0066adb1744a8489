/*
 * Starts a separate writer process on a settings file in a temp folder, kills it after a short
 * random delay, then opens the file through FileSettingsStore, thirty times over. The file is kept
 * from one round to the next, so each round continues from what the previous kill left behind and
 * the counter n may only stand still or grow. The checks after the loop guard the test itself:
 * they fail if the writer hardly wrote or had already exited before a kill.
 */
using System.Diagnostics;
using Backrow.Engine.Services;

namespace Backrow.Engine.Tests.Services;

/// <summary>
/// Kills a process that rewrites the settings file in a loop (tests/Backrow.SettingsWriter), at
/// random moments, again and again: the file must always read back whole, holding the values of
/// one write, old or new, never a mix, never a bad file set aside.
/// </summary>
public sealed class SettingsCrashSafetyTests : IDisposable
{
    private const int Kills = 30;
    /// <summary>
    /// A fresh Guid in the name gives each test instance its own folder, so parallel runs never
    /// share a settings file and Dispose can delete the whole tree.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "backrow-crash-" + Guid.NewGuid().ToString("N"));

    public SettingsCrashSafetyTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    private string FilePath => Path.Combine(folder, "settings.json");

    private static Process StartWriter(string settingsPath)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "Backrow.SettingsWriter.dll");
        Assert.True(File.Exists(dll), $"the writer is built beside the tests: {dll}");
        // DOTNET_HOST_PATH wins when it is set and not empty; otherwise "dotnet" is looked up on
        // the PATH.
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var start = new ProcessStartInfo(dotnet) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(dll);
        start.ArgumentList.Add(settingsPath);
        return Process.Start(start)!;
    }

    [Fact]
    public void KilledWhileWriting_ManyTimes_TheFileAlwaysHoldsOneWholeWrite()
    {
        var random = new Random(1234);
        int lastN = 0;
        int caughtMidRun = 0;
        for (int kill = 0; kill < Kills; kill++)
        {
            using Process writer = StartWriter(FilePath);
            // Blocks until the writer reports that it has begun, so the delay below counts from
            // real writing and not from process start-up. A null line means the output closed
            // first.
            string? ready = writer.StandardOutput.ReadLine();
            if (ready == null || !ready.StartsWith("writing from", StringComparison.Ordinal))
            {
                writer.Kill(entireProcessTree: true);
                Assert.Fail($"kill {kill}: the writer did not start: {ready} {writer.StandardError.ReadToEnd()}");
            }
            Thread.Sleep(random.Next(0, 40)); // a real process, killed at a moment nobody chose
            if (!writer.HasExited) caughtMidRun++;
            writer.Kill(entireProcessTree: true);
            // Kill only requests termination; without this wait the store could open the file
            // while the writer still runs.
            writer.WaitForExit();

            var log = new MemoryDebugLog();
            var store = new FileSettingsStore(FilePath, log);
            // The store has already loaded the file in its constructor, so a set-aside path here
            // means this round's kill left something unreadable.
            Assert.True(store.MovedAsidePath == null, $"kill {kill}: the file was unreadable: {string.Join(" | ", log.Messages)}");
            Assert.Empty(log.Lines);
            IReadOnlyDictionary<string, int> values = store.Snapshot();
            // Missing keys read as 0, so a kill before the first write gives n = m = 0 and passes.
            int n = values.GetValueOrDefault("n"), m = values.GetValueOrDefault("m");
            // n may lead m by one: 8 and 7 pass, as do 7 and 7, but 7 and 8 or 9 and 7 fail.
            Assert.True(n == m || n == m + 1, $"kill {kill}: n {n} and m {m} come from different writes");
            Assert.True(n >= lastN, $"kill {kill}: n went back from {lastN} to {n}");
            if (n > 0)
                for (int i = 0; i < 200; i++) Assert.Equal(1000 + i, values[$"p{i:000}"]);
            lastN = n;
        }
        // With 30 kills n must reach at least 31, which shows that writes really landed between
        // the kills.
        Assert.True(lastN > Kills, $"the writer got through only {lastN} writes in {Kills} runs");
        Assert.True(caughtMidRun == Kills, "every kill hit a running writer");
        Assert.Empty(Directory.GetFiles(folder, "*.corrupt-*"));
    }
}
