/*
 * Creates the plain scene objects and materials from which rooms and characters are put together.
 * Positions, turns and sizes are local to the parent.
 */
namespace Backrow.Game.Content;

// Small builders shared by the level scene's pieces.
public static partial class LevelScene
{
    internal static GameObject Empty(string name, Transform? parent, Vector3 localPosition, float yawDegrees = 0f)
    {
        var go = new GameObject(name);
        // Without a parent the object stays at the root, where its local position is also its
        // world position.
        if (parent != null) go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.LocalPosition = localPosition;
        go.Transform.LocalRotation = Rotations.Euler(0f, yawDegrees, 0f);
        return go;
    }

    internal static GameObject Solid(string name, Transform parent, Mesh mesh, Material material, Vector3 localPosition,
        Vector3 scale, Vector3? eulerDegrees = null)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.LocalPosition = localPosition;
        go.Transform.LocalScale = scale;
        // With no angles given the object keeps the unturned rotation it was created with.
        if (eulerDegrees is { } e) go.Transform.LocalRotation = Rotations.Euler(e);
        go.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
        return go;
    }

    internal static Material Lit(string hex) => new(Color.FromHex(hex));

    /// <summary>
    /// Unlit shading shows the colour as given, whatever the scene's lights.
    /// </summary>
    internal static Material Unlit(Color colour) => new(colour) { Shading = ShadingMode.Unlit };
}
