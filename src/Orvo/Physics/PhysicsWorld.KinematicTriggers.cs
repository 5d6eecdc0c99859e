using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Orvo.Physics;

internal sealed partial class PhysicsWorld
{
    /// <summary>
    /// Jitter2 never tests pairs without a dynamic side; a kinematic body's triggers (or a kinematic body inside a
    /// static trigger) are found here with the world's tree and Jitter2's overlap test. The test sweeps each shape
    /// along the way its body went in this step, so a fast body (a thrown boomerang, or any body on a long frame)
    /// cannot pass through a small collider between two steps.
    /// </summary>
    private void DetectKinematicTriggers(float step)
    {
        for (int i = NextKinematic(0); i >= 0; i = NextKinematic(i + 1))
        {
            Rigidbody rb = _bodies[i];
            RigidBody body = rb._body!;
            // Kinematic bodies move at the velocity that carried them to their target over the step.
            JVector travel = body.Velocity * step;
            List<Collider> colliders = rb._colliders;
            for (int j = 0; j < colliders.Count; j++)
            {
                Collider c = colliders[j];
                if (c._shape is null)
                {
                    continue;
                }
                JBoundingBox box = c._shape.WorldBoundingBox;
                FindCandidates(Swept(box, travel));
                for (int k = 0; k < _candidates.Count; k++)
                {
                    if (_candidates[k] is not RigidBodyShape other || OwnerOf(other) is not { } o || o._owner == rb || (!c.isTrigger && !o.isTrigger))
                    {
                        continue;
                    }
                    RigidBody otherBody = other.RigidBody;
                    if (otherBody.MotionType == MotionType.Dynamic
                        || !LayersCollide(c.gameObject.layer, o.gameObject.layer))
                    {
                        continue;
                    }
                    if (Meets(body, c._shape, travel, otherBody, other, step))
                    {
                        Record(c, o, trigger: true, fromSimulation: false, (Vector3)body.Position, Vector3.Zero, 0f);
                    }
                }
            }
        }
        _candidates.Clear();
    }

    /// <summary>Whether a kinematic body's shape touched another shape at any point of its travel in this step.</summary>
    private static bool Meets(RigidBody body, RigidBodyShape shape, JVector travel, RigidBody otherBody,
        RigidBodyShape other, float step)
    {
        JQuaternion oa = body.Orientation;
        JQuaternion ob = otherBody.Orientation;
        JVector pa = body.Position;
        JVector pb = otherBody.Position;
        if (NarrowPhase.Overlap(shape, other, oa, ob, pa, pb))
        {
            return true;
        }
        if (travel.LengthSquared() < 1e-12f)
        {
            return false;
        }
        // From where both were at the start of the step, each at its own velocity.
        JVector otherTravel = otherBody.MotionType == MotionType.Static ? JVector.Zero : otherBody.Velocity * step;
        JVector startA = pa - travel;
        JVector startB = pb - otherTravel;
        return NarrowPhase.Sweep(shape, other, oa, ob, startA, startB, travel, otherTravel,
                out _, out _, out _, out float lambda)
            && lambda <= 1f;
    }

    /// <summary>A box grown to hold itself moved back along a travel, i.e. everything the shape passed in the step.</summary>
    private static JBoundingBox Swept(in JBoundingBox box, JVector travel) =>
        new(JVector.Min(box.Min, box.Min - travel), JVector.Max(box.Max, box.Max - travel));
}
