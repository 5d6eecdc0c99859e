/// <summary>The steering keys and the gamepad as one more finger on the touch controls.</summary>
public sealed class KeyControlsTests
{
    /// <summary>
    /// The KeyControls component is added inside the scene build, with a drag of 8 per frame and a
    /// stick dead zone of 0.2, so its fields are set before the rig steps its first frame. The
    /// tests' expected numbers rest on these two values.
    /// </summary>
    private static (RunnerRig Rig, KeyControls Keys, List<string> Log) Keys(bool started = true)
    {
        KeyControls keys = null!;
        RunnerRig rig = RunnerRig.Start(r =>
        {
            r.AddControls(started);
            keys = r.Controls.gameObject.AddComponent<KeyControls>();
            keys.mobileControls = r.Controls;
            keys.dragPerFrame = 8f;
            keys.stickDeadZone = 0.2f;
        });
        var log = new List<string>();
        // The listeners are attached after the rig's first frame, so the log holds only what is
        // raised from here on. The exact list comparisons in the tests therefore also rule out a
        // "start point" entry.
        rig.Controls.BeganTouch.AddListener(() => log.Add("began"));
        rig.Controls.ControllerValue.AddListener(v => log.Add($"drag {v.X:0.##},{v.Y:0.##}"));
        rig.Controls.EndedTouch.AddListener(() => log.Add("ended"));
        rig.Controls.FingerPositionStartEvent.AddListener(_ => log.Add("start point"));
        return (rig, keys, log);
    }

    [Theory]
    [InlineData(KeyCode.RightArrow, "drag 8,0")]
    [InlineData(KeyCode.D, "drag 8,0")]
    [InlineData(KeyCode.GamepadRight, "drag 8,0")]
    [InlineData(KeyCode.LeftArrow, "drag -8,0")]
    [InlineData(KeyCode.A, "drag -8,0")]
    [InlineData(KeyCode.GamepadLeft, "drag -8,0")]
    public void HeldSteeringKey_TouchesDown_DragsEveryFrame_AndLiftsWhenReleased(KeyCode key, string drag)
    {
        (RunnerRig rig, _, List<string> log) = Keys();
        rig.Input.HoldKey(key, true);
        rig.StepFrames(3);
        rig.Input.HoldKey(key, false);
        rig.StepFrames(2);

        Assert.Equal(new[] { "began", drag, drag, drag, "ended" }, log);
        // The lift does not reset horizontal: it still holds the last drag two frames after the
        // key was released.
        Assert.Equal(drag == "drag 8,0" ? 8f : -8f, rig.Controls.horizontal);
    }

    /// <summary>
    /// The lean is rescaled from the edge of the dead zone: 0.6 gives (0.6 - 0.2) / (1 - 0.2) =
    /// 0.5, hence a drag of 4, while 0.15 gives nothing, not even a touch-down. The stick's y of
    /// 0.9 must not leak into either result.
    /// </summary>
    [Theory]
    [InlineData(0.15f, 0f)]
    [InlineData(0.6f, 4f)]
    [InlineData(-1f, -8f)]
    public void Stick_SteersBeyondItsDeadZone_InProportionToItsLean(float lean, float expected)
    {
        (RunnerRig rig, KeyControls keys, List<string> log) = Keys();
        rig.Input.Stick = new Vector2(lean, 0.9f);
        rig.StepFrames(1);

        Assert.Equal(expected / 8f, keys.Steering, 4);
        Assert.Equal(expected == 0f ? [] : new[] { "began", $"drag {expected:0.##},0" }, log);
    }

    [Fact]
    public void BothSidesHeld_IsNoSteer_AndAKeyWinsOverTheStick()
    {
        (RunnerRig rig, KeyControls keys, _) = Keys();
        rig.Input.HoldKey(KeyCode.LeftArrow, true);
        rig.Input.HoldKey(KeyCode.D, true);
        rig.Input.Stick = new Vector2(1f, 0f);
        rig.StepFrames(1);
        // Left and right cancel each other, and the stick then counts as if no key were held.
        Assert.Equal(1f, keys.Steering);

        rig.Input.Stick = Vector2.Zero;
        rig.StepFrames(1);
        Assert.Equal(0f, keys.Steering);

        rig.Input.HoldKey(KeyCode.D, false);
        rig.Input.Stick = new Vector2(1f, 0f);
        rig.StepFrames(1);
        // With only the left key held, the key's -1 replaces the stick's +1; adding them would
        // give 0.
        Assert.Equal(-1f, keys.Steering);
    }

    [Fact]
    public void ControlsOff_RaiseNothing_AndTakeTheKeysFingerAwayWithoutALift()
    {
        (RunnerRig rig, _, List<string> log) = Keys(started: false);
        rig.Input.HoldKey(KeyCode.RightArrow, true);
        rig.StepFrames(2);
        Assert.Empty(log);

        rig.Controls.StartGame(true);
        rig.StepFrames(1);
        // Switching off with the key's finger down must not log "ended", and neither must the
        // key's release while the controls are off. The final list proves both, since "began"
        // follows the first drag directly.
        rig.Controls.StartGame(false);
        rig.StepFrames(1);
        rig.Input.HoldKey(KeyCode.RightArrow, false);
        rig.StepFrames(1);
        // On again with the key still held: a fresh touch-down, as a finger put down anew.
        rig.Input.HoldKey(KeyCode.RightArrow, true);
        rig.Controls.StartGame(true);
        rig.StepFrames(1);

        Assert.Equal(new[] { "began", "drag 8,0", "began", "drag 8,0" }, log);
    }
}
