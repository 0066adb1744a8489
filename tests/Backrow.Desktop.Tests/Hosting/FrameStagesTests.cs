using Backrow.Desktop.Hosting;

namespace Backrow.Desktop.Tests.Hosting;

public class FrameStagesTests
{
    [Fact]
    public void Summary_GivesEachStagesNearestRankMedianAndP95_WithTheUnstagedRestAsOther()
    {
        var stages = new FrameStages();
        // Twenty frames of 10 ms: gather 1 ms except one slow frame of 4 ms, meshes 3 ms, present 2 ms.
        for (int frame = 0; frame < 20; frame++)
        {
            stages.AddMilliseconds(FrameStage.Gather, frame == 19 ? 4 : 1);
            stages.AddMilliseconds(FrameStage.Meshes, 1);
            stages.AddMilliseconds(FrameStage.Meshes, 2); // parts of one stage add up
            stages.AddMilliseconds(FrameStage.Present, 2);
            stages.EndFrame(frameMilliseconds: 10, counted: true);
        }

        Assert.Equal(20, stages.Frames);
        Assert.Equal(1, stages.Percentile(FrameStage.Gather, 0.5));
        Assert.Equal(1, stages.Percentile(FrameStage.Gather, 0.95)); // the 19th of 20 values
        Assert.Equal(4, stages.Percentile(FrameStage.Gather, 1.0));
        Assert.Equal(3, stages.Percentile(FrameStage.Meshes, 0.5));
        Assert.Equal(0, stages.Percentile(FrameStage.Update, 0.5));
        // 10 ms less 1 + 3 + 2; the slow frame's 4 ms of gather leave 1 ms.
        Assert.Equal(4, stages.Percentile(FrameStage.Other, 0.5));
        Assert.Equal(1, stages.Percentile(FrameStage.Other, 0.0));
        Assert.Equal(
            "stages over 20 frames of play, median/p95 ms: game update 0.00/0.00, gather 1.00/1.00, meshes 3.00/3.00, "
            + "labels and canvases 0.00/0.00, interface 0.00/0.00, present 2.00/2.00, other 4.00/4.00",
            stages.Summary());
    }

    [Fact]
    public void EndFrame_KeepsOnlyCountedFrames_AndStartsEachFrameFromZero()
    {
        var stages = new FrameStages();
        stages.AddMilliseconds(FrameStage.Gather, 50);
        stages.EndFrame(frameMilliseconds: 60, counted: false);
        stages.AddMilliseconds(FrameStage.Gather, 1);
        // Stages that overrun the frame's own clock (stamps taken apart) leave no negative rest.
        stages.EndFrame(frameMilliseconds: 0.5, counted: true);

        Assert.Equal(1, stages.Frames);
        Assert.Equal(1, stages.Percentile(FrameStage.Gather, 0.5));
        Assert.Equal(0, stages.Percentile(FrameStage.Other, 0.5));
    }

    [Fact]
    public void Summary_OfNoFrames_SaysSo()
    {
        Assert.StartsWith("stages over 0 frames of play, median/p95 ms: game update 0.00/0.00,", new FrameStages().Summary());
    }

    [Fact]
    public void FramesOfPlay_AsTheFrameStatsCountThem_AreTheOnesTheStagesKeep()
    {
        var stats = new FrameStats(warmUpFrames: 2);
        var stages = new FrameStages();
        int[] levelOfFrame = [0, 0, 0, 0, 1, 1, 1, 1, 1];
        foreach (int level in levelOfFrame)
        {
            stats.Add(1, level);
            stages.EndFrame(1, stats.LastFrameInPlay);
        }

        // First level: 2 of warm-up then 2 of play; second: the load and its first frame, 2 of warm-up, 1 of play.
        Assert.Equal(3, stats.AllocatedInPlay.Frames);
        Assert.Equal(3, stages.Frames);
    }
}
