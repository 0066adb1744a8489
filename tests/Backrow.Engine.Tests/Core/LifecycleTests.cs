/*
 * Pins down the order in which a scene calls its behaviours, and when activation, disabling and
 * destruction take effect. A Probe writes a line to a shared log from its lifecycle callbacks, and
 * the tests compare that log, entry by entry, with the expected sequence. Objects are built in the
 * host's setup callback, then the host is stepped a frame at a time. The last test covers scene
 * lookups and needs no step.
 */
using Backrow.Engine.Core;
using Backrow.Engine.Hosting;

namespace Backrow.Engine.Tests.Core;

public class LifecycleTests
{
    private sealed class Probe : Behaviour
    {
        public List<string> Log = null!;
        public string Id = "";
        public Action<Probe>? OnStart;

        protected internal override void Awake() => Log.Add($"{Id}.awake");
        /// <summary>
        /// The log entry comes before the hook, so whatever OnStart causes appears after this
        /// probe's own start line.
        /// </summary>
        protected internal override void Start() { Log.Add($"{Id}.start"); OnStart?.Invoke(this); }
        protected internal override void Update() => Log.Add($"{Id}.update");
        protected internal override void LateUpdate() => Log.Add($"{Id}.late");
        protected internal override void OnDestroy() => Log.Add($"{Id}.destroy");
    }

    /// <summary>
    /// Log and Id are set after AddComponent, which works because Awake waits until the object
    /// joins a scene. If Awake ran inside AddComponent, Log would still be null and the call would
    /// throw.
    /// </summary>
    private static GameObject Make(string id, List<string> log, out Probe probe)
    {
        var go = new GameObject(id);
        probe = go.AddComponent<Probe>();
        probe.Log = log;
        probe.Id = id;
        return go;
    }

    [Fact]
    public void SceneLoad_RunsEveryCreationStepBeforeAnyStartStep()
    {
        var log = new List<string>();
        var host = new HeadlessHost(scene =>
        {
            scene.AddRoot(Make("a", log, out _));
            scene.AddRoot(Make("b", log, out _));
        });
        host.Step();
        // Phases run across objects, not object by object: both awakes precede either start, and
        // both updates precede either late step.
        Assert.Equal(new[] { "a.awake", "b.awake", "a.start", "b.start", "a.update", "b.update", "a.late", "b.late" }, log);
    }

    [Fact]
    public void CopyMadeDuringStart_StartsBeforeTheFirstFrameStep()
    {
        var log = new List<string>();
        var template = new Template("child", () => Make("c", log, out _));
        var host = new HeadlessHost(scene =>
        {
            scene.AddRoot(Make("a", log, out Probe a));
            // The hook can be attached after AddRoot because Start has not run yet; only Awake
            // comes that early.
            a.OnStart = p => p.Scene!.Instantiate(template, default, System.Numerics.Quaternion.Identity);
        });
        host.Step();
        // The copy awakes and starts between a's start and a's first update, so it joins that same
        // frame's update and late steps.
        Assert.Equal(new[] { "a.awake", "a.start", "c.awake", "c.start", "a.update", "c.update", "a.late", "c.late" }, log);
    }

    [Fact]
    public void InactiveObject_AwakesOnFirstActivation_AndDisabledGetsNoFrames()
    {
        var log = new List<string>();
        Probe? probe = null;
        GameObject? go = null;
        var host = new HeadlessHost(scene =>
        {
            go = Make("a", log, out probe);
            go.SetActive(false);
            scene.AddRoot(go);
        });
        host.Step();
        Assert.Empty(log);
        // Activation awakes the object at once, without a step. Start is held back while the probe
        // is disabled, and comes in the first frame after it is enabled.
        go!.SetActive(true);
        Assert.Equal(new[] { "a.awake" }, log);
        probe!.Enabled = false;
        host.Step(2);
        Assert.Equal(new[] { "a.awake" }, log);
        probe.Enabled = true;
        host.Step();
        Assert.Equal(new[] { "a.awake", "a.start", "a.update", "a.late" }, log);
    }

    [Fact]
    public void DestroyObject_TakesEffectAtEndOfFrame_DestroyComponentAtOnce()
    {
        var log = new List<string>();
        GameObject? a = null, b = null;
        Probe? pb = null;
        var host = new HeadlessHost(scene =>
        {
            scene.AddRoot(a = Make("a", log, out _));
            scene.AddRoot(b = Make("b", log, out pb));
        });
        host.Step();
        // Drops the entries of the first frame, so that the log shows only what destruction
        // causes.
        log.Clear();
        a!.Destroy();
        Assert.False(a.IsDestroyed);
        b!.DestroyComponent(pb!);
        Assert.Equal(new[] { "b.destroy" }, log);
        Assert.Null(b.GetComponent<Probe>());
        host.Step();
        Assert.True(a.IsDestroyed);
        Assert.Null(host.Scene.Find("a"));
        // Object a still gets a full last frame before its destroy line, while b, which lost its
        // probe at once, logs nothing more.
        Assert.Equal(new[] { "b.destroy", "a.update", "a.late", "a.destroy" }, log);
    }

    [Fact]
    public void Lookups_SkipInactiveObjects()
    {
        var log = new List<string>();
        var host = new HeadlessHost(scene =>
        {
            var parent = new GameObject("parent");
            var hidden = Make("hidden", log, out _);
            hidden.Tag = "Spot";
            hidden.Transform.SetParent(parent.Transform);
            // Only the parent is switched off. The child is hidden through it, so the lookups must
            // judge activity over the whole chain of parents.
            parent.SetActive(false);
            scene.AddRoot(parent);
            var shown = Make("shown", log, out _);
            shown.Tag = "Spot";
            scene.AddRoot(shown);
        });
        Assert.Equal("shown", host.Scene.FindObjectOfType<Probe>()!.Name);
        Assert.Single(host.Scene.FindGameObjectsWithTag("Spot"));
        Assert.Null(host.Scene.Find("hidden"));
    }
}
