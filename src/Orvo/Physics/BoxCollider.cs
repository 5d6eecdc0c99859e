using Jitter2.Collision.Shapes;

namespace Orvo.Physics;

/// <summary>A box around <see cref="Collider.center"/>, scaled per axis with the object.</summary>
public sealed class BoxCollider : Collider
{
    [SerializeField] private Vector3 _size = Vector3.One;

    /// <summary>Full size of the box in the object's local units.</summary>
    public Vector3 size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeChanged();
        }
    }

    /// <summary>The full size in world units for a world scale.</summary>
    internal Vector3 WorldSize(Vector3 s) =>
        Vector3.Max(Abs(_size * s), new Vector3(SphereCollider.MinimumSize));

    internal override RigidBodyShape CreateShape(Vector3 lossyScale) => new BoxShape(WorldSize(lossyScale));

    internal override bool Refit(RigidBodyShape shape, Vector3 lossyScale)
    {
        if (shape is not BoxShape box)
        {
            return false;
        }
        Vector3 size = WorldSize(lossyScale);
        if ((Vector3)box.Size != size)
        {
            box.Size = size;
        }
        return true;
    }

    internal override Bounds ComputeBounds(Vector3 worldCenter, Quaternion rotation, Vector3 lossyScale)
    {
        Vector3 extents = RotatedExtents(WorldSize(lossyScale) * 0.5f, rotation);
        return new Bounds(worldCenter, extents * 2f);
    }
}
