namespace Orvo.Animation;

/// <summary>A named parameter of a controller with its kind and starting value.</summary>
public sealed class AnimatorControllerParameter
{
    internal AnimatorControllerParameter(string name, AnimatorControllerParameterType type, float defaultValue)
    {
        this.name = name;
        this.type = type;
        nameHash = Animator.StringToHash(name);
        this.defaultValue = defaultValue;
    }

    /// <summary>The parameter's name.</summary>
    public string name { get; }

    /// <summary>Hash of the name (<see cref="Animator.StringToHash"/>).</summary>
    public int nameHash { get; }

    /// <summary>The kind of value.</summary>
    public AnimatorControllerParameterType type { get; }

    /// <summary>Starting value (booleans and triggers: 0 or 1).</summary>
    public float defaultValue { get; }
}
