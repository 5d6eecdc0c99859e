using Orvo.Animation;

namespace DojoRunner.Content.Scenes;

/// <summary>The small state machines of the interface: a resting state and a scale pop that a trigger plays once.</summary>
internal static class PopAnimations
{
    /// <summary>
    /// A controller with states "Idle" and <paramref name="popState"/>: the trigger plays the pop from any state,
    /// and the pop returns to rest when it has run.
    /// </summary>
    public static AnimatorController Pop(string name, string trigger, string popState, float peakScale, float seconds)
    {
        var controller = new AnimatorController(name);
        controller.AddParameter(trigger, AnimatorControllerParameterType.Trigger);
        AnimatorState idle = controller.AddState("Idle");
        controller.defaultState = idle;
        var curve = new AnimationCurve(
            new Keyframe(0f, 1f),
            new Keyframe(seconds * 0.35f, peakScale),
            new Keyframe(seconds * 0.7f, 0.92f + (peakScale - 1f) * 0.1f),
            new Keyframe(seconds, 1f));
        var pose = new AnimatorPose().Add(PoseChannel.Scale, curve);
        AnimatorState pop = controller.AddState(popState, pose, seconds, loop: false);
        controller.AddAnyStateTransition(pop).AddCondition(AnimatorConditionMode.If, 0f, trigger);
        pop.AddTransition(idle).WithExitTime(1f);
        return controller;
    }

    /// <summary>Adds an animator with a pop controller to an object.</summary>
    public static Animator AddPop(GameObject go, string trigger, string popState, float peakScale, float seconds)
    {
        Animator animator = go.AddComponent<Animator>();
        animator.controller = Pop($"{go.name} Pop", trigger, popState, peakScale, seconds);
        return animator;
    }
}
