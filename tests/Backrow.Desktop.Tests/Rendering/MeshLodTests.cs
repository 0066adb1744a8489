using System.Numerics;
using Backrow.Desktop.Rendering;
using Backrow.Engine.Rendering;
using CsCheck;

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
        { "Crumple", 1f, 1f }, { "Crumple", 0.5f, 0.8f },
    };

    private static readonly string[] Names = ["Capsule", "Sphere", "Cylinder", "Crumple"];

    /// <summary>The mesh and how far its full shape reaches along a direction (its support
    /// function, which scales with the direction's length): the true round shape for the primitives,
    /// the full mesh itself for the lumpy ball.</summary>
    private static (Mesh Full, Func<Vector3, float> Reach) Shape(string name) => name switch
    {
        "Capsule" => (Primitives.Capsule, v => Radius * v.Length() + MathF.Abs(v.Y) * (Height * 0.5f - Radius)),
        "Sphere" => (Primitives.Sphere, v => Radius * v.Length()),
        "Cylinder" => (Primitives.Cylinder, v => Radius * MathF.Sqrt(v.X * v.X + v.Z * v.Z) + MathF.Abs(v.Y) * Height * 0.5f),
        _ => (Primitives.Crumple, v => Support(Primitives.Crumple, v)),
    };

    private static float Support(Mesh mesh, Vector3 direction)
    {
        float h = float.MinValue;
        foreach (Vector3 v in mesh.Vertices) h = MathF.Max(h, Vector3.Dot(v, direction));
        return h;
    }

    /// <summary>The most the scaled mesh's outline falls short of the scaled full shape's, over many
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
                worst = MathF.Max(worst, reach(local) - Support(mesh, local));
            }
        return worst;
    }

    [Theory]
    [MemberData(nameof(Copies))]
    public void Pick_KeepsTheOutlineWithinTheBound_AndNeverCoarserForANearerCopy(string name, float across, float along)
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

    /// <summary>Any copy, turned and stretched any way and at any size: what is drawn in its place
    /// never strays from its full outline by more than the bound.</summary>
    [Fact]
    public void Pick_NeverStraysPastTheBound_ForAnyCopy()
    {
        Gen.Select(Gen.Int[0, Names.Length - 1], Gen.Float[0.05f, 1.5f], Gen.Float[0.05f, 1.5f], Gen.Float[0f, MathF.Tau],
                Gen.Float[-1.5f, 1.5f], Gen.Float[0.5f, 400f])
            .Sample((shape, across, along, yaw, pitch, pixelsPerUnit) =>
            {
                var (full, reach) = Shape(Names[shape]);
                var scale = new Vector3(across, along, across);
                Matrix4x4 world = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromYawPitchRoll(yaw, pitch, 0.4f);
                Mesh picked = MeshLod.Pick(full, world, pixelsPerUnit);
                return ReferenceEquals(picked, full)
                    || OutlineShortfall(picked, reach, scale) * pixelsPerUnit <= MeshLod.MaxOutlineErrorPixels + 1e-3f;
            }, iter: 150);
    }

    /// <summary>What a copy of a given size on screen is drawn with: a speck with a handful of
    /// triangles, a head across a classroom with a few dozen, a close one in full.</summary>
    public static TheoryData<string, float, float, string> Sizes => new()
    {
        // shape, scale across, pixels a unit covers, the mesh drawn
        { "Sphere", 1f, 3f, "Sphere (lod 4x2)" },
        { "Sphere", 1f, 6f, "Sphere (lod 6x3)" },
        { "Sphere", 1f, 16f, "Sphere (lod 12x6)" },
        { "Sphere", 1f, 64f, "Sphere" },
        { "Capsule", 1f, 3f, "Capsule (lod 4x1)" },
        { "Capsule", 1f, 12f, "Capsule (lod 8x3)" },
        { "Capsule", 1f, 64f, "Capsule" },
        { "Capsule", 0.3f, 12f / 0.3f, "Capsule (lod 8x4)" },
        { "Cylinder", 1f, 8f, "Cylinder (lod 8)" },
        { "Cylinder", 1f, 96f, "Cylinder" },
        { "Crumple", 1f, 3f, "Crumple (lod 5x2)" },
        { "Crumple", 1f, 8f, "Crumple (lod 10x4)" },
        { "Crumple", 1f, 12f, "Crumple" },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Pick_DrawsACopyWithWhatItsSizeNeeds(string name, float across, float pixelsPerUnit, string drawn)
    {
        var (full, _) = Shape(name);
        Assert.Equal(drawn, MeshLod.Pick(full, Matrix4x4.CreateScale(across, 1f, across), pixelsPerUnit).Name);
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
