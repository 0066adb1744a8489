
namespace Backrow.Engine.Core;

/// <summary>
/// Anything attached to a <see cref="GameObject"/>. Plain components (transforms, renderers,
/// colliders) hold data; <see cref="Behaviour"/> adds the frame hooks.
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public Scene? Scene => GameObject.Scene;

    /// <summary>True once the component or its object has been destroyed; a destroyed component
    /// is gone from its object and gets no more calls.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>A disabled component gets no frame, late, start or contact calls. Its timed
    /// routines go on (they stop with the component's destruction or its object's deactivation).</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            OnEnabledChanged();
        }
    }

    /// <summary>Enabled, not destroyed, and its object active in the scene.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    public string Name => GameObject.Name;
    public string Tag { get => GameObject.Tag; set => GameObject.Tag = value; }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentsInChildren<T>(includeInactive);
    public bool CompareTag(string tag) => GameObject.Tag == tag;

    /// <summary>Called when the component joins an active object in the scene (creation step).</summary>
    internal virtual void OnAttached() { }

    /// <summary>Called when the component leaves the scene: destroyed, or its object destroyed.</summary>
    internal virtual void OnDetached() { }

    /// <summary>Called when the component's or its object's effective activity changes.</summary>
    internal virtual void OnActivityChanged() { }

    private protected virtual void OnEnabledChanged() => OnActivityChanged();

    internal ComponentState State;
}

internal enum ComponentState : byte
{
    /// <summary>On an object outside the scene, or on an inactive object never activated.</summary>
    Dormant,
    /// <summary>Creation step done; start step pending.</summary>
    Awake,
    /// <summary>Start step done; receives frame steps.</summary>
    Started,
}
