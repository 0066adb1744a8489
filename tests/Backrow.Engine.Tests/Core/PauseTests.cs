/*
 * Checks that pausing a scene freezes the game without losing or adding anything, while real time
 * and pause-aware behaviours carry on. Busy gathers counters, random draws and body motion into
 * one text snapshot, so a comparison of two strings covers them together. PanelProbe records how
 * pause changes are announced and how paused frames reach it. The tests share one seeded scene,
 * set Scene.Paused, and step the host to let the change show.
 */
using System.Numerics;
using Backrow.Engine.Audio;
using Backrow.Engine.Core;
using Backrow.Engine.Hosting;
using Backrow.Engine.Physics;
using Backrow.Engine.Routines;

namespace Backrow.Engine.Tests.Core;

public class PauseTests
{
    /// <summary>Something of every kind that moves with the game: frame steps, random draws, routines
    /// on frames, on game seconds and at the end of the frame, a falling body, a tap-able collider.</summary>
    private sealed class Busy : Behaviour
    {
        public int Updates, Lates, FrameWaits, SecondWaits, EndWaits, Taps;
        public float Drawn, Travelled;

        protected internal override void Start()
        {
            StartCoroutine(EveryFrame());
            StartCoroutine(EverySecond());
            StartCoroutine(EveryEnd());
        }

        protected internal override void Update()
        {
            Updates++;
            Drawn += Random.Range(0f, 1f);
            Travelled += Time.DeltaTime;
        }

        protected internal override void LateUpdate() => Lates++;
        protected internal override void OnTap() => Taps++;

        /// <summary>
        /// These three routines count before they yield, so each counter is already 1 after the
        /// first pass, before any wait has ended.
        /// </summary>
        private IEnumerator<object?> EveryFrame() { while (true) { FrameWaits++; yield return null; } }
        private IEnumerator<object?> EverySecond() { while (true) { SecondWaits++; yield return new WaitForSeconds(0.25f); } }
        private IEnumerator<object?> EveryEnd() { while (true) { EndWaits++; yield return new WaitForEndOfFrame(); } }

        /// <summary>
        /// The R format writes floats so that they read back exactly; even a tiny drift in time or
        /// in the summed draws changes the text.
        /// </summary>
        public string Snapshot() =>
            $"{Updates} {Lates} {FrameWaits} {SecondWaits} {EndWaits} {Taps} {Drawn:R} {Travelled:R} {Time.Time:R} {Time.FrameCount} " +
            $"{GameObject.GetComponent<Rigidbody>()!.Position} {GameObject.GetComponent<Rigidbody>()!.Velocity}";
    }

    private sealed class PanelProbe : Behaviour, IPauseAware
    {
        public readonly List<string> Log = new();
        public int PausedFrames;
        public void OnPauseChanged(bool paused) => Log.Add(paused ? "paused" : "resumed");
        public void PausedUpdate() => PausedFrames++;
        protected internal override void Update() => Log.Add("update");
    }

    /// <summary>
    /// The fixed seed gives two hosts the same random draws, which the comparison of a paused run
    /// with an unpaused one relies on.
    /// </summary>
    private static HeadlessHost Host() => new(scene =>
    {
        var ball = new GameObject("Ball");
        ball.Transform.Position = new Vector3(0f, 2f, 8f);
        ball.AddComponent<SphereCollider>().Radius = 0.5f;
        ball.AddComponent<Rigidbody>();
        ball.AddComponent<Busy>();
        scene.AddRoot(ball);
        var eye = new GameObject("Eye") { Tag = Tags.MainCamera };
        eye.AddComponent<Backrow.Engine.Rendering.Camera>();
        scene.AddRoot(eye);
        scene.AddRoot(new GameObject("Panel")).AddComponent<PanelProbe>();
    }, seed: 7);

    private static Busy BusyOf(HeadlessHost host) => host.Scene.FindObjectOfType<Busy>()!;

