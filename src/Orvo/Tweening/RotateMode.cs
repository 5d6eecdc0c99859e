namespace Orvo.Tweening;

/// <summary>How a rotation tween turns towards its end angles.</summary>
public enum RotateMode
{
    /// <summary>The shortest turn to the end orientation (never more than 180° about any axis).</summary>
    Fast,
    /// <summary>Turns through the Euler angles as given, so 720° about y is two full turns.</summary>
    FastBeyond360,
}
