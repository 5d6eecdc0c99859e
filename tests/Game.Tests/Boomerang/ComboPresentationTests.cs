/*
 * Checks what a combo does on screen: the camera's field of view widens, the camera shakes and a
 * text label appears. Each test gets a fresh level from StartLevel, raises the combo events or
 * starts shakes by hand, steps game time, and then reads the camera or label.
 */
using Orvo.Rendering;
using Orvo.UI;

public sealed class ComboPresentationTests
{
    /// <summary>
    /// Views of 60 and 70 degrees are set here because the tests' expected numbers are worked out
    /// from them.
    /// </summary>
    private static CombatRig StartLevel()
    {
        CombatRig rig = CombatRig.Start(new CombatSettings { WithBoomerangAtHand = false, DefaultFov = 60f, ComboFov = 70f });
        rig.Step();
        return rig;
    }

    [Fact]
    public void FieldOfView_WidensByTheStep_UpToTheComboView_AndReturnsAtTheEnd()
    {
        CombatRig rig = StartLevel();
        Camera camera = rig.Camera;
        // One degree below the combo view, so a step is still allowed: 69 + 3 gives 72. The limit
        // decides whether to widen; it does not clamp the result to 70.
        camera.fieldOfView = 69f;

        rig.Combo.comboStartEvent.Invoke(3);
        rig.StepSeconds(1.05f);
        Assert.Equal(72f, camera.fieldOfView, 3);
        // Already at or above the combo view: a later step does not widen it.
        rig.Combo.comboStartEvent.Invoke(2);
        rig.StepSeconds(1.05f);
        Assert.Equal(72f, camera.fieldOfView, 3);

        rig.Combo.comboEndEvent.Invoke();
        rig.StepSeconds(0.5f);
        // Halfway through the return the view must lie strictly between 72 and 60, which rules out
        // a jump.
        Assert.InRange(camera.fieldOfView, 60.5f, 71.5f);
        rig.StepSeconds(0.55f);
        Assert.Equal(60f, camera.fieldOfView, 3);
    }

    [Fact]
    public void FieldOfView_StepDuringAWidening_StartsFromTheViewReachedSoFar()
    {
        CombatRig rig = StartLevel();
        Camera camera = rig.Camera;
        rig.Combo.comboStartEvent.Invoke(3);
        rig.StepSeconds(0.5f);
        float reached = camera.fieldOfView;
        Assert.InRange(reached, 60.5f, 62.9f);

        rig.Combo.comboStartEvent.Invoke(3);
        rig.StepSeconds(1.05f);
        // The second step replaces the unfinished one: had 61.5 been reached, the end would be
        // 64.5, not 63 or 66.
        Assert.Equal(reached + 3f, camera.fieldOfView, 3);
    }

    [Fact]
    public void OverlappingShakes_LeaveTheCameraAtRest()
    {
        CombatRig rig = StartLevel();
        Transform camera = rig.Camera.transform;
        Vector3 rest = camera.position;
        bool moved = false;

        for (int step = 0; step < 4; step++)
        {
            rig.Shake.StartShake(step + 1);
            for (int frame = 0; frame < 6; frame++)
            {
                rig.Step();
                Vector3 offset = camera.position - rest;
                // Latched so that a camera that never moved cannot pass the test.
                moved |= offset != Vector3.Zero;
                // Never further than one shake's strength from the rest position, however they overlap.
                Assert.InRange(MathF.Abs(offset.X), 0f, rig.Shake.defaultStrength.X + 1e-4f);
                Assert.InRange(MathF.Abs(offset.Y), 0f, rig.Shake.defaultStrength.Y + 1e-4f);
            }
        }
        rig.StepSeconds(rig.Shake.defaultDuration + 0.05f);

        Assert.True(moved);
        Assert.Equal(rest, camera.position);
    }

    [Fact]
    public void ComboText_ShowsTheNextNumber_AndAnOlderTimerNeverHidesANewerText()
    {
        CombatRig rig = StartLevel();
        Text label = rig.ComboText.text;
        Assert.False(label.enabled);

        rig.Combo.comboStartEvent.Invoke(1);
        Assert.True(label.enabled);
        Assert.Equal("COMBO +2", label.text);
        Assert.True(rig.ComboText.textAnimation.isPlaying);
        rig.StepSeconds(0.6f);
        rig.Combo.comboStartEvent.Invoke(4);
        Assert.Equal("COMBO +5", label.text);
        // The first text's second has run out; the newer one stays for its own full second.
        rig.StepSeconds(0.6f);
        Assert.True(label.enabled);
        // The second text is now 0.6 + 0.45 = 1.05 s old, just past its second.
        rig.StepSeconds(0.45f);
        Assert.False(label.enabled);
    }
}
