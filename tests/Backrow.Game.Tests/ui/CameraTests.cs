/*
 * Checks the camera's glide from menu view to game view and the fitting of its field of view to
 * the screen's shape. Rig builds a scene holding just a camera with both components and steps it
 * once, so the first fit is done before a test looks. The scene tests then change the curve, the
 * frame length or the screen size and step again. Two tests call the fitting formulas directly,
 * without a scene.
 */
using System.Numerics;
using CsCheck;
using Backrow.Engine.Animation;
using Backrow.Engine.Core;
using Backrow.Engine.Hosting;
using Backrow.Engine.Maths;
using Backrow.Engine.Rendering;
using Backrow.Game.Ui;

namespace Backrow.Game.Tests.Ui;

public class CameraTests
{
    private static readonly Vector3 MenuPos = new(0f, 5f, -10f), GamePos = new(0f, 2f, -4f);

    /// <summary>
    /// The default size of 540 by 960 is the shape at which the fit gives 120 degrees across, which
    /// is 144.02 degrees vertically. The builder callback fills the local variable, so it is only
    /// valid once the host has built the scene.
    /// </summary>
    private static (HeadlessHost, CameraMoves) Rig(AnimationCurve curve, float speed, int width = 540, int height = 960)
    {
        CameraMoves? moves = null;
        var host = new HeadlessHost(scene =>
        {
            var go = new GameObject("Main Camera") { Tag = Tags.MainCamera };
            go.AddComponent<Camera>();
            moves = go.AddComponent(new CameraMoves
            {
                lerpCurve = curve, speed = speed,
                menuPos = MenuPos, menuRot = new(30f, 10f, 0f), gamePos = GamePos, gameRot = new(10f, 0f, 0f),
            });
            go.AddComponent<CameraScreenResolution>();
            scene.AddRoot(go);
        }, screenWidth: width, screenHeight: height);
        host.Step();
        return (host, moves!);
    }

    [Fact]
    public void Glide_ClampsAnOvershootingCurve_BetweenTheTwoViews()
    {
        // The curve leaves 0..1 on both sides. Unclamped, 1.6 would put the height at 5 + 1.6 * (2
        // - 5) = 0.2, below the game view's 2, and -0.4 would put it at 6.2, above the menu view's
        // 5.
        var overshoot = AnimationCurve.FromPoints((0f, -0.4f), (0.3f, 1.6f), (0.7f, 1.5f), (1f, 1f));
        (HeadlessHost host, CameraMoves moves) = Rig(overshoot, 1f);
        Assert.Equal(MenuPos, moves.Transform.Position);
        moves.LerpGame();
        for (int i = 0; i < 70; i++)
        {
            host.Step();
            Vector3 p = moves.Transform.Position;
            Assert.InRange(p.Y, GamePos.Y - 1e-4f, MenuPos.Y + 1e-4f);
            Assert.InRange(p.Z, MenuPos.Z - 1e-4f, GamePos.Z + 1e-4f);
        }
        Assert.False(moves.lerp);
        Assert.Equal(GamePos, moves.Transform.Position);
    }

    [Fact]
    public void Glide_EndsInOneLongFrame_ExactlyOnTheGameView()
    {
        (HeadlessHost host, CameraMoves moves) = Rig(AnimationCurve.Linear(0f, 0f, 1f, 1f), 4f);
        moves.LerpGame();
        // At speed 4 a frame of 0.3 s covers 1.2, past the curve's end at 1, so this single step
        // must land on the target and reset the progress to 0.
        host.FrameSeconds = 0.3f;
        host.Step();
        Assert.False(moves.lerp);
        Assert.Equal(0f, moves.prog);
        Assert.Equal(GamePos, moves.Transform.Position);
        Assert.True(Rotations.Angle(Rotations.Euler(10f, 0f, 0f), moves.Transform.Rotation) < 0.01f);
    }

