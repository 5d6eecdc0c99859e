/*
 * Plays the regular and chill scenes frame by frame through ContentRun and checks the game's state
 * between steps. A test loads a scene, steps until a condition or for a set time, then reads
 * GameVariables, the prefs and the live objects. Tests that need points let the bot play, while
 * the pause test runs without it so that nothing but the Escape key acts on the round. Timings are
 * in simulated seconds, so waits such as those for a sliding menu must be stepped through before
 * the result is checked.
 */
using DojoRunner.Content;
using Orvo.UI;

namespace Content.Tests;

/// <summary>Whole rounds of the real play scenes: how they end, what they store, pausing and restarting.</summary>
public sealed class RoundTests
{
    [Fact]
    public void RegularRound_PlayedByTheBot_EndsAndStoresBestScoreAndExperience()
    {
        string data;
        int score;
        // The block ends the first run before the second starts on the same folder, so the values
        // checked afterwards have to come from storage; only the path and the score are carried
        // across.
        using (var run = new ContentRun(seed: 3, bot: true))
        {
            data = run.Engine.Options.DataPath;
            run.Load(GameContent.RegularSceneIndex);
            bool ended = run.StepUntil(() => !run.Round!.gameIsRunning, maxSeconds: 600f);
            Assert.True(ended, "the regular round did not end within 10 minutes");
            score = GameVariables.RegularModeScore;
            Assert.True(score > 10, $"the bot scored only {score}");
            Assert.True(GameVariables.BallsMissed >= 3 || GameVariables.BallsMissed == 5, $"ended with {GameVariables.BallsMissed} misses");
            // The end-of-round menu slides in after the delay and the blade is off.
            run.StepSeconds(3f);
            Assert.False(run.Round!.slicerGO!.activeSelf);
            Assert.True(SettingsAndPauseMenu.instance!.pauseMenu.transform.position.Y > 0f, "the end menu did not come in");
            Assert.Equal(0, run.Engine.Log.Errors);
        }
        // A new launch on the same data folder reads what the round stored.
        using var next = new ContentRun(seed: 4, dataPath: data);
        Assert.Equal(score, next.Engine.Prefs.GetInt("highestRegularModeScore"));
        // The first run began on a folder of its own with nothing stored, so best score and
        // experience both equal this one score: a round of 40 leaves 40 in each.
        Assert.Equal(score, next.Engine.Prefs.GetInt("playerExperience"));
        Assert.Equal(score, GameVariables.RegularModeHighestScore);
        Assert.Equal(score, GameVariables.Experience);
    }

    [Fact]
    public void ChillRound_EndsNinetyThreeAndAHalfSecondsAfterItsSceneStarts()
    {
        using var run = new ContentRun(seed: 9, bot: true);
        run.Load(GameContent.ChillSceneIndex);
        Assert.True(run.StepUntil(() => !run.Round!.gameIsRunning, maxSeconds: 100f), "the chill round did not end");
        float endedAt = run.FramesSinceLoad * ContentRun.Frame;
        // The end is seen only at whole frames, so the range allows one frame early and three late
        // around 93.5 seconds.
        Assert.InRange(endedAt, 93.5f - ContentRun.Frame, 93.5f + 3f * ContentRun.Frame);
        Assert.True(GameVariables.ChillModeScore > 30, $"chill salvos gave only {GameVariables.ChillModeScore} points");
        Assert.Equal(GameVariables.ChillModeScore, run.Engine.Prefs.GetInt("highestChillModeScore"));
        // Balls still in the air keep flying past the end menu; the bot leaves the menu's buttons alone.
        GameController ended = run.Round!;
        run.StepSeconds(8f);
        Assert.False(ended.IsDestroyed, "the scene changed after the round ended");
        Assert.Equal(0, run.Engine.Log.Errors);
    }

    [Fact]
    public void Escape_PausesTheRound_TimeStandsStill_AndEscapeAgainResumes()
    {
        using var run = new ContentRun(seed: 5);
        run.Load(GameContent.RegularSceneIndex);
        Assert.True(run.StepUntil(() => FlyingBall() is not null, maxSeconds: 10f), "no ball was launched");
        run.Input.PressKey(KeyCode.Escape);
        // The key press is queued input, so a frame has to run before the pause takes effect.
        run.Step();
        Assert.Equal(0f, Time.timeScale);
        // The same Transform is held through pause and resume, so both position checks follow one
        // ball.
        Transform ball = FlyingBall()!;
        Vector3 before = ball.position;
        float gameTime = Time.time;
        run.StepSeconds(1.5f);
        Assert.Equal(before, ball.position);
        Assert.Equal(gameTime, Time.time);
        // The menu slides in on real time while the game stands still: centred on the screen.
        Vector3 panel = SettingsAndPauseMenu.instance!.pauseMenu.transform.position;
        Assert.Equal(new Vector2(Screen.width / 2, Screen.height / 2), new Vector2(panel.X, panel.Y));

        run.Input.PressKey(KeyCode.Escape);
        run.Step(5);
        Assert.Equal(1f, Time.timeScale);
        // Five frames have passed since the second key press, enough for a ball in flight to have
        // moved from its paused position.
        Assert.NotEqual(before, ball.position);
    }

    [Fact]
    public void RestartButton_ReloadsTheSceneWithFreshScores()
    {
        using var run = new ContentRun(seed: 6, bot: true);
        run.Load(GameContent.RegularSceneIndex);
        // Waiting for at least 3 points matters at the end: the new round may hold 0 to 2, so a
        // score carried over from the old round would fail.
        Assert.True(run.StepUntil(() => GameVariables.RegularModeScore >= 3, maxSeconds: 30f), "the bot cut nothing");
        GameController first = run.Round!;
        run.Input.PressKey(KeyCode.Escape);
        // Gives the pause menu time to slide in, so the button is in place when it is tapped.
        run.StepSeconds(1.2f);
        Button restart = ContentRun.FindButton("Restart");
        run.Tap(restart);
        run.StepSeconds(0.2f);
        Assert.Equal(1f, Time.timeScale);
        run.StepSeconds(2.5f);

        Assert.True(first.IsDestroyed, "the old round is still loaded");
        // Together with the destroyed check, this tells a real reload from a round that was merely
        // reset in place.
        Assert.NotSame(first, run.Round);
        Assert.Equal(GameContent.RegularSceneIndex, run.Engine.ActiveScene.buildIndex);
        Assert.True(run.Round!.gameIsRunning);
        Assert.Equal(0, GameVariables.BallsMissed);
        // The bot keeps playing, but the new round started from zero about 1.5 s ago.
        Assert.InRange(GameVariables.RegularModeScore, 0, 2);
        Assert.Equal(0, run.Engine.Log.Errors);
    }

    /// <summary>
    /// Returns the tagged ball only while it is above -20 in height, otherwise null, so a ball at
    /// -25 counts as not flying. Callers poll it until a launch brings one up.
    /// </summary>
    private static Transform? FlyingBall()
    {
        GameObject? ball = GameObject.FindWithTag("Ball");
        return ball is not null && ball.transform.position.Y > -20f ? ball.transform : null;
    }
}
