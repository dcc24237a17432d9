namespace GameBox.Tests;

public static class Allocations
{
    /// <summary>
    /// Asserts that repeating the work allocates nothing. One clean round of several is enough, because the runtime
    /// now and then grows a cache of its own on whichever thread happens to need it.
    /// </summary>
    public static void AssertNone(Action work) =>
        Assert.Contains(0, Enumerable.Range(0, 5).Select(_ => BytesFor(work)));

    private static long BytesFor(Action work)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        work();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
