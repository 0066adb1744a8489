/*
 * Tests how the Eraser is grabbed, glides after the finger and is let go, by pressing, moving and
 * releasing the host's pointer and then stepping time. Most tests use FlatFloor, where the
 * eraser's plane is the world floor and its coordinates are simply world x and z. One test aims a
 * low camera at the sky, and the last uses the fixture's own upright board. Waits of about two
 * seconds let the smoothed glide settle before positions are compared.
 */
using System.Numerics;
using Backrow.Engine.Core;
using Backrow.Engine.Maths;
using Backrow.Engine.Physics;
using Backrow.Engine.Rendering;
using Backrow.Engine.Services;
using Backrow.Engine.UI;
using Backrow.Game.Flow;
using Backrow.Game.Ui;
using Backrow.Game.Modes.Erasing;

namespace Backrow.Game.Tests.Modes.Erasing;

public class EraserTests
{
    /// <summary>
    /// Heights of the eraser's centre above the plane while held and at rest, passed as X and Y of
    /// fixedHeights.
    /// </summary>
    private const float Held = 0.5f, Rest = 0.05f;

    /// <summary>The literal case: an eraser gliding on the world's floor plane under a camera that
    /// looks straight down, over a floor of <paramref name="floorSize"/> units.</summary>
    private static ErasingFixture FlatFloor(float floorSize = 12f) =>
        ErasingFixture.Create(frameSeconds: 1f / 60f, cameraPosition: new Vector3(0f, 10f, 0f), cameraEuler: new Vector3(90f, 0f, 0f),
            tune: world =>
            {
                // The fixture's own eraser must go, so that the one added below is the eraser
                // under test.
                world.Transform.Find("Eraser")!.GameObject.Destroy();
                var floor = new GameObject("Floor");
                floor.Transform.SetParent(world.Transform);
                // The box is 0.1 thick, so a centre at −0.05 puts its top at y = 0, and the
                // eraser, also 0.1 high, rests on it at 0.05.
                floor.Transform.Position = new Vector3(0f, -0.05f, 0f);
                floor.AddComponent(new BoxCollider { Size = new Vector3(floorSize, 0.1f, floorSize) });
                var eraser = new GameObject("FlatEraser");
                eraser.Transform.SetParent(world.Transform);
                eraser.Transform.Position = new Vector3(0f, Rest, 0f);
                eraser.AddComponent(new BoxCollider { Size = new Vector3(0.3f, 0.1f, 0.15f) });
                eraser.AddComponent(new Eraser { fixedHeights = new Vector2(Held, Rest), smoothing = 10f });
            }).Play();

    [Fact]
    public void Eraser_KeepsTheOffsetFromTheGrab_LikeATrackpad()
    {
        var f = FlatFloor();
        Eraser eraser = f.Eraser;

        f.Host.Press(f.ScreenOf(new Vector3(2f, 0f, 0f))); // 2 units right of the eraser
        f.Host.Step();
        Assert.True(eraser.grabbedEraser);
        // The offset is eraser minus finger: 0 − 2 = −2. Its Y holds the distance along world z.
        Assert.Equal(-2f, eraser.eraserOffset.X, 2);
        Assert.Equal(0f, eraser.eraserOffset.Y, 2);

        f.Host.MoveTo(f.ScreenOf(new Vector3(-1f, 0f, 0f))); // then 3 units left
        // The finger ends at −1 and the offset of −2 still applies, which gives the −3 expected
        // below.
        f.Host.StepSeconds(2f);

        Vector3 p = eraser.Transform.Position;
        Assert.Equal(-3f, p.X, 2); // 3 left of where it was, 2 left of the finger
        Assert.Equal(0f, p.Z, 2);
        Assert.Equal(Held, p.Y, 2);
    }

