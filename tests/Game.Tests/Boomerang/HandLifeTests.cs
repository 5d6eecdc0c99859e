/*
 * Exercises the run speed bonus of a combo, the loss of hands as lives, and the animation index
 * sent to a hand's animator. Each test starts a CombatRig, drives it by invoking combo events or
 * calling RemoveHand, and steps frames in between because some effects only show on the next one.
 * The life tests depend on who holds the boomerang, so they first step to a known moment of the
 * throw.
 */
using Orvo.Animation;
using Orvo.Rendering;

public sealed class HandLifeTests
{
    [Fact]
    public void ComboSteps_RaiseTheRunSpeedOncePerStep_AddingUp_AndTheEndRestoresIt()
    {
        // The boomerang is kept away from the hands, so the test raises the combo events itself.
        // With speed 5 and increase 2 the steps should give 7, 9 and 11.
        CombatRig rig = CombatRig.Start(new CombatSettings { WithBoomerangAtHand = false, RunSpeed = 5f, ComboSpeedIncrease = 2f });
        rig.Step();
        var speeds = new List<float>();

        for (int step = 1; step <= 3; step++)
        {
            // On the second pass the speed still reads 7 right after the event and becomes 9 after
            // the step.
            rig.Combo.comboStartEvent.Invoke(step);
            // The new speed applies from the next frame.
            Assert.Equal(5f + 2f * (step - 1), rig.Run.autoMoveSpeed);
            rig.Step();
            speeds.Add(rig.Run.autoMoveSpeed);
            Assert.True(rig.Left.comboFeedback.particleSystems[0].isPlaying);
        }
        // A kill in the Start state closes the last chain and opens a new one in the same call.
        rig.Combo.comboEndEvent.Invoke();
        rig.Combo.comboStartEvent.Invoke(1);
        rig.Step();
        speeds.Add(rig.Run.autoMoveSpeed);
        rig.Combo.comboEndEvent.Invoke();
        rig.Step();
        speeds.Add(rig.Run.autoMoveSpeed);

        // The 13 comes from the end and start raised within one frame: the bonus goes on from 11
        // and does not drop back to 5 first. Only an end with no start after it restores 5.
        Assert.Equal([7f, 9f, 11f, 13f, 5f], speeds);
        Assert.False(rig.Right.comboFeedback.particleSystems[0].isEmitting);
    }

    [Fact]
    public void LostLives_RemoveHandZeroThenOne_HandingTheHeldBoomerangOver_AndEndTheGameOnce()
    {
        CombatRig rig = CombatRig.Start();
        var events = new List<string>();
        // Both events write to one list, so their order is checked too: the last life must come
        // before the game over.
        rig.Combo.looseLifeEvent.AddListener(n => events.Add("life " + n));
        rig.Combo.gameOverEvent.AddListener(() => events.Add("over"));
        // Enough frames for the left hand to catch the boomerang that starts beside it.
        rig.Step(3);
        Assert.Equal(rig.Left, rig.Holder);
        Hand left = rig.Left;
        Hand right = rig.Right;

        rig.Combo.RemoveHand();
        rig.Step();
        Assert.Equal(["life 0"], events);
        Assert.True(left.IsDestroyed);
        Assert.True(left.handModel.IsDestroyed);
        Assert.False(right.IsDestroyed);
        Assert.False(rig.GameOverPanel.activeSelf);
        Assert.Single(Object.FindObjectsOfType<ParticleSystem>(), p => p.name.StartsWith("Hand Gone", StringComparison.Ordinal));
        // The boomerang was in the removed hand: the other one has caught it and plays on.
        Assert.False(rig.Boomerang.IsDestroyed);
        Assert.Equal(right, rig.Holder);
        // Long enough for the surviving hand to finish its own wind-up and release, which shows
        // that it really threw and did not just hold.
        rig.StepSeconds(0.5f);
        Assert.Null(rig.Holder);
        Assert.NotNull(rig.Boomerang.rb);

        rig.Combo.RemoveHand();
        rig.Step();
        Assert.Equal(["life 0", "life 1", "over"], events);
        Assert.True(right.IsDestroyed);
        Assert.True(rig.GameOverPanel.activeSelf);
        // With no hand left the call still reports a life, numbered 2, but must not raise the game
        // over again.
        rig.Combo.RemoveHand();
        Assert.Equal(["life 0", "life 1", "over", "life 2"], events);
        Assert.False(rig.Boomerang.IsDestroyed);
        Assert.Equal(0, rig.Engine.Log.Errors);
    }

    /// <summary>
    /// Hands stay in Throwing for half of HandTime after a release, here 2 s. At 0.4 s the
    /// boomerang is in flight and the right hand could not catch it yet.
    /// </summary>
    [Fact]
    public void LostHand_WithItsReArmStillToCome_LeavesThePartnerReadyToCatch()
    {
        CombatRig rig = CombatRig.Start(new CombatSettings { HandTime = 4f });
        rig.StepSeconds(0.4f);
        Assert.Null(rig.Holder);
        Assert.Equal(Hand.HandStates.Throwing, rig.Right.handState);

        // An id that is not the hand's own must leave it alone.
        rig.Left.RemoveHand(rig.Left.handId + 5);
        Assert.False(rig.Left.IsDestroyed);
        rig.Left.RemoveHand(rig.Left.handId);
        // Checked with no step in between: the removal itself frees the partner, long before the 2
        // s are over.
        Assert.Equal(Hand.HandStates.Idle, rig.Right.handState);
        bool caught = false;
        // The flight of 0.8 s has already begun, so one second of frames is enough for it to reach
        // the right hand.
        for (int frame = 0; frame < 60 && !caught; frame++)
        {
            rig.Step();
            caught = rig.Holder == rig.Right;
        }
        Assert.True(caught);
        Assert.Equal(0, rig.Engine.Log.Errors);
    }

    /// <summary>
    /// The range is 0 to 14: 20 is cut to 14, -3 is raised to 0 and 7 passes unchanged.
    /// </summary>
    [Theory]
    [InlineData(20, 14)]
    [InlineData(-3, 0)]
    [InlineData(7, 7)]
    public void HandAnimation_SendsTheIndexClampedToItsRange(int index, int sent)
    {
        Handanimation animation = null!;
        CombatRig rig = CombatRig.Start(new CombatSettings { WithBoomerangAtHand = false }, (_, _) =>
        {
            var model = new GameObject("Hand Model");
            var controller = new AnimatorController("Hand Model");
            controller.AddParameter(Handanimation.AnimationIndexParameter, AnimatorControllerParameterType.Int);
            controller.defaultState = controller.AddState("Idle");
            Animator animator = model.AddComponent<Animator>();
            animator.controller = controller;
            animation = model.AddComponent<Handanimation>();
            animation.anim = animator;
            animation.animationindex = index;
        });
        rig.Step();
        Assert.Equal(sent, animation.AnimationIndex());
        // After one step the animator must hold the same clamped value that the method returns.
        Assert.Equal(sent, animation.anim.GetInteger(Handanimation.AnimationIndexParameter));
    }
}
