using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Orvo.Physics;

internal sealed partial class PhysicsWorld
{
    private int _stepIndex;
    private readonly List<Rigidbody> _forced = new();
    // Whether something may have woken a body since the last simulated step (Jitter2 applies wake-ups in its step).
    private bool _stirred = true;

    /// <summary>The body has continuous forces for the next step.</summary>
    public void QueueForces(Rigidbody rb)
    {
        _forced.Add(rb);
        _stirred = true;
    }

    /// <summary>A body or collider changed in a way that may wake the world.</summary>
    public void Stir() => _stirred = true;

    public override void BeforeFixedUpdate(float step)
    {
        FlushPending();
        SyncTransforms();
    }

    // FixedUpdate may have moved transforms or changed bodies since the first sync.
    public override void FixedStep(float step) => StepOnce(step);

    /// <summary>One physics step without the engine's moments: sync, simulate, write back, messages.</summary>
    public void StepOnce(float step)
    {
        FlushPending();
        SyncTransforms();
        Simulate(step);
        DeliverMessages();
    }

    private void Simulate(float step)
    {
        _stepIndex++;
        int substeps = Math.Max(1, (int)MathF.Ceiling(step / MaxStep - 1e-4f));
        float dt = step / substeps;
        DriveKinematics(step);
        for (int i = 0; i < _forced.Count; i++)
        {
            _forced[i].ApplyQueuedForces(step);
        }
        _forced.Clear();
        if (NeedsSimulation())
        {
            _stirred = false;
            for (int i = 0; i < substeps; i++)
            {
                _world.Step(dt, multiThread: false);
            }
        }
        WriteBack();
        if (_kinematicCount > 0)
        {
            DetectKinematicTriggers(step);
        }
    }

    /// <summary>
    /// Whether stepping Jitter2 can change anything: not when there is no body, nor when every body sleeps and
    /// nothing has touched one since the last step. Static colliders alone never move; kinematic triggers are tested
    /// after the step either way.
    /// </summary>
    private bool NeedsSimulation()
    {
        List<Rigidbody> bodies = _bodies;
        if (bodies.Count == 0)
        {
            return false;
        }
        if (_stirred)
        {
            return true;
        }
        for (int i = 0; i < bodies.Count; i++)
        {
            if (bodies[i]._body!.IsActive)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Follows transforms that something other than the simulation moved since the last step.</summary>
    private void SyncTransforms()
    {
        List<Rigidbody> bodies = _bodies;
        for (int i = 0; i < bodies.Count; i++)
        {
            Rigidbody rb = bodies[i];
            Transform t = rb.transform;
            if (t._changeStamp != rb._syncedStamp)
            {
                rb._syncedStamp = t._changeStamp;
                _stirred = true;
                RigidBody body = rb._body!;
                if (rb.isKinematic)
                {
                    if (!rb._targetFromMove)
                    {
                        // Kinematic bodies travel to where their transform went, so that they push what is in the way.
                        rb._hasTarget = true;
                        rb._targetPosition = t.position;
                        rb._targetRotation = t.rotation;
                    }
                }
                else
                {
                    body.Position = t.position;
                    body.Orientation = t.rotation;
                }
            }
            List<Collider> colliders = rb._colliders;
            for (int j = 0; j < colliders.Count; j++)
            {
                Collider c = colliders[j];
                if (c.transform._changeStamp != c._syncedStamp)
                {
                    FollowCollider(c);
                    // Following may have moved the collider to another owner.
                    if (j < colliders.Count && colliders[j] != c)
                    {
                        j--;
                    }
                }
            }
        }
        List<Collider> statics = _statics;
        for (int i = 0; i < statics.Count; i++)
        {
            Collider c = statics[i];
            if (c.transform._changeStamp != c._syncedStamp)
            {
                FollowCollider(c);
                if (i < statics.Count && statics[i] != c)
                {
                    i--;
                }
            }
        }
    }

    /// <summary>Index of the first kinematic body at or after an index, or −1.</summary>
    private int NextKinematic(int from)
    {
        for (int i = from; i < _bodies.Count; i++)
        {
            if (_bodies[i].isKinematic)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>Gives kinematic bodies the velocities that carry them to their targets over the step.</summary>
    private void DriveKinematics(float step)
    {
        if (_kinematicCount == 0)
        {
            return;
        }
        for (int i = NextKinematic(0); i >= 0; i = NextKinematic(i + 1))
        {
            Rigidbody rb = _bodies[i];
            RigidBody body = rb._body!;
            if (!rb._hasTarget)
            {
                if (body.Velocity != JVector.Zero || body.AngularVelocity != JVector.Zero)
                {
                    body.Velocity = JVector.Zero;
                    body.AngularVelocity = JVector.Zero;
                }
                continue;
            }
            Vector3 from = body.Position;
            body.Velocity = (rb._targetPosition - from) / step;
            Quaternion current = body.Orientation;
            Quaternion delta = Quaternion.Normalize(rb._targetRotation * Quaternion.Inverse(current));
            if (delta.W < 0f)
            {
                delta = Quaternion.Negate(delta);
            }
            float sinHalf = MathF.Sqrt(MathF.Max(0f, 1f - delta.W * delta.W));
            Vector3 omega = Vector3.Zero;
            if (sinHalf > 1e-6f)
            {
                float angle = 2f * MathF.Atan2(sinHalf, delta.W);
                omega = new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * (angle / step);
            }
            body.AngularVelocity = omega;
        }
    }

    /// <summary>Writes simulated poses back to the transforms and marks them as in step with their bodies.</summary>
    private void WriteBack()
    {
        List<Rigidbody> bodies = _bodies;
        for (int i = 0; i < bodies.Count; i++)
        {
            Rigidbody rb = bodies[i];
            RigidBody body = rb._body!;
            bool active = body.IsActive;
            bool write;
            if (rb.isKinematic)
            {
                if (rb._hasTarget && !rb._targetFromMove)
                {
                    // Transform-driven kinematic bodies end the step exactly where their transform is (the
                    // integrated velocity leaves rounding behind).
                    body.Position = rb._targetPosition;
                    body.Orientation = rb._targetRotation;
                }
                write = rb._hasTarget && rb._targetFromMove;
                rb._hasTarget = false;
                rb._targetFromMove = false;
            }
            else
            {
                // A body that fell asleep during this step still moved in it.
                write = active || rb._wasActive;
            }
            rb._wasActive = active;
            if (!write)
            {
                continue;
            }
            Transform t = rb.transform;
            t.SetPositionAndRotation(body.Position, body.Orientation);
            rb._syncedStamp = t._changeStamp;
            List<Collider> colliders = rb._colliders;
            for (int j = 0; j < colliders.Count; j++)
            {
                colliders[j]._syncedStamp = colliders[j].transform._changeStamp;
            }
        }
    }
}
