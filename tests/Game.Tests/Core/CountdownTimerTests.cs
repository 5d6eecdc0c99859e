/*
 * Checks the text, colour, flashing and stopping of a CountdownTimer by stepping the rig and
 * reading the timer's public state. Timer builds the countdown and its label on separate objects.
 * Its flashFrom argument is the remaining time at which flashing begins, and 0 keeps a test in the
 * plain green display. Each test then starts the countdown itself with StartTimer.
 */
using Orvo.UI;

public sealed class CountdownTimerTests
{
    private static (SlicingRig Rig, CountdownTimer Timer, Text Label) Timer(float flashFrom, float flashPhase)
    {
        CountdownTimer timer = null!;
        Text label = null!;
        SlicingRig rig = SlicingRig.Start(_ =>
        {
            var go = new GameObject("Countdown");
            label = new GameObject("Label").AddComponent<Text>();
            timer = go.AddComponent<CountdownTimer>();
            timer.uiText = label;
            timer.startColor = Color.green;
            timer.flashingColor = Color.red;
            timer.timeTextStartsFlashing = flashFrom;
            timer.timeBetweenTimerTextFlashes = flashPhase;
        });
        return (rig, timer, label);
    }

    [Theory]
    [InlineData(95.3f, "1:35")]
    [InlineData(9.8f, "0:09")]
    [InlineData(60.3f, "1:00")]
    [InlineData(5.4f, "0:05")]
    public void Display_ShowsMinutesAndTwoDigitSeconds(float from, string shown)
    {
        (SlicingRig rig, CountdownTimer timer, Text label) = Timer(0f, 0.25f);
        Assert.Equal(Color.green, label.color);

        // The added quarter second is used up by the step below, which leaves about the value of
        // from. Seconds are cut, not rounded: 9.8 shows 0:09. The inputs stay clear of whole
        // seconds, so a small timing error cannot change the text.
        timer.StartTimer(from + 0.25f);
        rig.StepSeconds(0.25f);

        Assert.Equal(shown, label.text);
        Assert.Equal(Color.green, label.color);
    }

    [Fact]
    public void FlashingPhase_AlternatesShownAndBlank_AndEndsBlankWhenTheTimeRunsOut()
    {
        (SlicingRig rig, CountdownTimer timer, Text label) = Timer(2f, 0.25f);
        // After 0.3 s about 1.8 s remain, already below the flashing limit of 2, so the loop sees
        // only the flashing phase.
        timer.StartTimer(2.1f);
        rig.StepSeconds(0.3f);

        var seen = new HashSet<string>();
        while (!timer.stop)
        {
            // Text is collected after each frame because shown and blank alternate every 0.25 s
            // and a coarser step could miss one of them.
            rig.StepFrames(1);
            seen.Add(label.text);
        }
        rig.StepSeconds(1f);

        Assert.Contains("", seen);
        Assert.Contains("0:01", seen);
        Assert.Equal(Color.red, label.color);
        Assert.Equal("", label.text);
        // The time left ends slightly below zero and is not clamped, while minutes and seconds
        // both read 0.
        Assert.True(timer.timeLeft < 0f);
        Assert.Equal(0, timer.minutes);
        Assert.Equal(0, timer.seconds);
    }

    [Fact]
    public void WithoutAFlashingPhase_TheDisplayStopsAtZero()
    {
        (SlicingRig rig, CountdownTimer timer, Text label) = Timer(0f, 0.25f);
        timer.StartTimer(1f);
        rig.StepSeconds(2f);

        Assert.True(timer.stop);
        Assert.Equal("0:00", label.text);
        Assert.Equal(Color.green, label.color);
        Assert.True(label.enabled);
    }

    [Fact]
    public void StopAndResetTimer_FreezesTextColourAndTime()
    {
        (SlicingRig rig, CountdownTimer timer, Text label) = Timer(10f, 0.25f);
        timer.StartTimer(8f);
        rig.StepSeconds(0.5f);
        timer.StopAndResetTimer();
        // Flashing begins at 10 s, so a start at 8 is red from the beginning. The text may be
        // shown or blank at this moment, so it is captured instead of being written out.
        string text = label.text;
        float left = timer.timeLeft;

        rig.StepSeconds(2f);

        Assert.Equal(text, label.text);
        Assert.Equal(left, timer.timeLeft);
        Assert.Equal(Color.red, label.color);
    }

    [Fact]
    public void PausedGame_FreezesCountdownAndDisplay()
    {
        (SlicingRig rig, CountdownTimer timer, Text label) = Timer(0f, 0.25f);
        timer.StartTimer(30f);
        rig.StepSeconds(0.5f);
        float left = timer.timeLeft;

        Time.timeScale = 0f;
        // Frames still run at time scale 0, but no game time passes, so 29.5 s remain and the
        // label stays at 0:29.
        rig.StepFrames(120);

        Assert.Equal(left, timer.timeLeft);
        Assert.Equal("0:29", label.text);
    }
}
