namespace Backrow.Engine.Core;

/// <summary>
/// A scene object: name, tag, layer, active flag, a transform and components. Created detached
/// (outside any scene); it joins a scene through <see cref="Scene.AddRoot"/>, by being parented under
/// an object in a scene, or through <see cref="Scene.Instantiate(Template, Transform)"/>.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> components = new(4);
    private bool activeSelf = true;

    public GameObject(string name = "GameObject")
    {
        Name = name;
        Transform = new Transform { GameObject = this };
        components.Add(Transform);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = Tags.Untagged;
    public int Layer { get; set; }
    public Transform Transform { get; }
    public Scene? Scene { get; internal set; }
    public bool IsDestroyed { get; internal set; }
    internal bool PendingDestroy { get; set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every parent, and in a scene.</summary>
    public bool ActiveInHierarchy { get; private set; }

    internal IReadOnlyList<Component> Components => components;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        RefreshActivity();
    }

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Adds a component. On an active object in a scene its creation step runs at once.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (component is Transform) throw new InvalidOperationException("An object has exactly one transform.");
        component.GameObject = this;
        components.Add(component);
        Scene?.HierarchyChanged();
        if (ActiveInHierarchy) Scene!.AttachComponent(component);
        return component;
    }

    /// <summary>The first component of type T (enabled or not), or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (Component c in components)
            if (c is T t) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (Component c in components)
            if (c is T t) list.Add(t);
        return list;
    }

    /// <summary>Depth first, this object first; inactive objects are skipped unless asked for.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && Scene != null) return null;
        T? own = GetComponent<T>();
        if (own != null) return own;
        foreach (Transform child in Transform.Children)
        {
            T? found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>As <see cref="GetComponentsInChildren{T}(bool)"/>, appended to a list the caller keeps,
    /// so a walk every frame allocates nothing.</summary>
    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class =>
        CollectInChildren(into, includeInactive);

    internal void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && Scene != null) return;
        foreach (Component c in components)
            if (c is T t) list.Add(t);
        foreach (Transform child in Transform.Children)
            child.GameObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>This object first, then its parents upwards.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (Transform? t = Transform; t != null; t = t.Parent)
        {
            T? found = t.GameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Marks the object, with its children, for removal at the end of the frame. Outside a scene
    /// it is removed at once.</summary>
    public void Destroy()
    {
        if (IsDestroyed || PendingDestroy) return;
        if (Scene == null)
        {
            Transform.SetParent(null);
            MarkDestroyed();
            return;
        }
        PendingDestroy = true;
        Scene.QueueDestroy(this);
    }

    /// <summary>Removes a component at once: its hooks, contacts, routines and delayed calls end now.</summary>
    public void DestroyComponent(Component component)
    {
        if (component is Transform) throw new InvalidOperationException("Destroy the object instead of its transform.");
        if (component.IsDestroyed || component.GameObject != this) return;
        components.Remove(component);
        Scene?.HierarchyChanged();
        Scene?.DetachComponent(component);
        component.IsDestroyed = true;
    }

    internal void MarkDestroyed()
    {
        foreach (Transform child in Transform.Children) child.GameObject.MarkDestroyed();
        IsDestroyed = true;
        foreach (Component c in components) c.IsDestroyed = true;
    }

    /// <summary>Recomputes <see cref="ActiveInHierarchy"/> here and below after a change of the active
    /// flag, the parent or the scene, and runs the activation or deactivation hooks.</summary>
    internal void RefreshActivity()
    {
        Transform? parent = Transform.Parent;
        bool now = activeSelf && Scene != null && !IsDestroyed && (parent == null || parent.GameObject.ActiveInHierarchy);
        if (now != ActiveInHierarchy)
        {
            ActiveInHierarchy = now;
            if (now) Scene!.OnObjectActivated(this);
            else Scene?.OnObjectDeactivated(this);
        }
        // Index loop: activation hooks may add children while we walk them.
        ChildList children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.RefreshActivity();
    }

    internal void ClearActivity()
    {
        ActiveInHierarchy = false;
        foreach (Transform child in Transform.Children) child.GameObject.ClearActivity();
    }

    internal void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        foreach (Transform child in Transform.Children) child.GameObject.SetSceneRecursive(scene);
    }

    public override string ToString() => Name;
}

/// <summary>Tags and layers the engine itself knows.</summary>
public static class Tags
{
    public const string Untagged = "Untagged";
    public const string MainCamera = "MainCamera";
}