    [Fact]
    public void Eraser_GrabsEvenWhenTheTouchRayMissesItsPlane_ThenGlidesUnderTheFinger()
    {
        // A camera low over the floor looking ahead: the top of the screen is sky, whose rays
        // never come down to the floor's plane.
        var f = ErasingFixture.Create(frameSeconds: 1f / 60f, cameraPosition: new Vector3(0f, 1f, -6f), cameraEuler: new Vector3(5f, 0f, 0f),
            tune: world =>
            {
                world.Transform.Find("Eraser")!.GameObject.Destroy();
                var eraser = new GameObject("FlatEraser");
                eraser.Transform.SetParent(world.Transform);
                eraser.Transform.Position = new Vector3(0f, Rest, 0f);
                // No floor collider is added here, so following the finger has to work from the
                // eraser's plane rather than from a hit on a floor.
                eraser.AddComponent(new BoxCollider { Size = new Vector3(0.3f, 0.1f, 0.15f) });
                eraser.AddComponent(new Eraser { fixedHeights = new Vector2(Held, Rest), smoothing = 10f });
            }).Play();
        Eraser eraser = f.Eraser;

        // Near the top of the screen, where the ray passes above the horizon and has no crossing
        // with the plane.
        f.Host.Press(new Vector2(270f, 950f));
        f.Host.Step();

        Assert.True(eraser.grabbedEraser);
        Assert.True(f.Painter.active);
        Assert.False(eraser.collider!.Enabled);
        // Without a crossing there is no distance to keep, so the offset is zero and the eraser
        // later settles right under the finger, at (0.6, −0.4).
        Assert.Equal(Vector2.Zero, eraser.eraserOffset);
        Assert.Equal(Vector2.Zero, eraser.targetPosition); // the last target stays

        f.Host.MoveTo(f.ScreenOf(new Vector3(0.6f, 0f, -0.4f)));
        f.Host.StepSeconds(2f);

        Assert.Equal(0.6f, eraser.Transform.Position.X, 2);
        Assert.Equal(-0.4f, eraser.Transform.Position.Z, 2);
    }

    [Fact]
    public void Eraser_DropsToItsRestingHeightWhereItIs_WhenReleased()
    {
        var f = FlatFloor();
        Eraser eraser = f.Eraser;
        // Pressing on the eraser itself makes the offset zero, so it should end where the finger
        // does.
        f.Host.Press(f.ScreenOf(new Vector3(0f, 0f, 0f)));
        f.Host.Step();
        f.Host.MoveTo(f.ScreenOf(new Vector3(1.5f, 0f, 1f)));
        f.Host.StepSeconds(2f);

        f.Host.Release();
        f.Host.StepSeconds(2f);

        // Release changes the height from 0.5 to 0.05 but leaves x and z at the last target; the
        // eraser does not return to its start.
        Vector3 p = eraser.Transform.Position;
        Assert.False(eraser.grabbedEraser);
        Assert.False(f.Painter.active);
        Assert.True(eraser.collider!.Enabled);
        Assert.Equal(Rest, p.Y, 2);
        Assert.Equal(1.5f, p.X, 1);
        Assert.Equal(1f, p.Z, 1);
    }

    [Fact]
    public void Eraser_NeitherGrabsNorGlides_BeforePlay()
    {
        var f = FlatFloor();
        // FlatFloor has already started play, so it is switched off again here.
        f.GM.play = false;
        Eraser eraser = f.Eraser;
        // A target away from the eraser is planted on purpose: if gliding ran before play, the
        // eraser would visibly leave its place.
        eraser.targetPosition = new Vector2(3f, 3f);

        f.Host.Press(f.ScreenOf(new Vector3(1f, 0f, 0f)));
        f.Host.StepSeconds(1f);

        Assert.False(eraser.grabbedEraser);
        // Compared exactly, without a tolerance, so even one small smoothing step would fail.
        Assert.Equal(new Vector3(0f, Rest, 0f), eraser.Transform.Position);
    }

    [Fact]
    public void Eraser_OnAWallBoard_GlidesAcrossTheBoardsFace_AtItsHeightOffTheBoard()
    {
        var f = ErasingFixture.Create(frameSeconds: 1f / 60f).Play();
        Eraser eraser = f.Eraser;

        f.Host.Press(f.ScreenOf(new Vector3(0f, 0f, 0f)));
        f.Host.Step();
        // Read after the grab because the eraser need not start at the board's centre; the
        // expected position below is finger plus offset.
        Vector2 offset = eraser.eraserOffset;
        f.Host.MoveTo(f.ScreenOf(new Vector3(0.5f, 0.3f, 0f)));
        f.Host.StepSeconds(2f);

        Vector3 p = eraser.Transform.Position;
        Assert.Equal(0.5f + offset.X, p.X, 2);
        // On an upright board the plane's second axis runs along world y, so offset.Y now adds to
        // height instead of depth.
        Assert.Equal(0.3f + offset.Y, p.Y, 2);
        // The held height is measured from the board's face at z = 0 towards the camera, hence the
        // minus sign.
        Assert.Equal(-eraser.fixedHeights.X, p.Z, 2); // the board faces −z
    }
}
