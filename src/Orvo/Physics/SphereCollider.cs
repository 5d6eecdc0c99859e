using Jitter2.Collision.Shapes;

namespace Orvo.Physics;

/// <summary>A sphere around <see cref="Collider.center"/>; its radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    [SerializeField] private float _radius = 0.5f;

    /// <summary>Radius in the object's local units.</summary>
    public float radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    /// <summary>The radius in world units for a world scale.</summary>
    internal float WorldRadius(Vector3 s) => MathF.Max(MathF.Abs(_radius) * MaxAbs(MaxAbs(s.X, s.Y), s.Z), MinimumSize);

    internal override RigidBodyShape CreateShape(Vector3 lossyScale) => new SphereShape(WorldRadius(lossyScale));

    internal override bool Refit(RigidBodyShape shape, Vector3 lossyScale)
    {
        if (shape is not SphereShape sphere)
        {
            return false;
        }
        float radius = WorldRadius(lossyScale);
        if (sphere.Radius != radius)
        {
            sphere.Radius = radius;
        }
        return true;
    }

    internal override Bounds ComputeBounds(Vector3 worldCenter, Quaternion rotation, Vector3 lossyScale)
    {
        float r = WorldRadius(lossyScale);
        return new Bounds(worldCenter, new Vector3(2f * r));
    }

    /// <summary>Jitter rejects degenerate shapes; sizes never go below this.</summary>
    internal const float MinimumSize = 1e-4f;
}
