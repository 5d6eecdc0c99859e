namespace Orvo.Physics;

/// <summary>The scene's physics settings and queries: gravity, ray casts, overlap tests and the layer collision matrix.</summary>
/// <remarks>
/// Queries see the world as of the last physics step, plus colliders enabled or disabled since. Call them from the
/// main thread.
/// </remarks>
public static class Physics
{
    /// <summary>Mask of every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>Mask of every layer but "Ignore Raycast" (layer 2).</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);

    /// <summary>Mask of the "Ignore Raycast" layer.</summary>
    public const int IgnoreRaycastLayer = 1 << 2;

    private static PhysicsWorld World =>
        PhysicsWorld.Current ?? throw new InvalidOperationException("No engine run is active: call Engine.Start first.");

    /// <summary>Acceleration of gravity for the scene; (0, −9.81, 0) at the start of a run and of every scene.</summary>
    public static Vector3 gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>Whether ray casts and overlap tests report trigger colliders (true by default).</summary>
    public static bool queriesHitTriggers
    {
        get => World.QueriesHitTriggers;
        set => World.QueriesHitTriggers = value;
    }

    /// <summary>Casts a ray and reports the nearest collider it hits within maxDistance on the masked layers.</summary>
    /// <remarks>Colliders that contain the origin are not hit.</remarks>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo,
        float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        World.Raycast(origin, direction, out hitInfo, maxDistance, layerMask);

    /// <summary>Whether a ray hits any collider within maxDistance on the masked layers.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers) =>
        World.Raycast(origin, direction, out _, maxDistance, layerMask);

    /// <summary>Casts a ray and reports the nearest collider it hits.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers) =>
        World.Raycast(ray.origin, ray.direction, out hitInfo, maxDistance, layerMask);

    /// <summary>Whether a ray hits any collider.</summary>
    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        World.Raycast(ray.origin, ray.direction, out _, maxDistance, layerMask);

    /// <summary>Every collider a ray hits within maxDistance, nearest first (a new array).</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers) =>
        World.RaycastAll(origin, direction, maxDistance, layerMask);

    /// <summary>Every collider a ray hits, nearest first (a new array).</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers) =>
        World.RaycastAll(ray.origin, ray.direction, maxDistance, layerMask);

    /// <summary>The colliders that touch or lie inside a sphere (a new array).</summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers) =>
        World.OverlapSphere(position, radius, layerMask).ToArray();

    /// <summary>
    /// Writes the colliders that touch or lie inside a sphere into results, up to its length, and returns how many
    /// were written. Allocates nothing.
    /// </summary>
    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = AllLayers)
    {
        List<Collider> found = World.OverlapSphere(position, radius, layerMask);
        int n = Math.Min(found.Count, results.Length);
        found.CopyTo(0, results, 0, n);
        found.Clear();
        return n;
    }

    /// <summary>Makes colliders on two layers pass through each other (or collide again).</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) =>
        World.IgnoreLayerCollision(layer1, layer2, ignore);

    /// <summary>Whether colliders on two layers pass through each other.</summary>
    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => !World.LayersCollide(layer1, layer2);
}
