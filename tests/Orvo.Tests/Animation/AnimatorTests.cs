/*
 * These tests drive a real engine in isolation and check how an animator picks its state, poses
 * its object and sends events. Run registers a one-object scene, loads it and hands back the
 * engine with the animator built in it. A test then sets parameters, steps frames and reads the
 * current state info. StepFrames advances 1/60 s per frame, so frame counts stand for times: 30
 * frames are half a second.
 */
using Orvo.Animation;

namespace Orvo.Tests.Animation;

public sealed class AnimatorTests
{
    /// <summary>Counts the animation events it receives.</summary>
    private sealed class Receiver : Behaviour
    {
        public int steps;

        /// <summary>
        /// Reached by name through the event "Step", so renaming it would leave that event without
        /// a receiver and the count at 0.
        /// </summary>
        private void Step() => steps++;
    }

    private static (Engine Engine, Animator Animator) Run(AnimatorController controller, Action<GameObject>? setup = null)
    {
        var engine = Engine.Start(EngineOptions.Isolated());
        // Filled in by the scene builder, which runs inside LoadScene, so it is set by the time
        // Run returns.
        Animator animator = null!;
        engine.BuildList.Register("Test", _ =>
        {
            var go = new GameObject("Hand");
            // Setup runs before the animator is added, so the scale or components a test needs are
            // in place when the animator arrives.
            setup?.Invoke(go);
            animator = go.AddComponent<Animator>();
            animator.controller = controller;
        });
        engine.LoadScene(0);
        return (engine, animator);
    }

    /// <summary>Idle ⇄ Throw: the trigger "throw" leads to Throw (0.5 s), which returns to Idle when it has played.</summary>
    private static AnimatorController ThrowController()
    {
        var c = new AnimatorController("Hand");
        c.AddParameter("throw", AnimatorControllerParameterType.Trigger);
        AnimatorState idle = c.AddState("Idle", loop: true);
        AnimatorState thrown = c.AddState("Throw", length: 0.5f);
        idle.AddTransition(thrown).AddCondition(AnimatorConditionMode.If, 0f, "throw");
        // No condition here: the state leaves by itself once it has played fully, 0.5 s or 30
        // frames after entry.
        thrown.AddTransition(idle).WithExitTime(1f);
        return c;
    }

    [Fact]
    public void StringToHash_IsTheStableCrc32OfTheName()
    {
        // The standard CRC-32 check value.
        Assert.Equal(unchecked((int)0xCBF43926u), Animator.StringToHash("123456789"));
        Assert.Equal(0, Animator.StringToHash(""));
        // Names differing only in case hash differently, so state and parameter names are
        // case-sensitive.
        Assert.NotEqual(Animator.StringToHash("Idle"), Animator.StringToHash("idle"));
    }

    [Fact]
    public void Trigger_MovesToItsStateOnce_AndIsConsumed()
    {
        (Engine engine, Animator animator) = Run(ThrowController());
        engine.StepFrames(2);
        animator.SetTrigger("throw");
        int entries = 0;
        int previous = animator.GetCurrentAnimatorStateInfo(0).fullPathHash;
        // 120 frames are 2 s, four times the length of Throw. A trigger that stayed set would send
        // Idle back into Throw after the first return, and entries would exceed 1.
        for (int i = 0; i < 120; i++)
        {
            engine.StepFrames(1);
            int now = animator.GetCurrentAnimatorStateInfo(0).fullPathHash;
            // Counts only the change into Throw, not each frame spent there.
            if (now != previous && now == Animator.StringToHash("Base Layer.Throw"))
            {
                entries++;
            }
            previous = now;
        }
        AnimatorStateInfo info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.Equal(1, entries);
        Assert.Equal(Animator.StringToHash("Base Layer.Idle"), info.fullPathHash);
        Assert.Equal(Animator.StringToHash("Idle"), info.shortNameHash);
        Assert.True(info.IsName("Idle"));
        Assert.True(info.IsName("Base Layer.Idle"));
    }

