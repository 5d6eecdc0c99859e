/*
 * Plays short scripted sessions in the real scenes and checks the time scale, the fader's opacity
 * and the camera at chosen moments. Each test loads a scene through LoadUncovered, so that its own
 * input starts on a visible screen, then sends keys, taps or swipes and steps frames to reach the
 * moment of interest. Time.timeScale tells whether a pause took hold: 0 while paused, 1 otherwise.
 */
using DojoRunner.Content;
using Orvo.UI;

namespace Content.Tests;

/// <summary>
/// The real scenes never leave the player on a covered or frozen screen: a pause asked for while the fader works is
/// refused, and what the pause stops (the camera shake) stays still.
/// </summary>
public sealed class CoverTests
{
    /// <summary>
    /// The exits are taken from the pause menu, and the pause button is tapped while the exit is
    /// under way. The two delays for Restart try different moments of the same exit.
    /// </summary>
    [Theory]
    [InlineData("Restart", 0.8f, GameContent.RegularSceneIndex)]
    [InlineData("Restart", 1.1f, GameContent.RegularSceneIndex)]
    [InlineData("Main Menu", 0.8f, GameContent.MenuSceneIndex)]
    public void PauseButton_DuringAnExit_IsRefused_AndTheNextSceneIsUncovered(string exit, float tapAfter, int expectedScene)
    {
        using var run = new ContentRun(seed: 21);
        run.LoadUncovered(GameContent.RegularSceneIndex);
        GameController first = run.Round!;
        run.Input.PressKey(KeyCode.Escape);
        run.StepSeconds(1.2f);
        run.Tap(ContentRun.FindButton(exit));
        run.Step(2);
        Button pause = ContentRun.FindButton("Pause Button");
        // Two frames have already run since the exit was tapped, so they come off the delay: for
        // 0.8 s that is 48 - 2 = 46 more frames.
        run.StepSeconds(tapAfter - 2 * ContentRun.Frame);

        run.Tap(pause);
        run.Step(3);
        Assert.Equal(1f, Time.timeScale);
        run.StepSeconds(4f);

        // Restart loads the scene it started from, so the build index alone could not show that a
        // load took place. The destroyed controller does.
        Assert.True(first.IsDestroyed, "the exit never loaded its scene");
        Assert.Equal(expectedScene, run.Engine.ActiveScene.buildIndex);
        Assert.Equal(1f, Time.timeScale);
        Assert.True(ContentRun.CoverAlpha() < 0.01f, $"the screen stayed covered at {ContentRun.CoverAlpha()}");
        Assert.Equal(0, run.Engine.Log.Errors);
    }

    /// <summary>
    /// The delays put the key press 6 and 24 frames after the dojo has loaded.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.4f)]
    public void BackKey_RightAfterAMenuFruitLoadsItsDojo_IsIgnored_AndTheDojoIsUncovered(float pressAfter)
    {
        using var run = new ContentRun(seed: 22);
        run.LoadUncovered(GameContent.MenuSceneIndex);
        // The REGULAR fruit floats at the top left of the menu; a horizontal swipe through its height cuts it.
        run.Input.Swipe(0.4f, ContentRun.ScreenOf(-10f, 7.5f), ContentRun.ScreenOf(-1f, 7.5f));
        Assert.True(run.StepUntil(() => run.Engine.ActiveScene.buildIndex == GameContent.RegularSceneIndex, maxSeconds: 5f), "the fruit did not open its dojo");
        run.StepSeconds(pressAfter);
        // Guards the test itself: with the cover already gone, a pause would be allowed and the
        // checks below would say nothing about the covered time.
        Assert.True(ContentRun.CoverAlpha() > 0.99f, "the dojo was already uncovered: the press would not test the covered time");

        run.Input.PressKey(KeyCode.Escape);
        run.Step();
        Assert.Equal(1f, Time.timeScale);
        run.StepSeconds(2.5f);

        Assert.True(ContentRun.CoverAlpha() < 0.01f, $"the dojo stayed covered at {ContentRun.CoverAlpha()}");
        Assert.Equal(1f, Time.timeScale);
        Assert.True(SettingsAndPauseMenu.instance!.pauseMenu.transform.position.Y < 0f, "the pause menu came in under the cover");
    }

    [Fact]
    public void CameraShake_AfterABomb_FreezesWhileTheGameIsPaused()
    {
        using var run = new ContentRun(seed: 23);
        run.LoadUncovered(GameContent.RegularSceneIndex);
        Transform camera = Orvo.Rendering.Camera.main!.transform;
        // Taken before the shake starts, as the place the camera must return to.
        Vector3 rest = camera.position;
        // What a sliced bomb's blast does to the camera.
        camera.GetComponent<SimpleCameraShake>()!.StartShake();
        run.Step(3);
        run.Input.PressKey(KeyCode.Escape);
        run.Step();
        Assert.Equal(0f, Time.timeScale);
        Vector3 paused = camera.position;

        run.StepSeconds(5f);
        Assert.True(Vector3.Distance(paused, camera.position) < 1e-4f, $"the camera wandered {Vector3.Distance(paused, camera.position)} units while paused");

        run.Input.PressKey(KeyCode.Escape);
        run.StepSeconds(1f);
        // An exact comparison: after the resumed shake ends, the camera must be back at its
        // starting position with no leftover offset.
        Assert.Equal(rest, camera.position);
    }
}
