/*
 * Checks when coroutines and delayed calls run and what ends them, by driving a HeadlessHost in
 * frames of 0.1 s. Setup runs one frame before handing over the host and owner, and Steps logs
 * each point it reaches, so the log shows the order of resumption.
 */
using Backrow.Engine.Core;
using Backrow.Engine.Hosting;
using Backrow.Engine.Routines;

namespace Backrow.Engine.Tests.Routines;

public class RoutineTests
{
    private sealed class Owner : Behaviour { }

    private static (HeadlessHost host, Owner owner) Setup()
    {
        Owner? owner = null;
        var host = new HeadlessHost(scene => owner = scene.AddRoot(new GameObject("o")).AddComponent<Owner>(), frameSeconds: 0.1f);
        host.Step();
        return (host, owner!);
    }

    private static IEnumerator<object?> Steps(List<string> log, float seconds)
    {
        log.Add("begin");
        yield return null;
        log.Add("next frame");
        yield return new WaitForSeconds(seconds);
        log.Add("waited");
        yield return WaitForEndOfFrame.Instance;
        log.Add("end of frame");
    }

    [Fact]
    public void Routine_RunsAtOnceThenResumesOnItsWaits()
    {
        var (host, owner) = Setup();
        var log = new List<string>();
        owner.StartCoroutine(Steps(log, 0.25f));
        Assert.Equal(new[] { "begin" }, log);
        host.Step();
        Assert.Equal(new[] { "begin", "next frame" }, log);
        // The 0.25 s wait began in the frame before; two more frames make only 0.2 s, and the
        // third passes the limit. The end-of-frame wait then finishes within that same Step.
        host.Step(2);
        Assert.Equal(2, log.Count);
        host.Step();
        Assert.Equal(new[] { "begin", "next frame", "waited", "end of frame" }, log);
    }

    public enum Ending { Destroy, Deactivate, Disable }

    [Theory]
    [InlineData(Ending.Destroy, false)]
    [InlineData(Ending.Deactivate, false)]
    [InlineData(Ending.Disable, true)]
    public void DelayedCall_StopsWithOwner_UnlessOnlyDisabled(Ending ending, bool runs)
    {
        var (host, owner) = Setup();
        bool ran = false;
        owner.Invoke(() => ran = true, 0.3f);
        switch (ending)
        {
            case Ending.Destroy: owner.GameObject.DestroyComponent(owner); break;
            case Ending.Deactivate: owner.GameObject.SetActive(false); break;
            case Ending.Disable: owner.Enabled = false; break;
        }
        // Five frames are 0.5 s, well past the 0.3 s delay.
        host.Step(5);
        // Activating the object again must not revive a call that deactivation has cancelled.
        if (ending == Ending.Deactivate) owner.GameObject.SetActive(true);
        host.Step(5);
        Assert.Equal(runs, ran);
    }

    [Fact]
    public void Handle_StopsItsRoutine()
    {
        var (host, owner) = Setup();
        var log = new List<string>();
        RoutineHandle handle = owner.StartCoroutine(Steps(log, 0f));
        handle.Stop();
        host.Step(3);
        // The first part ran inside StartCoroutine, before Stop, so it stays in the log.
        Assert.Equal(new[] { "begin" }, log);
        Assert.True(handle.IsDone);
    }
}
