namespace Backrow.Game.Content.Props;

/// <summary>
/// The building blocks of scenery: named children with a shared unit mesh, scaled and placed in
/// their parent's space. Sizes are full extents in world units.
/// </summary>
public static class Parts
{
    /// <summary>An empty child, for grouping or as a spot other code looks up.</summary>
    public static GameObject Empty(Transform parent, string name, Vector3 position, Quaternion? rotation = null,
        string? tag = null)
    {
        var go = new GameObject(name);
        if (tag != null) go.Tag = tag;
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.SetLocalPositionAndRotation(position, rotation ?? Quaternion.Identity);
        return go;
    }

    /// <summary>A child drawing <paramref name="mesh"/> at the given place, scale and turn.</summary>
    public static GameObject Mesh(Transform parent, string name, Mesh mesh, Material material, Vector3 position,
        Vector3 scale, Quaternion? rotation = null)
    {
        GameObject go = Empty(parent, name, position, rotation);
        go.Transform.LocalScale = scale;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return go;
    }

    /// <summary>A box of the given size centred at <paramref name="position"/>.</summary>
    public static GameObject Box(Transform parent, string name, Material material, Vector3 position, Vector3 size,
        Quaternion? rotation = null) =>
        Mesh(parent, name, Primitives.Cube, material, position, size, rotation);

    /// <summary>A box that balls bounce off and land on.</summary>
    public static GameObject SolidBox(Transform parent, string name, Material material, Vector3 position, Vector3 size,
        Quaternion? rotation = null)
    {
        GameObject go = Box(parent, name, material, position, size, rotation);
        Solids.MakeSolid(go);
        return go;
    }

    /// <summary>An upright cylinder of the given diameter and height, centred at <paramref name="position"/>.</summary>
    public static GameObject Cylinder(Transform parent, string name, Material material, Vector3 position, float diameter,
        float height, Quaternion? rotation = null) =>
        Mesh(parent, name, Primitives.Cylinder, material, position, new Vector3(diameter, height * 0.5f, diameter), rotation);

    public static GameObject Sphere(Transform parent, string name, Material material, Vector3 position, Vector3 size) =>
        Mesh(parent, name, Primitives.Sphere, material, position, size);

    /// <summary>A flat picture facing −z in its parent's space before <paramref name="rotation"/>.</summary>
    public static GameObject Picture(Transform parent, string name, Material material, Vector3 position, float width,
        float height, Quaternion? rotation = null) =>
        Mesh(parent, name, Primitives.Quad, material, position, new Vector3(width, height, 1f), rotation);

    public static Quaternion Yaw(float degrees) => Rotations.Euler(0, degrees, 0);
}
