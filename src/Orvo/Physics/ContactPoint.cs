namespace Orvo.Physics;

/// <summary>One point where two colliders touch.</summary>
public readonly struct ContactPoint
{
    internal ContactPoint(Vector3 point, Vector3 normal, float separation, Collider thisCollider, Collider otherCollider)
    {
        this.point = point;
        this.normal = normal;
        this.separation = separation;
        this.thisCollider = thisCollider;
        this.otherCollider = otherCollider;
    }

    /// <summary>The contact point in world space.</summary>
    public Vector3 point { get; }

    /// <summary>Unit normal at the contact, pointing away from the other collider (towards the receiver).</summary>
    public Vector3 normal { get; }

    /// <summary>Signed distance between the surfaces (negative when they overlap).</summary>
    public float separation { get; }

    /// <summary>The receiver's collider.</summary>
    public Collider thisCollider { get; }

    /// <summary>The collider that was touched.</summary>
    public Collider otherCollider { get; }
}
