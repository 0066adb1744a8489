using System.Numerics;
using Backrow.Engine.Rendering;

namespace Backrow.Engine.Tests.Rendering;

public class PrimitivesTests
{
    public static TheoryData<string, Mesh> RoundMeshes => new()
    {
        { "sphere", Primitives.Sphere }, { "coarse sphere", Primitives.BuildSphere(0.5f, 4, 2) },
        { "capsule", Primitives.Capsule }, { "coarse capsule", Primitives.BuildCapsule(0.5f, 2f, 4, 1) },
        { "cylinder", Primitives.Cylinder }, { "crumple", Primitives.Crumple }, { "coarse crumple", Primitives.BuildCrumple(5, 2) },
    };

    /// <summary>Every edge, by where its ends lie (a seam or a pole repeats a position under other
    /// indices), is met once each way: no hole, no face turned inside out, and no triangle without area.</summary>
    [Theory]
    [MemberData(nameof(RoundMeshes))]
    public void RoundMeshes_AreClosed_OutwardFacing_AndHaveNoEmptyTriangles(string name, Mesh mesh)
    {
        static (int, int, int) Key(Vector3 p) => ((int)MathF.Round(p.X * 1e4f), (int)MathF.Round(p.Y * 1e4f), (int)MathF.Round(p.Z * 1e4f));
        var edges = new Dictionary<((int, int, int), (int, int, int)), int>();
        int[] t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = mesh.Vertices[t[i]], b = mesh.Vertices[t[i + 1]], c = mesh.Vertices[t[i + 2]];
            Vector3 normal = Vector3.Cross(b - a, c - a);
            Assert.True(normal.Length() > 1e-6f, $"{name}: triangle {i / 3} has no area");
            // Star-shaped about the centre: an outward face turns away from it.
            Assert.True(Vector3.Dot(normal, (a + b + c) / 3f) > 0f, $"{name}: triangle {i / 3} faces in");
            foreach (var (p, q) in new[] { (a, b), (b, c), (c, a) })
                edges[(Key(p), Key(q))] = edges.GetValueOrDefault((Key(p), Key(q))) + 1;
        }
        foreach (var ((p, q), count) in edges)
        {
            Assert.True(count == 1, $"{name}: edge {p}-{q} used {count} times one way");
            Assert.True(edges.ContainsKey((q, p)), $"{name}: edge {p}-{q} borders a hole");
        }
    }

    [Fact]
    public void CoarserCrumples_KeepTheFullOnesLumps()
    {
        var full = Primitives.Crumple.Vertices.ToHashSet();
        foreach (var (segments, rings) in new[] { (5, 4), (5, 2), (10, 4) })
            Assert.All(Primitives.BuildCrumple(segments, rings).Vertices, v => Assert.Contains(v, full));
    }
}
