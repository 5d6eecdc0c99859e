using DojoRunner;

namespace Content.Tests;

public class FrameStatsTests
{
    private static byte[]? s_kept;

    [Fact]
    public void TheAutomaticPlayersAllocations_CountAsItsOwn_BeforeAndInsideAFrame_AndWarmUpFramesCountForNeither()
    {
        var stats = new FrameStats(warmupFrames: 1);
        Assert.Null(stats.BotAllocatedBytesPerFrame);

        // The warm-up frame: neither figure takes it.
        Frame(stats, before: 50_000, input: 50_000, game: 50_000);
        // Two measured frames: the player's look before each, its input inside, and the game's own work.
        Frame(stats, before: 3_000, input: 1_000, game: 2_000);
        Frame(stats, before: 3_000, input: 1_000, game: 2_000);

        Assert.Equal(2, stats.MeasuredFrames);
        Assert.InRange(stats.AllocatedBytesPerFrame, 2_000, 2_200);
        Assert.InRange(stats.BotAllocatedBytesPerFrame!.Value, 4_000, 4_300);
    }

    private static void Frame(FrameStats stats, int before, int input, int game)
    {
        stats.BeginBot();
        s_kept = new byte[before];
        stats.EndBot();
        stats.BeginFrame();
        stats.BeginBot();
        s_kept = new byte[input];
        stats.EndBot();
        s_kept = new byte[game];
        stats.EndFrame();
    }
}
