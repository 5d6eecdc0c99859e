using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Orvo.Physics;

internal sealed partial class PhysicsWorld
{
    private readonly List<Collider> _found = new();
    private readonly List<RaycastHit> _hits = new();
    private DynamicTree.RayCastFilterPre? _rayPre;
    private DynamicTree.RayCastFilterPost? _rayPost;
    private int _queryMask;

    /// <summary>Nearest hit of a ray within a distance on the masked layers.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask)
    {
        hit = default;
        float length = direction.Length();
        if (length < 1e-12f || !(maxDistance > 0f))
        {
            return false;
        }
        FlushPending();
        Vector3 dir = direction / length;
        _queryMask = layerMask;
        _rayPre ??= AcceptsProxy;
        _rayPost ??= static r => r.Normal != JVector.Zero;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? _world.DynamicTree.RayCast(origin, dir, _rayPre, _rayPost, out IDynamicTreeProxy? proxy, out JVector normal, out float lambda)
            : _world.DynamicTree.RayCast(origin, dir, maxDistance, _rayPre, _rayPost, out proxy, out normal, out lambda);
        if (!found || proxy is not RigidBodyShape shape || OwnerOf(shape) is not { } c)
        {
            return false;
        }
        hit = new RaycastHit { collider = c, point = origin + dir * lambda, normal = normal, distance = lambda };
        return true;
    }

    /// <summary>Every hit of a ray within a distance on the masked layers, nearest first.</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask)
    {
        float length = direction.Length();
        if (length < 1e-12f || !(maxDistance > 0f))
        {
            return [];
        }
        FlushPending();
        JVector o = origin;
        JVector d = direction / length;
        _queryMask = layerMask;
        _candidates.Clear();
        var sink = new ProxySink(_candidates);
        _world.DynamicTree.Query(ref sink, o, d);
        _hits.Clear();
        foreach (IDynamicTreeProxy proxy in _candidates)
        {
            if (proxy is RigidBodyShape shape && AcceptsProxy(proxy)
                && shape.RayCast(o, d, out JVector normal, out float lambda) && lambda <= maxDistance && normal != JVector.Zero)
            {
                _hits.Add(new RaycastHit
                {
                    collider = OwnerOf(shape)!, point = (Vector3)(o + d * lambda), normal = normal, distance = lambda,
                });
            }
        }
        _candidates.Clear();
        // Hits at the same distance come oldest collider first, not in the tree's order, which can vary between runs.
        _hits.Sort(static (x, y) => x.distance != y.distance ? x.distance.CompareTo(y.distance) : x.collider._id.CompareTo(y.collider._id));
        RaycastHit[] result = _hits.ToArray();
        _hits.Clear();
        return result;
    }

    /// <summary>Fills the reusable list with the colliders touching or inside a sphere; returns the count.</summary>
    public List<Collider> OverlapSphere(Vector3 centre, float radius, int layerMask)
    {
        _found.Clear();
        if (!(radius >= 0f))
        {
            return _found;
        }
        FlushPending();
        _queryMask = layerMask;
        JVector c = centre;
        JVector r = new(radius, radius, radius);
        var box = new JBoundingBox(c - r, c + r);
        FindCandidates(box);
        SupportPrimitives.Sphere sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, 1e-6f));
        JQuaternion identity = JQuaternion.Identity;
        foreach (IDynamicTreeProxy proxy in _candidates)
        {
            if (proxy is not RigidBodyShape shape || !AcceptsProxy(proxy))
            {
                continue;
            }
            JQuaternion orientation = shape.RigidBody.Orientation;
            JVector position = shape.RigidBody.Position;
            if (NarrowPhase.Overlap(sphere, shape, identity, orientation, c, position))
            {
                _found.Add(OwnerOf(shape)!);
            }
        }
        _candidates.Clear();
        // The tree gives its candidates in an order that can differ between runs of the same steps; callers act on
        // the first ones first (the blade's cuts, a blast's pushes), so the colliders come oldest first.
        _found.Sort(s_oldestFirst);
        return _found;
    }

    private static readonly Comparison<Collider> s_oldestFirst = static (x, y) => x._id.CompareTo(y._id);

    private bool AcceptsProxy(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape shape && OwnerOf(shape) is { } c
        && (_queryMask & (1 << c.gameObject.layer)) != 0 && (QueriesHitTriggers || !c.isTrigger);

    /// <summary>Fills the reusable candidate list with the tree's proxies whose boxes overlap a box.</summary>
    private void FindCandidates(in JBoundingBox box)
    {
        _candidates.Clear();
        var sink = new ProxySink(_candidates);
        _world.DynamicTree.Query(ref sink, box);
    }
}
