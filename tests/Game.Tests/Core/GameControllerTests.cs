/// <summary>
/// Checks how a round starts, counts misses, ends and stores its results in the regular and chill
/// modes. A test builds a scene through SlicingRig, writes the static GameVariables that the
/// controller reads, then steps the engine so that the controller can react. Results are read back
/// from the controller's flags, the mark, panel and blade objects, GameVariables and the stored
/// Prefs. Because GameVariables is static and the controller resets the round's counters while the
/// scene starts, scores and misses have to be set after the rig has started.
/// </summary>
public sealed class GameControllerTests
{
    /// <summary>
    /// The extra step runs last inside the scene build, so it can replace what the controller was
    /// given before its first frame.
    /// </summary>
    private static SlicingRig RegularRound(Action<SlicingRig>? extra = null) => SlicingRig.Start(rig =>
    {
        rig.AddCamera();
        rig.AddController(GameModes.RegularGameMode);
        rig.AddBlade();
        extra?.Invoke(rig);
    });

    [Fact]
    public void RegularRound_StartsAtOnce_WithEveryMarkBlueAndTheTimerLabelOff()
    {
        SlicingRig rig = RegularRound();

        Assert.True(rig.Controller.gameHasStarted);
        Assert.True(rig.Controller.gameIsRunning);
        Assert.False(rig.Panel.activeSelf);
        Assert.All(rig.Blue, m => Assert.True(m.activeSelf));
        Assert.All(rig.Red, m => Assert.False(m.activeSelf));
        Assert.False(rig.Timer.uiText!.enabled);
    }

    [Fact]
    public void RegularRound_TurnsOneMarkRedPerMiss_AndEndsAtTheThird_StoringBestAndExperience()
    {
        SlicingRig rig = RegularRound();
        GameVariables.RegularModeScore = 12;

        // Writing the count changes no mark by itself; the controller picks it up during the next
        // stepped frame. Marks flip from index 0 upwards, so one miss gives blue off, on, on and
        // red on, off, off.
        GameVariables.BallsMissed = 1;
        rig.StepFrames(1);
        Assert.Equal([false, true, true], Array.ConvertAll(rig.Blue, m => m.activeSelf));
        Assert.Equal([true, false, false], Array.ConvertAll(rig.Red, m => m.activeSelf));

        GameVariables.BallsMissed = 2;
        rig.StepFrames(1);
        Assert.True(rig.Controller.gameIsRunning);
        Assert.Equal([false, false, true], Array.ConvertAll(rig.Blue, m => m.activeSelf));

        GameVariables.BallsMissed = 3;
        rig.StepFrames(1);
        Assert.False(rig.Controller.gameIsRunning);
        Assert.All(rig.Blue, m => Assert.False(m.activeSelf));
        Assert.All(rig.Red, m => Assert.True(m.activeSelf));
        Assert.True(rig.Panel.activeSelf);
        Assert.False(rig.Blade.gameObject.activeSelf);
        // The menu call is scheduled by method name, so renaming that method must change this
        // string too.
        Assert.True(rig.Controller.IsInvoking("LocalPauseAndSettingsMenuCall"));
        Assert.Equal(12, GameVariables.RegularModeHighestScore);
        Assert.Equal(12, Prefs.GetInt("highestRegularModeScore"));
        Assert.Equal(12, GameVariables.Experience);
        Assert.Equal(12, Prefs.GetInt("playerExperience"));
    }

    [Fact]
    public void RoundEndingEqualToTheBest_StoresNoBest_ButStillAddsExperience()
    {
        SlicingRig rig = RegularRound();
        // The stored best deliberately differs from the one in memory: if a score of 8 against a
        // best of 8 counted as a record, 999 would be overwritten.
        Prefs.SetInt("highestRegularModeScore", 999);
        GameVariables.RegularModeHighestScore = 8;
        GameVariables.Experience = 100;
        GameVariables.RegularModeScore = 8;

        // The count jumps from 0 to 3 in one frame, so the ending cannot depend on having seen 1
        // and 2 first.
        GameVariables.BallsMissed = 3;
        rig.StepFrames(1);

        Assert.Equal(999, Prefs.GetInt("highestRegularModeScore"));
        Assert.Equal(108, Prefs.GetInt("playerExperience"));
    }

    [Fact]
    public void ExperienceAtTheTopOfItsRange_StaysThere_AfterARound()
    {
        SlicingRig rig = RegularRound();
        // Adding 8 to a value 3 below the maximum would pass it by 5 and wrap to a negative
        // number, so the sum has to stop at int.MaxValue.
        GameVariables.Experience = int.MaxValue - 3;
        GameVariables.RegularModeScore = 8;

        GameVariables.BallsMissed = 3;
        rig.StepFrames(1);

        Assert.Equal(int.MaxValue, GameVariables.Experience);
        Assert.Equal(int.MaxValue, Prefs.GetInt("playerExperience"));
    }

