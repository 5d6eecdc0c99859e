/*
 * Gives the physics tests a running engine and quick ways to fill it. A test hands Start a
 * callback, which runs while scene 0 loads and calls Sphere or Box; both finish in AddBody, where
 * the BodyKind decides about the Rigidbody. The tests use objects captured in that callback as
 * soon as Start returns. ContactRecorder is added to an object whose contact messages a test wants
 * to read back afterwards.
 */
using Orvo.Physics;

namespace Orvo.Tests.Physics;

/// <summary>How a test object takes part in the simulation.</summary>
public enum BodyKind
{
    Static,
    Kinematic,
    Dynamic,
}

/// <summary>Starts an isolated engine run with one scene built by the test, and makes physics objects.</summary>
internal static class PhysicsScene
{
    public static Engine Start(Action build, Vector3? gravity = null, int seed = 1)
    {
        Engine engine = Engine.Start(EngineOptions.Isolated(seed));
        engine.BuildList.Register("Test", _ =>
        {
            // Set before build runs, so the objects are created with the test's gravity already in
            // force.
            Orvo.Physics.Physics.gravity = gravity ?? PhysicsWorld.DefaultGravity;
            build();
        });
        engine.LoadScene(0);
        return engine;
    }

    public static GameObject Sphere(string name, Vector3 position, BodyKind kind, float radius = 0.5f, bool trigger = false)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        SphereCollider c = go.AddComponent<SphereCollider>();
        c.radius = radius;
        c.isTrigger = trigger;
        AddBody(go, kind);
        return go;
    }

    public static GameObject Box(string name, Vector3 position, Vector3 size, BodyKind kind = BodyKind.Static, bool trigger = false)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        BoxCollider c = go.AddComponent<BoxCollider>();
        c.size = size;
        c.isTrigger = trigger;
        AddBody(go, kind);
        return go;
    }

    public static Rigidbody? AddBody(GameObject go, BodyKind kind)
    {
        // Static means a collider with no Rigidbody at all, so GetComponent for one on such an
        // object finds nothing.
        if (kind == BodyKind.Static)
        {
            return null;
        }
        Rigidbody rb = go.AddComponent<Rigidbody>();
        rb.isKinematic = kind == BodyKind.Kinematic;
        return rb;
    }
}

/// <summary>Records the contact messages its object receives, as "Moment:other".</summary>
internal sealed class ContactRecorder : Behaviour
{
    public readonly List<string> log = new();
    /// <summary>
    /// Filled together with the log on enter: item i belongs to the i-th CollisionEnter entry.
    /// </summary>
    public readonly List<Collision> collisions = new();

    /// <summary>
    /// A prefix match: "CollisionEnter" counts enters with any object, and "CollisionEnter:Box"
    /// would also count one with "Box2".
    /// </summary>
    public int Count(string entryPrefix) => log.Count(e => e.StartsWith(entryPrefix, StringComparison.Ordinal));

    protected override void OnTriggerEnter(Collider other) => log.Add("TriggerEnter:" + other.gameObject.name);

    protected override void OnTriggerExit(Collider other) => log.Add("TriggerExit:" + other.gameObject.name);

    protected override void OnCollisionEnter(Collision collision)
    {
        log.Add("CollisionEnter:" + collision.gameObject.name);
        collisions.Add(collision);
    }

    protected override void OnCollisionExit(Collision collision) => log.Add("CollisionExit:" + collision.gameObject.name);
}
