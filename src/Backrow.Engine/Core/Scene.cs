using Backrow.Engine.Animation;
using Backrow.Engine.Physics;
using Backrow.Engine.Rendering;
using Backrow.Engine.Routines;
using Backrow.Engine.Services;
using Backrow.Engine.UI;

namespace Backrow.Engine.Core;

/// <summary>
/// The objects of one loaded level and the machinery that runs them: lifecycle, frame loop
/// (<see cref="Step"/>, in Scene.Frame.cs), timed routines, physics and lookups. Additions take
/// effect at once; object destruction at the end of the frame.
/// </summary>
public sealed partial class Scene
{
    private readonly List<GameObject> roots = new();
    private readonly List<Behaviour> running = new();
    private readonly List<Behaviour> pendingStart = new();
    private readonly List<IPoseWriter> poseWriters = new();
    private readonly List<GameObject> pendingDestroy = new();
    private bool runningListDirty;
    private bool poseWritersDirty;
    private Camera? mainCamera;

    public Scene(EngineServices services)
    {
        Services = services;
        Clock = new FrameClock();
        Routines = new RoutineScheduler(Clock);
        Physics = new PhysicsWorld(this);
        Ui = new ScreenUiSystem(this);
    }

    public EngineServices Services { get; }
    public FrameClock Clock { get; }
    public RoutineScheduler Routines { get; }
    public PhysicsWorld Physics { get; }
    public ScreenUiSystem Ui { get; }
    public RenderSettings RenderSettings { get; } = new();
    public IReadOnlyList<GameObject> Roots => roots;

    /// <summary>Increases whenever an object joins or leaves the hierarchy, moves in it, or gains or
    /// loses a component (not on a change of activity): a walk over the whole hierarchy, such as the
    /// renderer's gather, keeps its result while this stays the same.</summary>
    public int HierarchyVersion { get; private set; }

    internal void HierarchyChanged() => HierarchyVersion++;

    /// <summary>The enabled camera on the active object tagged "MainCamera".</summary>
    public Camera? MainCamera
    {
        get
        {
            if (mainCamera is { IsDestroyed: false } cached && cached.IsActiveAndEnabled && cached.CompareTag(Tags.MainCamera))
                return cached;
            mainCamera = FindWithTag(Tags.MainCamera)?.GetComponent<Camera>();
            return mainCamera;
        }
    }

    /// <summary>Puts a detached object (with its children) into the scene as a root. An active object
    /// gets its creation steps at once; start steps follow in the next start phase.</summary>
    public GameObject AddRoot(GameObject gameObject)
    {
        if (gameObject.Scene == this && gameObject.Transform.Parent == null) return gameObject;
        if (gameObject.Transform.Parent != null) gameObject.Transform.SetParent(null);
        if (gameObject.Scene != null && gameObject.Scene != this)
            throw new InvalidOperationException($"'{gameObject.Name}' belongs to another scene.");
        roots.Add(gameObject);
        HierarchyChanged();
        gameObject.SetSceneRecursive(this);
        gameObject.RefreshActivity();
        return gameObject;
    }

    /// <summary>Builds a copy of the template at a world pose, as a root.</summary>
    public GameObject Instantiate(Template template, Vector3 position, Quaternion rotation)
    {
        GameObject copy = template.Build();
        copy.Transform.SetLocalPositionAndRotation(position, rotation);
        return AddRoot(copy);
    }

