using Backrow.Engine.Rendering;

namespace Backrow.Desktop.Rendering;

/// <summary>
/// Coarser stand-ins for the engine's shared round primitives (capsule, sphere, cylinder), chosen by
/// the size a copy covers on screen: heads, hands and limbs across a classroom are most of a frame's
/// triangles. A stand-in is drawn only where its outline strays from the round surface's by at most
/// <see cref="MaxOutlineErrorPixels"/>, so the picture stays the same. Other meshes are drawn as they are.
/// </summary>
public static class MeshLod
{
    /// <summary>How far, in pixels, a coarse outline may lie inside the true one.</summary>
    public const float MaxOutlineErrorPixels = 0.5f;

    /// <summary>A primitive's coarser levels, coarsest first, each with its segments around and its
    /// rings over a half turn of latitude.</summary>
    private sealed class Chain(Mesh full, float roundRadius, (Mesh Mesh, int Segments, int Rings)[] coarse)
    {
        public readonly Mesh Full = full;

        /// <summary>The round radius over the mesh's bounding-sphere radius: a copy's outline is that
        /// much smaller on screen than its bounds.</summary>
        public readonly float RoundShare = roundRadius / BoundingRadius(full);

        /// <summary>Largest round radius on screen, in pixels, at which each level still holds.</summary>
        public readonly (Mesh Mesh, float MaxPixels)[] Levels = coarse.Select(l => (l.Mesh, LargestRadius(l.Segments, l.Rings))).ToArray();
    }

    private static readonly Lazy<Chain[]> chains = new(() =>
    [
        new Chain(Primitives.Capsule, 0.5f,
        [
            // A capsule's cap rings span a quarter turn each; a sphere's rings a half turn in all.
            (Primitives.BuildCapsule(0.5f, 2f, 6, 2, "Capsule (lod 6)"), 6, 4),
            (Primitives.BuildCapsule(0.5f, 2f, 8, 2, "Capsule (lod 8)"), 8, 4),
            (Primitives.BuildCapsule(0.5f, 2f, 12, 3, "Capsule (lod 12)"), 12, 6),
            (Primitives.BuildCapsule(0.5f, 2f, 16, 4, "Capsule (lod 16)"), 16, 8),
        ]),
        new Chain(Primitives.Sphere, 0.5f,
        [
            (Primitives.BuildSphere(0.5f, 6, 4, "Sphere (lod 6)"), 6, 4),
            (Primitives.BuildSphere(0.5f, 8, 4, "Sphere (lod 8)"), 8, 4),
            (Primitives.BuildSphere(0.5f, 12, 6, "Sphere (lod 12)"), 12, 6),
        ]),
        new Chain(Primitives.Cylinder, 0.5f,
        [
            // Flat caps: the rim is all the outline there is.
            (Primitives.BuildCylinder(0.5f, 2f, 6, "Cylinder (lod 6)"), 6, 0),
            (Primitives.BuildCylinder(0.5f, 2f, 10, "Cylinder (lod 10)"), 10, 0),
            (Primitives.BuildCylinder(0.5f, 2f, 14, "Cylinder (lod 14)"), 14, 0),
        ]),
    ]);

    /// <summary>The mesh to draw for a copy whose bounding sphere is <paramref name="pixelRadius"/> pixels on screen.</summary>
    public static Mesh Pick(Mesh mesh, float pixelRadius)
    {
        foreach (Chain chain in chains.Value)
        {
            if (!ReferenceEquals(mesh, chain.Full)) continue;
            float round = pixelRadius * chain.RoundShare;
            foreach (var (coarse, maxPixels) in chain.Levels)
                if (round <= maxPixels) return coarse;
            return mesh;
        }
        return mesh;
    }

    /// <summary>The round radius, in pixels, up to which a mesh of this many segments around and rings
    /// over a half turn (0 for none) stays within the error: the middle of a face, a step of 2π/n
    /// wide and π/rings high, lies r·(1 − cos(π/n)·cos(π/2rings)) inside the round surface.</summary>
    public static float LargestRadius(int segments, int rings)
    {
        float across = MathF.Cos(MathF.PI / segments);
        float along = rings > 0 ? MathF.Cos(MathF.PI * 0.5f / rings) : 1f;
        return MaxOutlineErrorPixels / (1f - across * along);
    }

    /// <summary>Half the diagonal of the mesh's bounds, as the draw list measures copies.</summary>
    public static float BoundingRadius(Mesh mesh)
    {
        var (min, max) = mesh.Bounds;
        return (max - min).Length() * 0.5f;
    }
}
