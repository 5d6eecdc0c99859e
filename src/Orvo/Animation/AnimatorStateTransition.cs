namespace Orvo.Animation;

/// <summary>
/// A move from one state (or from any state) to another when every condition holds and, with an exit time, once the
/// source state has played to it. Triggers named by the conditions are consumed when it fires. The move is immediate.
/// </summary>
public sealed class AnimatorStateTransition
{
    private readonly List<AnimatorCondition> _conditions = new();

    internal AnimatorStateTransition(AnimatorState destination)
    {
        destinationState = destination;
    }

    /// <summary>The state it leads to.</summary>
    public AnimatorState destinationState { get; }

    /// <summary>The conditions, all of which must hold.</summary>
    public IReadOnlyList<AnimatorCondition> conditions => _conditions;

    /// <summary>
    /// Whether the transition waits for the source state's normalized time to reach <see cref="exitTime"/> (from then on
    /// it fires as soon as its conditions hold).
    /// </summary>
    public bool hasExitTime { get; set; }

    /// <summary>Normalized time of the source state from which the transition may fire (with <see cref="hasExitTime"/>).</summary>
    public float exitTime { get; set; } = 1f;

    /// <summary>Normalized time at which the destination state starts.</summary>
    public float offset { get; set; }

    /// <summary>For transitions from any state: whether it may restart the state it leads to.</summary>
    public bool canTransitionToSelf { get; set; } = true;

    /// <summary>Adds a condition; returns the transition for chaining.</summary>
    public AnimatorStateTransition AddCondition(AnimatorConditionMode mode, float threshold, string parameter)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        _conditions.Add(new AnimatorCondition(mode, threshold, parameter));
        return this;
    }

    /// <summary>Sets an exit time; returns the transition for chaining.</summary>
    public AnimatorStateTransition WithExitTime(float normalizedTime)
    {
        hasExitTime = true;
        exitTime = normalizedTime;
        return this;
    }

    /// <summary>The conditions resolved to parameter slots of the controller, once it is complete.</summary>
    internal int[] ParameterSlots { get; set; } = [];
}
