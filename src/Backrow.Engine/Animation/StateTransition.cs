namespace Backrow.Engine.Animation;

/// <summary>
/// A transition of an <see cref="AnimatorController"/> layer. Conditions on the animator's bools and
/// floats can be added after creation; all of them must hold for the transition to fire.
/// </summary>
public sealed class StateTransition
{
    private readonly List<TransitionCondition> conditions = new();

    internal StateTransition(AnimatorState? from, AnimatorState to, string? trigger, int triggerId,
        bool hasExitTime, float exitTime, float duration, bool canTransitionToSelf)
    {
        From = from;
        To = to;
        Trigger = trigger;
        TriggerId = triggerId;
        HasExitTime = hasExitTime;
        ExitTime = exitTime;
        Duration = MathF.Max(0f, duration);
        CanTransitionToSelf = canTransitionToSelf;
    }

    /// <summary>The source state; null for an any-state transition.</summary>
    public AnimatorState? From { get; }
    public AnimatorState To { get; }
    public string? Trigger { get; }
    public bool HasExitTime { get; }

    /// <summary>Normalised time of the source state at which an exit-time transition may fire.</summary>
    public float ExitTime { get; }

    /// <summary>Crossfade length in seconds.</summary>
    public float Duration { get; }

    public bool CanTransitionToSelf { get; }

    internal int TriggerId { get; }
    internal IReadOnlyList<TransitionCondition> Conditions => conditions;

    /// <summary>Requires the animator's bool <paramref name="name"/> to equal <paramref name="value"/>.</summary>
    public StateTransition WhenBool(string name, bool value = true)
    {
        conditions.Add(new TransitionCondition(name, value ? ConditionKind.BoolTrue : ConditionKind.BoolFalse, 0f));
        return this;
    }

    /// <summary>Requires the animator's float <paramref name="name"/> to be above <paramref name="threshold"/>.</summary>
    public StateTransition WhenGreater(string name, float threshold)
    {
        conditions.Add(new TransitionCondition(name, ConditionKind.FloatGreater, threshold));
        return this;
    }

    /// <summary>Requires the animator's float <paramref name="name"/> to be below <paramref name="threshold"/>.</summary>
    public StateTransition WhenLess(string name, float threshold)
    {
        conditions.Add(new TransitionCondition(name, ConditionKind.FloatLess, threshold));
        return this;
    }

    public override string ToString() => $"{From?.Name ?? "Any State"} -> {To.Name}";
}

internal enum ConditionKind : byte { BoolTrue, BoolFalse, FloatGreater, FloatLess }

internal readonly record struct TransitionCondition(string Name, ConditionKind Kind, float Threshold);
