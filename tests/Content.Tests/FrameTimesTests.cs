/*
 * Compares the frame-time record with figures worked out from the full list of frames, and checks
 * that recording allocates nothing. FrameTimes groups durations into buckets, so its percentile
 * may lie slightly high, while count, maximum and mean are held to the exact figures.
 */
using DojoRunner;

namespace Content.Tests;

public class FrameTimesTests
{
    /// <summary>
    /// In the stutter run, 990 of 1,000 frames take 0.09 ms, so the 99th percentile is the last
    /// steady frame, just before the stutters. The spread run visits 5,000 different values out of
    /// order, because 7919 and 5000 share no factor.
    /// </summary>
    public static TheoryData<string, double[]> Runs => new()
    {
        { "one frame", [4.2] },
        { "steady with stutters", [.. Enumerable.Repeat(0.09, 990), .. Enumerable.Range(1, 10).Select(i => 40.0 * i)] },
        { "spread", [.. Enumerable.Range(1, 5000).Select(i => 0.01 + (i * 7919 % 5000) / 100.0)] },
        { "below a microsecond and above a minute", [0.0, 0.0002, 5.0, 90_000.0] },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void Figures_MatchTheSortedFrames(string run, double[] frames)
    {
        var times = new FrameTimes();
        foreach (double ms in frames)
        {
            times.Add(ms);
        }
        double[] sorted = [.. frames.Order()];
        // Nearest rank, counted from one and then shifted to an index: 1,000 frames give rank 990,
        // index 989; a single frame gives index 0.
        double exact = sorted[(int)Math.Ceiling(sorted.Length * 0.99) - 1];
        Assert.Equal(frames.Length, times.Count);
        Assert.Equal(sorted[^1], times.Max);
        Assert.Equal(frames.Average(), times.Mean, 9);
        // Within the one-percent width of a bucket, never below the true value (the microsecond floor aside).
        double p99 = times.Percentile(0.99);
        Assert.InRange(p99, exact, Math.Max(exact * 1.0101, 0.00102));
        Assert.True(p99 <= times.Max, run);
    }

    /// <summary>
    /// With no frames there is nothing to average or rank, and the figures must still be plain
    /// zeroes.
    /// </summary>
    [Fact]
    public void AnEmptyRecord_ReportsZeroes()
    {
        var times = new FrameTimes();
        Assert.Equal((0, 0.0, 0.0, 0.0), (times.Count, times.Mean, times.Max, times.Percentile(0.99)));
    }

    [Fact]
    public void AnHourOfFrames_TakesNoMoreMemory()
    {
        // A soak's memory must stay flat: recording a frame may not grow anything, however long the run.
        var stats = new FrameStats(warmupFrames: 0);
        var times = new FrameTimes();
        // Added before the baseline is read, so a one-time cost of the first call is not counted.
        times.Add(1.0);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60 * 60 * 60; i++)
        {
            times.Add(0.05 + i % 100 * 0.01);
            stats.BeginFrame();
            stats.EndFrame();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(60 * 60 * 60, stats.MeasuredFrames);
    }
}
