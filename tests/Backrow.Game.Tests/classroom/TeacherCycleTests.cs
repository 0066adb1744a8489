/*
 * Follows the teacher through the cycle of writing, pause, scan and writing again, and checks the
 * cone, the catching of the player and the walk between points. isIdle is true while the teacher
 * writes, and OnStartScan is raised when the pause ends. Most waits use RunUntil with a limit a
 * little above the expected time, so a stalled phase fails the test instead of hanging it.
 */
using System.Numerics;
using Backrow.Engine.Core;
using Backrow.Game.Classroom;

namespace Backrow.Game.Tests.Classroom;

public class TeacherCycleTests
{
    /// <summary>
    /// The idle duration is fixed at 1 s, so index 2 gives 1 x (2 + 1) = 3 s. The fixture has
    /// already stepped one frame before the clock is read, which the 0.05 s tolerance covers.
    /// </summary>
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
        // Writing has ended, but the fixture's pause of 0.5 s still runs, so no scan has been
        // raised yet.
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
        // Places the player 8 units from the teacher at the given angle off the teacher's line of
        // sight, which runs toward -Z. For 10 degrees that is about x 1.39, z -1.88. An opening of
        // 40 reaches 20 to each side, so 10 and -15 are inside and 25 is outside.
        float a = degreesOffAxis * MathF.PI / 180f;
        var at = new Vector3(8f * MathF.Sin(a), 0f, ClassroomFixture.TeacherZ - 8f * MathF.Cos(a));
        var fx = new ClassroomFixture(playerAt: at, scanFov: 40f);
        int raised = 0;
        fx.Teacher.OnPlayerCaught += () => raised++;
        if (hold)
        {
            // The press needs a step before the player registers it as shooting; the row without a
            // press stands dead centre and must still go uncaught.
            fx.Host.Press();
            fx.Host.Step();
            Assert.True(fx.Player.isShooting);
        }

        fx.RunUntil(() => fx.Teacher.isIdle == false, 2f);
        // 0.5 s of pause leaves about 2 s of the 4 s scan, so the result is read while the cone is
        // still open.
        fx.Host.StepSeconds(2.5f);

        Assert.Equal(caught, fx.Teacher.throwInitiated);
        Assert.Equal(caught, raised > 0);
    }

    [Theory]
    [InlineData(false, 0.5f)]
    [InlineData(true, 1f)]
    public void Start_SetsTheConeReach_ByUniversity(bool university, float distance)
    {
        var fx = new ClassroomFixture(university: university);
        Assert.Equal(distance, fx.Teacher.scanVisuals!.Material.GetFloat("_Distance"));
    }

    [Fact]
    public void Walk_SnapsOntoEachWalkPoint_AndNeverHeadsForTheOneItStandsOn()
    {
        Vector3[] points = [new(-2f, 0f, 5f), new(2f, 0f, 5f), new(0f, 0f, 4f)];
        // A writing phase of 60 s keeps the walk going for all six legs; leaving the phase would
        // stop it.
        var fx = new ClassroomFixture(walkPoints: points, idleDuration: new Vector2(60f, 60f));
        Teacher t = fx.Teacher;
        t.walkSpeed = 2f;
        Assert.Equal("TeacherWrite3 (Walk)", t.anim!.GetCurrentStateName(0));
        var arrivals = new List<Transform>();
        for (int i = 0; i < 6; i++)
        {
            Transform from = t.walkStart!, to = t.walkEnd!;
            Assert.NotEqual(from, to);
            // walkStart changes on arrival, when the old target becomes the new start, so the
            // change marks the end of a leg. The position must then equal the point exactly, with
            // no overshoot carried into the next leg.
            Assert.True(fx.RunUntil(() => t.walkStart != from, 5f));
            Assert.Equal(to.Position, t.Transform.Position);
            Assert.Equal(0f, t.progression);
            arrivals.Add(to);
        }
        Assert.True(arrivals.Distinct().Count() >= 2);
    }

    [Fact]
    public void Walk_StopsWhenWritingStops_AndFacesThePlayer()
    {
        Vector3[] points = [new(-2f, 0f, 5f), new(2f, 0f, 5f)];
        var fx = new ClassroomFixture(walkPoints: points, idleDuration: new Vector2(0.5f, 0.5f));
        Teacher t = fx.Teacher;
        t.walkRotate = 720f;
        Assert.True(fx.RunUntil(() => !t.isIdle, 2f));
        Assert.False(t.isWalking);
        Vector3 stopped = t.Transform.Position;
        fx.Host.StepSeconds(0.4f);
        Assert.Equal(stopped, t.Transform.Position);
        Vector3 toPlayer = fx.Player.Transform.Position - t.Transform.Position;
        Assert.True(Backrow.Engine.Maths.Vectors.Angle(t.Transform.Forward, toPlayer) < 2f);
    }

    [Fact]
    public void Scan_SetsTheConeFromTheLook()
    {
        var fx = new ClassroomFixture(scanFov: 30f, scanLookAt: 20f);
        fx.RunUntil(() => fx.Teacher.fov > 0f, 3f);
        // One more step lets the cone and head take up the look that the clip has just written.
        // The material holds half the opening, 30 / 2 = 15, while the yaw of 20 sits on the cone's
        // parent.
        fx.Host.Step();
        Assert.Equal(15f, fx.Teacher.scanVisuals!.Material.GetFloat("_Angle"), 3);
        Assert.Equal(20f, fx.Teacher.scanVisuals.Transform.Parent!.LocalEulerAngles.Y, 1);
        Assert.Equal(0.5f, fx.Teacher.scanVisuals.Material.GetFloat("_Distance"));
        // The head's local yaw follows the look once the animation has posed it.
        Assert.Equal(20f, fx.Teacher.headBone!.LocalEulerAngles.Y, 1);
    }
}
