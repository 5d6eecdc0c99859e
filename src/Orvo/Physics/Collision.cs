namespace Orvo.Physics;

/// <summary>What a collision message reports to one side: the other collider, its body and the contact points.</summary>
/// <remarks>A new instance is made for every message; receivers may keep it.</remarks>
public sealed class Collision
{
    private readonly ContactPoint[] _contacts;

    internal Collision(Collider other, ContactPoint[] contacts, Vector3 relativeVelocity)
    {
        collider = other;
        rigidbody = other.attachedRigidbody;
        _contacts = contacts;
        this.relativeVelocity = relativeVelocity;
    }

    /// <summary>The other collider.</summary>
    public Collider collider { get; }

    /// <summary>The other collider's body, or null when it is static.</summary>
    public Rigidbody? rigidbody { get; }

    /// <summary>The other side's body object, or the other collider's object when it is static.</summary>
    public GameObject gameObject => rigidbody?.gameObject ?? collider.gameObject;

    /// <summary>The other side's body transform, or the other collider's transform when it is static.</summary>
    public Transform transform => rigidbody?.transform ?? collider.transform;

    /// <summary>Velocity of the other side relative to the receiver at the moment of contact.</summary>
    public Vector3 relativeVelocity { get; }

    /// <summary>The contact points (normals point away from the other collider).</summary>
    public ContactPoint[] contacts => _contacts;

    /// <summary>Number of contact points.</summary>
    public int contactCount => _contacts.Length;

    /// <summary>The contact point at an index.</summary>
    public ContactPoint GetContact(int index) => _contacts[index];
}
