namespace Backrow.Engine.Animation;

/// <summary>
/// A shared, code-built description of state machines: layers, each with named states (a clip and a
/// speed), transitions between them (on a trigger, at an exit time, on conditions) and hooks. It
/// holds no run-time state; every <see cref="Animator"/> using it keeps its own. Build it fully
/// before use: adding to it later is allowed (animators catch up), removing is not offered.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<ControllerLayer> layers = new();
    private readonly Dictionary<string, int> triggerIds = new();

    public AnimatorController(string name = "Controller") => Name = name;

    public string Name { get; }

    public IReadOnlyList<ControllerLayer> Layers => layers;

    /// <summary>Increases with every addition; animators compare it to know when to catch up.</summary>
    internal int Version { get; private set; }

    internal int TriggerCount => triggerIds.Count;

    /// <summary>Adds a layer and returns its index. Layers are evaluated in index order; a later layer
    /// overrides, by its weight (0 to 1), the channels keyed by the clips it plays.</summary>
    public int AddLayer(string name, float weight = 1f)
    {
        layers.Add(new ControllerLayer(layers.Count, name, weight));
        Version++;
        return layers.Count - 1;
    }

    /// <summary>Index of the layer with this name, or -1.</summary>
    public int GetLayerIndex(string name)
    {
        for (int i = 0; i < layers.Count; i++)
            if (layers[i].Name == name) return i;
        return -1;
    }

    /// <summary>
    /// Adds a state to a layer; the first state of a layer is its default state. A null clip makes an
    /// empty state (it poses nothing and lasts 1 s for exit times). Adding to layer 0 of a controller
    /// without layers creates a "Base Layer" first.
    /// </summary>
    /// <param name="speed">Playback speed factor of the clip in this state.</param>
    public AnimatorState AddState(int layer, string name, AnimationClip? clip, float speed = 1f)
    {
        if (layer == 0 && layers.Count == 0) AddLayer("Base Layer");
        ControllerLayer target = Layer(layer);
        if (target.FindState(name) >= 0)
            throw new InvalidOperationException($"Layer '{target.Name}' already has a state '{name}'.");
        var state = new AnimatorState(target.States.Count, name, clip, speed);
        target.AddState(state);
        Version++;
        return state;
    }

    /// <summary>
    /// A transition from one state to another. It fires when its trigger is set (the transition then
    /// consumes it), when the state's normalised time reaches <paramref name="exitTime"/> for
    /// <paramref name="hasExitTime"/> transitions, and when its conditions hold; a transition with
    /// several of these needs all of them. Transitions of a state are tried in the order added.
    /// </summary>
    /// <param name="exitTime">Normalised time of the source state (1 = end of its first play).</param>
    /// <param name="duration">Crossfade time in seconds; 0 switches at once.</param>
    public StateTransition AddTransition(int layer, string from, string to, string? trigger = null,
        bool hasExitTime = false, float exitTime = 1f, float duration = 0.1f)
    {
        ControllerLayer target = Layer(layer);
        AnimatorState source = target.GetState(from);
        var transition = new StateTransition(source, target.GetState(to), trigger, TriggerId(trigger),
            hasExitTime, exitTime, duration, canTransitionToSelf: true);
        source.AddTransition(transition);
        Version++;
        return transition;
    }

    /// <summary>A transition from whatever state the layer is in, tried before the state's own
    /// transitions. It does not fire from the target state itself unless
    /// <paramref name="canTransitionToSelf"/> (the trigger then stays set).</summary>
    public StateTransition AddAnyStateTransition(int layer, string to, string trigger, float duration = 0.1f,
        bool canTransitionToSelf = false)
    {
        ControllerLayer target = Layer(layer);
        var transition = new StateTransition(null, target.GetState(to), trigger, TriggerId(trigger),
            hasExitTime: false, exitTime: 1f, duration, canTransitionToSelf);
        target.AddAnyStateTransition(transition);
        Version++;
        return transition;
    }

    /// <summary>Attaches a hook to a state; every animator entering or leaving it calls the hook.</summary>
    public void AddStateHook(int layer, string stateName, IStateHook hook)
    {
        Layer(layer).GetState(stateName).AddHook(hook);
        Version++;
    }

    /// <summary>Every clip used by a state, once each.</summary>
    public IEnumerable<AnimationClip> Clips()
    {
        var seen = new HashSet<AnimationClip>();
        foreach (ControllerLayer layer in layers)
            foreach (AnimatorState state in layer.States)
                if (state.Clip != null && seen.Add(state.Clip)) yield return state.Clip;
    }

    internal int FindTriggerId(string name) => triggerIds.TryGetValue(name, out int id) ? id : -1;

    private int TriggerId(string? trigger)
    {
        if (trigger == null) return -1;
        if (!triggerIds.TryGetValue(trigger, out int id))
        {
            id = triggerIds.Count;
            triggerIds.Add(trigger, id);
        }
        return id;
    }

    private ControllerLayer Layer(int index)
    {
        if ((uint)index >= (uint)layers.Count)
            throw new ArgumentOutOfRangeException(nameof(index), $"Controller '{Name}' has no layer {index}.");
        return layers[index];
    }
}

/// <summary>One state machine of a controller.</summary>
public sealed class ControllerLayer
{
    private readonly List<AnimatorState> states = new();
    private readonly List<StateTransition> anyStateTransitions = new();
    private readonly Dictionary<string, int> stateIndex = new();

    internal ControllerLayer(int index, string name, float weight)
    {
        Index = index;
        Name = name;
        Weight = weight;
    }

    public int Index { get; }
    public string Name { get; }

    /// <summary>The weight each animator starts this layer with (see <see cref="Animator.SetLayerWeight"/>).</summary>
    public float Weight { get; }

    public IReadOnlyList<AnimatorState> States => states;
    public IReadOnlyList<StateTransition> AnyStateTransitions => anyStateTransitions;

    /// <summary>Index of the state with this name, or -1.</summary>
    public int FindState(string name) => stateIndex.TryGetValue(name, out int i) ? i : -1;

    internal AnimatorState GetState(string name)
    {
        int i = FindState(name);
        if (i < 0) throw new ArgumentException($"Layer '{Name}' has no state '{name}'.", nameof(name));
        return states[i];
    }

    internal void AddState(AnimatorState state)
    {
        stateIndex.Add(state.Name, states.Count);
        states.Add(state);
    }

    internal void AddAnyStateTransition(StateTransition transition) => anyStateTransitions.Add(transition);
}

/// <summary>A named state: a clip played at a speed, its outgoing transitions and its hooks.</summary>
public sealed class AnimatorState
{
    private readonly List<StateTransition> transitions = new();
    private readonly List<IStateHook> hooks = new();

    internal AnimatorState(int index, string name, AnimationClip? clip, float speed)
    {
        Index = index;
        Name = name;
        Clip = clip;
        Speed = speed;
    }

    public int Index { get; }
    public string Name { get; }
    public AnimationClip? Clip { get; }
    public float Speed { get; }
    public IReadOnlyList<StateTransition> Transitions => transitions;
    public IReadOnlyList<IStateHook> Hooks => hooks;

    /// <summary>Seconds of one play of the state at speed 1: the clip's length, or 1 s for an empty
    /// state, so normalised times and exit times stay meaningful.</summary>
    internal float CycleLength => Clip is { Length: > 0f } clip ? clip.Length : 1f;

    internal void AddTransition(StateTransition transition) => transitions.Add(transition);
    internal void AddHook(IStateHook hook) => hooks.Add(hook);

    public override string ToString() => Name;
}
