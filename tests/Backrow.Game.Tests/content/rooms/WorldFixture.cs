/*
 * Flattens a GameObject tree into one lazy sequence and builds the tag, name and renderer lookups
 * on it, so a test can search a tree that no scene holds.
 */
using Backrow.Engine.Core;
using Backrow.Engine.Rendering;

namespace Backrow.Game.Tests.Content.Rooms;

/// <summary>Walks a detached world tree the way the level scene's lookups would.</summary>
internal static class WorldFixture
{
    /// <summary>
    /// Yields parents before their children and siblings in child order; inactive objects are not
    /// filtered out.
    /// </summary>
    public static IEnumerable<GameObject> All(GameObject root)
    {
        yield return root;
        foreach (Transform child in root.Transform.Children)
            foreach (GameObject go in All(child.GameObject))
                yield return go;
    }

    public static List<GameObject> Tagged(GameObject root, string tag) => All(root).Where(g => g.Tag == tag).ToList();

    public static List<GameObject> Named(GameObject root, string name) => All(root).Where(g => g.Name == name).ToList();

    public static GameObject Single(GameObject root, string name)
    {
        List<GameObject> found = Named(root, name);
        Assert.True(found.Count == 1, $"expected one '{name}', found {found.Count}");
        return found[0];
    }

    /// <summary>
    /// OfType drops the nulls from objects that have no renderer.
    /// </summary>
    public static List<MeshRenderer> Renderers(GameObject root) =>
        All(root).Select(g => g.GetComponent<MeshRenderer>()).OfType<MeshRenderer>().ToList();
}
