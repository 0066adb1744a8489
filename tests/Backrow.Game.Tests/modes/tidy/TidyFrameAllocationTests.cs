namespace Backrow.Game.Tests.Modes.Tidy;

using Backrow.Game.Modes.Tidy;
using Backrow.Tests.Shared;

/// <summary>A tidy frame in play allocates nothing: the table is judged when it changes, with the
/// ray-cast buffers kept, not by every cup each frame.</summary>
public class TidyFrameAllocationTests
{
    private static long AllocatedOver(int frames, Action frame)
    {
        for (int i = 0; i < 30; i++) frame();
        return Allocations.Of(() =>
        {
            for (int i = 0; i < frames; i++) frame();
        });
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    public void FrameInPlay_WithTheCupsAtRest_AllocatesNothing(int stage, int layout)
    {
        TidyLevel level = new TidyLevel(stage, layout).Play();
        long bytes = AllocatedOver(120, () => level.Host.Step());
        Assert.False(level.GM.end);
        Assert.Equal(0L, bytes);
    }

    // A landing frame also carries the engine's contact reports; the judging itself allocates nothing.
    [Fact]
    public void JudgingALanding_AllocatesNothing()
    {
        TidyLevel level = new TidyLevel(0, 0).Play();
        TidyCup cup = level.Top(0);
        level.Judge.Landed(cup);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++)
        {
            level.Judge.Landed(cup);
            level.Judge.CheckWin();
            level.Judge.ParentBase();
        }
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