    [Fact]
    public void TriggerSetByHash_FiresInTheSameFrame()
    {
        (Engine engine, Animator animator) = Run(ThrowController());
        animator.SetTrigger(Animator.StringToHash("throw"));
        engine.StepFrames(1);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Throw"));
    }

    [Theory]
    [InlineData(AnimatorControllerParameterType.Bool, AnimatorConditionMode.If, 0f, 1f, true)]
    [InlineData(AnimatorControllerParameterType.Bool, AnimatorConditionMode.IfNot, 0f, 1f, false)]
    [InlineData(AnimatorControllerParameterType.Int, AnimatorConditionMode.Equals, 3f, 3f, true)]
    [InlineData(AnimatorControllerParameterType.Int, AnimatorConditionMode.NotEqual, 3f, 3f, false)]
    [InlineData(AnimatorControllerParameterType.Float, AnimatorConditionMode.Greater, 0.5f, 0.75f, true)]
    [InlineData(AnimatorControllerParameterType.Float, AnimatorConditionMode.Greater, 0.5f, 0.5f, false)]
    [InlineData(AnimatorControllerParameterType.Float, AnimatorConditionMode.Less, 0.5f, 0.25f, true)]
    public void Condition_DecidesTheTransition(AnimatorControllerParameterType type, AnimatorConditionMode mode,
        float threshold, float value, bool moves)
    {
        var c = new AnimatorController("C");
        c.AddParameter("p", type);
        // The receiver of the call chain is evaluated first, so A is added before B and is the
        // state the animator starts in.
        c.AddState("A", loop: true).AddTransition(c.AddState("B", loop: true)).AddCondition(mode, threshold, "p");
        (Engine engine, Animator animator) = Run(c);
        switch (type)
        {
            case AnimatorControllerParameterType.Bool:
                // The table carries each value as a float; for a Bool parameter anything but 0
                // means true.
                animator.SetBool("p", value != 0f);
                break;
            case AnimatorControllerParameterType.Int:
                animator.SetInteger("p", (int)value);
                break;
            default:
                animator.SetFloat("p", value);
                break;
        }
        engine.StepFrames(1);
        // Greater is strict: with threshold 0.5, the value 0.75 moves to B and 0.5 itself does
        // not.
        Assert.Equal(moves, animator.GetCurrentAnimatorStateInfo(0).IsName("B"));
    }

    [Fact]
    public void Pose_ScalesOverTheStateAndIsTakenBackOnLeaving_WhileGameMovesTheObject()
    {
        var c = new AnimatorController("Pop");
        c.AddParameter("pop", AnimatorControllerParameterType.Trigger);
        c.AddParameter("done", AnimatorControllerParameterType.Bool);
        AnimatorState idle = c.AddState("Idle", loop: true);
        // Scale multiplies the object's own scale, while PositionY is added to its own position.
        var pose = new AnimatorPose()
            .Add(PoseChannel.Scale, AnimationCurve.Linear(0f, 1f, 1f, 2f))
            .Add(PoseChannel.PositionY, AnimationCurve.Linear(0f, 0f, 1f, 4f));
        AnimatorState pop = c.AddState("Pop", pose);
        idle.AddTransition(pop).AddCondition(AnimatorConditionMode.If, 0f, "pop");
        // Only "done" ends Pop, so the finished pose stays applied until the test releases it.
        pop.AddTransition(idle).AddCondition(AnimatorConditionMode.If, 0f, "done");
        (Engine engine, Animator animator) = Run(c, go => go.transform.localScale = new Vector3(3f));
        animator.SetTrigger("pop");
        // This frame takes the trigger and enters Pop; the 30 that follow bring it to about the
        // middle of its one second.
        engine.StepFrames(1);
        engine.StepFrames(30);
        // AddState was given no length, so the 1 s comes from the pose's curves.
        Assert.Equal(1f, animator.GetCurrentAnimatorStateInfo(0).length);
        // Halfway, the scale curve gives 1.5 on a base of 3, and the Y curve gives 2 on a base of
        // 0. One decimal of precision absorbs a frame of difference.
        Assert.Equal(3f * 1.5f, animator.transform.localScale.X, 1);
        Assert.Equal(2f, animator.transform.localPosition.Y, 1);
        // Game code moves the object meanwhile; the pose keeps adding its own offset on top.
        animator.transform.localPosition += new Vector3(10f, 0f, 0f);
        // Runs past the end of the curves: the state does not loop, so Y holds its last value, 4.
        engine.StepFrames(60);
        Assert.Equal(10f, animator.transform.localPosition.X, 4);
        Assert.Equal(4f, animator.transform.localPosition.Y, 4);
        animator.SetBool("done", true);
        engine.StepFrames(1);
        Assert.Equal(3f, animator.transform.localScale.X, 4);
        Assert.Equal(3f, animator.transform.localScale.Z, 4);
        // Leaving removes only what the pose contributed: Y returns to 0, but the 10 that game
        // code added to X stays. Restoring a position saved on entry would lose it.
        Assert.Equal(0f, animator.transform.localPosition.Y, 4);
        Assert.Equal(10f, animator.transform.localPosition.X, 4);
    }

