using DojoRunner.Content;
using Orvo.Physics;
using Orvo.UI;

namespace Content.Tests;

/// <summary>The blade in the real play scenes: what a touch may cut, and where a swipe starts.</summary>
public sealed class BladeTests
{
    /// <summary>A ball from the scene's pools, held still at a screen point in the plane of play.</summary>
    private static GameObject BallAt(Vector2 screen)
    {
        // The ball is put at depth 0 with gravity off and no velocity, so it stays under the tap.
        // Running out of inactive balls throws, so a test cannot pass with nothing to cut.
        Vector3 world = Orvo.Rendering.Camera.main!.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 0f));
        foreach (ObjectPoolScript pool in Object.FindObjectsOfType<ObjectPoolScript>())
        {
            foreach (GameObject ball in pool.pooledObjects)
            {
                if (ball.CompareTag("Ball") && !ball.activeSelf)
                {
                    ball.SetActive(true);
                    Rigidbody body = ball.GetComponent<Rigidbody>()!;
                    body.useGravity = false;
                    body.velocity = Vector3.Zero;
                    body.position = new Vector3(world.X, world.Y, 0f);
                    return ball;
                }
            }
        }
        throw new Xunit.Sdk.XunitException("no pooled ball is free");
    }

    [Theory]
    [InlineData(null)]
    [InlineData("Restart")]
    [InlineData("Main Menu")]
    public void Tap_WhilePausedOrOnAPanelButton_CutsNothingBehindIt(string? button)
    {
        // The null case taps an open spot of the paused screen; the others tap a panel button with
        // a ball placed at the same point. The score is read before the tap, so both a vanished
        // ball and a changed score would show a cut.
        using var run = new ContentRun(seed: 41);
        run.LoadUncovered(GameContent.RegularSceneIndex);
        run.Input.PressKey(KeyCode.Escape);
        run.StepSeconds(1.2f);
        Vector2 at = button is null ? ContentRun.ScreenOf(0f, 14f) : Position(ContentRun.FindButton(button));
        GameObject ball = BallAt(at);
        int score = GameVariables.RegularModeScore;
        run.Step();

        run.Input.Tap(at);
        run.Step(3);

        Assert.True(ball.activeSelf, "the tap cut the ball behind it");
        Assert.Equal(score, GameVariables.RegularModeScore);
    }

    /// <summary>
    /// In a window wider than the dojo's frame the wall beside it hides the balls that fly out there: a swipe over the
    /// wall must not cut them, while the same swipe over the frame does.
    /// </summary>
    [Theory]
    [InlineData(0.15f, false)]
    [InlineData(0.85f, false)]
    [InlineData(0.5f, true)]
    public void SwipeInALandscapeWindow_CutsOnlyWhatTheFrameShows(float across, bool cuts)
    {
        using var run = new ContentRun(seed: 43);
        Screen.SetSize(1280, 720);
        run.LoadUncovered(GameContent.RegularSceneIndex);
        var at = new Vector2(1280 * across, 400f);
        GameObject ball = BallAt(at);
        run.Step();

        run.Input.Swipe(0.2f, at - new Vector2(60f, 0f), at + new Vector2(60f, 0f));
        run.StepSeconds(0.4f);

        Assert.Equal(cuts, !ball.activeSelf);
    }

    [Fact]
    public void NewTouch_StartsAFreshSwipe_WithoutTheJumpFromTheLastTouch()
    {
        using var run = new ContentRun(seed: 42);
        run.LoadUncovered(GameContent.RegularSceneIndex);
        KivTouchSlicer blade = KivTouchSlicer.currentSlicer;
        // Ends at (8, -12), and the 0.6 seconds that follow outlast the 0.3 second swipe, so the
        // touch is over before the sounds are counted.
        run.Input.Swipe(0.3f, ContentRun.ScreenOf(2f, -12f), ContentRun.ScreenOf(8f, -12f));
        run.StepSeconds(0.6f);
        int swooshes = Swooshes();

        // A slow, short stroke far from where the last one ended.
        run.Input.Swipe(0.5f, ContentRun.ScreenOf(-6f, 10f), ContentRun.ScreenOf(-6f, 9.5f));
        // The new stroke is only 0.5 units long, while the jump from the last touch to (-6, 10) is
        // about 26, so a limit of 1 tells them apart. The longest direction over all steps is kept
        // because a jump could show in just one.
        float longest = 0f;
        for (int i = 0; i < 30; i++)
        {
            run.Step();
            longest = MathF.Max(longest, blade.GetSlicerDirection().Length());
        }

        Assert.True(longest < 1f, $"the new swipe's direction spanned {longest} units");
        Assert.Equal(swooshes, Swooshes());
    }

    /// <summary>
    /// A widget's world position serves as its screen point, the same way the draw list reads it.
    /// </summary>
    private static Vector2 Position(Button button) => new(button.transform.position.X, button.transform.position.Y);

    /// <summary>
    /// Counts over all records so far, so callers compare a count from before with one from after.
    /// </summary>
    private static int Swooshes()
    {
        int n = 0;
        foreach (Orvo.Audio.AudioPlayRecord r in Orvo.Audio.AudioDevice.recorder!.records)
        {
            n += r.Clip.StartsWith("Swoosh", StringComparison.Ordinal) ? 1 : 0;
        }
        return n;
    }
}
