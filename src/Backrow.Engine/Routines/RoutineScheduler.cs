namespace Backrow.Engine.Routines;

/// <summary>
/// Runs the scene's timed routines: C# iterators that yield null (next frame), a wait object
/// (<see cref="WaitForSeconds"/>, <see cref="WaitForEndOfFrame"/>, <see cref="WaitWhile"/>,
/// <see cref="WaitUntil"/>), another iterator (run inline) or a <see cref="RoutineHandle"/> (wait for it).
/// A routine runs at once up to its first yield, inside the call that starts it.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly FrameClock clock;
    private readonly List<RoutineHandle> frameWaiters = new();
    private readonly List<RoutineHandle> endOfFrameWaiters = new();
    private readonly List<RoutineHandle> scratch = new();

    internal RoutineScheduler(FrameClock clock) => this.clock = clock;

    /// <summary>Routines currently waiting, for diagnostics and benchmarks.</summary>
    public int Count => frameWaiters.Count + endOfFrameWaiters.Count;

    public RoutineHandle Start(Behaviour owner, IEnumerator<object?> body)
    {
        var handle = new RoutineHandle(owner, body);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            handle.IsDone = true;
            return handle;
        }
        Advance(handle);
        return handle;
    }

    /// <summary>Stops every routine owned by the behaviour.</summary>
    public void StopAll(Behaviour owner)
    {
        foreach (RoutineHandle h in frameWaiters) if (h.Owner == owner) h.IsDone = true;
        foreach (RoutineHandle h in endOfFrameWaiters) if (h.Owner == owner) h.IsDone = true;
        foreach (RoutineHandle h in scratch) if (h.Owner == owner) h.IsDone = true;
    }

    /// <summary>Resumes routines waiting for the next frame, for seconds, or on a condition.</summary>
    internal void RunFrameWaits() => Run(frameWaiters);

    internal void RunEndOfFrameWaits() => Run(endOfFrameWaiters);

    private void Run(List<RoutineHandle> waiters)
    {
        if (waiters.Count == 0) return;
        // Resumed routines may start or re-queue routines: work from a snapshot.
        scratch.Clear();
        scratch.AddRange(waiters);
        waiters.Clear();
        for (int i = 0; i < scratch.Count; i++)
        {
            RoutineHandle h = scratch[i];
            if (h.IsDone || !IsOwnerAlive(h)) { h.IsDone = true; continue; }
            if (IsDue(h, waiters == endOfFrameWaiters)) Advance(h);
            else waiters.Add(h);
        }
        scratch.Clear();
    }

    private bool IsDue(RoutineHandle h, bool endOfFrame)
    {
        switch (h.Wait)
        {
            case WaitKind.EndOfFrame: return endOfFrame;
            case WaitKind.NextFrame: return clock.FrameCount >= h.WakeFrame;
            case WaitKind.Seconds: return clock.FrameCount >= h.WakeFrame && clock.Time >= h.WakeTime;
            case WaitKind.RealSeconds: return clock.FrameCount >= h.WakeFrame && clock.UnscaledTime >= h.WakeTime;
            case WaitKind.While: return !h.Condition!();
            case WaitKind.Until: return h.Condition!();
            case WaitKind.Routine: return h.Awaited!.IsDone;
            default: return true;
        }
    }

    private static bool IsOwnerAlive(RoutineHandle h) =>
        !h.Owner.IsDestroyed && h.Owner.GameObject.ActiveInHierarchy;

    /// <summary>Runs the routine to its next yield and files it under the wait it asks for.</summary>
    private void Advance(RoutineHandle h)
    {
        while (true)
        {
            if (h.IsDone || !IsOwnerAlive(h)) { h.IsDone = true; return; }
            IEnumerator<object?> top = h.Stack.Peek();
            if (!top.MoveNext())
            {
                h.Stack.Pop();
                if (h.Stack.Count == 0) { h.IsDone = true; return; }
                continue;
            }
            if (h.IsDone || !IsOwnerAlive(h)) { h.IsDone = true; return; }
            object? yielded = top.Current;
            switch (yielded)
            {
                case null:
                    File(h, WaitKind.NextFrame);
                    return;
                case WaitForSeconds w:
                    h.WakeTime = clock.Time + w.Seconds;
                    File(h, WaitKind.Seconds);
                    return;
                case WaitForSecondsRealtime w:
                    h.WakeTime = clock.UnscaledTime + w.Seconds;
                    File(h, WaitKind.RealSeconds);
                    return;
                case WaitForEndOfFrame:
                    h.Wait = WaitKind.EndOfFrame;
                    endOfFrameWaiters.Add(h);
                    return;
                case WaitWhile w:
                    if (!w.Condition()) continue;
                    h.Condition = w.Condition;
                    File(h, WaitKind.While);
                    return;
                case WaitUntil w:
                    if (w.Condition()) continue;
                    h.Condition = w.Condition;
                    File(h, WaitKind.Until);
                    return;
                case RoutineHandle other:
                    if (other.IsDone) continue;
                    h.Awaited = other;
                    File(h, WaitKind.Routine);
                    return;
                case IEnumerator<object?> nested:
                    h.Stack.Push(nested);
                    continue;
                default:
                    // Any other value waits one frame, as null does.
                    File(h, WaitKind.NextFrame);
                    return;
            }
        }
    }

    private void File(RoutineHandle h, WaitKind kind)
    {
        h.Wait = kind;
        // A wait never resumes in the frame that yielded it.
        h.WakeFrame = clock.FrameCount + 1;
        frameWaiters.Add(h);
    }
}
