/// <summary>
/// Checks when the tutorial overlay disappears: after its own time, half a second after a touch, or
/// at once if the stored showedTut flag says it was seen before. The test steps frame by frame,
/// taps once at the given time, and notes when the overlay is destroyed.
/// </summary>
public sealed class DeactivateTutorialTests
{
    // Seconds after the scene's first frame at which the overlay is gone.
    [Theory]
    [InlineData(false, 5f, -1f, 5f)]
    [InlineData(false, 5f, 1f, 1.5f)]
    [InlineData(true, 5f, -1f, 0f)]
    [InlineData(true, 5f, 1f, 0f)]
    public void Overlay_IsRemoved_AfterItsTimeOrHalfASecondAfterATouch(bool seenBefore, float destroyTime, float touchAt, float removedAfter)
    {
        GameObject overlay = null!;
        Engine engine = PresentationRig.Start(1, (_, _) =>
        {
            overlay = new GameObject("Tutorial");
            var tutorial = new GameObject("TutorialController").AddComponent<DeactivateTutorial>();
            tutorial.tutorialCavas = overlay;
            tutorial.destroyTime = destroyTime;
        });
        var input = new ScriptedInput();
        engine.InputSource = input;
        if (seenBefore)
        {
            // Stored before the scene loads, so the component finds it at its start.
            Prefs.SetInt("showedTut", 1);
        }
        engine.LoadScene(0);

        engine.Step(PresentationRig.Frame);
        float firstFrame = Time.time;
        Assert.Equal(1, Prefs.GetInt("showedTut"));

        // NaN means not gone yet; if it stays so, the range check at the end fails.
        float goneAt = float.NaN;
        bool touched = false;
        // The 7 second limit lies beyond the longest expected time of 5, so a stuck overlay ends
        // the loop.
        while (Time.time - firstFrame < 7f && float.IsNaN(goneAt))
        {
            // A negative touchAt means no touch; the small tolerance absorbs rounding in the
            // summed frame times.
            if (!touched && touchAt >= 0f && Time.time - firstFrame >= touchAt - 1e-4f)
            {
                input.Tap(new Vector2(100f, 100f));
                touched = true;
            }
            if (overlay.IsDestroyed)
            {
                goneAt = Time.time - firstFrame;
                break;
            }
            engine.Step(PresentationRig.Frame);
        }

        // Removal comes at the end of the frame that reaches its time: it is seen one frame later at most.
        Assert.InRange(goneAt, removedAfter, removedAfter + 2.5f * PresentationRig.Frame);
        Assert.Equal(1, Prefs.GetInt("showedTut"));
    }
}