    [Fact]
    public void SlicedBomb_InARegularRound_MarksEverythingRedAtOnce_AndEndsAtTheNextCheck()
    {
        SlicingRig rig = RegularRound();

        rig.Controller.TakeBallAndEndGame();

        Assert.Equal(5, GameVariables.BallsMissed);
        Assert.False(rig.Blade.gameObject.activeSelf);
        Assert.All(rig.Blue, m => Assert.False(m.activeSelf));
        Assert.All(rig.Red, m => Assert.True(m.activeSelf));
        // The call itself changes the marks and the blade, but the round ends only when the next
        // frame's check sees 5 misses, which is past the limit of 3.
        Assert.True(rig.Controller.gameIsRunning);
        rig.StepFrames(1);
        Assert.False(rig.Controller.gameIsRunning);
    }

    [Fact]
    public void SlicedBomb_InAChillRound_OnlyForcesTheMissCount()
    {
        SlicingRig rig = SlicingRig.Start(r =>
        {
            r.AddCamera();
            r.AddController(GameModes.ChillGameMode);
            r.AddBlade();
        });

        rig.Controller.TakeBallAndEndGame();
        // Two frames give the miss check time to run: 5 misses would end a regular round, but
        // leave a chill round and its blade alone.
        rig.StepFrames(2);

        Assert.Equal(5, GameVariables.BallsMissed);
        Assert.True(rig.Blade.gameObject.activeSelf);
        Assert.True(rig.Controller.gameIsRunning);
        Assert.All(rig.Red, m => Assert.False(m.activeSelf));
    }

    [Fact]
    public void ChillRound_StartsAfterTheIntro_AndEndsWhenTheCountdownRunsOut()
    {
        SlicingRig rig = SlicingRig.Start(r =>
        {
            r.AddCamera();
            r.AddController(GameModes.ChillGameMode);
            r.AddBlade();
        });
        // The two steps bracket the end of the intro: not started after 3.4 s, started by 3.6 s.
        rig.StepSeconds(3.4f);
        Assert.False(rig.Controller.gameHasStarted);
        rig.StepSeconds(0.2f);
        Assert.True(rig.Controller.gameHasStarted);
        Assert.False(rig.Timer.stop);

        GameVariables.ChillModeScore = 30;
        // Shortens the countdown to 0.5 s: the round still runs after 0.45 s and is over after
        // 0.55 s.
        rig.Timer.timeLeft = 0.5f;
        rig.StepSeconds(0.45f);
        Assert.True(rig.Controller.gameIsRunning);
        rig.StepSeconds(0.1f);

        Assert.False(rig.Controller.gameIsRunning);
        Assert.True(rig.Panel.activeSelf);
        Assert.False(rig.Blade.gameObject.activeSelf);
        Assert.Equal(30, Prefs.GetInt("highestChillModeScore"));
        Assert.Equal(0, Prefs.GetInt("highestRegularModeScore"));
        Assert.Equal(30, Prefs.GetInt("playerExperience"));
        Assert.All(rig.Red, m => Assert.False(m.activeSelf));
    }

    [Fact]
    public void ScoreLabels_RefreshThreeTimesASecond_AndFreezeAtTheEnd()
    {
        SlicingRig rig = RegularRound();
        GameVariables.RegularModeScore = 4;
        GameVariables.ChillModeScore = 6;
        GameVariables.RegularModeHighestScore = 7;
        GameVariables.ChillModeHighestScore = 9;

        // Slightly more than a third of a second, enough for one label refresh.
        rig.StepSeconds(0.35f);
        Assert.Equal(["4", "6", "7", "9"], Array.ConvertAll(rig.Labels, l => l.text));

        GameVariables.BallsMissed = 3;
        rig.StepFrames(1);
        GameVariables.RegularModeScore = 50;
        // Several refresh intervals pass with the score at 50, so a label still showing 4 proves
        // that refreshing stopped with the round.
        rig.StepSeconds(1f);
        Assert.Equal("4", rig.Labels[0].text);
    }

    [Fact]
    public void ShortMarkArrays_DoNotStopTheRoundFromEnding()
    {
        SlicingRig rig = RegularRound(r =>
        {
            // With one blue mark and no red ones, the second and third misses point past the end
            // of both arrays; the round must still end, with no error logged.
            r.Controller.blueXRegMode = [r.Blue[0]];
            r.Controller.redXRegMode = [];
        });

        GameVariables.BallsMissed = 2;
        rig.StepFrames(1);
        GameVariables.BallsMissed = 3;
        rig.StepFrames(1);

        Assert.False(rig.Controller.gameIsRunning);
        Assert.Equal(0, rig.Engine.Log.Errors);
    }

    [Fact]
    public void ControllerEnabled_ResetsTheRoundState()
    {
        // Left over from an earlier scene of the same run.
        RegularRound(_ =>
        {
            // These values are written during the scene build and are gone once the rig has
            // started, which shows that the controller's reset comes after the build; the spawn
            // distance returns to 55, not to zero.
            GameVariables.BallsMissed = 4;
            GameVariables.RegularModeScore = 3;
            GameVariables.ChillModeScore = 3;
            GameVariables.splatterQuadSpawnDistance = 20f;
        });

        Assert.Equal(0, GameVariables.BallsMissed);
        Assert.Equal(0, GameVariables.RegularModeScore);
        Assert.Equal(0, GameVariables.ChillModeScore);
        Assert.Equal(55f, GameVariables.splatterQuadSpawnDistance);
    }
}
