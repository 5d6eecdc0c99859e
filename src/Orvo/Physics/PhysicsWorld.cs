using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Orvo.Physics;

/// <summary>
/// The run's physics: one Jitter2 world holding a body per <see cref="Rigidbody"/> and a static body per collider
/// without one. It follows transforms before each step, steps the world, writes dynamic poses back and sends the
/// trigger and collision messages.
/// </summary>
/// <remarks>Everything runs on the main thread; the world is stepped single-threaded in its deterministic mode.</remarks>
internal sealed partial class PhysicsWorld : EngineModule
{
    /// <summary>Longest step Jitter2 accepts; longer fixed steps are split into equal substeps.</summary>
    public const float MaxStep = 1f / 60f;

    /// <summary>Gravity a run and each scene start with.</summary>
    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    private static PhysicsWorld? s_current;

    private World _world = null!;
    private readonly Dictionary<RigidBodyShape, Collider> _shapeOwners = new(ReferenceEqualityComparer.Instance);
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Collider> _statics = new();
    private readonly List<Collider> _homeless = new();
    private readonly List<Collider> _scratch = new();
    private int _kinematicCount;

    // Retired bodies of components that are gone, for new ones: making a Jitter body costs several objects, and a body
    // taken again gets its pose, shapes, motion and settings from its new component (or stays static, for a collider).
    internal const int SparesKept = 64;
    private readonly Stack<RigidBody> _left = new();

    /// <summary>The physics of the current run (null before the first run).</summary>
    public static PhysicsWorld? Current => s_current;

    /// <summary>Number of bodies and static colliders in the world.</summary>
    public int BodyCount => _bodies.Count + _statics.Count;

    /// <summary>Number of Jitter bodies the world holds, retired ones included.</summary>
    public int JitterBodyCount => _world.RigidBodies.Count;

    public Vector3 Gravity
    {
        get => _world.Gravity;
        set => _world.Gravity = value;
    }

    public bool QueriesHitTriggers { get; set; } = true;

    public override int Order => -100;

    public override void OnRunStart(Engine engine)
    {
        PhysicsWarmUp.RunOnce();
        _left.Clear();
        _world = new World
        {
            SolveMode = SolveMode.Deterministic,
            Gravity = DefaultGravity,
            NarrowPhaseFilter = this,
            BroadPhaseFilter = this,
        };
        ResetLayerMatrix();
        s_current = this;
    }

    public override void OnRunEnd()
    {
        if (s_current == this)
        {
            s_current = null;
        }
        _world.Dispose();
    }

    public override void OnSceneUnloading(Scene scene)
    {
        // The scene's objects are destroyed next and leave the world one by one; contacts end without messages.
        ClearPairs();
        Gravity = DefaultGravity;
    }

    /// <summary>The nearest rigidbody on the collider's object or above it that is (or is about to be) in the world.</summary>
    public static Rigidbody? FindOwner(Collider c)
    {
        for (Transform? t = c.transform; t is not null; t = t._parent)
        {
            // A body destroyed this frame already gives way to one added after it.
            foreach (Component component in t.gameObject._components)
            {
                if (component is Rigidbody rb && !rb._retired && !rb.IsDestroyed && !rb._destroyQueued)
                {
                    return rb;
                }
            }
        }
        return null;
    }

    public void AddCollider(Collider c)
    {
        if (c._inWorld)
        {
            return;
        }
        c._inWorld = true;
        c._generation++;
        Place(c);
    }

    public void RemoveCollider(Collider c)
    {
        if (!c._inWorld)
        {
            return;
        }
        c._inWorld = false;
        Unplace(c);
        _homeless.Remove(c);
    }

    public void AddBody(Rigidbody rb)
    {
        if (rb._body is not null)
        {
            return;
        }
        rb._retired = false;
        Transform t = rb.transform;
        RigidBody body = Revive(ref rb._spareBody);
        body.Tag = rb;
        body.Position = t.position;
        body.Orientation = t.rotation;
        rb._body = body;
        rb._syncedStamp = t._changeStamp;
        _stirred = true;
        rb._slot = _bodies.Count;
        _bodies.Add(rb);

        // Take over the colliders below that now have this body as their nearest one.
        rb.gameObject.GetComponentsInChildren(false, _scratch);
        foreach (Collider c in _scratch)
        {
            if (c._inWorld && c._owner != rb && FindOwner(c) == rb)
            {
                Unplace(c);
                c._owner = rb;
                rb._colliders.Add(c);
            }
        }
        _scratch.Clear();
        foreach (Collider c in rb._colliders)
        {
            AttachShape(rb, c);
        }
        body.SetMassInertia(rb.mass);
        body.MotionType = rb.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        rb.ApplySettings();
        if (!rb.isKinematic)
        {
            body.Velocity = rb._velocity;
            body.AngularVelocity = rb._angularVelocity;
        }
        else
        {
            _kinematicCount++;
        }
        rb._wasActive = true;
    }

