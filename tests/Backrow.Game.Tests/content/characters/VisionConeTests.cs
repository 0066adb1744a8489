using System.Numerics;
using Backrow.Engine.Rendering;
using CsCheck;
using Backrow.Game.Content.Characters;
using Backrow.Game.Tests.Classroom;

namespace Backrow.Game.Tests.Content.Characters;

public class VisionConeTests
{
    [Fact]
    public void BuildFan_OpensHalfTheAngleEachSide_OutToTheReach()
    {
        Mesh fan = VisionCone.BuildFan(30f, 9f);
        Assert.Equal(-4.5f, fan.Bounds.Min.X, 3);
        Assert.Equal(4.5f, fan.Bounds.Max.X, 3);
        Assert.Equal(9f, fan.Bounds.Max.Z, 3);
        Assert.Empty(VisionCone.BuildFan(0f, 9f).Triangles);
    }

    [Fact]
    public void Cone_FollowsItsMaterialsAngleAndDistance()
    {
        var fx = new ClassroomFixture();
        MeshRenderer cone = fx.Teacher.scanVisuals!;
        cone.Material.SetFloat("_Angle", 20f);
        cone.Material.SetFloat("_Distance", 1f);
        fx.Host.Step();
        Assert.Equal(VisionCone.ReachAtDistanceOne, cone.Mesh!.Bounds.Max.Z, 2);
        Assert.Equal(VisionCone.ReachAtDistanceOne * MathF.Sin(20f * MathF.PI / 180f), cone.Mesh.Bounds.Max.X, 2);

        // Opening further reshapes the same mesh (no new one per frame) and marks it for upload.
        Mesh first = cone.Mesh;
        int version = first.Version;
        cone.Material.SetFloat("_Angle", 35f);
        fx.Host.Step();
        Assert.Same(first, cone.Mesh);
        Assert.True(first.Version > version);
        Assert.Equal(VisionCone.ReachAtDistanceOne * MathF.Sin(35f * MathF.PI / 180f), cone.Mesh.Bounds.Max.X, 2);

        cone.Material.SetFloat("_Angle", 0f);
        fx.Host.Step();
        Assert.Empty(cone.Mesh!.Triangles);
    }

    /// <summary>The rim the player reads as the cone's edge hugs the fan at every opening, also when
    /// it is reshaped in place from another one: every rim point lies in the fan, within a rim's
    /// width of its edge, and the rim reaches the apex and both far corners.</summary>
    [Fact]
    public void Rim_HugsTheFansEdge_AtEveryOpening()
    {
        var fx = new ClassroomFixture();
        MeshRenderer cone = fx.Teacher.scanVisuals!;
        MeshRenderer rim = cone.GetComponent<VisionCone>()!.rim!;
        Gen.Select(Gen.Float[1f, 80f], Gen.Float[0.1f, 1f]).Sample((half, distance) =>
        {
            cone.Material.SetFloat("_Angle", half);
            cone.Material.SetFloat("_Distance", distance);
            fx.Host.Step();
            // A scan of the teacher's may have written its own opening since: the rim follows the material.
            half = cone.Material.GetFloat("_Angle");
            if (half < 0.5f) return;
            float reach = cone.Material.GetFloat("_Distance") * VisionCone.ReachAtDistanceOne, rad = half * MathF.PI / 180f;
            Vector3[] points = rim.Mesh!.Vertices;
            Assert.NotEmpty(rim.Mesh.Triangles);
            foreach (Vector3 p in points)
            {
                var flat = new Vector2(p.X, p.Z);
                float r = flat.Length(), angle = MathF.Atan2(MathF.Abs(p.X), p.Z);
                // Strips meet at their corners square to their own segments, a hair (under a centimetre) past
                // the arc or an edge.
                Assert.True(r <= reach + 0.01f && r * MathF.Sin(MathF.Max(0f, angle - rad)) <= 0.01f, $"rim point {p} outside the fan ({half}°, {reach})");
                // Distance to the nearer straight edge, or to the arc.
                float toEdge = r * MathF.Sin(MathF.Max(0f, rad - angle)), toArc = reach - r;
                Assert.True(MathF.Min(toEdge, toArc) <= VisionCone.RimWidth * 1.01f, $"rim point {p} is {MathF.Min(toEdge, toArc)} inside the edge");
            }
            var corner = new Vector2(MathF.Sin(rad) * reach, MathF.Cos(rad) * reach);
            foreach (Vector2 must in new[] { Vector2.Zero, corner, corner with { X = -corner.X } })
                Assert.Contains(points, p => Vector2.Distance(new Vector2(p.X, p.Z), must) < 1e-2f);
        }, iter: 60, threads: 1);
    }
}
