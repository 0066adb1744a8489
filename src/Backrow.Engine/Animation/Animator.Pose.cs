namespace Backrow.Engine.Animation;

public sealed partial class Animator
{
    private PoseRig? rig;

    /// <summary>Called by the scene once a frame, after the routines and before the late frame steps.</summary>
    public void WritePose(float deltaTime)
    {
        if (!Ready()) return;
        if (rig == null) BuildRigAndForgetSnapshots();
        float dt = deltaTime * Speed;

        for (int i = 0; i < layers.Length; i++) Advance(i, dt);

        PoseRig pose = rig!;
        pose.BeginFromRest();
        for (int i = 0; i < layers.Length; i++)
        {
            LayerRuntime run = layers[i];
            if (run.Current == null) continue;
            ClipBinding? to = run.Current.Clip is { } clip ? pose.Bind(clip) : null;
            ClipBinding? from = !run.FromFrozen && run.Previous?.Clip is { } previous ? pose.Bind(previous) : null;
            PoseSnapshot? frozen = run.FromFrozen && run.Previous != null ? run.Frozen : null;
            float fade = run.Previous == null ? 1f : Maths.Mathf.Clamp01(run.FadeElapsed / run.FadeDuration);
            // The base layer always counts fully: there is nothing under it but the rest pose.
            pose.Blend(frozen, from, run.PreviousTime, to, run.Time, fade, i == 0 ? 1f : run.Weight, run.Last);
        }
        pose.Write();

        for (int i = 0; i < layers.Length; i++)
        {
            // A layer weighted out drives nothing, bound values included.
            if (i > 0 && layers[i].Weight <= 0f) continue;
            if (layers[i].Current?.Clip is { ValueCurves.Count: > 0 } clip) pose.Bind(clip).SetValues(layers[i].Time);
        }

        FireQueuedEvents();
    }

    /// <summary>Resolves the clips' bone paths and bound values again and takes the bones' present
    /// local values as the new rest pose. Call it after building or replacing bones under an animator
    /// that has already run.</summary>
    public void Rebind() => rig = null;

    private void BuildRigAndForgetSnapshots()
    {
        BuildRig();
        // Snapshots name slots of the old rig.
        for (int i = 0; i < layers.Length; i++)
        {
            layers[i].Last.Clear();
            layers[i].FromFrozen = false;
        }
    }

    /// <summary>Binds every clip of the controller up front, so every channel any state keys has its
    /// slot (and rest value) from the first frame.</summary>
    private void BuildRig()
    {
        rig = new PoseRig(GameObject, WarnOnce);
        BindAllClips(rig);
    }

    private void BindAllClips(PoseRig target)
    {
        foreach (AnimationClip clip in controller!.Clips()) target.Bind(clip);
    }

    private void FireQueuedEvents()
    {
        if (eventQueue.Count == 0) return;
        // Events may play states or set triggers; they run after the pose so they see a settled frame.
        for (int i = 0; i < eventQueue.Count; i++) eventQueue[i].action(eventQueue[i].root);
        eventQueue.Clear();
    }
}
