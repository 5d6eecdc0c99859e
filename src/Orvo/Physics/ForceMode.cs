namespace Orvo.Physics;

/// <summary>How <see cref="Rigidbody.AddForce(Vector3, ForceMode)"/> interprets its vector.</summary>
public enum ForceMode
{
    /// <summary>A continuous force in newtons, applied over the step (depends on mass).</summary>
    Force,

    /// <summary>An instant change of momentum (depends on mass).</summary>
    Impulse,

    /// <summary>An instant change of velocity (ignores mass).</summary>
    VelocityChange,

    /// <summary>A continuous acceleration, applied over the step (ignores mass).</summary>
    Acceleration,
}
