using Jitter2.Dynamics;

namespace Orvo.Physics;

/// <summary>
/// Puts an object under the physics simulation. Its colliders, and those of descendants without a nearer body,
/// move with it. A dynamic body is moved by gravity, forces and contacts and writes its pose back to the transform
/// after every step; a kinematic body follows its transform (or <see cref="MovePosition"/>) and pushes dynamic ones.
/// </summary>
/// <remarks>Removing the component leaves the object's colliders static; adding one takes them over.</remarks>
[DisallowMultipleComponent]
public sealed partial class Rigidbody : Component
{
    [SerializeField] private float _mass = 1f;
    [SerializeField] private float _drag;
    [SerializeField] private float _angularDrag = 0.05f;
    [SerializeField] private bool _useGravity = true;
    [SerializeField] private bool _isKinematic;
    [SerializeField] private RigidbodyConstraints _constraints;

    // World state, owned by the physics world; never copied.
    internal RigidBody? _body;
    // The Jitter body of this component's last time in the world, kept inert for the next (see PhysicsWorld.Retire).
    [KeptOnRecycle] internal RigidBody? _spareBody;
    internal readonly List<Collider> _colliders = new(1);
    internal int _slot = -1;
    internal bool _retired;
    internal bool _wasActive;
    internal uint _syncedStamp;
    internal bool _hasForce;
    internal Vector3 _force;
    internal Vector3 _torque;
    internal Vector3 _velocity;
    internal Vector3 _angularVelocity;
    internal bool _hasTarget;
    internal bool _targetFromMove;
    internal Vector3 _targetPosition;
    internal Quaternion _targetRotation = Quaternion.Identity;

    /// <summary>Mass in kilograms.</summary>
    public float mass
    {
        get => _mass;
        set
        {
            _mass = MathF.Max(value, 1e-6f);
            _body?.SetMassInertia(_mass);
            Stir();
        }
    }

    /// <summary>Linear damping per second (0 = none).</summary>
    public float drag
    {
        get => _drag;
        set
        {
            _drag = MathF.Max(value, 0f);
            ApplySettings();
        }
    }

    /// <summary>Angular damping per second.</summary>
    public float angularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = MathF.Max(value, 0f);
            ApplySettings();
        }
    }

    /// <summary>Whether the world's gravity pulls the body.</summary>
    public bool useGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            ApplySettings();
        }
    }

    /// <summary>Whether the body is moved only by its transform or <see cref="MovePosition"/>, not by forces and contacts.</summary>
    public bool isKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
            {
                return;
            }
            _isKinematic = value;
            if (_body is not null)
            {
                _body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
                _body.Velocity = default;
                _body.AngularVelocity = default;
                _hasTarget = false;
                ApplySettings();
                PhysicsWorld.Current?.KinematicChanged(value);
            }
        }
    }

    /// <summary>World axes along which the body may not move, or about which it may not turn.</summary>
    public RigidbodyConstraints constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            ApplySettings();
        }
    }

    /// <summary>Linear velocity in world units per second.</summary>
    public Vector3 velocity
    {
        get => _body is null ? _velocity : (Vector3)_body.Velocity;
        set
        {
            _velocity = value;
            Stir();
            if (_body is not null && !_isKinematic)
            {
                _body.Velocity = value;
            }
        }
    }

    /// <summary>Angular velocity in radians per second (world axes).</summary>
    public Vector3 angularVelocity
    {
        get => _body is null ? _angularVelocity : (Vector3)_body.AngularVelocity;
        set
        {
            _angularVelocity = value;
            Stir();
            if (_body is not null && !_isKinematic)
            {
                _body.AngularVelocity = value;
            }
        }
    }

    /// <summary>World position of the body; setting it moves the body and its transform at once.</summary>
    public Vector3 position
    {
        get => _body is null ? transform.position : (Vector3)_body.Position;
        set
        {
            transform.position = value;
            PhysicsWorld.Current?.Teleport(this);
        }
    }

    /// <summary>World rotation of the body; setting it turns the body and its transform at once.</summary>
    public Quaternion rotation
    {
        get => _body is null ? transform.rotation : (Quaternion)_body.Orientation;
        set
        {
            transform.rotation = value;
            PhysicsWorld.Current?.Teleport(this);
        }
    }

    /// <summary>Whether the simulation has put the body to sleep.</summary>
    public bool IsSleeping() => _body is not null && !_body.IsActive;

    /// <summary>Puts the body to sleep until something touches it or it is woken.</summary>
    public void Sleep() => _body?.SetActivationState(false);

    /// <summary>Wakes the body up.</summary>
    public void WakeUp()
    {
        _body?.SetActivationState(true);
        Stir();
    }

    /// <summary>Something about the body changed: the world must step even if every body sleeps.</summary>
    private void Stir()
    {
        if (_body is not null)
        {
            PhysicsWorld.Current?.Stir();
        }
    }

    internal override void EngineEnable() => PhysicsWorld.Current?.AddBody(this);

    internal override void EngineDisable() => PhysicsWorld.Current?.RemoveBody(this);

    internal override void EngineDestroy()
    {
        if (!Engine.Require().KeepsForNextLife(this))
        {
            PhysicsWorld.Current?.Release(ref _spareBody);
        }
    }

    internal override void OnDropped() => PhysicsWorld.Current?.Release(ref _spareBody);

    /// <summary>Pushes the designer settings into the Jitter body.</summary>
    internal void ApplySettings()
    {
        if (_body is null)
        {
            return;
        }
        Stir();
        _body.AffectedByGravity = _useGravity;
        // Constraints hold back what forces and contacts do; a kinematic body goes wherever its transform goes.
        _body.AllowedMotion = _isKinematic ? MotionAxes.All : ToAxes(_constraints);
        float step = MathF.Min(Time.fixedDeltaTime, PhysicsWorld.MaxStep);
        // Drag is per second; Jitter damps by a fraction per step.
        _body.Damping = (Math.Clamp(_drag * step, 0f, 1f), Math.Clamp(_angularDrag * step, 0f, 1f));
    }

    private static MotionAxes ToAxes(RigidbodyConstraints c)
    {
        MotionAxes axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0)
        {
            axes &= ~MotionAxes.LinearX;
        }
        if ((c & RigidbodyConstraints.FreezePositionY) != 0)
        {
            axes &= ~MotionAxes.LinearY;
        }
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0)
        {
            axes &= ~MotionAxes.LinearZ;
        }
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0)
        {
            axes &= ~MotionAxes.AngularX;
        }
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0)
        {
            axes &= ~MotionAxes.AngularY;
        }
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0)
        {
            axes &= ~MotionAxes.AngularZ;
        }
        return axes;
    }
}
