namespace Backrow.Tests.Shared;

/// <summary>What a stretch of steady work allocates on the current thread.</summary>
public static class Allocations
{
    /// <summary>The bytes <paramref name="work"/> allocates on this thread, taken up to three times
    /// while it reads above zero, the least kept. The counter can move for reasons that are not the
    /// work's own (a collection started by another test's thread retires this thread's allocation
    /// buffer; a method promoted by the tiered compiler mid-run): garbage made by the work itself
    /// shows in every reading. <paramref name="work"/> must be repeatable, e.g. more frames.</summary>
    public static long Of(Action work)
    {
        long least = long.MaxValue;
        for (int attempt = 0; attempt < 3 && least > 0; attempt++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            work();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
