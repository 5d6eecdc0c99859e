/// <summary>
/// Checks the coin pool of CoinsManager from start-up to payout, with the boomerang kept away so
/// that no kill adds coins. A call takes idle coins out of the queue and activates them at the
/// start point; each is counted on arrival, then hidden and queued again. The tests call the
/// manager directly and step game time around the shortest and longest flight durations.
/// </summary>
public sealed class CoinsManagerTests
{
    [Fact]
    public void Pool_FliesOnlyItsIdleCoins_FromTheStartToTheTarget_AndCountsThemOnArrival()
    {
        CombatRig rig = CombatRig.Start(new CombatSettings { WithBoomerangAtHand = false, MaxCoins = 3 });
        rig.Step();
        CoinsManager coins = rig.Coins;
        Assert.Equal(3, coins.coinsQueue.Count);
        Assert.All(coins.coinsQueue, c =>
        {
            Assert.False(c.activeSelf);
            Assert.Same(coins.canvas.transform, c.transform.parent);
            Assert.Equal(new Vector3(0.5f), c.transform.localScale);
        });
        GameObject[] pool = coins.coinsQueue.ToArray();

        // Five coins are asked for but only three are idle, so three fly and the other two are not
        // paid later.
        coins.Animate(5, new Vector3(100f, 0f, 0f));
        Assert.Empty(coins.coinsQueue);
        Assert.All(pool, c =>
        {
            Assert.True(c.activeSelf);
            Assert.Equal(rig.CoinStart.position, c.transform.position);
        });
        // Two frames short of the shortest flight, so nothing can have landed. The next wait ends
        // one frame past the longest flight.
        rig.StepSeconds(rig.Settings.MinCoinTime - 2 * CombatRig.Frame);
        Assert.Equal(0, coins.Coins);
        rig.StepSeconds(rig.Settings.MaxCoinTime - rig.Settings.MinCoinTime + 3 * CombatRig.Frame);

        Assert.Equal(3, coins.Coins);
        Assert.Equal("3", rig.CoinText.text);
        // Three coins for 18 points make 6 points a coin.
        Assert.Equal(18, rig.Level!.levelPoints);
        // Compared as sets, because coins with different flight times need not return in the order
        // they left.
        Assert.Equal(pool.ToHashSet(), coins.coinsQueue.ToHashSet());
        Assert.All(pool, c =>
        {
            Assert.False(c.activeSelf);
            Assert.Equal(rig.CoinTarget.position, c.transform.position);
        });
        // Nothing was made or removed during play: the same three coins fly again.
        coins.AddCoins(2, Vector3.Zero);
        Assert.Single(coins.coinsQueue);
        Assert.Equal(0, rig.Engine.Log.Errors);
    }

    [Fact]
    public void WithoutLevelManager_CoinsStillCount_AndTheMissingManagerIsLoggedOnce()
    {
        CombatRig rig = CombatRig.Start(new CombatSettings { WithBoomerangAtHand = false, WithLevelManager = false });
        rig.Step();
        Assert.Null(rig.Coins.levelManager);

        rig.Coins.Animate(4, Vector3.Zero);
        rig.StepSeconds(rig.Settings.MaxCoinTime + 0.1f);

        Assert.Equal(4, rig.Coins.Coins);
        // Four coins arrive without a level manager, yet there is one warning and not one for each
        // coin.
        Assert.Equal(1, rig.Engine.Log.Warnings);
        Assert.Equal(0, rig.Engine.Log.Errors);
    }
}
