using System.Numerics;
using Backrow.Engine.Maths;
using Backrow.Engine.Rendering;

namespace Backrow.Desktop.Rendering;

/// <summary>
/// Coarser stand-ins for the engine's shared round primitives (capsule, sphere, cylinder) and the
/// crumpled paper ball, chosen by the size a copy covers on screen: heads, hands, limbs and balls
/// across a classroom are most of a frame's triangles. A stand-in is drawn only where its outline
/// strays from the full shape's by at most <see cref="MaxOutlineErrorPixels"/>, so the picture stays
/// the same. Segments around the axis and rings along it are chosen apart, so a thin limb gets few
/// segments but keeps its rounded ends. Other meshes are drawn as they are.
/// </summary>
public static class MeshLod
{
    /// <summary>How far, in pixels, a coarse outline may lie inside the true one. On software GL edges
    /// are not smoothed and a pixel changes only where an edge crosses its centre, so at this bound a
    /// pixel on a small copy's rim may flip, no more; the lighting, worked out at the vertices on the
    /// same round normals, differs only between them. Half a pixel costs half as many triangles again
    /// for a difference no eye finds in a frame. A copy is sized as if it stood in the middle of the
    /// view; the picture plane draws one at an angle a from the middle up to 1 / cos² a larger along
    /// the radius, so toward a wide window's sides a rim may stray two pixels. Sizing for that
    /// costs a full-HD classroom 40 % more triangles, for rims on the side rows that look the same.</summary>
    public const float MaxOutlineErrorPixels = 1f;

    /// <summary>A coarser copy and how far its outline may lie inside the full shape's, per pixel of
    /// the copy's round radius (<see cref="Around"/>) and of its larger half-length, ends included
    /// (<see cref="Along"/>).</summary>
    private readonly record struct Level(Mesh Mesh, float Around, float Along)
    {
        public float ErrorPixels(float sectionPixels, float endPixels) => Around * sectionPixels + Along * endPixels;
    }

    /// <summary>A mesh and its coarser copies with fewer triangles, fewest first.</summary>
    private sealed class Chain
    {
        public Chain(Mesh full, IEnumerable<Level> levels)
        {
            Full = full;
            Levels = levels.Where(l => l.Mesh.Triangles.Length < full.Triangles.Length)
                .OrderBy(l => l.Mesh.Triangles.Length).ToArray();
        }

        public readonly Mesh Full;
        public readonly Level[] Levels;
    }

    private static readonly Lazy<Chain[]> chains = new(() =>
    [
        // Segments and rings in step, so that neither stray is most of the sum: a capsule's cap rings
        // span a quarter turn each (over a half turn there are twice as many), and its ends reach up
        // to a few times its radius. Copies of one mesh share a draw call and every level in use is
        // one more, so the steps are few: with more of them a frame saves a few per cent of its
        // triangles and pays a fifth more draw calls.
        new Chain(Primitives.Capsule,
            from level in new[] { (4, 1), (4, 2), (6, 2), (6, 3), (8, 3), (8, 4), (12, 4), (16, 4) }
            let n = level.Item1
            let caps = level.Item2
            select Round(Primitives.BuildCapsule(0.5f, 2f, n, caps, $"Capsule (lod {n}x{caps})"), n, 2 * caps)),
        new Chain(Primitives.Sphere,
            from level in new[] { (4, 2), (6, 3), (8, 4), (12, 6), (16, 8) }
            let n = level.Item1
            let rings = level.Item2
            select Round(Primitives.BuildSphere(0.5f, n, rings, $"Sphere (lod {n}x{rings})"), n, rings)),
        new Chain(Primitives.Cylinder,
            from n in new[] { 4, 8, 12 }
            select Round(Primitives.BuildCylinder(0.5f, 2f, n, $"Cylinder (lod {n})"), n, 0)),
        // Divisors of the ball's own counts keep a subset of its vertices, lumps and all; its outline
        // is not round, so each copy's stray is measured against the full ball.
        new Chain(Primitives.Crumple,
            from n in new[] { Primitives.CrumpleSegments / 2, Primitives.CrumpleSegments }
            from rings in new[] { Primitives.CrumpleRings / 4, Primitives.CrumpleRings / 2, Primitives.CrumpleRings }
            let copy = Primitives.BuildCrumple(n, rings, $"Crumple (lod {n}x{rings})")
            // Measured in the unit mesh, where the half-lengths are 0.5.
            select new Level(copy, 0f, 2f * SurfaceGap(Primitives.Crumple, copy))),
    ]);

    /// <summary>A round copy's stray: a chord of angle 2π/n lies r·(1 − cos(π/n)) inside its circle,
    /// around the section and along the ends' profile alike. On a sphere a face's middle lies
    /// 1 − cos(a)·cos(b) inside, short of the two strays' sum only by their product, so the sum is
    /// the honest figure, not a generous one.</summary>
    private static Level Round(Mesh mesh, int segments, int rings) =>
        new(mesh, 1f - MathF.Cos(MathF.PI / segments), rings > 0 ? 1f - MathF.Cos(MathF.PI * 0.5f / rings) : 0f);

    /// <param name="world">The copy's world matrix: its x and z rows scale the round section, its y
    /// row the ends.</param>
    /// <param name="pixelsPerUnit">Screen pixels per world unit at the copy's nearest distance.</param>
    public static Mesh Pick(Mesh mesh, in Matrix4x4 world, float pixelsPerUnit)
    {
        Chain[] all = chains.Value;
        for (int c = 0; c < all.Length; c++)
        {
            Chain chain = all[c];
            if (!ReferenceEquals(mesh, chain.Full)) continue;
            float sx = new Vector3(world.M11, world.M12, world.M13).Length();
            float sy = new Vector3(world.M21, world.M22, world.M23).Length();
            float sz = new Vector3(world.M31, world.M32, world.M33).Length();
            float section = 0.5f * MathF.Max(sx, sz) * pixelsPerUnit;
            float ends = MathF.Max(section, 0.5f * sy * pixelsPerUnit);
            Level[] levels = chain.Levels;
            for (int i = 0; i < levels.Length; i++)
                if (levels[i].ErrorPixels(section, ends) <= MaxOutlineErrorPixels) return levels[i].Mesh;
            return mesh;
        }
        return mesh;
    }

    /// <summary>How far apart two surfaces lie at most, in their own units: each one's vertices and
    /// face middles from the other's nearest face.</summary>
    internal static float SurfaceGap(Mesh a, Mesh b) => MathF.Max(OneWayGap(a, b), OneWayGap(b, a));

    private static float OneWayGap(Mesh from, Mesh to)
    {
        float worst = 0f;
        void Probe(Vector3 p)
        {
            float nearest = float.MaxValue;
            int[] t = to.Triangles;
            for (int i = 0; i < t.Length; i += 3)
            {
                Vector3 q = Triangles.ClosestPoint(p, to.Vertices[t[i]], to.Vertices[t[i + 1]], to.Vertices[t[i + 2]]);
                nearest = MathF.Min(nearest, Vector3.DistanceSquared(p, q));
            }
            worst = MathF.Max(worst, nearest);
        }
        foreach (Vector3 v in from.Vertices) Probe(v);
        int[] f = from.Triangles;
        for (int i = 0; i < f.Length; i += 3)
        {
            Vector3 a = from.Vertices[f[i]], b = from.Vertices[f[i + 1]], c = from.Vertices[f[i + 2]];
            Probe((a + b + c) / 3f);
            Probe((a + b) * 0.5f);
            Probe((b + c) * 0.5f);
            Probe((c + a) * 0.5f);
        }
        return MathF.Sqrt(worst);
    }
}
