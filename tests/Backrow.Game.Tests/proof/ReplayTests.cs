/*
 * Records the input of a live headless run, replays it in a fresh runtime and compares the two
 * through text fingerprints of flags, progress and body positions. ReplayTests drives a scripted
 * player to a win and compares at checkpoints along the way as well as at the end. FuzzReplayTests
 * uses random touches and compares only the end state and the number of scene loads. Both pass the
 * recording through its JSON form first, so saving and loading are covered too.
 */
using System.Globalization;
using System.Numerics;
using Backrow.Engine.Core;
using Backrow.Engine.Hosting;
using Backrow.Engine.Physics;
using Backrow.Engine.Services;
using Backrow.Game.Classroom;
using Backrow.Game.Content;
using Backrow.Game.Flow;

namespace Backrow.Game.Tests.Proof;

public sealed class ReplayTests : IDisposable
{
    private const int Seed = 21;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "backrow-replay-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The constructor makes no folder, so a test that fails before saving leaves nothing to
    /// delete; hence the existence check.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>Where every body of the scene is, the win flags and the stored coins.</summary>
    private static string Fingerprint(Scene scene, ISettingsStore store)
    {
        GameManager gm = scene.FindObjectOfType<GameManager>()!;
        // Four decimals in the invariant culture keep the text independent of the machine's
        // locale. Bodies are joined in the order the scene returns them, so a changed order fails
        // the comparison as well.
        IEnumerable<string> bodies = scene.FindObjectsOfType<Rigidbody>()
            .Select(b => b.Transform.Position.ToString("F4", CultureInfo.InvariantCulture));
        return $"play {gm.play} end {gm.end} win {gm.win} coins {SavedProgress.Coins(store)} level {SavedProgress.Level(store)} " +
            $"frame {scene.Clock.FrameCount} | " + string.Join(" ", bodies);
    }

    [Fact]
    public void ReplayOfARecordedWin_InAFreshHost_EndsTheSameAtEveryCheckpoint()
    {
        var store = new MemorySettingsStore();
        store.SetInt(SavedProgress.FirstLaunchKey, 1);
        store.SetInt(SavedProgress.LevelKey, 1);
        store.SetInt(SavedProgress.CoinsKey, 40);
        // The recorder receives the store once the three values are set and before the host
        // exists, so it sees the progress the run starts from.
        var recorder = new InputRecorder(Seed, store);
        var host = new HeadlessHost(LevelScene.Build, Seed, store, frameSeconds: 1f / 50f);
        var bot = new ClassicAutoplayer();
        var checkpoints = new Dictionary<int, string>();
        GameManager gm = host.Scene.FindObjectOfType<GameManager>()!;

        // The cap of 3000 frames ends the loop if the player never finishes; the win assertion
        // below then fails.
        for (int frame = 0; frame < 60 * 50 && !gm.end; frame++)
        {
            (bool held, Vector2 at) = bot.NextSample(host.Scene, 540, 960);
            if (held && !host.PointerHeld) host.Press(at);
            else if (!held && host.PointerHeld) host.Release();
            else host.MoveTo(at);
            // The frame time wobbles the way a window's does.
            host.FrameSeconds = frame % 7 == 3 ? 0.031f : 0.0166f;
            host.Step();
            // Capture follows the step and takes the frame time that step used, for example 0.031
            // on frames 3, 10 and 17.
            recorder.Capture(host.Services.Input, host.FrameSeconds);
            if (frame % 400 == 0) checkpoints[frame] = Fingerprint(host.Scene, store);
        }
        host.Release();
        // These 90 frames are recorded too, because the final fingerprint is taken after them.
        for (int i = 0; i < 90; i++)
        {
            host.Step();
            recorder.Capture(host.Services.Input, host.FrameSeconds);
        }
        string final = Fingerprint(host.Scene, store);
        Assert.True(gm.win, "the scripted player wins level 1");
        Assert.True(SavedProgress.Coins(store) > 40);

        string path = Path.Combine(folder, "level1.json");
        recorder.Recording.Save(path);
        var replayer = new InputReplayer(InputRecording.Load(path));
        GameRuntime replay = replayer.CreateRuntime(LevelScene.Build);
        // The step runs in the loop condition, so the body for frame 0 sees the state after the
        // first recorded frame, the same moment at which the live loop took its checkpoint.
        for (int frame = 0; replayer.Step(replay); frame++)
            if (checkpoints.TryGetValue(frame, out string? expected))
                Assert.Equal(expected, Fingerprint(replay.Scene, replay.Services.Settings));

        Assert.Equal(final, Fingerprint(replay.Scene, replay.Services.Settings));
        // Checkpoints fall on frames 0, 400 and 800, so a win before frame 800 fails here as too
        // short a proof.
        Assert.True(checkpoints.Count >= 3);
    }
}

public sealed class FuzzReplayTests
{
    // Levels past the first shuffle teacher spots, routes, seats and tidy copies from the device
    // clock: the headless host's clock is fixed and a recording without a start time replays on the
    // same fixed clock, so these levels replay alike too.

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(13)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(9)]
    public void RecordedRandomTouches_ReplayToTheSameScene_ThroughReloads(int level)
    {
        // A fixed generator per level makes the touches repeatable; level 13 uses 113 as its
        // second argument.
        CsCheck.PCG pcg = new(5u, 100ul + (ulong)level);
        TouchMove[] stream = TouchScript.Stream.Generate(pcg, null, out _);
        (FuzzTally tally, InputRecording recording, HeadlessHost live) = TouchFuzzer.Play(level, 8, stream, 1500);

        var replayer = new InputReplayer(InputRecording.FromJson(recording.ToJson()));
        GameRuntime replay = replayer.CreateRuntime(LevelScene.Build);
        replayer.Play(replay);

        // Equal load counts catch a reload that was missed or added even when the final scenes
        // look alike.
        Assert.Equal(live.Runtime.LoadCount, replay.LoadCount);
        Assert.Equal(Fingerprint(live.Scene, live.Settings), Fingerprint(replay.Scene, replay.Services.Settings));
        Assert.True(tally.Plays > 0);
    }

    private static string Fingerprint(Scene scene, ISettingsStore store)
    {
        GameManager gm = scene.FindObjectOfType<GameManager>()!;
        IEnumerable<string> bodies = scene.FindObjectsOfType<Rigidbody>()
            .Select(b => b.Transform.Position.ToString("F4", CultureInfo.InvariantCulture));
        return $"play {gm.play} end {gm.end} win {gm.win} coins {SavedProgress.Coins(store)} level {SavedProgress.Level(store)} | " + string.Join(" ", bodies);
    }
}
