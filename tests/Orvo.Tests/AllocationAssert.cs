namespace Orvo.Tests;

/// <summary>
/// Checks that a loop allocates nothing per iteration. The smallest managed object is 24 bytes, so an average below
/// that means no iteration allocated; a one-off allocation by the runtime itself (tiered compilation swapping code
/// while the loop runs) stays within the budget instead of making the test flaky.
/// </summary>
internal static class AllocationAssert
{
    private const long SmallestObjectBytes = 24;

    public static void NothingPerIteration(long allocatedBytes, int iterations) =>
        Assert.True(allocatedBytes < SmallestObjectBytes * iterations,
            $"{allocatedBytes} bytes allocated over {iterations} iterations: something allocates on every iteration.");

    /// <summary>
    /// Runs <paramref name="iteration"/> in a few windows of <paramref name="iterations"/> and checks the window that
    /// allocated least: an allocation on every iteration shows in each window, while the runtime's own one-off work
    /// (tier-up of a hot loop lands whenever a busy machine gets to it) can only spoil one of them.
    /// </summary>
    public static void NothingPerIteration(Action iteration, int iterations, int windows = 3)
    {
        long least = long.MaxValue;
        for (int w = 0; w < windows; w++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < iterations; i++)
            {
                iteration();
            }
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        NothingPerIteration(least, iterations);
    }
}
