using Backrow.Engine.Rendering;

namespace Backrow.Desktop.Rendering;

/// <summary>
/// Coarser stand-ins for the engine's shared round primitives (sphere, capsule, cylinder), drawn when
/// a copy covers only a few pixels: heads, hands and limbs across a classroom are most of a frame's
/// triangles. Other meshes are always drawn as they are.
/// </summary>
public static class MeshLod
{
    /// <summary>Below this radius on screen, in pixels, a round primitive is drawn coarse.</summary>
    public const float CoarseBelowPixels = 14f;

    private static readonly Lazy<Mesh> coarseSphere = new(() => Primitives.BuildSphere(0.5f, 8, 6, "Sphere (coarse)"));
    private static readonly Lazy<Mesh> coarseCapsule = new(() => Primitives.BuildCapsule(0.5f, 2f, 8, 3, "Capsule (coarse)"));
    private static readonly Lazy<Mesh> coarseCylinder = new(() => Primitives.BuildCylinder(0.5f, 2f, 10, "Cylinder (coarse)"));

    /// <summary>The mesh to draw for a copy whose bounding sphere is <paramref name="pixelRadius"/> pixels on screen.</summary>
    public static Mesh Pick(Mesh mesh, float pixelRadius)
    {
        if (pixelRadius >= CoarseBelowPixels) return mesh;
        if (ReferenceEquals(mesh, Primitives.Sphere)) return coarseSphere.Value;
        if (ReferenceEquals(mesh, Primitives.Capsule)) return coarseCapsule.Value;
        if (ReferenceEquals(mesh, Primitives.Cylinder)) return coarseCylinder.Value;
        return mesh;
    }
}
