namespace Backrow.Engine.Hosting;

/// <summary>
/// A component found once per scene rather than once per frame: the scene-wide search runs again
/// only when the scene changes, while nothing has been found yet, or once the found one is destroyed or
/// leaves the active hierarchy (the search sees active objects only).
/// For hosts and bots that look at a scene from outside every frame.
/// </summary>
public sealed class SceneLookup<T> where T : Component
{
    private Scene? scene;
    private T? found;

    public T? In(Scene current)
    {
        if (!ReferenceEquals(current, scene) || found == null || found.IsDestroyed || !found.GameObject.ActiveInHierarchy)
        {
            scene = current;
            found = current.FindObjectOfType<T>();
        }
        return found;
    }
}
