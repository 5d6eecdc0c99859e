namespace Orvo.Tweening;

/// <summary>The space a path moves in, which decides how an oriented path turns its object.</summary>
public enum PathMode
{
    /// <summary>Free movement in three dimensions; orientation looks along the path with world up.</summary>
    Full3D,
}
