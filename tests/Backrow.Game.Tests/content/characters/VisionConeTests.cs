using Backrow.Engine.Rendering;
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
}
