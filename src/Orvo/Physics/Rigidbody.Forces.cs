using Jitter2.LinearMath;

namespace Orvo.Physics;

public sealed partial class Rigidbody
{
    /// <summary>Applies a force (or impulse, velocity change, acceleration) at the centre of mass.</summary>
    /// <remarks>Continuous modes act over the next physics step. Kinematic bodies ignore forces.</remarks>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        Stir();
        if (_isKinematic)
        {
            return;
        }
        if (_body is null)
        {
            // Not in the world yet: instant changes still count once it joins.
            if (mode is ForceMode.Impulse or ForceMode.VelocityChange)
            {
                _velocity += mode == ForceMode.Impulse ? force / _mass : force;
            }
            return;
        }
        JVector f = force;
        switch (mode)
        {
            case ForceMode.Force:
                QueueForce(force, Vector3.Zero);
                break;
            case ForceMode.Acceleration:
                QueueForce(force * _mass, Vector3.Zero);
                break;
            case ForceMode.Impulse:
                _body.ApplyImpulse(f);
                break;
            case ForceMode.VelocityChange:
                _body.Velocity += f;
                break;
        }
    }

    /// <summary>Applies a force of x, y, z.</summary>
    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>Applies a torque (world axes) in any of the force modes.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        Stir();
        if (_isKinematic || _body is null)
        {
            return;
        }
        JVector t = torque;
        switch (mode)
        {
            case ForceMode.Force:
                QueueForce(Vector3.Zero, torque);
                break;
            case ForceMode.Acceleration:
                _body.AngularVelocity += t * Time.fixedDeltaTime;
                break;
            case ForceMode.Impulse:
                _body.AngularVelocity += JVector.Transform(t, _body.Data.InverseInertiaWorld);
                break;
            case ForceMode.VelocityChange:
                _body.AngularVelocity += t;
                break;
        }
    }

    /// <summary>Applies a force at a world point: it also turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        Stir();
        if (_isKinematic || _body is null)
        {
            return;
        }
        JVector f = force;
        JVector p = position;
        if (mode == ForceMode.Impulse)
        {
            _body.ApplyImpulse(f, p);
        }
        else
        {
            QueueForce(force, Vector3.Cross(position - (Vector3)_body.Position, force));
        }
    }

    /// <summary>
    /// Continuous forces act over the whole next fixed step (Jitter2's own accumulator would act over one substep
    /// only, a step late).
    /// </summary>
    private void QueueForce(Vector3 force, Vector3 torque)
    {
        if (!_hasForce)
        {
            _hasForce = true;
            PhysicsWorld.Current?.QueueForces(this);
        }
        _force += force;
        _torque += torque;
    }

    /// <summary>Turns the forces gathered since the last step into velocity changes over the step.</summary>
    internal void ApplyQueuedForces(float step)
    {
        _hasForce = false;
        if (_body is not null && !_isKinematic)
        {
            JVector dv = _force * (step / _mass);
            JVector dw = JVector.Transform((JVector)(_torque * step), _body.Data.InverseInertiaWorld);
            _body.Velocity += dv;
            _body.AngularVelocity += dw;
        }
        _force = Vector3.Zero;
        _torque = Vector3.Zero;
    }

    /// <summary>
    /// Pushes the body away from an explosion: full force at the centre, fading linearly to nothing at the radius
    /// (radius 0: no fading). A positive upwards modifier lowers the centre so that the push also lifts.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius,
        float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        Vector3 bodyPosition = position;
        Vector3 centre = explosionPosition - new Vector3(0f, upwardsModifier, 0f);
        Vector3 offset = bodyPosition - centre;
        float distance = (bodyPosition - explosionPosition).Length();
        if (explosionRadius > 0f && distance > explosionRadius)
        {
            return;
        }
        float falloff = explosionRadius > 0f ? 1f - distance / explosionRadius : 1f;
        float length = offset.Length();
        Vector3 direction = length > 1e-6f ? offset / length : Vector3.UnitY;
        AddForce(direction * (explosionForce * falloff), mode);
    }

    /// <summary>
    /// Moves the body to a world position: a kinematic body travels there during the next step (pushing what is in
    /// the way), a dynamic one is placed there at once.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (_isKinematic && _body is not null)
        {
            SetTarget(position, _hasTarget ? _targetRotation : (Quaternion)_body.Orientation);
        }
        else
        {
            this.position = position;
        }
    }

    /// <summary>Turns the body to a world rotation, like <see cref="MovePosition"/>.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (_isKinematic && _body is not null)
        {
            SetTarget(_hasTarget ? _targetPosition : (Vector3)_body.Position, rotation);
        }
        else
        {
            this.rotation = rotation;
        }
    }

    private void SetTarget(Vector3 position, Quaternion rotation)
    {
        Stir();
        _hasTarget = true;
        _targetFromMove = true;
        _targetPosition = position;
        _targetRotation = Quaternion.Normalize(rotation);
    }
}
