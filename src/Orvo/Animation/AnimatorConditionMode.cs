namespace Orvo.Animation;

/// <summary>How a transition condition compares its parameter.</summary>
public enum AnimatorConditionMode
{
    /// <summary>A bool is true, or a trigger is set.</summary>
    If = 1,

    /// <summary>A bool is false.</summary>
    IfNot = 2,

    /// <summary>A number is greater than the threshold.</summary>
    Greater = 3,

    /// <summary>A number is less than the threshold.</summary>
    Less = 4,

    /// <summary>An integer equals the threshold.</summary>
    Equals = 6,

    /// <summary>An integer differs from the threshold.</summary>
    NotEqual = 7,
}
