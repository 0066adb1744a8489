/*
 * Checks a wall clock, a smooth follower and a frame-rate setter in tiny scenes of their own
 * instead of the full level. Each scene is built in the callback handed to the host, which also
 * passes the components out through captured locals; those are read after the host is constructed.
 * The host must then be stepped before a result is read, because the components do their work in
 * its frames.
 */
using System.Numerics;
using Backrow.Engine.Core;
using Backrow.Engine.Hosting;
using Backrow.Engine.Maths;
using Backrow.Engine.Services;
using Backrow.Game.Ui;

namespace Backrow.Game.Tests.Ui;

public class SceneUtilityTests
{
    /// <summary>
    /// An hour is worth 30 degrees and a minute 6, and the minutes add nothing to the hour hand:
    /// 14:59 expects 420 and 354 degrees.
    /// </summary>
    [Theory]
    [InlineData(14, 59, 14 * 30f, 59 * 6f)]
    [InlineData(15, 0, 15 * 30f, 0f)]
    [InlineData(2, 30, 2 * 30f, 180f)]
    public void Clock_ShowsWholeHours_AndMinuteSteps(int hour, int minute, float hourAngle, float minuteAngle)
    {
        Clock? clock = null;
        var host = new HeadlessHost(scene =>
        {
            var go = new GameObject("WallClock");
            var h = new GameObject("Hour");
            var m = new GameObject("Minute");
            h.Transform.SetParent(go.Transform);
            m.Transform.SetParent(go.Transform);
            clock = go.AddComponent(new Clock { hour = h.Transform, minute = m.Transform });
            scene.AddRoot(go);
        });
        ((FixedDeviceClock)host.Services.DeviceClock).Now = new DateTime(2026, 3, 4, hour, minute, 0);
        host.Step();
        // The angle between the two rotations is compared, not their numbers, since 420 degrees
        // and 60 are the same turn.
        Assert.True(Rotations.Angle(Rotations.Euler(hourAngle, 90f, 90f), clock!.hour!.LocalRotation) < 0.01f);
        Assert.True(Rotations.Angle(Rotations.Euler(minuteAngle, 90f, 90f), clock.minute!.LocalRotation) < 0.01f);
    }

    [Fact]
    public void Clock_HourHand_JumpsAtTheFullHour()
    {
        // Builds a fresh scene for each time asked, with an hour hand and no minute hand, so the
        // clock must also run with that field unset.
        Quaternion At(int h, int m)
        {
            Clock? clock = null;
            var host = new HeadlessHost(scene =>
            {
                var go = new GameObject("WallClock");
                var hand = new GameObject("Hour");
                hand.Transform.SetParent(go.Transform);
                clock = go.AddComponent(new Clock { hour = hand.Transform });
                scene.AddRoot(go);
            });
            ((FixedDeviceClock)host.Services.DeviceClock).Now = new DateTime(2026, 3, 4, h, m, 0);
            host.Step();
            return clock!.hour!.LocalRotation;
        }
        Assert.True(Rotations.Angle(At(14, 0), At(14, 59)) < 0.01f);
        Assert.InRange(Rotations.Angle(At(14, 59), At(15, 0)), 29.9f, 30.1f);
    }

    /// <summary>
    /// The configure callback runs before the follower joins the scene, so its settings are in
    /// place for the first frame.
    /// </summary>
    private static (HeadlessHost, FollowSmooth, Transform) Follower(Action<FollowSmooth> configure)
    {
        FollowSmooth? follow = null;
        Transform? target = null;
        var host = new HeadlessHost(scene =>
        {
            var followed = new GameObject("Followed");
            followed.Transform.Position = new Vector3(10f, 4f, -2f);
            scene.AddRoot(followed);
            target = followed.Transform;
            var go = new GameObject("Follower");
            follow = go.AddComponent(new FollowSmooth { ObjToFollow = followed.Transform });
            configure(follow);
            scene.AddRoot(go);
        });
        return (host, follow!, target!);
    }

    [Fact]
    public void FollowSmooth_SettlesAtScaledTarget_OnTheChosenAxesOnly()
    {
        (HeadlessHost host, FollowSmooth follow, _) = Follower(f => f.x = true);
        host.Step(1);
        // The goal on X is 6, which is 0.6 of the target's 10, and one step covers a tenth of the
        // way there: 0.6.
        Assert.Equal(0.6f, follow.Transform.Position.X, 4);
        host.Step(300);
        Assert.Equal(6f, follow.Transform.Position.X, 4);
        // The target stands at 4 and -2 on these axes, so an exact zero shows that an axis left
        // off is not touched.
        Assert.Equal(0f, follow.Transform.Position.Y);
        Assert.Equal(0f, follow.Transform.Position.Z);
    }

    [Fact]
    public void FollowSmooth_WithSmoothOne_JumpsToTheTarget_OffsetIncluded()
    {
        (HeadlessHost host, FollowSmooth follow, _) = Follower(f =>
        {
            f.x = f.y = f.z = true;
            f.smooth = 1f;
            f.offset = new Vector3(0f, 1f, 2f);
        });
        host.Step();
        // The numbers fit an offset added before the scale of 0.6: (10, 4 + 1, -2 + 2) becomes (6,
        // 3, 0).
        Assert.Equal(new Vector3(6f, 3f, 0f), follow.Transform.Position);
    }

    [Fact]
    public void FollowSmooth_WithNoAxis_StaysPut()
    {
        (HeadlessHost host, FollowSmooth follow, _) = Follower(_ => { });
        host.Step(10);
        Assert.Equal(Vector3.Zero, follow.Transform.Position);
    }

    [Fact]
    public void Fps60_AsksForSixtyFramesPerSecond()
    {
        var host = new HeadlessHost(scene =>
        {
            var go = new GameObject("Settings");
            go.AddComponent<Fps60_Mobile>();
            scene.AddRoot(go);
        });
        host.Step();
        Assert.Equal(60, host.Services.TargetFrameRate);
    }
}
