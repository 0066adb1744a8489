using System.Collections.Concurrent;

namespace Backrow.Game.Content.Props;

/// <summary>Meshes of fixed sizes for parts whose object must stay unscaled (a chair's seat is the
/// chair's root, and its children must not inherit a squashed scale). One mesh per size.</summary>
public static class SharedMeshes
{
    private static readonly ConcurrentDictionary<Vector3, Mesh> boxes = new();

    public static Mesh Box(Vector3 size) => boxes.GetOrAdd(size, s => Primitives.BuildBox(s, "Box"));
}
