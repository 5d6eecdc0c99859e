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

    /// <summary>Called by Jitter2 for each shape pair whose boxes overlap: applies the layer collision matrix.</summary>
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (!_anyLayerIgnored)
        {
            return true;
        }
        return proxyA is RigidBodyShape a && proxyB is RigidBodyShape b
            && _shapeOwners.TryGetValue(a, out Collider? ca) && _shapeOwners.TryGetValue(b, out Collider? cb)
            && LayersCollide(ca.gameObject.layer, cb.gameObject.layer);
    }

    /// <summary>
    /// Called by Jitter2 for each detected contact (one side is always dynamic): records the pair, and keeps
    /// trigger pairs from pushing.
    /// </summary>
    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB,
        ref JVector normal, ref float penetration)
    {
        if (!_shapeOwners.TryGetValue(shapeA, out Collider? a) || !_shapeOwners.TryGetValue(shapeB, out Collider? b))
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
    /// Jitter2 never tests pairs without a dynamic side; a kinematic body's triggers (or a kinematic body inside a
    /// static trigger) are found here with the world's tree and Jitter2's overlap test.
    /// </summary>
    private void DetectKinematicTriggers()
    {
        List<Rigidbody> bodies = _bodies;
        for (int i = 0; i < bodies.Count; i++)
        {
            Rigidbody rb = bodies[i];
            if (!rb.isKinematic)
            {
                continue;
            }
            RigidBody body = rb._body!;
            List<Collider> colliders = rb._colliders;
            for (int j = 0; j < colliders.Count; j++)
            {
                Collider c = colliders[j];
                if (c._shape is null)
                {
                    continue;
                }
                _candidates.Clear();
                var sink = new ProxySink(_candidates);
                JBoundingBox box = c._shape.WorldBoundingBox;
                _world.DynamicTree.Query(ref sink, box);
                for (int k = 0; k < _candidates.Count; k++)
                {
                    if (_candidates[k] is not RigidBodyShape other || !_shapeOwners.TryGetValue(other, out Collider? o)
                        || o._owner == rb || (!c.isTrigger && !o.isTrigger))
                    {
                        continue;
                    }
                    RigidBody otherBody = other.RigidBody;
                    if (otherBody.MotionType == MotionType.Dynamic
                        || !LayersCollide(c.gameObject.layer, o.gameObject.layer))
                    {
                        continue;
                    }
                    JQuaternion oa = body.Orientation;
                    JQuaternion ob = otherBody.Orientation;
                    JVector pa = body.Position;
                    JVector pb = otherBody.Position;
                    if (NarrowPhase.Overlap(c._shape, other, oa, ob, pa, pb))
                    {
                        Record(c, o, trigger: true, fromSimulation: false, (Vector3)pa, Vector3.Zero, 0f);
                    }
                }
            }
        }
        _candidates.Clear();
    }

    /// <summary>A static collider moved: wake what rests in it so that the next step checks the pair again.</summary>
    private void WakePartners(Collider c)
    {
        for (int i = 0; i < _pairCount; i++)
        {
            ref ContactPair p = ref _pairs[i];
            Collider? other = p.A == c ? p.B : p.B == c ? p.A : null;
            other?._owner?._body?.SetActivationState(true);
        }
    }

    private void ClearPairs()
    {
        Array.Clear(_pairs, 0, _pairCount);
        _pairCount = 0;
        _pairIndex.Clear();
    }
}
