namespace Backrow.Engine.Animation;

public sealed partial class Animator
{
    /// <summary>Run-time state of one layer: the current state and its played time, and the state
    /// being faded out of during a crossfade.</summary>
    private sealed class LayerRuntime
    {
        public AnimatorState? Current;
        public float Time;
        public float EventCursor;
        public AnimatorState? Previous;
        public float PreviousTime;
        public float FadeElapsed;
        public float FadeDuration;
        public float Weight;

        /// <summary>The layer's output of the last frame, and the frozen output an interrupting
        /// crossfade fades from (then <see cref="FromFrozen"/>).</summary>
        public PoseSnapshot Last = new(), Frozen = new();
        public bool FromFrozen;
    }

    /// <summary>
    /// Switches at once to <paramref name="state"/>, at <paramref name="normalizedTime"/> of its cycle,
    /// ending any crossfade. The old state's exit hooks run, then the new state's enter hooks, also when
    /// the state is the current one (it restarts). With <paramref name="layer"/> -1 the first layer
    /// holding a state of that name is used. An unknown state is ignored (with a warning in the log, once).
    /// </summary>
    public void Play(string state, int layer = -1, float normalizedTime = 0f) =>
        Switch(state, layer, normalizedTime, 0f);

    /// <summary>Like <see cref="Play"/> but fades from the current pose over
    /// <paramref name="durationSeconds"/>.</summary>
    public void CrossFade(string state, float durationSeconds, int layer = -1, float normalizedTime = 0f) =>
        Switch(state, layer, normalizedTime, durationSeconds);

    private void Switch(string stateName, int layer, float normalizedTime, float duration)
    {
        if (!Ready()) return;
        if (layer < 0) layer = FindLayerOf(stateName);
        int index = (uint)layer < (uint)layers.Length ? controller!.Layers[layer].FindState(stateName) : -1;
        if (index < 0)
        {
            WarnOnce($"controller '{controller!.Name}' has no state '{stateName}'{(layer >= 0 ? $" on layer {layer}" : "")}");
            return;
        }
        AnimatorState target = controller!.Layers[layer].States[index];
        Enter(layer, target, normalizedTime * target.CycleLength, duration);
    }

    private int FindLayerOf(string stateName)
    {
        IReadOnlyList<ControllerLayer> all = controller!.Layers;
        for (int i = 0; i < all.Count; i++)
            if (all[i].FindState(stateName) >= 0) return i;
        return -1;
    }

    /// <summary>Leaves the layer's current state for <paramref name="target"/>; a positive duration
    /// keeps the old state playing as the crossfade source.</summary>
    private void Enter(int layer, AnimatorState target, float startTime, float duration)
    {
        LayerRuntime run = layers[layer];
        AnimatorState? old = run.Current;
        if (old != null && duration > 0f)
        {
            // Interrupting a crossfade: fade from what the layer showed last, not from either state.
            bool interrupting = run.Previous != null && run.Last.Count > 0;
            if (interrupting) (run.Frozen, run.Last) = (run.Last, run.Frozen);
            run.FromFrozen = interrupting;
            run.Previous = old;
            run.PreviousTime = run.Time;
            run.FadeElapsed = 0f;
            run.FadeDuration = duration;
        }
        else
        {
            run.Previous = null;
            run.FromFrozen = false;
        }
        run.Current = target;
        run.Time = startTime;
        run.EventCursor = startTime - 1e-5f;
        if (old != null) CallExit(old, layer);
        // A hook may have switched again; only enter if this state is still the one.
        if (run.Current == target) CallEnter(target, layer);
    }

    private void CallEnter(AnimatorState state, int layer)
    {
        IReadOnlyList<IStateHook> hooks = state.Hooks;
        for (int i = 0; i < hooks.Count; i++) hooks[i].OnStateEnter(this, layer);
    }

    private void CallExit(AnimatorState state, int layer)
    {
        IReadOnlyList<IStateHook> hooks = state.Hooks;
        for (int i = 0; i < hooks.Count; i++) hooks[i].OnStateExit(this, layer);
    }

    /// <summary>Makes sure the run-time layers match the controller; new layers start in their default
    /// state (with its enter hooks). False without a controller.</summary>
    private bool Ready()
    {
        if (controller == null) return false;
        if (controllerVersion == controller.Version) return true;
        controllerVersion = controller.Version;
        if (triggers.Length < controller.TriggerCount) Array.Resize(ref triggers, controller.TriggerCount);
        int known = layers.Length;
        IReadOnlyList<ControllerLayer> defined = controller.Layers;
        if (known < defined.Count)
        {
            Array.Resize(ref layers, defined.Count);
            for (int i = known; i < defined.Count; i++) layers[i] = new LayerRuntime { Weight = defined[i].Weight };
        }
        // Clips added since keep the rest values already taken; only their new channels take theirs now.
        if (rig != null) BindAllClips(rig);
        for (int i = 0; i < layers.Length; i++)
            if (layers[i].Current == null && defined[i].States.Count > 0) Enter(i, defined[i].States[0], 0f, 0f);
        return true;
    }

    /// <summary>Advances one layer by <paramref name="dt"/> seconds and fires its first transition that
    /// is due. Events of the time played are queued.</summary>
    private void Advance(int layer, float dt)
    {
        LayerRuntime run = layers[layer];
        AnimatorState? state = run.Current;
        if (state == null) return;

        run.Time += dt * state.Speed;
        if (run.Previous != null)
        {
            run.PreviousTime += dt * run.Previous.Speed;
            run.FadeElapsed += dt;
            if (run.FadeElapsed >= run.FadeDuration)
            {
                run.Previous = null;
                run.FromFrozen = false;
            }
        }

        if (state.Clip is { Events.Count: > 0 } clip && rig != null)
            rig.Bind(clip).CollectEvents(run.EventCursor, run.Time, GameObject, eventQueue);
        run.EventCursor = run.Time;

        StateTransition? due = FindDueTransition(layer, run);
        if (due == null) return;
        if (due.TriggerId >= 0) triggers[due.TriggerId] = false;
        Enter(layer, due.To, 0f, due.Duration);
    }

    private StateTransition? FindDueTransition(int layer, LayerRuntime run)
    {
        AnimatorState state = run.Current!;
        IReadOnlyList<StateTransition> any = controller!.Layers[layer].AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            StateTransition t = any[i];
            if (t.To == state && !t.CanTransitionToSelf) continue;
            if (IsDue(t, run)) return t;
        }
        IReadOnlyList<StateTransition> own = state.Transitions;
        for (int i = 0; i < own.Count; i++)
            if (IsDue(own[i], run)) return own[i];
        return null;
    }

    private bool IsDue(StateTransition t, LayerRuntime run)
    {
        if (t.TriggerId >= 0 && !triggers[t.TriggerId]) return false;
        if (t.HasExitTime && run.Time / run.Current!.CycleLength < t.ExitTime) return false;
        IReadOnlyList<TransitionCondition> conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            TransitionCondition c = conditions[i];
            bool holds = c.Kind switch
            {
                ConditionKind.BoolTrue => GetBool(c.Name),
                ConditionKind.BoolFalse => !GetBool(c.Name),
                ConditionKind.FloatGreater => GetFloat(c.Name) > c.Threshold,
                _ => GetFloat(c.Name) < c.Threshold,
            };
            if (!holds) return false;
        }
        return true;
    }
}
