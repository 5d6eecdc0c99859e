using Jitter2.Collision.Shapes;

namespace Orvo.Physics;

/// <summary>
/// A capsule around <see cref="Collider.center"/> along a local axis (<see cref="direction"/> 0 = x, 1 = y, 2 = z);
/// <see cref="height"/> includes both caps.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private static readonly Quaternion s_alongX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
    private static readonly Quaternion s_alongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    [SerializeField] private float _radius = 0.5f;
    [SerializeField] private float _height = 2f;
    [SerializeField] private int _direction = 1;

    /// <summary>Radius of the caps and the cylinder, in local units.</summary>
    public float radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    /// <summary>Total length including both caps, in local units.</summary>
    public float height
    {
        get => _height;
        set
        {
            _height = value;
            ShapeChanged();
        }
    }

    /// <summary>The local axis of the capsule: 0 = x, 1 = y, 2 = z.</summary>
    public int direction
    {
        get => _direction;
        set
        {
            _direction = Math.Clamp(value, 0, 2);
            ShapeChanged();
        }
    }

    internal override Quaternion ShapeRotation => _direction switch
    {
        0 => s_alongX,
        2 => s_alongZ,
        _ => Quaternion.Identity,
    };

    /// <summary>World radius and half length of the cylinder part for a world scale.</summary>
    internal void WorldSize(Vector3 s, out float radius, out float halfSegment)
    {
        (float axial, float across) = _direction switch
        {
            0 => (MathF.Abs(s.X), MaxAbs(s.Y, s.Z)),
            2 => (MathF.Abs(s.Z), MaxAbs(s.X, s.Y)),
            _ => (MathF.Abs(s.Y), MaxAbs(s.X, s.Z)),
        };
        radius = MathF.Max(MathF.Abs(_radius) * across, SphereCollider.MinimumSize);
        float total = MathF.Max(MathF.Abs(_height) * axial, 2f * radius);
        halfSegment = total * 0.5f - radius;
    }

    internal override RigidBodyShape CreateShape(Vector3 lossyScale)
    {
        WorldSize(lossyScale, out float r, out float half);
        // A capsule of zero cylinder length is a sphere; Jitter wants a positive length.
        return new CapsuleShape(r, MathF.Max(2f * half, SphereCollider.MinimumSize));
    }

    internal override Bounds ComputeBounds(Vector3 worldCenter, Quaternion rotation, Vector3 lossyScale)
    {
        WorldSize(lossyScale, out float r, out float half);
        Vector3 axis = Vector3.Transform(Vector3.UnitY, rotation * ShapeRotation);
        Vector3 extents = Abs(axis) * half + new Vector3(r);
        return new Bounds(worldCenter, extents * 2f);
    }
}
