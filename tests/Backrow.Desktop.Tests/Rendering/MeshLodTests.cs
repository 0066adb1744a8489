using System.Numerics;
using Backrow.Desktop.Rendering;
using Backrow.Engine.Rendering;

namespace Backrow.Desktop.Tests.Rendering;

public class MeshLodTests
{
    private const float Radius = 0.5f, Height = 2f;

    public static TheoryData<string, float, float> Copies => new()
    {
        // shape, scale across (x and z), scale along (y): round, a thin limb, a flattened disc
        { "Capsule", 1f, 1f }, { "Capsule", 0.15f, 0.6f }, { "Capsule", 0.5f, 0.1f },
        { "Sphere", 1f, 1f }, { "Sphere", 0.2f, 0.5f }, { "Sphere", 0.6f, 0.2f },
        { "Cylinder", 1f, 1f }, { "Cylinder", 0.1f, 1.5f },
    };

    /// <summary>The mesh and how far its true round shape reaches along a direction (its support
    /// function, which scales with the direction's length).</summary>
    private static (Mesh Full, Func<Vector3, float> Reach) Shape(string name) => name switch
    {
        "Capsule" => (Primitives.Capsule, v => Radius * v.Length() + MathF.Abs(v.Y) * (Height * 0.5f - Radius)),
        "Sphere" => (Primitives.Sphere, v => Radius * v.Length()),
        _ => (Primitives.Cylinder, v => Radius * MathF.Sqrt(v.X * v.X + v.Z * v.Z) + MathF.Abs(v.Y) * Height * 0.5f),
    };

    /// <summary>The most the scaled mesh's outline falls short of the scaled true shape's, over many
    /// view directions, in world units.</summary>
    private static float OutlineShortfall(Mesh mesh, Func<Vector3, float> reach, Vector3 scale)
    {
        float worst = 0;
        for (int i = 0; i < 64; i++)
            for (int j = 0; j <= 32; j++)
            {
                float theta = MathF.Tau * (i + 0.37f) / 64, phi = MathF.PI * j / 32;
                var d = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                Vector3 local = d * scale;
                float h = float.MinValue;
                foreach (Vector3 v in mesh.Vertices) h = MathF.Max(h, Vector3.Dot(v, local));
                worst = MathF.Max(worst, reach(local) - h);
            }
        return worst;
    }

    [Theory]
    [MemberData(nameof(Copies))]
    public void Pick_KeepsTheOutlineWithinHalfAPixel_AndNeverCoarserForANearerCopy(string name, float across, float along)
    {
        var (full, reach) = Shape(name);
        var scale = new Vector3(across, along, across);
        Matrix4x4 world = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f) * Matrix4x4.CreateTranslation(1, 2, 3);
        var shortfall = new Dictionary<Mesh, float>(ReferenceEqualityComparer.Instance);
        int lastTriangles = 0;
        for (float pixelsPerUnit = 1f; pixelsPerUnit < 4000f; pixelsPerUnit *= 1.03f)
        {
            Mesh picked = MeshLod.Pick(full, world, pixelsPerUnit);
            Assert.True(picked.Triangles.Length >= lastTriangles, $"{name} at {pixelsPerUnit:F1} px per unit went coarser");
            lastTriangles = picked.Triangles.Length;
            if (ReferenceEquals(picked, full)) continue;
            if (!shortfall.TryGetValue(picked, out float worst)) shortfall[picked] = worst = OutlineShortfall(picked, reach, scale);
            Assert.True(worst * pixelsPerUnit <= MeshLod.MaxOutlineErrorPixels + 1e-3f,
                $"{picked.Name} at {pixelsPerUnit:F1} px per unit strays {worst * pixelsPerUnit:F2} px");
        }
        Assert.True(shortfall.Count >= 3, $"{name}: only {shortfall.Count} coarse levels used");
        Assert.Same(full, MeshLod.Pick(full, Matrix4x4.Identity, 4000f));
        Assert.True(MeshLod.Pick(full, Matrix4x4.Identity, 6f).Triangles.Length * 3 <= full.Triangles.Length);
    }

    [Fact]
    public void Pick_GivesAThinLimbFewerSegmentsThanARoundCopyOfTheSameLength()
    {
        Mesh limb = MeshLod.Pick(Primitives.Capsule, Matrix4x4.CreateScale(0.1f, 0.5f, 0.1f), 100f);
        Mesh round = MeshLod.Pick(Primitives.Capsule, Matrix4x4.CreateScale(0.5f), 100f);
        Assert.True(limb.Triangles.Length < round.Triangles.Length, $"{limb.Name} against {round.Name}");
    }

    [Fact]
    public void Pick_LeavesOtherMeshesAlone()
    {
        Assert.Same(Primitives.Cube, MeshLod.Pick(Primitives.Cube, Matrix4x4.Identity, 1f));
        Mesh own = Primitives.BuildSphere(0.5f, 16, 12);
        Assert.Same(own, MeshLod.Pick(own, Matrix4x4.Identity, 1f));
    }
}
