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
}
