using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Orvo.Physics;

internal sealed partial class PhysicsWorld
{
    /// <summary>Puts an enabled collider into the world: onto its body, or onto a static body of its own.</summary>
    private void Place(Collider c)
    {
        Rigidbody? owner = FindOwner(c);
        c._owner = owner;
        c._syncedStamp = c.transform._changeStamp;
        if (owner is null)
        {
            PlaceStatic(c);
            return;
        }
        owner._colliders.Add(c);
        if (owner._body is not null)
        {
            AttachShape(owner, c);
            owner._body.SetMassInertia(owner.mass);
            // A resting body must take part in the next step so that the new shape's contacts are found.
            owner._body.SetActivationState(true);
            _stirred = true;
        }
        // Otherwise the body is about to join the world (same activation pass) and attaches its colliders then.
    }

    /// <summary>Takes a collider's shape out of the world (the collider keeps its in-world flag).</summary>
    private void Unplace(Collider c)
    {
        if (c._staticBody is not null)
        {
            _shapeOwners.Remove(c._shape!);
            Retire(c._staticBody);
            c._spareStaticBody = c._staticBody;
            c._staticBody = null;
            c.LetGoOfShape();
            int slot = c._staticSlot;
            int last = _statics.Count - 1;
            if (slot != last)
            {
                _statics[slot] = _statics[last];
                _statics[slot]._staticSlot = slot;
            }
            _statics.RemoveAt(last);
            c._staticSlot = -1;
        }
        Rigidbody? owner = c._owner;
        if (owner is not null)
        {
            owner._colliders.Remove(c);
            if (c._shape is not null && owner._body is not null)
            {
                _shapeOwners.Remove(c._shape);
                owner._body.RemoveShape(c._shape, MassInertiaUpdateMode.Preserve);
                owner._body.SetMassInertia(owner.mass);
            }
            c.LetGoOfShape();
            c._owner = null;
        }
    }

    private void PlaceStatic(Collider c)
    {
        c.WorldPose(out Vector3 position, out Quaternion rotation);
        Vector3 scale = c.transform.lossyScale;
        RigidBody body = Revive(ref c._spareStaticBody);
        body.Tag = c;
        RigidBodyShape shape = c.ShapeFor(scale);
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        body.MotionType = MotionType.Static;
        body.Position = position;
        body.Orientation = rotation;
        c._staticBody = body;
        c._shape = shape;
        c._placedScale = scale;
        c._staticSlot = _statics.Count;
        _statics.Add(c);
        _shapeOwners[shape] = c;
        // Bodies resting where it appears must be tested against it (a trigger switched on around them).
        WakeAround(c);
    }

    /// <summary>Adds the collider's shape to its body's Jitter body, placed relative to the body's transform.</summary>
    private void AttachShape(Rigidbody rb, Collider c)
    {
        Vector3 scale = c.transform.lossyScale;
        RelativePose(rb, c, out Vector3 offset, out Quaternion turn);
        RigidBodyShape shape = c.ShapeFor(scale);
        bool moved = offset.LengthSquared() > 1e-12f || MathF.Abs(turn.W) < 1f - 1e-6f;
        if (moved)
        {
            JVector translation = offset;
            JMatrix rotation = JMatrix.CreateFromQuaternion(turn);
            shape = c.Framed(shape, translation, rotation);
        }
        rb._body!.AddShape(shape, MassInertiaUpdateMode.Preserve);
        c._shape = shape;
        c._placedScale = scale;
        c._placedPosition = offset;
        c._placedRotation = turn;
        c._syncedStamp = c.transform._changeStamp;
        _shapeOwners[shape] = c;
    }

    /// <summary>The collider's shape pose in its body's frame.</summary>
    private static void RelativePose(Rigidbody rb, Collider c, out Vector3 offset, out Quaternion turn)
    {
        c.WorldPose(out Vector3 position, out Quaternion rotation);
        Transform bt = rb.transform;
        Quaternion inverse = Quaternion.Inverse(bt.rotation);
        offset = Vector3.Transform(position - bt.position, inverse);
        turn = Quaternion.Normalize(inverse * rotation);
    }

    /// <summary>A collider's size or centre changed: rebuild its shape in place.</summary>
    public void RebuildShape(Collider c)
    {
        Rigidbody? owner = c._owner;
        if (c._staticBody is not null)
        {
            RigidBody body = c._staticBody;
            _shapeOwners.Remove(c._shape!);
            body.RemoveShape(c._shape!, MassInertiaUpdateMode.Preserve);
            c.LetGoOfShape();
            c._placedScale = c.transform.lossyScale;
            RigidBodyShape shape = c.ShapeFor(c._placedScale);
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            c._shape = shape;
            _shapeOwners[shape] = c;
            c.WorldPose(out Vector3 position, out Quaternion rotation);
            body.Position = position;
            body.Orientation = rotation;
        }
        else if (owner?._body is not null)
        {
            if (c._shape is not null)
            {
                _shapeOwners.Remove(c._shape);
                owner._body.RemoveShape(c._shape, MassInertiaUpdateMode.Preserve);
                c.LetGoOfShape();
            }
            AttachShape(owner, c);
            owner._body.SetMassInertia(owner.mass);
        }
    }

    /// <summary>A collider's transform changed by something other than the simulation: follow it.</summary>
    private void FollowCollider(Collider c)
    {
        c._syncedStamp = c.transform._changeStamp;
        if (FindOwner(c) != c._owner)
        {
            // Re-parented under another body (or out of one).
            Unplace(c);
            Place(c);
            return;
        }
        if (c._staticBody is not null)
        {
            if (c.transform.lossyScale != c._placedScale)
            {
                RebuildShape(c);
            }
            else
            {
                c.WorldPose(out Vector3 position, out Quaternion rotation);
                c._staticBody.Position = position;
                c._staticBody.Orientation = rotation;
            }
            WakeAround(c);
            return;
        }
        Rigidbody? owner = c._owner;
        if (owner?._body is null)
        {
            return;
        }
        RelativePose(owner, c, out Vector3 offset, out Quaternion turn);
        bool same = Vector3.DistanceSquared(offset, c._placedPosition) < 1e-10f
            && MathF.Abs(Quaternion.Dot(turn, c._placedRotation)) > 1f - 1e-6f
            && c.transform.lossyScale == c._placedScale;
        if (!same)
        {
            RebuildShape(c);
        }
    }
}
