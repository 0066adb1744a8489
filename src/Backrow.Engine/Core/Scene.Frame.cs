namespace Backrow.Engine.Core;

public sealed partial class Scene
{
    /// <summary>
    /// Runs one frame of <paramref name="frameSeconds"/> of real time (clamped to 1/3 s): fixed physics
    /// steps with their contacts, screen-UI pointer events, taps on colliders, start steps due, frame
    /// steps, routines waiting for the next frame or for seconds, animation, late frame steps,
    /// <paramref name="draw"/>, routines waiting for the end of the frame, pending destroys, then the
    /// audio's update (fades and ducking; paused while game time is). A <see cref="Paused"/> frame
    /// runs none of the game's steps.
    /// The host polls input before calling this.
    /// </summary>
    public void Step(float frameSeconds, Action? draw = null)
    {
        if (BeginPauseFrame())
        {
            StepPaused(frameSeconds, draw);
            return;
        }
        Clock.Advance(frameSeconds);

        Physics.Simulate(Clock.DeltaTime);

        bool consumedByUi = Ui.ProcessPointer(Services.Input);
        if (!consumedByUi && Services.Input.PointerWentDown) DispatchTap();

        RunPendingStarts();

        for (int i = 0; i < running.Count; i++)
        {
            Behaviour b = running[i];
            if (b.IsActiveAndEnabled) b.Update();
        }

        Routines.RunFrameWaits();

        float dt = Clock.DeltaTime;
        for (int i = 0; i < poseWriters.Count; i++)
        {
            WritePose(poseWriters[i], dt);
        }

        for (int i = 0; i < running.Count; i++)
        {
            Behaviour b = running[i];
            if (b.IsActiveAndEnabled) b.LateUpdate();
        }

        draw?.Invoke();

        Routines.RunEndOfFrameWaits();

        FlushDestroys();

        Services.Audio.Update(Clock.UnscaledDeltaTime, paused: Clock.TimeScale == 0f);
    }

    private static void WritePose(Animation.IPoseWriter writer, float dt)
    {
        if (writer is Component { IsActiveAndEnabled: true }) writer.WritePose(dt);
    }

    /// <summary>Start steps of everything created since the last start phase, including objects that
    /// those start steps create. A component still disabled keeps its start step for later.</summary>
    private void RunPendingStarts()
    {
        if (pendingStart.Count == 0) return;
        int i = 0;
        while (i < pendingStart.Count)
        {
            Behaviour b = pendingStart[i];
            if (b.IsDestroyed) { pendingStart.RemoveAt(i); continue; }
            if (!b.IsActiveAndEnabled) { i++; continue; }
            pendingStart.RemoveAt(i);
            b.State = ComponentState.Started;
            running.Add(b);
            b.Start();
        }
    }

    private void DispatchTap()
    {
        Rendering.Camera? camera = MainCamera;
        if (camera == null) return;
        Maths.Ray ray = camera.ScreenPointToRay(Services.Input.PointerPosition);
        if (!Physics.Raycast(ray, out Backrow.Engine.Physics.RaycastHit hit, float.PositiveInfinity, Backrow.Engine.Physics.LayerMask.DefaultRaycastLayers))
            return;
        IReadOnlyList<Component> components = hit.Collider.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour { IsActiveAndEnabled: true } b) b.OnTap();
    }

    private void FlushDestroys()
    {
        // Destroying may queue more destroys (a hook destroying another object): drain until empty.
        for (int i = 0; i < pendingDestroy.Count; i++) DestroyNow(pendingDestroy[i]);
        pendingDestroy.Clear();

        if (poseWritersDirty)
        {
            poseWriters.RemoveAll(w => w is Component { IsDestroyed: true } or Component { State: ComponentState.Dormant });
            poseWritersDirty = false;
        }

        if (runningListDirty)
        {
            running.RemoveAll(b => b.IsDestroyed);
            runningListDirty = false;
        }
    }
}
