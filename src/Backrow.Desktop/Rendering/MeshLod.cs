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

    /// <summary>A primitive's coarser levels, coarsest first. A capsule's or sphere's rings are spaced
    /// as finely as its segments, so both bound the outline alike.</summary>
    private sealed class Chain(Mesh full, float roundRadius, (Mesh Mesh, int Segments)[] coarse)
    {
        public readonly Mesh Full = full;

        /// <summary>The round radius over the mesh's bounding-sphere radius: a copy's outline is that
        /// much smaller on screen than its bounds.</summary>
        public readonly float RoundShare = roundRadius / BoundingRadius(full);

        /// <summary>Largest round radius on screen, in pixels, at which each level still holds.</summary>
        public readonly (Mesh Mesh, float MaxPixels)[] Levels = coarse.Select(l => (l.Mesh, LargestRadius(l.Segments))).ToArray();
    }

    private static readonly Lazy<Chain[]> chains = new(() =>
    [
        new Chain(Primitives.Capsule, 0.5f,
        [
            (Primitives.BuildCapsule(0.5f, 2f, 6, 2, "Capsule (lod 6)"), 6),
            (Primitives.BuildCapsule(0.5f, 2f, 8, 2, "Capsule (lod 8)"), 8),
            (Primitives.BuildCapsule(0.5f, 2f, 12, 3, "Capsule (lod 12)"), 12),
            (Primitives.BuildCapsule(0.5f, 2f, 16, 4, "Capsule (lod 16)"), 16),
        ]),
        new Chain(Primitives.Sphere, 0.5f,
        [
            (Primitives.BuildSphere(0.5f, 6, 4, "Sphere (lod 6)"), 6),
            (Primitives.BuildSphere(0.5f, 8, 6, "Sphere (lod 8)"), 8),
            (Primitives.BuildSphere(0.5f, 12, 6, "Sphere (lod 12)"), 12),
        ]),
        new Chain(Primitives.Cylinder, 0.5f,
        [
            (Primitives.BuildCylinder(0.5f, 2f, 6, "Cylinder (lod 6)"), 6),
            (Primitives.BuildCylinder(0.5f, 2f, 10, "Cylinder (lod 10)"), 10),
            (Primitives.BuildCylinder(0.5f, 2f, 14, "Cylinder (lod 14)"), 14),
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

    /// <summary>The round radius, in pixels, up to which a ring of this many segments stays within the
    /// error: a chord of angle 2π/n lies r·(1 − cos(π/n)) inside its circle.</summary>
    public static float LargestRadius(int segments) => MaxOutlineErrorPixels / (1f - MathF.Cos(MathF.PI / segments));

    /// <summary>Half the diagonal of the mesh's bounds, as the draw list measures copies.</summary>
    public static float BoundingRadius(Mesh mesh)
    {
        var (min, max) = mesh.Bounds;
        return (max - min).Length() * 0.5f;
    }
}
