/*
 * Drives the menu, the pause panel and the scene changes between them with scripted swipes, taps
 * and back-key presses. The pause tests share OpenLevel, which hands over a level already in
 * motion, and each disposes the run it gets. Scene changes are awaited with StepUntil, so the
 * cover's opacity is read as soon as the new scene is seen.
 */
using DojoRunner.Content;
using VantoRunner;

namespace Content.Tests;

/// <summary>The way into the runner from the dojo menu, and the way out of a runner level through its pause panel.</summary>
public sealed class RunnerWayInTests
{
    /// <summary>
    /// The swipe takes 0.4 s, so at 0.6 s the fruit has been cut but the menu must still be active:
    /// the change waits for the fader. The start-up scene then has to move on to Level00 by itself.
    /// </summary>
    [Fact]
    public void MenuRunnerFruit_WhenCut_OpensTheRunnersStartUpScene_ThroughTheFader()
    {
        using var run = new ContentRun(seed: 12);
        run.LoadUncovered(GameContent.MenuSceneIndex);
        // The RUNNER fruit floats at the bottom right of the menu.
        run.Input.Swipe(0.4f, ContentRun.ScreenOf(1f, -4f), ContentRun.ScreenOf(10f, -4f));
        run.StepSeconds(0.6f);
        Assert.Equal(GameContent.MenuSceneIndex, run.Engine.ActiveScene.buildIndex);
        Assert.True(run.StepUntil(() => run.Engine.ActiveScene.name == "RunnerStart", maxSeconds: 4f), "the fruit did not open the runner");
        Assert.True(ContentRun.CoverAlpha() > 0.99f, "the runner's start-up scene opened uncovered");
        Assert.True(run.StepUntil(() => run.Engine.ActiveScene.name == "Level00", maxSeconds: 3f), "the runner did not resume its level");
    }

    [Fact]
    public void BackKey_PausesALevel_AndResumeRunsItAgain()
    {
        using var run = OpenLevel(out RunnerPauseMenu pause, out GameObject player);

        run.Input.PressKey(KeyCode.Escape);
        run.Step();
        float z = player.transform.position.Z;
        Assert.True(pause.IsPaused);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(pause.panel.activeInHierarchy);
        run.Step(30);
        // Thirty frames were stepped under a zero time scale, so the position must match to three
        // decimals.
        Assert.Equal(z, player.transform.position.Z, 3);

        run.Tap(ContentRun.FindButton("Resume"));
        run.Step(3);
        Assert.False(pause.IsPaused);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(pause.panel.activeInHierarchy);
        run.Step(30);
        Assert.True(player.transform.position.Z > z + 2f, "the run did not go on after the pause");

        // The same key both opens and closes the panel; two steps after each press let the change
        // take effect before it is checked.
        run.Input.PressKey(KeyCode.Escape);
        run.Step(2);
        Assert.True(pause.IsPaused);
        run.Input.PressKey(KeyCode.Escape);
        run.Step(2);
        Assert.False(pause.IsPaused);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void PausePanel_Restart_PlaysTheLevelAgainFromItsStart()
    {
        using var run = OpenLevel(out _, out GameObject player);
        GameObject before = player;
        run.Input.PressKey(KeyCode.Escape);
        run.Step();

        run.Tap(ContentRun.FindButton("Restart"));
        run.Step(3);

        Assert.Equal("Level01", run.Engine.ActiveScene.name);
        // The scene's name is the same before and after, so the old player's destruction is what
        // proves that the level was really loaded again.
        Assert.True(before.IsDestroyed);
        // Still at zero after three steps, because the fresh level waits for a touch before it
        // runs.
        Assert.Equal(0f, GameObject.Find("Player")!.transform.position.Z, 3);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0, run.Engine.Log.Errors);
    }

    [Fact]
    public void PausePanel_DojoMenu_GoesBackToTheMenuBehindTheCover()
    {
        using var run = OpenLevel(out _, out _);
        run.Input.PressKey(KeyCode.Escape);
        run.Step();

        run.Tap(ContentRun.FindButton("Dojo Menu"));
        run.Step(3);
        // Time must run again before the menu arrives, not only once it is there.
        Assert.Equal(1f, Time.timeScale);
        Assert.True(run.StepUntil(() => run.Engine.ActiveScene.buildIndex == GameContent.MenuSceneIndex, maxSeconds: 3f), "the panel did not lead to the menu");
        Assert.True(ContentRun.CoverAlpha() > 0.99f, "the menu opened uncovered");
        Assert.True(run.StepUntil(() => ContentRun.CoverAlpha() < 0.01f, maxSeconds: 4f), "the menu stayed covered");
        Assert.Equal(0, run.Engine.Log.Errors);
    }

    /// <summary>The second level, run started by a touch and under way for half a second.</summary>
    private static ContentRun OpenLevel(out RunnerPauseMenu pause, out GameObject player)
    {
        var run = new ContentRun(seed: 8);
        run.Load(run.Engine.BuildList.IndexOf("Level01"));
        run.Step();
        // A touch with one zero move starts the run without steering it; the assertion below would
        // catch a level that is still waiting.
        run.Input.Drag(0, new Vector2(270f, 300f), new Vector2(0f, 0f));
        run.StepSeconds(0.5f);
        pause = Object.FindObjectOfType<RunnerPauseMenu>()!;
        player = GameObject.Find("Player")!;
        Assert.True(player.transform.position.Z > 1f, "the run did not start");
        return run;
    }
}
