using System.Numerics;
using Backrow.Engine.Hosting;
using Backrow.Engine.Services;
using Backrow.Engine.UI;
using Backrow.Game.Flow;
using Backrow.Game.Content;

namespace Backrow.Game.Tests.Proof;

/// <summary>
/// Plays a touch stream on the level scene and checks, after every frame, what must hold whatever
/// the player does: within one load `play`, `end` and `win` never fall back to false and `win`
/// implies `end`; stored coins never fall; the stored level moves only by one, on a frame whose
/// release lands on the next button; nothing is logged as an error.
/// </summary>
internal sealed class TouchFuzzer
{
    private const string NextButton = "NextButton";

    private readonly HeadlessHost host;
    private readonly int frameBudget;
    private int frames;
    private int loads;
    private bool play, end, win;
    private int coins, level;
    private bool releaseOnNext;

    private readonly InputRecorder recorder;

    private TouchFuzzer(int level, int seed, int frameBudget)
    {
        var store = new MemorySettingsStore();
        store.SetInt(SavedProgress.FirstLaunchKey, 1);
        store.SetInt(SavedProgress.LevelKey, level);
        recorder = new InputRecorder(seed, store);
        host = new HeadlessHost(LevelScene.Build, seed, store);
        this.frameBudget = frameBudget;
        loads = host.Runtime.LoadCount;
        coins = SavedProgress.Coins(host.Settings);
        this.level = level;
    }

    /// <summary>Runs the stream on the level; throws on the first broken rule, naming the frame and
    /// a recording of the run that replays it (see <see cref="InputReplayer"/>).</summary>
    public static FuzzTally Run(int level, int seed, TouchMove[] stream, int frameBudget) =>
        Play(level, seed, stream, frameBudget).Tally;

    /// <summary>Runs the stream; gives what it went through, its input recording and the host as it ended.</summary>
    public static (FuzzTally Tally, InputRecording Recording, HeadlessHost Host) Play(int level, int seed, TouchMove[] stream, int frameBudget)
    {
        var fuzzer = new TouchFuzzer(level, seed, frameBudget);
        try
        {
            foreach (TouchMove move in stream)
            {
                if (fuzzer.frames >= frameBudget) break;
                fuzzer.Perform(move);
            }
        }
        catch (Exception e)
        {
            string file = Path.Combine(Path.GetTempPath(), $"backrow-fuzz-level{level}-seed{seed}-{Guid.NewGuid():N}.json");
            fuzzer.recorder.Recording.Save(file);
            throw new FuzzFailure($"{e.Message} (input recorded in {file})", e);
        }
        return (fuzzer.tally, fuzzer.recorder.Recording, fuzzer.host);
    }

    private FuzzTally tally;

    private int Width => host.Services.Input.ScreenWidth;
    private int Height => host.Services.Input.ScreenHeight;
    private Vector2 At(float x, float y) => new(x * Width, y * Height);

    private void Perform(TouchMove move)
    {
        switch (move.Kind)
        {
            case TouchKind.Idle:
                Frames(move.Frames);
                break;
            case TouchKind.Tap:
                Tap(At(move.X, move.Y));
                break;
            case TouchKind.Hold:
                host.Press(At(move.X, move.Y));
                Frames(move.Frames);
                Release();
                break;
            case TouchKind.Drag:
                host.Press(At(move.X, move.Y));
                for (int i = 1; i <= move.Frames && frames < frameBudget; i++)
                {
                    host.MoveTo(Vector2.Lerp(At(move.X, move.Y), At(move.ToX, move.ToY), i / (float)move.Frames));
                    Frame();
                }
                Release();
                break;
            case TouchKind.TapButton:
                List<Vector2> buttons = VisibleButtons();
                if (buttons.Count > 0) Tap(buttons[move.Pick % buttons.Count]);
                else Frame();
                break;
            case TouchKind.Flurry:
                for (int i = 0; i < 1 + move.Frames % 8; i++)
                    Tap(At((move.X + 0.13f * i) % 1f, (move.Y + 0.29f * i) % 1f));
                break;
        }
    }

    private void Tap(Vector2 at)
    {
        host.Press(at);
        Frame();
        Release();
    }

    private void Release()
    {
        host.Release();
        Frame();
    }

    private void Frames(int count)
    {
        for (int i = 0; i < count && frames < frameBudget; i++) Frame();
    }

    /// <summary>The centres of the buttons a finger could press now.</summary>
    private List<Vector2> VisibleButtons()
    {
        var centres = new List<Vector2>();
        foreach (Button b in host.Scene.FindObjectsOfType<Button>())
        {
            if (!b.IsActiveAndEnabled || !b.Interactable || b.GetComponent<RectTransform>() is not { } rect) continue;
            Vector2 c = rect.GetScreenRect().Center;
            if (c.X >= 0 && c.X < Width && c.Y >= 0 && c.Y < Height && host.Scene.Ui.ButtonAt(c) == b) centres.Add(c);
        }
        return centres;
    }

    private void Frame()
    {
        releaseOnNext = !host.PointerHeld && host.Scene.Ui.ButtonAt(host.Pointer)?.Name == NextButton;
        host.Step();
        recorder.Capture(host.Services.Input, host.FrameSeconds);
        frames++;
        Check();
    }

    private void Check()
    {
        string where = $"frame {frames} (load {host.Runtime.LoadCount}, stored level {level})";
        ISettingsStore store = host.Settings;

        int nowCoins = SavedProgress.Coins(store);
        if (nowCoins < coins) throw new FuzzFailure($"{where}: stored coins fell from {coins} to {nowCoins}");
        coins = nowCoins;

        int nowLevel = SavedProgress.Level(store);
        if (nowLevel != level)
        {
            if (nowLevel != level + 1 || !releaseOnNext)
                throw new FuzzFailure($"{where}: stored level went to {nowLevel}" + (releaseOnNext ? "" : " without the next button"));
            level = nowLevel;
            tally.Nexts++;
        }

        if (host.Runtime.LoadCount != loads)
        {
            loads = host.Runtime.LoadCount;
            play = end = win = false;
            tally.Reloads++;
        }
        GameManager gm = host.Scene.FindObjectOfType<GameManager>()
            ?? throw new FuzzFailure($"{where}: the level scene has no GameManager");
        if ((play && !gm.play) || (end && !gm.end) || (win && !gm.win))
            throw new FuzzFailure($"{where}: a flag fell back: play {play}->{gm.play}, end {end}->{gm.end}, win {win}->{gm.win}");
        if (gm.win && !gm.end) throw new FuzzFailure($"{where}: win without end");
        if (gm.play && !play) tally.Plays++;
        if (gm.end && !end) tally.Ends++;
        if (gm.win && !win) tally.Wins++;
        (play, end, win) = (gm.play, gm.end, gm.win);

        foreach ((LogLevel logLevel, string message) in host.Log.Lines)
            if (logLevel == LogLevel.Error) throw new FuzzFailure($"{where}: logged an error: {message}");
    }
}

/// <summary>What a run went through, so a test can tell a stream that played from one that did nothing.</summary>
internal struct FuzzTally
{
    public int Plays, Ends, Wins, Nexts, Reloads;

    public override readonly string ToString() => $"plays {Plays}, ends {Ends}, wins {Wins}, nexts {Nexts}, reloads {Reloads}";
}

internal sealed class FuzzFailure : Exception
{
    public FuzzFailure(string message) : base(message) { }
    public FuzzFailure(string message, Exception inner) : base(message, inner) { }
}
