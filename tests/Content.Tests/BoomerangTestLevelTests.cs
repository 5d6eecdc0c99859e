/*
 * Plays one seeded minute of the boomerang scene, frame by frame, recording each time a hand takes
 * hold and each combo event, then checks those tallies against the enemies, coins and points left
 * at the end.
 */
using DojoRunner.Content;
using Vanto.Common;

namespace Content.Tests;

/// <summary>The boomerang test level plays on its own for a minute: throws, kills, coins and combos.</summary>
public sealed class BoomerangTestLevelTests
{
    [Fact]
    public void Level_ShuttlesTheBoomerangForAMinute_AndItsKillsPayCoinsAndBuildCombos()
    {
        using var run = new ContentRun(seed: 3);
        run.LoadTestScene("BoomerangTestLevel");
        run.Step();
        Boomerang boomerang = Object.FindObjectOfType<Boomerang>()!;
        ComboManager combo = Object.FindObjectOfType<ComboManager>()!;
        LevelManager level = Object.FindObjectOfType<LevelManager>()!;
        int enemies = combo.enemies.Count;
        int steps = 0;
        int ends = 0;
        combo.comboStartEvent.AddListener(_ => steps++);
        combo.comboEndEvent.AddListener(() => ends++);
        var catches = new List<Hand>();
        Hand? holder = null;

        // 3600 frames at 60 a second make the minute.
        for (int frame = 0; frame < 3600; frame++)
        {
            run.Step();
            Hand? now = boomerang.transform.parent?.GetComponent<Hand>();
            // Only the change from no hand to a hand counts, so a boomerang held for 20 frames
            // adds one catch, not 20.
            if (now is not null && holder is null)
            {
                catches.Add(now);
            }
            holder = now;
        }

        Assert.Equal(0, run.Engine.Log.Errors);
        // One throw a second or so, from hand to hand, all minute long.
        Assert.InRange(catches.Count, 45, 70);
        for (int i = 1; i < catches.Count; i++)
        {
            Assert.NotSame(catches[i - 1], catches[i]);
        }
        // An enemy counts as killed once it is broken, destroyed or gone from the list, measured
        // against the count taken before the minute began.
        int killed = enemies - combo.enemies.Count(e => e.Exists() && !e.IsBroken);
        Assert.True(killed > enemies / 2, $"{killed} of {enemies} enemies killed");
        Assert.True(steps > 5 && ends > 5, $"{steps} combo steps, {ends} ends");
        CoinsManager coins = combo.coinsManager;
        Assert.True(coins.Coins >= killed, $"{coins.Coins} coins for {killed} kills");
        Assert.Equal(coins.Coins * CoinsManager.PointsPerCoin, level.levelPoints);
    }
}
