/*
 * Exercises the two-step handover of SessionStart: Begin builds the session on another thread, and
 * Join returns the parts or throws what the build threw. Each test passes its own GameHooks, whose
 * scene callback either leaves a mark in the scene or throws, and calls Settle last, once Join has
 * returned or thrown.
 */
using Backrow.Desktop.Cli;
using Backrow.Desktop.Haptics;
using Backrow.Desktop.Hosting;
using Backrow.Engine.Core;
using Backrow.Engine.Services;

namespace Backrow.Desktop.Tests.Hosting;

/// <summary>The window run's start on workers: the scene it builds there is the one the run plays,
/// and a failure reaches the main thread as the failure it was.</summary>
[Collection(Backrow.Desktop.Tests.Support.ConsoleCollection.Name)]
public class SessionStartTests
{
    private static readonly HostOptions InMemory = new() { Autoplay = true, Seed = 5 };

    [Fact]
    public void Join_GivesTheSessionBuiltOnTheWorker()
    {
        // No managed thread has id -1, so the NotEqual below would also pass if the callback never
        // ran; finding the Built object is what shows it did.
        int builtOnThread = -1;
        var hooks = new GameHooks(scene =>
        {
            builtOnThread = Environment.CurrentManagedThreadId;
            scene.AddRoot(new GameObject("Built"));
        });
        using var haptics = new DesktopHaptics();

        SessionStart start = SessionStart.Begin(InMemory, hooks, new RunReport(), haptics, new MemoryDebugLog(), replay: null, openAudio: false);
        var (services, _, session, _, _) = start.Join();

        Assert.NotNull(session.Scene.Find("Built"));
        Assert.Same(services, session.Services);
        Assert.NotEqual(Environment.CurrentManagedThreadId, builtOnThread);
        start.Settle();
    }

    [Fact]
    public void Join_RethrowsABuildFailure_AsItself_AndSettleStaysQuiet()
    {
        var hooks = new GameHooks(_ => throw new InvalidOperationException("no classroom"));
        using var haptics = new DesktopHaptics();

        SessionStart start = SessionStart.Begin(InMemory, hooks, new RunReport(), haptics, new MemoryDebugLog(), replay: null, openAudio: false);

        var e = Assert.Throws<InvalidOperationException>(() => start.Join());
        Assert.Equal("no classroom", e.Message);
        // Settle must not throw the build failure a second time; Join has already delivered it.
        start.Settle();
    }
}