    public void RemoveBody(Rigidbody rb)
    {
        rb._retired = true;
        RigidBody? body = rb._body;
        if (body is null)
        {
            return;
        }
        rb._velocity = body.Velocity;
        rb._angularVelocity = body.AngularVelocity;
        foreach (Collider c in rb._colliders)
        {
            if (c._shape is not null)
            {
                _shapeOwners.Remove(c._shape);
                c.LetGoOfShape();
            }
            c._owner = null;
            // Re-homed at the next sync or query, unless the collider leaves the world first (object teardown).
            _homeless.Add(c);
        }
        rb._colliders.Clear();
        if (rb.isKinematic)
        {
            _kinematicCount--;
        }
        Retire(body);
        rb._spareBody = body;
        rb._body = null;
        rb._hasTarget = false;
        RemoveAt(_bodies, rb._slot);
        rb._slot = -1;
    }

    /// <summary>
    /// Takes a body out of the simulation without removing it from the world: its shapes go (so nothing touches it,
    /// nothing finds it), it stops and turns static. A component that joins the world again takes it back instead of
    /// a new body; the world steps the same either way, and no body is made per enabling.
    /// </summary>
    private static void Retire(RigidBody body)
    {
        // One by one, first to last, as clearing them all would (which builds a set of them each time).
        while (body.Shapes.Count > 0)
        {
            body.RemoveShape(body.Shapes[0], MassInertiaUpdateMode.Preserve);
        }
        if (body.MotionType != MotionType.Static)
        {
            body.Velocity = default;
            body.AngularVelocity = default;
            body.Force = default;
            body.Torque = default;
            body.MotionType = MotionType.Static;
        }
        body.Tag = null;
    }

    /// <summary>
    /// A retired body to use again (the caller sets its pose, shapes and motion as for a new one): the component's own,
    /// else one a destroyed component left, else a new one.
    /// </summary>
    private RigidBody Revive(ref RigidBody? spare)
    {
        RigidBody body = spare ?? (_left.TryPop(out RigidBody? kept) ? kept : _world.CreateRigidBody());
        spare = null;
        return body;
    }

    /// <summary>
    /// A retired body whose component is gone: kept (up to <see cref="SparesKept"/>) for the next component that joins
    /// the world, since bodies are made and dropped all through play, or else removed from the world for good.
    /// </summary>
    public void Release(ref RigidBody? spare)
    {
        if (spare is null)
        {
            return;
        }
        if (_left.Count < SparesKept)
        {
            _left.Push(spare);
        }
        else
        {
            _world.Remove(spare);
        }
        spare = null;
    }

    /// <summary>How many retired bodies the world holds for components to come.</summary>
    internal int SpareCount => _left.Count;

    public void KinematicChanged(bool nowKinematic) => _kinematicCount += nowKinematic ? 1 : -1;

    /// <summary>Re-homes colliders whose body left the world; runs before steps and queries.</summary>
    public void FlushPending()
    {
        for (int i = 0; i < _homeless.Count; i++)
        {
            Collider c = _homeless[i];
            if (c._inWorld && c._shape is null && c._staticBody is null)
            {
                Place(c);
            }
        }
        _homeless.Clear();
    }

    /// <summary>A body's transform was set through the body: move the Jitter body at once.</summary>
    public void Teleport(Rigidbody rb)
    {
        if (rb._body is null)
        {
            return;
        }
        Transform t = rb.transform;
        rb._body.Position = t.position;
        rb._body.Orientation = t.rotation;
        rb._syncedStamp = t._changeStamp;
        rb._hasTarget = false;
        _stirred = true;
        foreach (Collider c in rb._colliders)
        {
            c._syncedStamp = c.transform._changeStamp;
        }
    }

    private static void RemoveAt(List<Rigidbody> list, int slot)
    {
        int last = list.Count - 1;
        if (slot != last)
        {
            list[slot] = list[last];
            list[slot]._slot = slot;
        }
        list.RemoveAt(last);
    }
}
