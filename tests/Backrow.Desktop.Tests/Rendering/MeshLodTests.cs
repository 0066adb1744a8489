using System.Numerics;
using Backrow.Desktop.Rendering;
using Backrow.Engine.Rendering;

namespace Backrow.Desktop.Tests.Rendering;

public class MeshLodTests
{
    private const float Radius = 0.5f, Height = 2f;

    /// <summary>How far the true shape reaches along a unit direction (its support function).</summary>
    public static TheoryData<string> Shapes => new() { "Capsule", "Sphere", "Cylinder" };

    private static (Mesh Full, Func<Vector3, float> Reach) Shape(string name) => name switch
    {
        "Capsule" => (Primitives.Capsule, d => Radius + MathF.Abs(d.Y) * (Height * 0.5f - Radius)),
        "Sphere" => (Primitives.Sphere, _ => Radius),
        _ => (Primitives.Cylinder, d => Radius * MathF.Sqrt(d.X * d.X + d.Z * d.Z) + MathF.Abs(d.Y) * Height * 0.5f),
    };

    /// <summary>The most the mesh's outline falls short of the true shape's, over many view directions, in world units.</summary>
    private static float OutlineShortfall(Mesh mesh, Func<Vector3, float> reach)
    {
        float worst = 0;
        for (int i = 0; i < 64; i++)
            for (int j = 0; j <= 32; j++)
            {
                float theta = MathF.Tau * (i + 0.37f) / 64, phi = MathF.PI * j / 32;
                var d = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                float h = float.MinValue;
                foreach (Vector3 v in mesh.Vertices) h = MathF.Max(h, Vector3.Dot(v, d));
                worst = MathF.Max(worst, reach(d) - h);
            }
        return worst;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Pick_KeepsTheOutlineWithinHalfAPixel_AndNeverCoarserForALargerCopy(string name)
    {
        var (full, reach) = Shape(name);
        float roundShare = Radius / MeshLod.BoundingRadius(full);
        var shortfall = new Dictionary<Mesh, float>(ReferenceEqualityComparer.Instance);
        int lastTriangles = 0;
        for (float pixels = 0.25f; pixels < 400f; pixels *= 1.02f)
        {
            Mesh picked = MeshLod.Pick(full, pixels);
            Assert.True(picked.Triangles.Length >= lastTriangles, $"{name} at {pixels:F1} px went coarser");
            lastTriangles = picked.Triangles.Length;
            if (ReferenceEquals(picked, full)) continue;
            if (!shortfall.TryGetValue(picked, out float worst)) shortfall[picked] = worst = OutlineShortfall(picked, reach);
            float roundPixels = pixels * roundShare;
            Assert.True(worst / Radius * roundPixels <= MeshLod.MaxOutlineErrorPixels + 1e-3f,
                $"{picked.Name} at {pixels:F1} px strays {worst / Radius * roundPixels:F2} px");
        }
        Assert.True(shortfall.Count >= 3, $"{name}: only {shortfall.Count} coarse levels used");
        Assert.Same(full, MeshLod.Pick(full, 400f));
        Assert.True(MeshLod.Pick(full, 4f).Triangles.Length * 3 <= full.Triangles.Length);
    }

    [Fact]
    public void Pick_LeavesOtherMeshesAlone()
    {
        Assert.Same(Primitives.Cube, MeshLod.Pick(Primitives.Cube, 1f));
        Mesh own = Primitives.BuildSphere(0.5f, 16, 12);
        Assert.Same(own, MeshLod.Pick(own, 1f));
    }
}