    /// <summary>
    /// Expected values are 2 * atan(tan(60°) / aspect). For 9:16 that is 1.732 / 0.5625 = 3.079,
    /// whose arctangent is 72.01°, doubled to 144.02°.
    /// </summary>
    [Theory]
    [InlineData(9f / 16f, 144.02f)]
    [InlineData(1f, 120f)]
    [InlineData(16f / 9f, 88.51f)]
    public void VerticalFov_KeepsTheHorizontalOne(float aspect, float expected) =>
        Assert.Equal(expected, CameraScreenResolution.calcVertivalFOV(120f, aspect), 2);

    [Theory]
    [InlineData(1080, 2340, false)]
    [InlineData(900, 1600, false)]
    [InlineData(1000, 1000, true)]
    [InlineData(1600, 900, true)]
    public void TurningTheScreen_RefitsOnTheNextFrame(int width, int height, bool widerThanReference)
    {
        (HeadlessHost host, CameraMoves moves) = Rig(AnimationCurve.Linear(0f, 0f, 1f, 1f), 1f);
        Camera camera = moves.GetComponent<Camera>()!;
        Assert.Equal(144.02f, camera.FieldOfView, 2);
        host.Services.Input.SetScreenSize(width, height);
        host.Step();
        // At or below the 9:16 shape the width stays at 120 degrees and the vertical angle grows,
        // to about 150 at 1080 by 2340. Above it the vertical angle stays at 144.02 and the width
        // grows, to about 159 at 1600 by 900.
        float horizontal = HorizontalFov(camera);
        if (!widerThanReference) Assert.Equal(120f, horizontal, 2);
        else
        {
            Assert.Equal(144.02f, camera.FieldOfView, 2);
            Assert.True(horizontal > 120f, $"a wide screen shows more at the sides ({horizontal:0.0} degrees across)");
        }
    }

    [Fact]
    public void Fit_RunsWhenTheShapeChanges_NotEveryFrame()
    {
        (HeadlessHost host, CameraMoves moves) = Rig(AnimationCurve.Linear(0f, 0f, 1f, 1f), 1f);
        Camera camera = moves.GetComponent<Camera>()!;
        // A value no fit would give here: if it survives three frames, nothing refitted. The
        // square screen then brings back 144.02, because it is wider than the reference shape.
        camera.FieldOfView = 10f;
        host.Step(3);
        Assert.Equal(10f, camera.FieldOfView);
        host.Services.Input.SetScreenSize(1000, 1000);
        host.Step();
        Assert.Equal(144.02f, camera.FieldOfView, 2);
    }

    /// <summary>Whatever the reference screen shows, every other shape shows too: up to the reference
    /// the horizontal view is exactly the authored one, and neither view is ever narrower.</summary>
    [Fact]
    public void FittedView_ContainsTheReferenceView_OnEveryShape()
    {
        Gen.Select(Gen.Float[0.2f, 5f], Gen.Float[0.2f, 2f], Gen.Float[40f, 130f]).Sample((aspect, reference, horizontal) =>
        {
            float referenceVertical = CameraScreenResolution.FitVerticalFOV(horizontal, reference, reference);
            float vertical = CameraScreenResolution.FitVerticalFOV(horizontal, aspect, reference);
            // Compares tangents of half angles because the visible extent at a given depth grows
            // with the tangent, not with the angle. The slack is relative, as float error grows
            // with the size of the tangent.
            float tanV = MathF.Tan(vertical * 0.5f * Mathf.Deg2Rad), tanRefV = MathF.Tan(referenceVertical * 0.5f * Mathf.Deg2Rad);
            float tanH = tanV * aspect, tanRefH = MathF.Tan(horizontal * 0.5f * Mathf.Deg2Rad);
            bool keepsHorizontal = aspect > reference || MathF.Abs(tanH - tanRefH) <= 1e-4f * tanRefH;
            return tanV >= tanRefV * (1f - 1e-5f) && tanH >= tanRefH * (1f - 1e-5f) && keepsHorizontal;
        });
    }

    private static float HorizontalFov(Camera camera) =>
        2f * MathF.Atan(MathF.Tan(camera.FieldOfView * 0.5f * Mathf.Deg2Rad) * camera.Aspect) * Mathf.Rad2Deg;
}
