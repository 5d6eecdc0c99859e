namespace Orvo.Animation;

/// <summary>A part of a local pose that a curve drives.</summary>
public enum PoseChannel
{
    PositionX,
    PositionY,
    PositionZ,
    RotationX,
    RotationY,
    RotationZ,
    ScaleX,
    ScaleY,
    ScaleZ,

    /// <summary>All three scale axes at once.</summary>
    Scale,
}
