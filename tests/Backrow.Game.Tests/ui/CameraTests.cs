using System.Numerics;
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
        host.FrameSeconds = 0.3f;
        host.Step();
        Assert.False(moves.lerp);
        Assert.Equal(0f, moves.prog);
        Assert.Equal(GamePos, moves.Transform.Position);
        Assert.True(Rotations.Angle(Rotations.Euler(10f, 0f, 0f), moves.Transform.Rotation) < 0.01f);
    }

    [Theory]
    [InlineData(9f / 16f, 144.02f)]
    [InlineData(1f, 120f)]
    [InlineData(16f / 9f, 88.51f)]
    public void VerticalFov_KeepsTheHorizontalOne(float aspect, float expected) =>
        Assert.Equal(expected, CameraScreenResolution.calcVertivalFOV(120f, aspect), 2);

    [Fact]
    public void TurningTheScreen_ChangesTheVerticalFovOnTheNextFrame()
    {
        (HeadlessHost host, CameraMoves moves) = Rig(AnimationCurve.Linear(0f, 0f, 1f, 1f), 1f, 900, 1600);
        Camera camera = moves.GetComponent<Camera>()!;
        Assert.Equal(144.02f, camera.FieldOfView, 2);
        host.Services.Input.SetScreenSize(1600, 900);
        host.Step();
        Assert.Equal(88.51f, camera.FieldOfView, 2);
    }
}
