namespace Orvo.Physics;

/// <summary>What a ray cast hit.</summary>
public struct RaycastHit
{
    /// <summary>The collider that was hit.</summary>
    public Collider collider { get; internal set; }

    /// <summary>The point where the ray met the surface, in world space.</summary>
    public Vector3 point { get; internal set; }

    /// <summary>The surface normal at the hit point.</summary>
    public Vector3 normal { get; internal set; }

    /// <summary>Distance from the ray's origin to the hit point.</summary>
    public float distance { get; internal set; }

    /// <summary>The transform of the hit collider's body, or of the collider itself when it is static.</summary>
    public readonly Transform transform => rigidbody?.transform ?? collider.transform;

    /// <summary>The body the hit collider belongs to, or null for a static collider.</summary>
    public readonly Rigidbody? rigidbody => collider.attachedRigidbody;
}
