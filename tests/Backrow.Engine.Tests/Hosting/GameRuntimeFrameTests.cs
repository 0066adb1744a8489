/*
 * Checks what the runtime does when a behaviour throws in the middle of a frame. With no fault
 * policy the exception reaches the caller; with a FrameFaults passed in, it is counted and the
 * runtime can go on to the next frame. Faulty throws on demand and can ask for a scene reload
 * first, and its counters show how far a frame got.
 */
using Backrow.Engine.Core;
using Backrow.Engine.Hosting;

namespace Backrow.Engine.Tests.Hosting;

public class GameRuntimeFrameTests
{
    /// <summary>Throws on the frames it is told to, after asking for a reload if told to; counts the
    /// frames it ran to the end and the late steps that followed.</summary>
    private sealed class Faulty : Behaviour
    {
        public bool Throw = true;
        public bool ReloadFirst;
        public int FramesRun;
        public int LateSteps;

        protected internal override void Update()
        {
            // The request is made before the throw, so it is already pending when the frame fails.
            if (ReloadFirst) Services.RequestSceneReload();
            if (Throw) throw new InvalidOperationException("boom");
            FramesRun++;
        }

        protected internal override void LateUpdate() => LateSteps++;
    }

    /// <summary>
    /// The returned Faulty belongs to the first scene loaded; after a reload, host.Scene holds
    /// another one.
    /// </summary>
    private static (HeadlessHost Host, Faulty Faulty) Build(bool reloadFirst = false)
    {
        var host = new HeadlessHost(scene =>
        {
            var go = new GameObject("faulty");
            go.AddComponent(new Faulty { ReloadFirst = reloadFirst });
            scene.AddRoot(go);
        });
        return (host, host.Scene.FindObjectOfType<Faulty>()!);
    }

    [Fact]
    public void Frame_WithoutAPolicy_LetsTheExceptionThrough()
    {
        (HeadlessHost host, _) = Build();
        Assert.Throws<InvalidOperationException>(() => host.Runtime.Frame(1f / 60f));
    }

    [Fact]
    public void Frame_SurviveAndCount_CountsEachFault_SkipsTheRestOfThatFrame_AndRunsOn()
    {
        (HeadlessHost host, Faulty faulty) = Build();
        var seen = new List<Exception>();
        var faults = new FrameFaults(seen.Add);
        int drawn = 0, afterStep = 0;

        bool drewFaultyFrame = host.Runtime.Frame(1f / 60f, () => drawn++, faults, () => afterStep++);
        host.Runtime.Frame(1f / 60f, () => drawn++, faults, () => afterStep++);

        // Both faulty frames are counted, and each skips its late step and its drawing, yet the
        // after-step hook still runs, hence 0, 0 and 2.
        Assert.Equal(2, faults.Count);
        Assert.All(seen, e => Assert.Equal("boom", e.Message));
        Assert.False(drewFaultyFrame);
        Assert.Equal(0, drawn);
        Assert.Equal(0, faulty.LateSteps);
        Assert.Equal(2, afterStep);

        faulty.Throw = false;
        Assert.True(host.Runtime.Frame(1f / 60f, () => drawn++, faults, () => afterStep++));
        // The fault count stays at 2, and the clean frame adds exactly one update, one late step
        // and one drawing.
        Assert.Equal((2, 1, 1, 1), (faults.Count, faulty.FramesRun, faulty.LateSteps, drawn));
    }

    [Fact]
    public void Frame_SurviveAndCount_StillReloadsWhatTheFaultyFrameAskedFor_AfterTheStepHook()
    {
        (HeadlessHost host, _) = Build(reloadFirst: true);
        var faults = new FrameFaults();
        Scene before = host.Scene;
        int loadsBefore = host.Runtime.LoadCount;
        Scene? seenByHook = null;

        // The hook captures the scene as it stands after the step. It must still be the old one,
        // because the reload happens later in the same Frame call, before it returns.
        host.Runtime.Frame(1f / 60f, null, faults, () => seenByHook = host.Scene);

        Assert.Equal(1, faults.Count);
        Assert.Same(before, seenByHook);
        Assert.NotSame(before, host.Scene);
        Assert.Equal(loadsBefore + 1, host.Runtime.LoadCount);
    }
}
