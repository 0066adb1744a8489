using Backrow.Engine.Services;

namespace Backrow.Engine.Animation;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on this object's bones. Each frame, between the routines
/// and the late frame steps, every layer advances, fires at most one transition, and the layers'
/// poses are blended in order and written to the bones; so a late frame step that turns a bone works
/// on a fresh pose each frame. Channels keyed by some clip of the controller are written every frame
/// (their rest value, taken at the first frame, when no current state keys them), so code moving such
/// a channel must do it in a late frame step; channels no clip keys are left alone. A crossfade
/// blends the two states' poses; bound values are set from each layer's current state only, and
/// events fire for it only. Disabling the animator freezes state and pose.
/// </summary>
public sealed partial class Animator : Behaviour, IPoseWriter
{
    private AnimatorController? controller;
    private int controllerVersion = -1;
    private LayerRuntime[] layers = Array.Empty<LayerRuntime>();
    private bool[] triggers = Array.Empty<bool>();
    private readonly Dictionary<string, bool> bools = new();
    private readonly Dictionary<string, float> floats = new();
    private readonly List<(Action<GameObject> action, GameObject root)> eventQueue = new();
    private HashSet<string>? warned;

    /// <summary>The state machines to run. Replacing it restarts every layer in its default state.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            if (controller == value) return;
            controller = value;
            controllerVersion = -1;
            layers = Array.Empty<LayerRuntime>();
            triggers = Array.Empty<bool>();
            rig = null;
        }
    }

    /// <summary>Playback speed factor for every layer and crossfade (1 = normal, 0 = paused).</summary>
    public float Speed { get; set; } = 1f;

    public int LayerCount => Ready() ? layers.Length : 0;

    // --- Parameters.

    /// <summary>Sets a trigger; it stays set until a transition that uses it fires. A name no
    /// transition of the controller uses is ignored (with a warning in the log, once).</summary>
    public void SetTrigger(string name)
    {
        if (!Ready()) return;
        int id = controller!.FindTriggerId(name);
        if (id >= 0) triggers[id] = true;
        else WarnOnce($"no transition of controller '{controller.Name}' uses the trigger '{name}'");
    }

    public void ResetTrigger(string name)
    {
        if (!Ready()) return;
        int id = controller!.FindTriggerId(name);
        if (id >= 0) triggers[id] = false;
    }

    /// <summary>True while the trigger is set and not yet consumed.</summary>
    public bool GetTrigger(string name)
    {
        if (!Ready()) return false;
        int id = controller!.FindTriggerId(name);
        return id >= 0 && triggers[id];
    }

    public void SetBool(string name, bool value) => bools[name] = value;
    public bool GetBool(string name) => bools.TryGetValue(name, out bool v) && v;
    public void SetFloat(string name, float value) => floats[name] = value;
    public float GetFloat(string name) => floats.TryGetValue(name, out float v) ? v : 0f;

    // --- Queries.

    /// <summary>Name of the layer's current state; during a crossfade, the state being entered.
    /// Null without a controller or state.</summary>
    public string? GetCurrentStateName(int layer) => CurrentState(layer)?.Name;

    public bool IsInState(int layer, string name) => CurrentState(layer)?.Name == name;

    public bool HasState(int layer, string name) =>
        controller != null && (uint)layer < (uint)controller.Layers.Count && controller.Layers[layer].FindState(name) >= 0;

    /// <summary>Played time of the current state over its cycle length; it keeps growing past 1
    /// (a looping state at 2.5 is half way through its third play).</summary>
    public float GetNormalizedTime(int layer)
    {
        AnimatorState? state = CurrentState(layer);
        return state == null ? 0f : layers[layer].Time / state.CycleLength;
    }

    /// <summary>Length in seconds of the current state's clip; 0 for an empty state.</summary>
    public float GetCurrentClipLength(int layer) => CurrentState(layer)?.Clip?.Length ?? 0f;

    /// <summary>True while the layer crossfades into its current state.</summary>
    public bool IsInTransition(int layer) => CurrentState(layer) != null && layers[layer].Previous != null;

    public float GetLayerWeight(int layer) => Ready() && (uint)layer < (uint)layers.Length ? layers[layer].Weight : 0f;

    /// <summary>Sets how much a layer overrides the layers before it, 0 to 1.</summary>
    public void SetLayerWeight(int layer, float weight)
    {
        if (Ready() && (uint)layer < (uint)layers.Length) layers[layer].Weight = Maths.Mathf.Clamp01(weight);
    }

    private AnimatorState? CurrentState(int layer)
    {
        if (!Ready() || (uint)layer >= (uint)layers.Length) return null;
        return layers[layer].Current;
    }

    /// <summary>Logs a naming mismatch between game code and content once per animator.</summary>
    internal void WarnOnce(string message)
    {
        warned ??= new HashSet<string>();
        if (warned.Add(message)) Scene?.Services.Log.LogWarning($"Animator on '{GameObject.Name}': {message}.");
    }

    public override string ToString() => $"Animator on {GameObject.Name}";
}
