using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Orvo.Physics;

/// <summary>
/// Base of the collision shapes. A collider belongs to the nearest <see cref="Rigidbody"/> on its object or above
/// it; without one it is static. A disabled collider, or one on an inactive object, takes no part in contacts or
/// queries.
/// </summary>
public abstract class Collider : Behaviour
{
    private static int s_nextId;

    [SerializeField] private bool _isTrigger;
    [SerializeField] private Vector3 _center;

    // World state, owned by the physics world; never copied.
    [KeptOnRecycle] internal int _id = Interlocked.Increment(ref s_nextId);
    internal bool _inWorld;
    // Kept by a recycled collider, so that contacts recorded in its previous life never match its next one.
    [KeptOnRecycle] internal int _generation;
    internal Rigidbody? _owner;
    internal RigidBodyShape? _shape;
    // The shape of this collider's last time in the world (and the frame that placed it within its body), used again,
    // sized afresh, when it comes back.
    [KeptOnRecycle] internal RigidBodyShape? _spareShape;
    [KeptOnRecycle] internal TransformedShape? _spareFrame;
    internal RigidBody? _staticBody;
    // The static Jitter body of this collider's last time in the world without a body of its own, kept inert.
    [KeptOnRecycle] internal RigidBody? _spareStaticBody;
    internal int _staticSlot = -1;
    internal uint _syncedStamp;
    internal Vector3 _placedScale;
    internal Vector3 _placedPosition;
    internal Quaternion _placedRotation;

    /// <summary>Whether the collider is a trigger volume: it reports overlaps and pushes nothing.</summary>
    public bool isTrigger
    {
        get => _isTrigger;
        set => _isTrigger = value;
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>The body this collider belongs to (the nearest one on its object or above), or null when it is static.</summary>
    public Rigidbody? attachedRigidbody => PhysicsWorld.FindOwner(this);

    /// <summary>The world-space box around the collider (scaled and rotated with its transform).</summary>
    public Bounds bounds => ComputeBounds(transform.TransformPoint(_center), transform.rotation, transform.lossyScale);

    /// <summary>Makes the Jitter shape, in the collider's own frame, for the given world scale.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 lossyScale);

    /// <summary>
    /// Gives a shape this collider made (out of the world) the size <see cref="CreateShape"/> would give a new one now;
    /// false when this kind of collider cannot.
    /// </summary>
    internal virtual bool Refit(RigidBodyShape shape, Vector3 lossyScale) => false;

    /// <summary>The collider's shape for the given world scale: its last one again, sized afresh, or a new one.</summary>
    internal RigidBodyShape ShapeFor(Vector3 lossyScale)
    {
        RigidBodyShape? spare = _spareShape;
        _spareShape = null;
        return spare is not null && Refit(spare, lossyScale) ? spare : CreateShape(lossyScale);
    }

    /// <summary>The shape placed within its body by an offset and a turn: the last such frame again if it held this shape.</summary>
    internal RigidBodyShape Framed(RigidBodyShape shape, JVector translation, JMatrix rotation)
    {
        TransformedShape? spare = _spareFrame;
        _spareFrame = null;
        if (spare is null || !ReferenceEquals(spare.OriginalShape, shape))
        {
            return new TransformedShape(shape, translation, rotation);
        }
        spare.Translation = translation;
        spare.Transformation = rotation;
        return spare;
    }

    /// <summary>The collider's shape has left the world: it is kept for the collider's return.</summary>
    internal void LetGoOfShape()
    {
        // A collider that moves between a body (framed shape) and a static body of its own (bare shape), as one whose
        // rigidbody comes and goes, keeps the frame it last had around this shape for its next time on a body.
        _spareFrame = _shape as TransformedShape
            ?? (_spareFrame is not null && ReferenceEquals(_spareFrame.OriginalShape, _shape) ? _spareFrame : null);
        _spareShape = _spareFrame?.OriginalShape ?? _shape;
        _shape = null;
    }

    /// <summary>Rotation of the Jitter shape's frame within the collider's frame (capsules along x or z).</summary>
    internal virtual Quaternion ShapeRotation => Quaternion.Identity;

    /// <summary>The world-space box around the shape placed at a centre, rotation and world scale.</summary>
    internal abstract Bounds ComputeBounds(Vector3 worldCenter, Quaternion rotation, Vector3 lossyScale);

    /// <summary>The shape's centre and rotation in world space.</summary>
    internal void WorldPose(out Vector3 position, out Quaternion rotation)
    {
        Transform t = transform;
        position = _center == Vector3.Zero ? t.position : t.TransformPoint(_center);
        rotation = t.rotation * ShapeRotation;
    }

    /// <summary>A size or the centre changed: the world rebuilds the shape.</summary>
    internal void ShapeChanged()
    {
        if (_inWorld)
        {
            PhysicsWorld.Current?.RebuildShape(this);
        }
    }

    internal override void EngineEnable()
    {
        PhysicsWorld.Current?.AddCollider(this);
        base.EngineEnable();
    }

    internal override void EngineDisable()
    {
        PhysicsWorld.Current?.RemoveCollider(this);
        base.EngineDisable();
    }

    internal override void EngineDestroy()
    {
        base.EngineDestroy();
        if (!Engine.Require().KeepsForNextLife(this))
        {
            PhysicsWorld.Current?.Release(ref _spareStaticBody);
        }
    }

    internal override void OnDropped()
    {
        base.OnDropped();
        PhysicsWorld.Current?.Release(ref _spareStaticBody);
    }

    /// <summary>A recycled collider is also numbered as a new one: contacts go out in the order of these numbers.</summary>
    internal override void Renumber()
    {
        base.Renumber();
        _id = Interlocked.Increment(ref s_nextId);
    }

    internal static int PeekNextColliderId() => Volatile.Read(ref s_nextId);

    internal static void RestoreNextColliderId(int value) => s_nextId = value;

    internal static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));

    internal static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));

    /// <summary>World half-extents of a box of local half-extents turned by a rotation.</summary>
    internal static Vector3 RotatedExtents(Vector3 half, Quaternion rotation)
    {
        Matrix4x4 m = Matrix4x4.CreateFromQuaternion(rotation);
        return new Vector3(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
    }
}
