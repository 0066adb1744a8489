/*
 * Covers the two ways a named StepUntil wait can end in a scene of one bare object: a
 * TimeoutException once the frame limit is spent, or a return on the frame where the condition
 * first holds.
 */
using Backrow.Engine.Core;
using Backrow.Engine.Hosting;

namespace Backrow.Engine.Tests.Hosting;

public class HeadlessHostWaitTests
{
    private static HeadlessHost Empty() => new(scene => scene.AddRoot(new GameObject("empty")));

    [Fact]
    public void StepUntil_WithAName_GivesUpSayingWhatItWaitedFor()
    {
        HeadlessHost host = Empty();
        int framesBefore = host.Scene.Clock.FrameCount;

        var e = Assert.Throws<TimeoutException>(() => host.StepUntil(() => false, "the teacher falls", 5));

        Assert.Contains("the teacher falls", e.Message);
        Assert.Contains("5 frames", e.Message);
        // The clock moved by exactly the limit, so giving up runs no extra frame.
        Assert.Equal(framesBefore + 5, host.Scene.Clock.FrameCount);
    }

    [Fact]
    public void StepUntil_WithAName_StopsAsSoonAsTheConditionHolds()
    {
        HeadlessHost host = Empty();
        int start = host.Scene.Clock.FrameCount;

        host.StepUntil(() => host.Scene.Clock.FrameCount >= start + 3, "three frames pass", 10);

        Assert.Equal(start + 3, host.Scene.Clock.FrameCount);
    }
}
