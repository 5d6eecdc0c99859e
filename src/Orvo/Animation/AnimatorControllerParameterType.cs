namespace Orvo.Animation;

/// <summary>The kind of value an animator parameter holds.</summary>
public enum AnimatorControllerParameterType
{
    Float = 1,
    Int = 3,
    Bool = 4,
    Trigger = 9,
}
