using Backrow.Engine.Physics;
using Backrow.Engine.Routines;
using Backrow.Engine.Input;
using Backrow.Engine.Services;

namespace Backrow.Engine.Core;

/// <summary>
/// A component with frame hooks. The scene calls them in this order:
/// <list type="number">
/// <item><see cref="Awake"/>, once, when the component is created on an active object in the scene,
/// or when its object is first activated. Other components may not have had theirs yet.</item>
/// <item><see cref="Start"/>, once, before the first <see cref="Update"/>, after every creation step
/// of the batch that created it (a scene load, or one instantiation). Objects instantiated during a
/// start step get their own start step right after it, before the next frame step.</item>
/// <item>Each frame, after the physics steps (with their <see cref="OnCollisionEnter"/> and
/// <see cref="OnTriggerEnter"/> calls) and taps (<see cref="OnTap"/>): <see cref="Update"/>, then
/// timed routines waiting for the next frame or for seconds, then animation, then
/// <see cref="LateUpdate"/>, then drawing, then routines waiting for the end of the frame.</item>
/// <item><see cref="OnDestroy"/> when the component or its object is destroyed.</item>
/// </list>
/// A disabled behaviour, or one on an inactive object, gets none of the frame, start, contact or
/// tap calls. Destroying it ends its routines and delayed calls at once; deactivating its object
/// ends them too; disabling it does not.
/// </summary>
public abstract class Behaviour : Component
{
    protected internal virtual void Awake() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>First solid contact of this object's body (or a body of its children) with another.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>Another collider entered a trigger collider of this object, or this object's collider
    /// entered a trigger.</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>The pointer went down over a collider of this object (nearest hit from the main camera).</summary>
    protected internal virtual void OnTap() { }

    // --- Services of the scene, read through the owner so tests can swap them.
    protected Scene CurrentScene => Scene ?? throw new InvalidOperationException($"{GetType().Name} on '{Name}' is not in a scene.");
    protected FrameClock Time => CurrentScene.Clock;
    protected RandomSource Random => CurrentScene.Services.Random;
    protected InputState Input => CurrentScene.Services.Input;
    protected EngineServices Services => CurrentScene.Services;

    // --- Timed routines and delayed calls, owned by this behaviour.
    public RoutineHandle StartCoroutine(IEnumerator<object?> routine) => CurrentScene.Routines.Start(this, routine);
    public void StopCoroutine(RoutineHandle handle) => handle.Stop();
    public void StopAllCoroutines() => Scene?.Routines.StopAll(this);

    /// <summary>Runs <paramref name="action"/> after <paramref name="delaySeconds"/> of game time,
    /// unless this behaviour is destroyed or its object deactivated first.</summary>
    public RoutineHandle Invoke(Action action, float delaySeconds) => StartCoroutine(WaitAndDo(delaySeconds, action));

    private static IEnumerator<object?> WaitAndDo(float delay, Action action)
    {
        yield return new WaitForSeconds(delay);
        action();
    }

    // --- Scene shortcuts.
    protected GameObject Instantiate(Template template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation) =>
        CurrentScene.Instantiate(template, position, rotation);
    protected GameObject Instantiate(Template template, Transform parent) => CurrentScene.Instantiate(template, parent);
    protected static void Destroy(GameObject gameObject) => gameObject.Destroy();
    protected static void Destroy(Component component) => component.GameObject.DestroyComponent(component);
    protected T? FindObjectOfType<T>() where T : class => CurrentScene.FindObjectOfType<T>();
    protected List<T> FindObjectsOfType<T>() where T : class => CurrentScene.FindObjectsOfType<T>();

    private protected override void OnEnabledChanged()
    {
        base.OnEnabledChanged();
        if (State == ComponentState.Dormant || IsDestroyed || !GameObject.ActiveInHierarchy) return;
        if (Enabled) OnEnable(); else OnDisable();
    }
}
