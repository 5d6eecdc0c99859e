/*
 * Checks when, how often and for which abilities PlayerController calls ProcessAbility.
 * ProbeAbility counts its own calls and writes its label to a static log, while an UpdateLogger
 * object marks the ordinary Update pass in the same log. Tests step whole frames and read the
 * counts or the joined log. Since the log is static and the rig steps one frame while starting,
 * counts and log are reset before measuring.
 */
using VantoRunner;
using Method = VantoRunner.PlayerController.UpdateMethod;

public sealed class PlayerControllerTests
{
    private static (RunnerRig Rig, ProbeAbility Probe) WithProbe(Method method)
    {
        ProbeAbility probe = null!;
        RunnerRig rig = RunnerRig.Start(r =>
        {
            probe = r.AddPlayer(method, false, typeof(ProbeAbility)).GetComponent<ProbeAbility>()!;
            // Made after the player, so in the frame's Update pass it runs after the controller.
            new GameObject("Logger").AddComponent<UpdateLogger>();
        });
        // Building the rig has already processed the probe during its first frame, and the static
        // log may hold entries from earlier tests.
        probe.processed = 0;
        ProbeAbility.Log.Clear();
        return (rig, probe);
    }

    [Theory]
    [InlineData(Method.PerFrame, 60)]
    [InlineData(Method.AfterFrame, 60)]
    [InlineData(Method.PhysicsStep, 50)]
    public void Abilities_AreProcessedOncePerCallbackOfTheChosenMoment(Method method, int perSecond)
    {
        (RunnerRig rig, ProbeAbility probe) = WithProbe(method);

        rig.StepFrames(60);

        // Sixty frames of 1/60 s make one second, which holds 60 frame callbacks but 50 physics
        // steps of 0.02 s.
        Assert.Equal(perSecond, probe.processed);
    }

    /// <summary>
    /// A is the probe and U the logger. The controller was created first, so per frame it comes
    /// before the logger; the after-frame mode moves it behind.
    /// </summary>
    [Theory]
    [InlineData(Method.PerFrame, "A,U,A,U")]
    [InlineData(Method.AfterFrame, "U,A,U,A")]
    public void AfterFrame_ProcessesAfterTheFramesOtherUpdates(Method method, string order)
    {
        (RunnerRig rig, _) = WithProbe(method);

        rig.StepFrames(2);

        Assert.Equal(order, string.Join(",", ProbeAbility.Log));
    }

    [Fact]
    public void Freeze_StopsProcessingAtOnce_AndUnfreezeResumesWithTheNextCallback()
    {
        (RunnerRig rig, ProbeAbility probe) = WithProbe(Method.PerFrame);

        rig.Player.FreezeController();
        rig.StepFrames(10);
        // Saved before unfreezing, so the one call made afterwards cannot hide a call made while
        // frozen.
        int whileFrozen = probe.processed;
        rig.Player.UnFreezeController();
        rig.StepFrames(1);

        Assert.Equal(0, whileFrozen);
        Assert.Equal(1, probe.processed);
    }

    [Fact]
    public void Abilities_DisabledDestroyedOrOnAnotherObject_AreNotProcessed()
    {
        ProbeAbility kept = null!, disabled = null!, destroyed = null!, elsewhere = null!;
        RunnerRig rig = RunnerRig.Start(r =>
        {
            GameObject player = r.AddPlayer(Method.PerFrame, false);
            kept = player.AddComponent<ProbeAbility>();
            disabled = player.AddComponent<ProbeAbility>();
            destroyed = player.AddComponent<ProbeAbility>();
            // A parent whose creation hook finds the controller among its children: still not the controller's ability.
            var parent = new GameObject("Parent");
            player.transform.SetParent(parent.transform);
            elsewhere = parent.AddComponent<ProbeAbility>();
        });
        // Done after the first frame, when the controller has already collected its abilities, so
        // the test covers abilities that drop out later.
        disabled.enabled = false;
        Object.Destroy(destroyed);
        // Lets the destruction take effect before the counters are reset.
        rig.StepFrames(1);
        kept.processed = disabled.processed = destroyed.processed = elsewhere.processed = 0;

        rig.StepFrames(5);

        Assert.Same(rig.Player, elsewhere.playerController);
        // The disabled and the destroyed ability are still in the list, so they are passed over
        // while processing, not removed. The parent's ability is not in it, although it did find
        // this controller.
        Assert.Equal(3, rig.Player.abilities.Count);
        Assert.Equal(new[] { 5, 0, 0, 0 }, new[] { kept.processed, disabled.processed, destroyed.processed, elsewhere.processed });
        Assert.Equal(0, rig.Engine.Log.Errors);
    }

    [Fact]
    public void Abilities_AreCollectedFromTheOwnObjectInComponentOrder()
    {
        ProbeAbility first = null!, second = null!;
        RunnerRig rig = RunnerRig.Start(r =>
        {
            GameObject player = r.AddPlayer(Method.PerFrame, false);
            first = player.AddComponent<ProbeAbility>();
            first.label = "1";
            second = player.AddComponent<ProbeAbility>();
            second.label = "2";
            new GameObject("Child", player.transform).AddComponent<ProbeAbility>().label = "child";
        });
        ProbeAbility.Log.Clear();

        rig.StepFrames(2);

        Assert.Equal([first, second], rig.Player.abilities);
        // Two frames give two rounds in component order. The label "child" is absent because
        // abilities on child objects are not collected.
        Assert.Equal("1,2,1,2", string.Join(",", ProbeAbility.Log));
    }
}
