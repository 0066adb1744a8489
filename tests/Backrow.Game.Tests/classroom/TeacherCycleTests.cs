using System.Numerics;
using Backrow.Game.Classroom;

namespace Backrow.Game.Tests.Classroom;

public class TeacherCycleTests
{
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(2, 3f)]
    public void WritingPhase_LastsIdleDurationTimesIndexPlusOne(int teacherIndex, float expectedSeconds)
    {
        var fx = new ClassroomFixture(idleDuration: new Vector2(1f, 1f), teacherIndex: teacherIndex);
        Assert.True(fx.Teacher.isIdle);
        float start = fx.Scene.Clock.Time;
        Assert.True(fx.RunUntil(() => !fx.Teacher.isIdle, expectedSeconds + 1f));
        Assert.InRange(fx.Scene.Clock.Time - start, expectedSeconds - 0.05f, expectedSeconds + 0.05f);
    }

    [Fact]
    public void Cycle_PausesScansAndWritesAgain_RaisingOnStartScanOncePerScan()
    {
        var fx = new ClassroomFixture(scanSeconds: 2f);
        int scans = 0;
        fx.Teacher.OnStartScan.Add(() => scans++);

        Assert.True(fx.RunUntil(() => !fx.Teacher.isIdle, 2f));
        Assert.Equal(0, scans);
        Assert.True(fx.RunUntil(() => scans == 1, 1f));
        Assert.Equal(40f, fx.Teacher.fov, 3);
        Assert.True(fx.RunUntil(() => fx.Teacher.isIdle, 2.5f));
        Assert.Equal(0f, fx.Teacher.fov);
        Assert.Equal(0f, fx.Teacher.scanVisuals!.Material.GetFloat("_Angle"));
        Assert.Equal(1, scans);
    }

    [Theory]
    [InlineData(10f, true, true)]
    [InlineData(-15f, true, true)]
    [InlineData(25f, true, false)]
    [InlineData(0f, false, false)]
    public void Scan_CatchesThePlayer_OnlyInsideHalfTheOpeningWhileTheTouchIsHeld(float degreesOffAxis, bool hold, bool caught)
    {
        float a = degreesOffAxis * MathF.PI / 180f;
        var at = new Vector3(8f * MathF.Sin(a), 0f, ClassroomFixture.TeacherZ - 8f * MathF.Cos(a));
        var fx = new ClassroomFixture(playerAt: at, scanFov: 40f);
        int raised = 0;
        fx.Teacher.OnPlayerCaught += () => raised++;
        if (hold)
        {
            fx.Host.Press();
            fx.Host.Step();
            Assert.True(fx.Player.isShooting);
        }

        fx.RunUntil(() => fx.Teacher.isIdle == false, 2f);
        fx.Host.StepSeconds(2.5f);

        Assert.Equal(caught, fx.Teacher.throwInitiated);
        Assert.Equal(caught, raised > 0);
    }

    [Fact]
    public void Scan_SetsTheConeFromTheLook()
    {
        var fx = new ClassroomFixture(scanFov: 30f, scanLookAt: 20f);
        fx.RunUntil(() => fx.Teacher.fov > 0f, 3f);
        fx.Host.Step();
        Assert.Equal(15f, fx.Teacher.scanVisuals!.Material.GetFloat("_Angle"), 3);
        Assert.Equal(20f, fx.Teacher.scanVisuals.Transform.Parent!.LocalEulerAngles.Y, 1);
        Assert.Equal(0.5f, fx.Teacher.scanVisuals.Material.GetFloat("_Distance"));
        // The head's local yaw follows the look once the animation has posed it.
        Assert.Equal(20f, fx.Teacher.headBone!.LocalEulerAngles.Y, 1);
    }
}
