/*
 * Loads the play scenes and compares what their labels, marks and canvas groups show with the
 * game's own state. Several tests write the static GameVariables or call the combo directly
 * instead of playing, which lets them place events in the same frame. StartedRound brings a scene
 * to a running round first; the countdown and tutorial tests load theirs themselves, because they
 * look at what is shown before or at the start.
 */
using DojoRunner.Content;
using Orvo.UI;

namespace Content.Tests;

/// <summary>What the real play scenes show: the miss marks, the score labels, the combo, the countdown, the tutorial.</summary>
public sealed class HudTests
{
    /// <summary>
    /// Waits for the round to start and steps one more frame, so that a test's changes fall in a
    /// frame of the running round.
    /// </summary>
    private static GameController StartedRound(ContentRun run, int scene)
    {
        run.LoadUncovered(scene);
        Assert.True(run.StepUntil(() => run.Round!.gameHasStarted, maxSeconds: 5f), "the round did not start");
        run.Step();
        return run.Round!;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void MissMarks_ShowTheMissCount_AlsoAfterTwoMissesInOneFrame(int misses)
    {
        using var run = new ContentRun(seed: 51);
        GameController round = StartedRound(run, GameContent.RegularSceneIndex);
        // Balls that reach the boundary in the same physics step all count in the same frame.
        GameVariables.BallsMissed += misses;
        run.Step();

        // The marks fill from index 0, and each place shows exactly one colour: with one miss,
        // mark 0 is red and marks 1 and 2 are blue.
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(i < misses, round.redXRegMode[i]!.activeSelf);
            Assert.Equal(i >= misses, round.blueXRegMode[i]!.activeSelf);
        }
    }

    [Fact]
    public void ScoreLabels_AtTheRoundsEnd_ShowTheStoredScores()
    {
        using var run = new ContentRun(seed: 52);
        GameController round = StartedRound(run, GameContent.RegularSceneIndex);
        run.StepSeconds(1f);
        // Points from the last cuts and the third miss land in the same frame.
        GameVariables.RegularModeScore += 7;
        // The third miss ends the round, so the labels must still take in the 7 points added just
        // before it.
        GameVariables.BallsMissed = 3;
        run.StepSeconds(1f);

        Assert.False(round.gameIsRunning);
        Assert.Equal(GameVariables.RegularModeScore.ToString(), round.regularModeText!.text);
        Assert.Equal(GameVariables.RegularModeHighestScore.ToString(), round.regularModeHighestText!.text);
        // The best score equals the 7 points only because the run starts on a fresh data folder
        // with no higher score stored.
        Assert.Equal(7, GameVariables.RegularModeHighestScore);
    }

    [Fact]
    public void SecondCombo_KeepsItsNumberUp_ForItsOwnDisplayTime()
    {
        using var run = new ContentRun(seed: 53);
        StartedRound(run, GameContent.ChillSceneIndex);
        var combo = Object.FindObjectOfType<BallDestroyCombo>()!;
        CanvasGroup group = combo.GetComponent<CanvasGroup>()!;
        Combo(combo);
        run.StepSeconds(3f);
        Combo(combo);
        // This is 4.6 s after the first combo but only 1.6 s after the second, so a hide still
        // pending from the first would show here as a lowered alpha.
        run.StepSeconds(1.6f);

        Assert.Equal(1f, group.alpha);
        run.StepSeconds(3f);
        Assert.Equal(0f, group.alpha);
    }

    /// <summary>
    /// Records three balls with no frame between them, so they fall within one combo. The reset
    /// first keeps balls of an earlier combo from counting.
    /// </summary>
    private static void Combo(BallDestroyCombo combo)
    {
        combo.ResetComboTimer();
        for (int i = 0; i < 3; i++)
        {
            combo.CheckTimeAndRecordBall(Vector3.Zero);
        }
    }

    [Fact]
    public void ChillCountdown_ShowsItsStartValue_AsSoonAsTheRoundStarts()
    {
        using var run = new ContentRun(seed: 54);
        run.LoadUncovered(GameContent.ChillSceneIndex);
        CountdownTimer timer = run.Round!.roundTimer!;
        Assert.True(run.StepUntil(() =>
        {
            // Checked on each frame of the wait, so even a brief flash of zero before the start
            // fails the test.
            Assert.NotEqual("0:00", timer.uiText!.text);
            return !timer.stop;
        }, maxSeconds: 5f), "the countdown did not start");

        Assert.Equal("1:30", timer.uiText!.text);
        run.StepSeconds(1.1f);
        // After 1.1 s, 88.9 s are left, and the label drops the fraction: 1:28, not 1:29.
        Assert.Equal("1:28", timer.uiText.text);
    }

    /// <summary>
    /// Fails both ways: when a scene with bombs lacks the warning and when a scene without them
    /// shows it.
    /// </summary>
    [Theory]
    [InlineData(GameContent.RegularSceneIndex)]
    [InlineData(GameContent.ChillSceneIndex)]
    [InlineData(GameContent.FrenzySceneIndex)]
    public void Tutorial_WarnsOfBombs_OnlyWhereTheRoundHasThem(int scene)
    {
        using var run = new ContentRun(seed: 55);
        run.Load(scene);
        run.Step();
        bool bombs = false;
        foreach (ObjectPoolScript pool in Object.FindObjectsOfType<ObjectPoolScript>())
        {
            // A bomb pool with an amount of zero does not count as having bombs.
            bombs |= pool.pooledObject!.CompareTag("Bomb") && pool.pooledAmount > 0;
        }
        bool warned = false;
        foreach (Text line in GameObject.Find("Tutorial Canvas")!.GetComponentsInChildren<Text>())
        {
            warned |= line.text.Contains("DON'T CUT THE BOMBS", StringComparison.Ordinal);
        }

        Assert.Equal(bombs, warned);
    }
}
