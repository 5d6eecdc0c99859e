namespace Orvo.Physics;

/// <summary>World axes along which a body may not move, or about which it may not turn.</summary>
[Flags]
public enum RigidbodyConstraints
{
    /// <summary>No restriction.</summary>
    None = 0,

    /// <summary>No motion along world x.</summary>
    FreezePositionX = 1 << 1,

    /// <summary>No motion along world y.</summary>
    FreezePositionY = 1 << 2,

    /// <summary>No motion along world z.</summary>
    FreezePositionZ = 1 << 3,

    /// <summary>No rotation about world x.</summary>
    FreezeRotationX = 1 << 4,

    /// <summary>No rotation about world y.</summary>
    FreezeRotationY = 1 << 5,

    /// <summary>No rotation about world z.</summary>
    FreezeRotationZ = 1 << 6,

    /// <summary>No motion along any axis.</summary>
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,

    /// <summary>No rotation about any axis.</summary>
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,

    /// <summary>Neither motion nor rotation.</summary>
    FreezeAll = FreezePosition | FreezeRotation,
}