    [Fact]
    public void PausedFrames_AdvanceNothing_EvenWithThePointerPressed()
    {
        HeadlessHost host = Host();
        host.Step(20);
        host.Scene.Paused = true;
        // One paused step runs before the snapshot, so the held state is taken with the pause
        // already in force.
        host.Step();
        string held = BusyOf(host).Snapshot();
        float real = host.Scene.Clock.UnscaledTime;

        Vector2 onBall = host.ScreenPointOf(BusyOf(host).Transform.Position);
        host.Press(onBall);
        host.Step(90);

        Assert.Equal(held, BusyOf(host).Snapshot());
        // Unscaled time must have moved on by all 90 frames, which shows the host really was
        // stepping while the snapshot stayed the same.
        Assert.Equal(real + 90 * host.FrameSeconds, host.Scene.Clock.UnscaledTime, 3);
        Assert.Equal(0f, host.Scene.Clock.DeltaTime);

        // The same press, unpaused, is a tap on the ball.
        host.Scene.Paused = false;
        // The pointer has been down since the pause, so it is released for a frame to make the
        // next press a new one. A count of exactly 1 also shows that the paused press was not
        // delivered late.
        host.Release();
        host.Step();
        host.Press(onBall);
        host.Step();
        Assert.Equal(1, BusyOf(host).Taps);
    }

    [Fact]
    public void PausedAndResumed_EndsAsTheSameRunUnpaused()
    {
        HeadlessHost straight = Host(), paused = Host();
        straight.Step(140);

        // 60 and 80 running frames add up to the 140 of the straight run; the 75 paused frames
        // between them must leave no trace.
        paused.Step(60);
        paused.Scene.Paused = true;
        paused.Step(75);
        paused.Scene.Paused = false;
        paused.Step(80);

        // Guards against two scenes that match only because nothing ran in either.
        Assert.True(BusyOf(straight).Updates > 100, "the busy behaviour ran");
        Assert.Equal(BusyOf(straight).Snapshot(), BusyOf(paused).Snapshot());
        // One further draw compares the generators themselves: a single extra draw during the
        // pause would shift the sequence.
        Assert.Equal(straight.Services.Random.Range(0, 1_000_000), paused.Services.Random.Range(0, 1_000_000));
    }

    [Fact]
    public void PauseAwareBehaviour_HearsTheChangeFirst_AndStepsThroughThePause()
    {
        HeadlessHost host = Host();
        host.Step();
        var probe = host.Scene.FindObjectOfType<PanelProbe>()!;
        probe.Log.Clear();
        host.Scene.Paused = true;
        host.Step(3);
        host.Scene.Paused = false;
        host.Step();

        // The resume notice comes before Update within the same frame, and no update is logged
        // between the two notices.
        Assert.Equal(new[] { "paused", "resumed", "update" }, probe.Log);
        Assert.Equal(3, probe.PausedFrames);
    }

    [Fact]
    public void Pause_HoldsTheAudio_AndItPlaysOnAtTheResume()
    {
        HeadlessHost host = Host();
        var audio = (RecordingAudio)host.Services.Audio;
        audio.PlayMusic("a");
        host.Step();
        host.Scene.Paused = true;
        host.Step();
        Assert.True(audio.Paused);
        // Taken after the first paused frame; 30 more must leave the gain exactly equal, not
        // merely close.
        float gain = audio.TuneGain;
        host.Step(30);
        Assert.Equal(gain, audio.TuneGain);
        host.Scene.Paused = false;
        host.Step();
        Assert.False(audio.Paused);
    }

    [Fact]
    public void RealTimeWait_CountsThePause_AndWakesOnTheFirstFrameAfterIt()
    {
        var woke = new List<int>();
        HeadlessHost host = Host();
        host.Step();
        var busy = BusyOf(host);
        // The wait starts before the pause, so the time that elapses during it is paused time.
        busy.StartCoroutine(Wait());
        IEnumerator<object?> Wait()
        {
            yield return new WaitForSecondsRealtime(0.5f);
            woke.Add(busy.Updates);
        }
        host.Scene.Paused = true;
        host.Step(60);
        Assert.Empty(woke);
        host.Scene.Paused = false;
        int before = busy.Updates;
        host.Step();
        // The recorded count is one above the count before the step: the routine stayed asleep
        // through the pause, though its time was up, and woke after Update in the first running
        // frame.
        Assert.Equal(new[] { before + 1 }, woke);
    }
}
