namespace Orvo.Animation;

/// <summary>One condition of a transition: a parameter compared with a threshold.</summary>
/// <param name="mode">The comparison.</param>
/// <param name="threshold">The value compared with (numbers only).</param>
/// <param name="parameter">The parameter's name.</param>
public readonly record struct AnimatorCondition(AnimatorConditionMode mode, float threshold, string parameter);