    /// <summary>Builds a copy of the template at a world pose under a parent.</summary>
    public GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform parent)
    {
        GameObject copy = template.Build();
        copy.Transform.SetLocalPositionAndRotation(position, rotation);
        copy.Transform.SetParent(parent, worldPositionStays: true);
        return copy;
    }

    /// <summary>Builds a copy of the template under a parent; the template's local values become the
    /// copy's local values.</summary>
    public GameObject Instantiate(Template template, Transform parent)
    {
        GameObject copy = template.Build();
        copy.Transform.SetParent(parent, worldPositionStays: false);
        return copy;
    }

    // --- Lookups. Only active objects are searched, depth first in scene order.

    public T? FindObjectOfType<T>() where T : class
    {
        foreach (GameObject root in roots)
        {
            T? found = root.GetComponentInChildren<T>();
            if (found != null && found is not Component { IsDestroyed: true }) return found;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>() where T : class
    {
        var list = new List<T>();
        foreach (GameObject root in roots) root.CollectInChildren(list, includeInactive: false);
        return list;
    }

    public GameObject? FindWithTag(string tag) => FindFirst(tag, byTag: true);

    public List<GameObject> FindGameObjectsWithTag(string tag)
    {
        var list = new List<GameObject>();
        Visit(go => { if (go.Tag == tag) list.Add(go); return true; });
        return list;
    }

    /// <summary>The first active object with this name.</summary>
    public GameObject? Find(string name) => FindFirst(name, byTag: false);

    private GameObject? FindFirst(string key, bool byTag)
    {
        foreach (GameObject root in roots)
        {
            GameObject? found = FindFirst(root, key, byTag);
            if (found != null) return found;
        }
        return null;
    }

    // Plain recursion rather than a visitor: these run on every tap and must not allocate.
    private static GameObject? FindFirst(GameObject go, string key, bool byTag)
    {
        if (!go.ActiveInHierarchy) return null;
        if ((byTag ? go.Tag : go.Name) == key) return go;
        foreach (Transform child in go.Transform.Children)
        {
            GameObject? found = FindFirst(child.GameObject, key, byTag);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Visits active objects depth first until the visitor returns false.</summary>
    public void Visit(Func<GameObject, bool> visitor)
    {
        foreach (GameObject root in roots)
            if (!Visit(root, visitor)) return;
    }

    private static bool Visit(GameObject go, Func<GameObject, bool> visitor)
    {
        if (!go.ActiveInHierarchy) return true;
        if (!visitor(go)) return false;
        foreach (Transform child in go.Transform.Children)
            if (!Visit(child.GameObject, visitor)) return false;
        return true;
    }

    // --- Lifecycle plumbing, called by GameObject and Transform.

    internal void AttachComponent(Component component)
    {
        if (component.State != ComponentState.Dormant || component.IsDestroyed) return;
        component.State = ComponentState.Awake;
        if (component is IPoseWriter poseWriter) poseWriters.Add(poseWriter);
        component.OnAttached();
        if (component is Behaviour behaviour)
        {
            behaviour.Awake();
            if (behaviour.IsDestroyed) return;
            if (behaviour.Enabled && behaviour.GameObject.ActiveInHierarchy) behaviour.OnEnable();
            pendingStart.Add(behaviour);
        }
        else
        {
            component.State = ComponentState.Started;
        }
    }

    internal void DetachComponent(Component component)
    {
        if (component.State == ComponentState.Dormant) return;
        bool wasActive = component.IsActiveAndEnabled;
        if (component is Behaviour behaviour)
        {
            Routines.StopAll(behaviour);
            if (wasActive) behaviour.OnDisable();
            behaviour.OnDestroy();
            runningListDirty = true;
        }
        // Pose writers leave their list lazily (FlushDestroys): a hook may destroy one while the
        // animation phase walks the list, and removing it then would skip its neighbour.
        if (component is IPoseWriter) poseWritersDirty = true;
        component.OnDetached();
        component.State = ComponentState.Dormant;
    }

    internal void OnObjectActivated(GameObject go)
    {
        IReadOnlyList<Component> components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (c.State == ComponentState.Dormant) AttachComponent(c);
            else
            {
                c.OnActivityChanged();
                if (c is Behaviour { Enabled: true } b) b.OnEnable();
            }
            if (!go.ActiveInHierarchy) return;
        }
    }

    internal void OnObjectDeactivated(GameObject go)
    {
        IReadOnlyList<Component> components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (c.State == ComponentState.Dormant) continue;
            c.OnActivityChanged();
            if (c is Behaviour b)
            {
                Routines.StopAll(b);
                if (b.Enabled) b.OnDisable();
            }
        }
    }

    /// <summary>Keeps the root list and scene membership right after a change of parent.</summary>
    internal static void HandleReparent(GameObject go, Scene? oldScene, bool wasRoot)
    {
        Transform? parent = go.Transform.Parent;
        if (wasRoot && oldScene != null) oldScene.roots.Remove(go);
        Scene? newScene = parent != null ? parent.GameObject.Scene : oldScene;
        if (parent == null && newScene != null) newScene.roots.Add(go);
        if (newScene != oldScene) go.SetSceneRecursive(newScene);
        oldScene?.HierarchyChanged();
        if (newScene != oldScene) newScene?.HierarchyChanged();
        go.RefreshActivity();
    }

    internal void QueueDestroy(GameObject go) => pendingDestroy.Add(go);

    private void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed) return;
        Transform? parent = go.Transform.Parent;
        if (parent != null) go.Transform.SetParent(null, worldPositionStays: true);
        roots.Remove(go);
        HierarchyChanged();
        TearDown(go);
    }

    private void TearDown(GameObject go)
    {
        foreach (Transform child in go.Transform.Children) TearDown(child.GameObject);
        IReadOnlyList<Component> components = go.Components;
        for (int i = 0; i < components.Count; i++) DetachComponent(components[i]);
        go.MarkDestroyed();
        go.Scene = null;
        go.ClearActivity();
    }

    /// <summary>Ends every object of the scene: used when the level reloads.</summary>
    public void Unload()
    {
        foreach (GameObject root in roots.ToArray()) TearDown(root);
        roots.Clear();
        HierarchyChanged();
        running.Clear();
        pendingStart.Clear();
        poseWriters.Clear();
        Physics.Clear();
    }
}
