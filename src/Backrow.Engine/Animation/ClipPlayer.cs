using Backrow.Engine.Services;

namespace Backrow.Engine.Animation;

/// <summary>
/// Plays one clip at a time from clips added by name (no state machine, no blending). Each frame,
/// between the routines and the late frame steps, the playing clip's keyed channels and bound values
/// are written; other channels are left alone. A non-looping clip stops at its end after writing its
/// last pose, which then stays.
/// </summary>
public sealed class ClipPlayer : Behaviour, IPoseWriter
{
    private readonly List<ClipState> states = new();
    private readonly List<(Action<GameObject> action, GameObject root)> eventQueue = new();
    private PoseRig? rig;
    private ClipState? playing;

    /// <summary>Plays <see cref="DefaultClip"/> at the start step when set.</summary>
    public bool PlayAutomatically { get; set; } = true;

    /// <summary>The clip played automatically; added under its own name when not yet added.</summary>
    public AnimationClip? DefaultClip { get; set; }

    /// <summary>True while a clip plays (a non-looping one until its end).</summary>
    public bool IsPlaying => playing != null;

    /// <summary>The clip playing, or null.</summary>
    public ClipState? Current => playing;

    public IReadOnlyList<ClipState> States => states;

    /// <summary>Adds (or replaces) the clip known as <paramref name="name"/>.</summary>
    public ClipState AddClip(AnimationClip clip, string name)
    {
        ClipState? existing = GetState(name);
        if (existing != null)
        {
            existing.Clip = clip;
            return existing;
        }
        var state = new ClipState(name, clip);
        states.Add(state);
        return state;
    }

    /// <summary>The clip added under this name, with its speed and length; null if none.</summary>
    public ClipState? GetState(string name)
    {
        for (int i = 0; i < states.Count; i++)
            if (states[i].Name == name) return states[i];
        return null;
    }

    public ClipState? this[string name] => GetState(name);

    /// <summary>Plays the named clip from its start (its end at a negative speed) at its state's
    /// speed, stopping any other. False
    /// when no clip has that name.</summary>
    public bool Play(string name)
    {
        ClipState? state = GetState(name);
        if (state == null)
        {
            Warn($"no clip named '{name}'");
            return false;
        }
        playing = state;
        // Played backwards, a clip runs from its end.
        state.Time = state.Speed < 0f ? state.Length : 0f;
        state.EventCursor = state.Time - 1e-5f;
        return true;
    }

    private HashSet<string>? warned;

    private void Warn(string message)
    {
        warned ??= new HashSet<string>();
        if (warned.Add(message)) Scene?.Services.Log.LogWarning($"Clip player on '{GameObject.Name}': {message}.");
    }

    public bool IsPlayingClip(string name) => playing?.Name == name;

    /// <summary>Stops playback; the pose stays as last written.</summary>
    public void Stop() => playing = null;

    protected internal override void Start()
    {
        if (!PlayAutomatically || DefaultClip == null) return;
        if (GetState(DefaultClip.Name) == null) AddClip(DefaultClip, DefaultClip.Name);
        Play(DefaultClip.Name);
    }

    /// <summary>Called by the scene once a frame, after the routines and before the late frame steps.</summary>
    public void WritePose(float deltaTime)
    {
        ClipState? state = playing;
        if (state == null) return;
        rig ??= new PoseRig(GameObject, Warn);
        ClipBinding binding = rig.Bind(state.Clip);

        state.Time += deltaTime * state.Speed;
        binding.CollectEvents(state.EventCursor, state.Time, GameObject, eventQueue);
        state.EventCursor = state.Time;
        bool finished = !state.Clip.Loop && (state.Speed >= 0f ? state.Time >= state.Length : state.Time <= 0f);

        rig.BeginEmpty();
        rig.Blend(null, null, 0f, binding, state.Time, 1f, 1f, null);
        rig.Write();
        binding.SetValues(state.Time);
        if (finished && playing == state) playing = null;

        if (eventQueue.Count == 0) return;
        for (int i = 0; i < eventQueue.Count; i++) eventQueue[i].action(eventQueue[i].root);
        eventQueue.Clear();
    }
}

/// <summary>A clip of a <see cref="ClipPlayer"/>: its name, speed and play position.</summary>
public sealed class ClipState
{
    internal ClipState(string name, AnimationClip clip)
    {
        Name = name;
        Clip = clip;
    }

    public string Name { get; }
    public AnimationClip Clip { get; internal set; }

    /// <summary>Playback speed factor (1 = normal); kept across plays.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The clip's length in seconds at speed 1.</summary>
    public float Length => Clip.Length;

    /// <summary>Seconds played since the last <see cref="ClipPlayer.Play"/>, at this state's speed.</summary>
    public float Time { get; set; }

    /// <summary>Played time over the length (may pass 1 on a looping clip).</summary>
    public float NormalizedTime => Length > 0f ? Time / Length : 0f;

    internal float EventCursor;
}
