namespace Backrow.Engine.Routines;

/// <summary>A running timed routine. Yielding a handle from another routine waits for it to end.</summary>
public sealed class RoutineHandle
{
    internal RoutineHandle(Core.Behaviour owner, IEnumerator<object?> body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    public Core.Behaviour Owner { get; }

    /// <summary>Ended: finished, stopped, or its owner gone.</summary>
    public bool IsDone { get; internal set; }

    internal readonly Stack<IEnumerator<object?>> Stack = new(2);
    internal WaitKind Wait;
    internal float WakeTime;
    internal int WakeFrame;
    internal Func<bool>? Condition;
    internal RoutineHandle? Awaited;

    /// <summary>Stops the routine; it never resumes.</summary>
    public void Stop() => IsDone = true;
}

internal enum WaitKind : byte
{
    NextFrame,
    Seconds,
    RealSeconds,
    EndOfFrame,
    While,
    Until,
    Routine,
}
