/*
 * Records a short scripted session, replays it in a fresh runtime and expects the same frames,
 * then checks the JSON form and the files it refuses. RecordSession drives a HeadlessHost and
 * returns the recording together with the lines Journal wrote, which the replay test compares with
 * the lines of its own run. Journal and ClockWatcher write to static lists because the scene
 * builder creates them out of a test's reach, so a list must be cleared before the run it is to
 * describe.
 */
using System.Numerics;
using Backrow.Engine.Core;
using Backrow.Engine.Hosting;
using Backrow.Engine.Services;

namespace Backrow.Engine.Tests.Hosting;

public sealed class InputRecordingTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance per test case, so the GUID gives each case a folder of its own.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "backrow-recording-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Tests that write no file leave the folder uncreated, and Directory.Delete would throw on
        // it.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>Writes down what each frame saw and drew from the random source, and counts its reloads.</summary>
    private sealed class Journal : Behaviour
    {
        /// <summary>
        /// The list outlives a scene reload, so the lines of the Journal built after it follow
        /// those from before.
        /// </summary>
        public static readonly List<string> Lines = [];

        protected internal override void Update()
        {
            // The random draw and the stored level are part of the line, so a replay with another
            // seed or other start settings differs even when the pointer input matches.
            Lines.Add($"{Time.FrameCount}:{Time.DeltaTime}:{Input.PointerHeld}{Input.PointerWentDown}{Input.PointerWentUp}" +
                $"@{Input.PointerPosition}/{Input.ScreenWidth}x{Input.ScreenHeight} r{Random.Range(0, 1000)} s{Services.Settings.GetInt("level")}");
            if (Input.PointerWentUp && Input.PointerPosition.X > 400f) Services.RequestSceneReload();
        }
    }

    private static void Build(Scene scene) => scene.AddRoot(new GameObject("journal")).AddComponent<Journal>();

    private static InputRecording RecordSession(out List<string> lines)
    {
        var store = new MemorySettingsStore();
        store.SetInt("level", 4);
        Journal.Lines.Clear();
        var host = new HeadlessHost(Build, seed: 33, store, 300, 500, 1f / 30f);
        // The recorder gets the host's own seed and is made before the first step, so it starts
        // from the settings that frame one sees.
        var recorder = new InputRecorder(33, host.Settings);
        void Step()
        {
            // Capture comes after the step and reads the input and frame time that step has just
            // used; swapping the two would shift the samples by a frame.
            host.Step();
            recorder.Capture(host.Services.Input, host.FrameSeconds);
        }
        Step();
        host.Press(new Vector2(10f, 20f));
        Step();
        host.MoveTo(new Vector2(450f, 30f));
        // The frame time changes from 1/30 to 0.05 in mid-session, so a replay at one fixed rate
        // would not match.
        host.FrameSeconds = 0.05f;
        Step();
        // The pointer is now at x = 450, past Journal's limit of 400, so the fourth step sees the
        // release and asks for the scene reload.
        host.Release();
        Step();
        host.Press();
        Step();
        Step();
        // A copy is needed, since the caller clears the static list before replaying.
        lines = [.. Journal.Lines];
        return recorder.Recording;
    }

    [Fact]
    public void Replay_InAFreshRuntime_SeesTheSameFrames_ReloadsIncluded()
    {
        InputRecording recording = RecordSession(out List<string> recorded);
        Journal.Lines.Clear();
        var replayer = new InputReplayer(recording);
        GameRuntime runtime = replayer.CreateRuntime(Build);

        Assert.Equal(6, replayer.Play(runtime));

        Assert.True(replayer.Finished);
        Assert.False(replayer.Step(runtime));
        Assert.Equal(recorded, Journal.Lines);
        // One load at the start and one from the release at x = 450.
        Assert.Equal(2, runtime.LoadCount);
    }

    [Fact]
    public void SaveAndLoad_KeepSeedSettingsAndEverySample()
    {
        InputRecording recording = RecordSession(out _);
        // A press and release inside one frame keeps both edges.
        recording.Add(new InputSample(recording.FrameCount, false, 0.25f, 959.75f, true, true, 300, 500, 1f / 144f));
        // Neither the folder nor "sub" exists yet, so Save has to create both.
        string path = Path.Combine(folder, "sub", "session.json");

        recording.Save(path);
        InputRecording loaded = InputRecording.Load(path);

        Assert.Equal(33, loaded.Seed);
        Assert.Null(loaded.ClockStart);
        Assert.Equal(recording.StartSettings, loaded.StartSettings);
        Assert.Equal(recording.Samples, loaded.Samples);
        Assert.True(new FileInfo(path).Length < 1024, "a few frames make a small file");
    }

    /// <summary>Notes the device clock each frame.</summary>
    private sealed class ClockWatcher : Behaviour
    {
        public static readonly List<DateTime> Seen = [];

        protected internal override void Update() => Seen.Add(Services.DeviceClock.Now);
    }

    [Fact]
    public void Replay_OfARecordingWithItsStartTime_ShowsThatTimeAdvancingWithTheFrames()
    {
        var start = new DateTime(2026, 12, 22, 23, 59, 59, 500);
        var recording = new InputRecording(5, null, start);
        float[] frameTimes = [0.25f, 0.5f, 0.125f];
        for (int i = 0; i < frameTimes.Length; i++) recording.Add(new InputSample(i, false, 0f, 0f, false, false, 540, 960, frameTimes[i]));
        // Going through JSON text shows that the start time is kept in the saved form too.
        var replayer = new InputReplayer(InputRecording.FromJson(recording.ToJson()));
        ClockWatcher.Seen.Clear();

        replayer.Play(replayer.CreateRuntime(scene => scene.AddRoot(new GameObject("w")).AddComponent<ClockWatcher>()));

        Assert.Equal(start, replayer.Recording.ClockStart);
        // A frame shows the clock before its own duration is added: 23:59:59.5, then .75 after
        // 0.25 s, then 00:00:00.25 on the next day after 0.75 s. The last 0.125 s is never seen,
        // as no frame follows it.
        Assert.Equal([start, start.AddSeconds(0.25), start.AddSeconds(0.75)], ClockWatcher.Seen);
    }

    /// <summary>
    /// A row pairs a file's content with a piece of the expected message. A frame is eight numbers:
    /// held, x, y, went down, went up, width, height, seconds. The clock row starts one second
    /// before the year 10000 and adds 0.5 + 0.75 = 1.25 s, which runs over the end of DateTime. In
    /// the last row 1e39 is beyond the largest float, about 3.4e38, so it can't be a finite
    /// coordinate.
    /// </summary>
    [Theory]
    [InlineData("{\"format\": 1, \"seed\": 1, \"clock\": \"noon\", \"frames\": []}", "not a recording's JSON")]
    [InlineData("", "not a recording's JSON")]
    [InlineData("[1, 2]", "not a recording's JSON")]
    [InlineData("null", "JSON null")]
    [InlineData("{\"seed\": 1, \"frames\": []}", "no \"format\"")]
    [InlineData("{\"format\": 2, \"seed\": 1, \"frames\": []}", "format 2")]
    [InlineData("{\"format\": 1, \"frames\": []}", "no \"seed\"")]
    [InlineData("{\"format\": 1, \"seed\": 1}", "no \"frames\"")]
    [InlineData("{\"format\": 1, \"seed\": 1.5, \"frames\": []}", "not a recording's JSON")]
    [InlineData("{\"format\": 1, \"seed\": 1, \"frames\": [], \"extra\": 0}", "not a recording's JSON")]
    [InlineData("{\"format\": 1, \"seed\": 1, \"settings\": {\"level\": \"x\"}, \"frames\": []}", "not a recording's JSON")]
    [InlineData("{\"format\": 1, \"seed\": 1, \"frames\": [[0, 1, 2, 0, 0, 540, 960]]}", "frame 0 is not an array of 8")]
    [InlineData("{\"format\": 1, \"seed\": 1, \"frames\": [{}]}", "frame 0 is not an array of 8")]
    [InlineData("{\"format\": 1, \"seed\": 1, \"frames\": [[0, 1, 2, 0, 0, 540, 960, 0.016], [2, 1, 2, 0, 0, 540, 960, 0.016]]}", "frame 1, entry 0: 2 is neither 0 nor 1")]
    [InlineData("{\"format\": 1, \"seed\": 1, \"frames\": [[0, \"a\", 2, 0, 0, 540, 960, 0.016]]}", "frame 0, entry 1 is not a number")]
    [InlineData("{\"format\": 1, \"seed\": 1, \"frames\": [[0, 1, 2, 0, 0, 540.5, 960, 0.016]]}", "frame 0, entry 5 is not an integer")]
    [InlineData("{\"format\": 1, \"seed\": 1, \"frames\": [[0, 1, 2, 0, 0, 540, 960, 0]]}", "frame 0 has frame time 0")]
    [InlineData("{\"format\": 1, \"seed\": 1, \"frames\": [[0, 1, 2, 0, 0, 540, 960, 1e9]]}", "frame 0 has frame time 1E+09, not a number of seconds above 0 and at most 1")]
    [InlineData("{\"format\": 1, \"seed\": 1, \"frames\": [[0, 1, 2, 0, 0, 540, 960, 1.5]]}", "at most 1")]
    [InlineData("{\"format\": 1, \"seed\": 1, \"clock\": \"9999-12-31T23:59:59\", \"frames\": [[0, 1, 2, 0, 0, 540, 960, 0.5], [0, 1, 2, 0, 0, 540, 960, 0.75]]}", "past the year 9999")]
    [InlineData("{\"format\": 1, \"seed\": 1, \"frames\": [[0, 1, 2, 0, 0, 540, 960, 0.016]], \"format\": 1} trailing", "not a recording's JSON")]
    [InlineData("{\"format\": 1, \"seed\": 1, \"frames\": [[0, 1, 2, 0, 0, 0, 960, 0.016]]}", "0x960 screen")]
    [InlineData("{\"format\": 1, \"seed\": 1, \"frames\": [[0, 1e39, 2, 0, 0, 540, 960, 0.016]]}", "not a finite point")]
    public void Load_RefusesABadFile_SayingWhichFileAndWhatIsWrong(string content, string problem)
    {
        // File.WriteAllText does not create missing folders.
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, "bad.json");
        File.WriteAllText(path, content);

        var e = Assert.Throws<InvalidDataException>(() => InputRecording.Load(path));

        Assert.Contains(path, e.Message);
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void Add_RefusesAFrameOutOfOrder()
    {
        var recording = new InputRecording(1);
        recording.Add(new InputSample(0, false, 1f, 2f, false, false, 540, 960, 0.02f));

        // After frame 0 the next index has to be 1, so 2 is refused.
        Assert.Throws<ArgumentException>(() => recording.Add(new InputSample(2, false, 1f, 2f, false, false, 540, 960, 0.02f)));
    }
}
