
namespace Backrow.Engine.Physics;

public sealed partial class PhysicsWorld
{
    internal void Simulate(float gameDeltaTime)
    {
        accumulator += gameDeltaTime;
        while (accumulator >= FrameClock.FixedDeltaTime - 1e-6f)
        {
            accumulator -= FrameClock.FixedDeltaTime;
            StepOnce(FrameClock.FixedDeltaTime);
            StepCount++;
        }
    }

    /// <summary>One fixed step: bring the simulation up to date with the scene, step Jitter, write the
    /// poses back, then report the contacts and trigger entries that began.</summary>
    private void StepOnce(float dt)
    {
        if (bodies.Count == 0 && statics.Count == 0 && orphans.Count == 0) return;
        FlushDirty();
        joints.Refresh(this);
        KeepParentsFirst();

        for (int i = 0; i < statics.Count; i++) statics[i].PreStep(dt, gravity);
        for (int i = 0; i < bodies.Count; i++) bodies[i].PreStep(dt, gravity);

        BeginContactStep();
        Jitter.Step(dt, false);
        DetectResidentTriggers();

        for (int i = 0; i < bodies.Count; i++) bodies[i].PostStep();
        // Written poses are not moves by the game: remember them so the next step does not teleport.
        for (int i = 0; i < bodies.Count; i++)
            if (bodies[i].IsDynamic) bodies[i].SyncedVersion = bodies[i].Frame.Version;

        DispatchContacts();
    }

    /// <summary>Poses are written parents first; a body re-parented since the last step (a book
    /// taken into a hand) is measured again and the order restored.</summary>
    private void KeepParentsFirst()
    {
        bool moved = false;
        for (int i = 0; i < bodies.Count; i++)
        {
            if (bodies[i].Frame.Parent == bodies[i].MeasuredParent) continue;
            moved = true;
            break;
        }
        if (!moved) return;
        // Bodies below the moved one changed depth too: measure them all.
        for (int i = 0; i < bodies.Count; i++) bodies[i].MeasureDepth();
        var ordered = bodies.OrderBy(b => b.Depth).ToList(); // stable: keeps registration order within a depth
        bodies.Clear();
        bodies.AddRange(ordered);
    }

    /// <summary>Makes queries see the colliders as they are now.</summary>
    private void PrepareQuery()
    {
        FlushDirty();
        // Static colliders moved or rescaled by the game are seen at once (bodies wait for the step).
        for (int i = 0; i < statics.Count; i++)
            if (statics[i].Frame.Version != statics[i].SyncedVersion) statics[i].PreStep(FrameClock.FixedDeltaTime, gravity);
    }
}
