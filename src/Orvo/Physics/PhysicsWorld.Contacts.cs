using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Orvo.Physics;

internal sealed partial class PhysicsWorld : INarrowPhaseFilter, IBroadPhaseFilter
{
    private readonly Dictionary<long, int> _pairIndex = new();
    private ContactPair[] _pairs = new ContactPair[64];
    private int _pairCount;
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly Vector3[] _contactPoints = new Vector3[4];

    /// <summary>Called by Jitter2 for each shape pair whose boxes overlap: applies the layer collision matrix.</summary>
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (!_anyLayerIgnored)
        {
            return true;
        }
        return proxyA is RigidBodyShape a && proxyB is RigidBodyShape b
            && OwnerOf(a) is { } ca && OwnerOf(b) is { } cb
            && LayersCollide(ca.gameObject.layer, cb.gameObject.layer);
    }

    /// <summary>
    /// Called by Jitter2 for each detected contact (one side is always dynamic): records the pair, and keeps
    /// trigger pairs from pushing.
    /// </summary>
    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB,
        ref JVector normal, ref float penetration)
    {
        if (OwnerOf(shapeA) is not { } a || OwnerOf(shapeB) is not { } b)
        {
            return true;
        }
        bool trigger = a.isTrigger || b.isTrigger;
        if (penetration >= -1e-4f)
        {
            // Jitter's normal pushes B away from A.
            Record(a, b, trigger, fromSimulation: true, (pointA + pointB) * 0.5f, normal, -penetration);
        }
        return !trigger;
    }

    /// <summary>The collider a Jitter2 shape stands for; bodies with one collider skip the table.</summary>
    private Collider? OwnerOf(RigidBodyShape shape)
    {
        object? tag = shape.RigidBody?.Tag;
        if (tag is Collider single && single._shape == shape)
        {
            return single;
        }
        if (tag is Rigidbody rb && rb._colliders.Count == 1 && rb._colliders[0]._shape == shape)
        {
            return rb._colliders[0];
        }
        return _shapeOwners.TryGetValue(shape, out Collider? c) ? c : null;
    }

    private void Record(Collider a, Collider b, bool trigger, bool fromSimulation, Vector3 point, Vector3 normalAtoB,
        float separation)
    {
        if (a._id > b._id)
        {
            (a, b) = (b, a);
            normalAtoB = -normalAtoB;
        }
        long key = ((long)a._id << 32) | (uint)b._id;
        if (_pairIndex.TryGetValue(key, out int index))
        {
            ref ContactPair p = ref _pairs[index];
            if (p.GenerationA == a._generation && p.GenerationB == b._generation && p.Trigger == trigger)
            {
                p.SeenStep = _stepIndex;
                p.FromSimulation = fromSimulation;
                return;
            }
            // The same colliders left and joined the world again (or changed kind): a new contact.
            Fill(ref p, a, b, trigger, fromSimulation, point, normalAtoB, separation);
            return;
        }
        if (_pairCount == _pairs.Length)
        {
            Array.Resize(ref _pairs, _pairs.Length * 2);
        }
        index = _pairCount++;
        _pairIndex[key] = index;
        _pairs[index].Key = key;
        Fill(ref _pairs[index], a, b, trigger, fromSimulation, point, normalAtoB, separation);
    }

    private void Fill(ref ContactPair p, Collider a, Collider b, bool trigger, bool fromSimulation, Vector3 point,
        Vector3 normal, float separation)
    {
        p.A = a;
        p.B = b;
        p.GenerationA = a._generation;
        p.GenerationB = b._generation;
        p.Trigger = trigger;
        p.FromSimulation = fromSimulation;
        p.EnteredStep = _stepIndex;
        p.SeenStep = _stepIndex;
        p.Point = point;
        p.Normal = normal;
        p.Separation = separation;
        p.RelativeVelocity = VelocityOf(b) - VelocityOf(a);
        p.WantsStay = trigger && (WantsMoment(a, Moments.OnTriggerStay) || WantsMoment(b, Moments.OnTriggerStay));
    }

    private static Vector3 VelocityOf(Collider c) => c._owner?._body is { } body ? (Vector3)body.Velocity : Vector3.Zero;

    /// <summary>
    /// Fills the contact point buffer from Jitter2's manifold for the pair (up to four points), or with the point
    /// seen at the first touch when there is no manifold; returns the count.
    /// </summary>
    private int ReadContactPoints(Collider a, Collider b, in ContactPair pair)
    {
        int n = 0;
        if (a._shape is not null && b._shape is not null)
        {
            ulong ia = a._shape.ShapeId;
            ulong ib = b._shape.ShapeId;
            if (_world.GetArbiter(Math.Min(ia, ib), Math.Max(ia, ib), out Arbiter? arbiter) && arbiter is not null)
            {
                ref ContactData data = ref arbiter.Handle.Data;
                Vector3 origin = arbiter.Body1.Position;
                uint used = (uint)data.UsageMask;
                if ((used & (uint)ContactData.MaskContact0) != 0)
                {
                    _contactPoints[n++] = origin + (Vector3)data.Contact0.RelativePosition1;
                }
                if ((used & (uint)ContactData.MaskContact1) != 0)
                {
                    _contactPoints[n++] = origin + (Vector3)data.Contact1.RelativePosition1;
                }
                if ((used & (uint)ContactData.MaskContact2) != 0)
                {
                    _contactPoints[n++] = origin + (Vector3)data.Contact2.RelativePosition1;
                }
                if ((used & (uint)ContactData.MaskContact3) != 0)
                {
                    _contactPoints[n++] = origin + (Vector3)data.Contact3.RelativePosition1;
                }
            }
        }
        if (n == 0)
        {
            _contactPoints[n++] = pair.Point;
        }
        return n;
    }

    /// <summary>
    /// A static collider moved: wake the bodies at its new place and those it touched, so that the next step tests
    /// their pairs again (Jitter2 does not test pairs of sleeping bodies and static ones).
    /// </summary>
    private void WakeAround(Collider c)
    {
        for (int i = 0; i < _pairCount; i++)
        {
            ref ContactPair p = ref _pairs[i];
            Collider? other = p.A == c ? p.B : p.B == c ? p.A : null;
            if (other?._owner?._body is { } touched)
            {
                touched.SetActivationState(true);
                _stirred = true;
            }
        }
        if (c._shape is null)
        {
            return;
        }
        FindCandidates(c._shape.WorldBoundingBox);
        for (int i = 0; i < _candidates.Count; i++)
        {
            if (_candidates[i] is RigidBodyShape shape && shape.RigidBody.MotionType != MotionType.Static)
            {
                shape.RigidBody.SetActivationState(true);
                _stirred = true;
            }
        }
        _candidates.Clear();
    }

    private void ClearPairs()
    {
        Array.Clear(_pairs, 0, _pairCount);
        _pairCount = 0;
        _pairIndex.Clear();
    }
}
