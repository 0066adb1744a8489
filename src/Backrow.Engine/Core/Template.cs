namespace Backrow.Engine.Core;

/// <summary>
/// An object template: a named builder that makes a fresh detached object hierarchy, with its
/// components and authored values, each time it is copied. Copies are made with
/// <see cref="Scene.Instantiate(Template, Transform)"/> and its overloads.
/// </summary>
public sealed class Template(string name, Func<GameObject> build)
{
    public string Name { get; } = name;

    /// <summary>A new detached copy; outside any scene, so none of its hooks has run.</summary>
    public GameObject Build()
    {
        GameObject copy = build();
        if (copy.Scene != null) throw new InvalidOperationException($"Template '{Name}' returned an object that is already in a scene.");
        return copy;
    }

    /// <summary>The first component of type T on a fresh copy's root, for reading authored values
    /// without a scene.</summary>
    public T? Peek<T>() where T : class => Build().GetComponent<T>();

    public override string ToString() => Name;
}