    [Fact]
    public void Events_FireOncePerCycleOnTheObjectsBehaviours()
    {
        var c = new AnimatorController("Walk");
        // Receiver has no method called "Missing", so that event goes unheard in each cycle.
        c.AddState("Walk", length: 1f, loop: true).AddEvent(0.5f, "Step").AddEvent(0.25f, "Missing");
        Receiver receiver = null!;
        (Engine engine, _) = Run(c, go => receiver = go.AddComponent<Receiver>());
        // 156 frames are 2.6 s. Step is due at 0.5, 1.5 and 2.5 s, which makes three calls, and
        // the next would come at 3.5 s.
        engine.StepFrames(156);
        Assert.Equal(3, receiver.steps);
        // An event nobody receives is reported once, not every cycle.
        Assert.Equal(1, engine.Log.Warnings);
    }

    [Theory]
    [InlineData(1f, AnimatorUpdateMode.Normal, 1f, 0.5f)]
    [InlineData(0f, AnimatorUpdateMode.Normal, 1f, 0f)]
    [InlineData(1f, AnimatorUpdateMode.Normal, 0f, 0f)]
    [InlineData(1f, AnimatorUpdateMode.UnscaledTime, 0f, 0.5f)]
    [InlineData(2f, AnimatorUpdateMode.Normal, 1f, 1f)]
    public void NormalizedTime_FollowsSpeedAndClock(float speed, AnimatorUpdateMode mode, float timeScale, float expected)
    {
        var c = new AnimatorController("C");
        c.AddState("Loop", length: 1f, loop: true);
        (Engine engine, Animator animator) = Run(c);
        animator.speed = speed;
        animator.updateMode = mode;
        Time.timeScale = timeScale;
        engine.StepFrames(30);
        // Half a second times speed, and times timeScale unless the mode is UnscaledTime. At speed
        // 2 the looping state reports 1 rather than wrapping to 0, so normalizedTime keeps
        // counting over cycles.
        Assert.Equal(expected, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 3);
    }

    [Fact]
    public void SharedController_KeepsStatePerAnimator_AndUnknownParametersWarnOnce()
    {
        AnimatorController c = ThrowController();
        (Engine engine, Animator first) = Run(c);
        var second = new GameObject("Other").AddComponent<Animator>();
        second.controller = c;
        first.SetTrigger("throw");
        // The controller declares no "speed", so neither value is stored. These two calls and the
        // GetFloat below together log a single warning.
        first.SetFloat("speed", 1f);
        first.SetFloat("speed", 2f);
        engine.StepFrames(1);
        Assert.True(first.GetCurrentAnimatorStateInfo(0).IsName("Throw"));
        // The trigger was set on the first animator only; the second shares the controller but
        // keeps its own parameters and state.
        Assert.True(second.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.Equal(0f, first.GetFloat("speed"));
        Assert.Equal(1, engine.Log.Warnings);
        Assert.Equal(0, engine.Log.Errors);
    }
}
