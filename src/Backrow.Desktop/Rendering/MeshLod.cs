using System.Numerics;
using Backrow.Engine.Rendering;

namespace Backrow.Desktop.Rendering;

/// <summary>
/// Coarser stand-ins for the engine's shared round primitives (capsule, sphere, cylinder), chosen by
/// the size a copy covers on screen: heads, hands and limbs across a classroom are most of a frame's
/// triangles. A stand-in is drawn only where its outline strays from the round surface's by at most
/// <see cref="MaxOutlineErrorPixels"/>, so the picture stays the same. Segments around the axis and
/// rings along it are chosen apart, so a thin limb gets few segments but keeps its rounded ends.
/// Other meshes are drawn as they are.
/// </summary>
public static class MeshLod
{
    /// <summary>How far, in pixels, a coarse outline may lie inside the true one.</summary>
    public const float MaxOutlineErrorPixels = 0.5f;

    /// <summary>A coarser copy: its segments around the y axis and its rings over a half turn of
    /// latitude (0 for flat caps).</summary>
    private readonly record struct Level(Mesh Mesh, int Segments, int Rings);

    /// <summary>A primitive (round radius 0.5 about its y axis) and its coarser copies, fewest triangles first.</summary>
    private sealed class Chain(Mesh full, IEnumerable<Level> levels)
    {
        public readonly Mesh Full = full;
        public readonly Level[] Levels = levels.OrderBy(l => l.Mesh.Triangles.Length).ToArray();
    }

    private static readonly Lazy<Chain[]> chains = new(() =>
    [
        // A capsule's cap rings span a quarter turn each: over a half turn there are twice as many.
        new Chain(Primitives.Capsule,
            from n in new[] { 6, 8, 12, 16 }
            from caps in new[] { 2, 3, 4, 6 }
            select new Level(Primitives.BuildCapsule(0.5f, 2f, n, caps, $"Capsule (lod {n}x{caps})"), n, 2 * caps)),
        new Chain(Primitives.Sphere,
            from n in new[] { 6, 8, 12 }
            from rings in new[] { 4, 6, 8, 12 }
            select new Level(Primitives.BuildSphere(0.5f, n, rings, $"Sphere (lod {n}x{rings})"), n, rings)),
        new Chain(Primitives.Cylinder,
            from n in new[] { 6, 10, 14 }
            select new Level(Primitives.BuildCylinder(0.5f, 2f, n, $"Cylinder (lod {n})"), n, 0)),
    ]);

    /// <param name="world">The copy's world matrix: its x and z rows scale the round section, its y
    /// row the ends.</param>
    /// <param name="pixelsPerUnit">Screen pixels per world unit at the copy's nearest distance.</param>
    public static Mesh Pick(Mesh mesh, in Matrix4x4 world, float pixelsPerUnit)
    {
        foreach (Chain chain in chains.Value)
        {
            if (!ReferenceEquals(mesh, chain.Full)) continue;
            float sx = new Vector3(world.M11, world.M12, world.M13).Length();
            float sy = new Vector3(world.M21, world.M22, world.M23).Length();
            float sz = new Vector3(world.M31, world.M32, world.M33).Length();
            float section = 0.5f * MathF.Max(sx, sz) * pixelsPerUnit;
            float ends = MathF.Max(section, 0.5f * sy * pixelsPerUnit);
            foreach (Level level in chain.Levels)
                if (OutlineError(level.Segments, level.Rings, section, ends) <= MaxOutlineErrorPixels) return level.Mesh;
            return mesh;
        }
        return mesh;
    }

    /// <summary>An upper bound, in pixels, of how far the coarse outline lies inside the round one: a
    /// chord of angle 2π/n lies r·(1 − cos(π/n)) inside its circle, around the section and along the
    /// ends' profile alike, and the two add at most.</summary>
    public static float OutlineError(int segments, int rings, float sectionPixels, float endPixels)
    {
        float around = sectionPixels * (1f - MathF.Cos(MathF.PI / segments));
        float along = rings > 0 ? endPixels * (1f - MathF.Cos(MathF.PI * 0.5f / rings)) : 0f;
        return around + along;
    }
}
