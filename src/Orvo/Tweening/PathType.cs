namespace Orvo.Tweening;

/// <summary>How a path joins its points.</summary>
public enum PathType
{
    /// <summary>Straight segments from point to point.</summary>
    Linear,
}
