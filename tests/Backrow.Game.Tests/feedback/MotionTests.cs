/*
 * Checks that Motion.Effect adds a component once and then reuses it, and gives null under reduce
 * motion or outside a scene.
 */
using Backrow.Engine.Core;
using Backrow.Engine.Hosting;
using Backrow.Game.Feedback;
using Backrow.Game.Flow;

namespace Backrow.Game.Tests.Feedback;

public class MotionTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnEffect_IsAddedOnceAndReused_AndNeverAddedUnderReduceMotion(bool reduced)
    {
        var host = new HeadlessHost(scene => scene.AddRoot(new GameObject("Ball")));
        if (reduced) FeelSettings.ToggleReduceMotion(host.Settings);
        host.Step();
        Transform ball = host.Scene.Find("Ball")!.Transform;

        Squash? first = Motion.Effect<Squash>(ball);
        Squash? again = Motion.Effect<Squash>(ball);

        Assert.Equal(reduced, first == null);
        // Under reduce motion both calls give null, and two nulls also count as the same.
        Assert.Same(first, again);
        Assert.Equal(reduced ? 0 : 1, ball.GameObject.GetComponents<Squash>().Count);
    }

    [Fact]
    public void AnObjectOutsideAScene_GetsNoEffect()
    {
        // Not passed to AddRoot, so the object belongs to no scene.
        var loose = new GameObject("Loose");
        Assert.Null(Motion.Effect<HitFlash>(loose.Transform));
        Assert.Null(loose.GetComponent<HitFlash>());
    }
}
