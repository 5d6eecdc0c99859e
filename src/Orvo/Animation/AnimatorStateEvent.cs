namespace Orvo.Animation;

/// <summary>A method called by name on the animator object's behaviours when a state reaches a normalized time.</summary>
/// <param name="normalizedTime">Where in the state's cycle (0–1) it fires.</param>
/// <param name="methodName">The parameterless method called on every behaviour of the object that has it.</param>
public readonly record struct AnimatorStateEvent(float normalizedTime, string methodName);
