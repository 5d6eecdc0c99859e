/*
 * Checks what raycasts, sphere overlaps and collider bounds report for small scenes whose
 * distances can be worked out by hand. Each test builds its scene through PhysicsScene.Start,
 * mostly with zero gravity so that dynamic bodies stay where they were put, and then queries
 * without stepping the engine. The exception is the end of the bounds test, which steps frames to
 * let a scale change reach the collision shape. Unit boxes and default spheres reach 0.5 from
 * their centre, and the expected distances follow from that.
 */
using Orvo.Physics;
using PhysicsApi = Orvo.Physics.Physics;

namespace Orvo.Tests.Physics;

public sealed class QueryTests
{
    public enum RaySetup
    {
        Plain,
        MaskSkipsNear,
        ShortRay,
        NearDisabled,
        NearTriggerNotHit,
        NearTriggerHit,
        NearInactive,
    }

    // A ray from the origin along +z towards "Near" (z = 5, on layer 9) and "Far" (z = 10, Default layer).
    [Theory]
    [InlineData(RaySetup.Plain, "Near", 4.5f)]
    [InlineData(RaySetup.MaskSkipsNear, "Far", 9.5f)]
    [InlineData(RaySetup.ShortRay, null, 0f)]
    [InlineData(RaySetup.NearDisabled, "Far", 9.5f)]
    [InlineData(RaySetup.NearTriggerNotHit, "Far", 9.5f)]
    [InlineData(RaySetup.NearTriggerHit, "Near", 4.5f)]
    [InlineData(RaySetup.NearInactive, "Far", 9.5f)]
    public void Raycast_ReportsNearestAcceptedHit(RaySetup setup, string? expectedName, float expectedDistance)
    {
        // Assigned by the callback while Start runs; the null only satisfies the compiler until
        // then.
        GameObject near = null!;
        PhysicsScene.Start(() =>
        {
            near = PhysicsScene.Box("Near", new Vector3(0f, 0f, 5f), Vector3.One);
            near.layer = 9;
            PhysicsScene.Sphere("Far", new Vector3(0f, 0f, 10f), BodyKind.Dynamic);
        }, gravity: Vector3.Zero);
        // The defaults accept everything at any distance, so each case below changes one condition
        // and Plain changes none.
        int mask = PhysicsApi.AllLayers;
        float maxDistance = float.PositiveInfinity;
        switch (setup)
        {
            case RaySetup.MaskSkipsNear:
                // Near is on layer 9, outside this mask, so the ray passes through it to Far,
                // whose surface is at 10 - 0.5 = 9.5.
                mask = LayerMask.GetMask("Default");
                break;
            case RaySetup.ShortRay:
                // Ends short of Near's front face at 5 - 0.5 = 4.5, so nothing is hit.
                maxDistance = 4f;
                break;
            case RaySetup.NearDisabled:
                near.GetComponent<BoxCollider>()!.enabled = false;
                break;
            case RaySetup.NearTriggerNotHit:
                near.GetComponent<BoxCollider>()!.isTrigger = true;
                PhysicsApi.queriesHitTriggers = false;
                break;
            case RaySetup.NearTriggerHit:
                // The flag queriesHitTriggers is left alone here, so this case also pins its
                // default: triggers are hit.
                near.GetComponent<BoxCollider>()!.isTrigger = true;
                break;
            case RaySetup.NearInactive:
                near.SetActive(false);
                break;
        }

        // Same frame as the change: no physics step in between.
        bool hit = PhysicsApi.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out RaycastHit info, maxDistance, mask);

        // A null name in the test data stands for a miss; the distance given with it is then not
        // looked at.
        Assert.Equal(expectedName is not null, hit);
        if (hit)
        {
            Assert.Equal(expectedName, info.transform.gameObject.name);
            Assert.Equal(expectedDistance, info.distance, 1e-3);
            Assert.True(Vector3.Distance(new Vector3(0f, 0f, expectedDistance), info.point) < 1e-3f);
            // The normal points out of the surface, back towards the ray's origin, hence -z for a
            // ray along +z.
            Assert.True(info.normal.Z < -0.99f, $"normal {info.normal}");
        }
    }

    [Fact]
    public void Raycast_DefaultMaskSkipsIgnoreRaycastLayer_AndRaycastAllSortsByDistance()
    {
        PhysicsScene.Start(() =>
        {
            // The nearest of the three, with its face at 1.5, so a default mask that let this
            // layer through would make it the first hit.
            PhysicsScene.Box("Ignored", new Vector3(0f, 0f, 2f), Vector3.One).layer = LayerMask.NameToLayer("Ignore Raycast");
            // Created before Mid although it lies behind it, so creation order cannot pass for
            // distance order in the RaycastAll check.
            PhysicsScene.Box("Far", new Vector3(0f, 0f, 8f), Vector3.One);
            PhysicsScene.Box("Mid", new Vector3(0f, 0f, 5f), Vector3.One);
        }, gravity: Vector3.Zero);

        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit first));
        // AllLayers brings the ignored box back in. The hits lie at 1.5, 4.5 and 7.5.
        RaycastHit[] all = PhysicsApi.RaycastAll(Vector3.Zero, Vector3.UnitZ, 100f, PhysicsApi.AllLayers);

        Assert.Equal("Mid", first.collider.gameObject.name);
        Assert.Equal(["Ignored", "Mid", "Far"], all.Select(h => h.collider.gameObject.name));
        // Box makes static objects by default, so the collider that was hit has no body to report.
        Assert.Null(first.rigidbody);
    }

    /// <summary>
    /// 1.49 and 1.51 sit just either side of the surface; 3 swallows the whole ball, whose far side
    /// is at 2.5, and must still report it.
    /// </summary>
    [Theory]
    [InlineData(1.49f, false)]
    [InlineData(1.51f, true)]
    [InlineData(3f, true)]
    public void OverlapSphere_IncludesCollidersWithinRadiusOfTheirSurface(float radius, bool expectBall)
    {
        // The ball's surface is 1.5 from the query centre.
        PhysicsScene.Start(() => PhysicsScene.Sphere("Ball", new Vector3(2f, 0f, 0f), BodyKind.Dynamic), gravity: Vector3.Zero);

        Collider[] found = PhysicsApi.OverlapSphere(Vector3.Zero, radius);

        Assert.Equal(expectBall, found.Any(c => c.gameObject.name == "Ball"));
    }

    [Fact]
    public void RaycastAll_HitsAtOneDistance_ComeOldestFirst()
    {
        PhysicsScene.Start(() =>
        {
            // Created first but farthest away, with its face at 8.5: distance decides before age,
            // so it must come last.
            PhysicsScene.Box("Behind", new Vector3(0f, 0f, 9f), Vector3.One);
            for (int i = 0; i < 6; i++)
            {
                // Boxes of different depths and kinds with one front face at z = 4.5.
                float depth = 1f + i * 0.5f;
                // Moving the centre back by half the depth keeps the front face in place. For i =
                // 5 the depth is 3.5 and the centre 6.25, so the box spans 4.5 to 8.
                PhysicsScene.Box("Front " + i, new Vector3(0f, 0f, 4.5f + depth * 0.5f), new Vector3(1f, 1f, depth),
                    i % 2 == 0 ? BodyKind.Static : BodyKind.Kinematic);
            }
        }, gravity: Vector3.Zero);

        RaycastHit[] all = PhysicsApi.RaycastAll(Vector3.Zero, Vector3.UnitZ, 100f, PhysicsApi.AllLayers);

        Assert.Equal(Enumerable.Range(0, 6).Select(i => "Front " + i).Append("Behind"), all.Select(h => h.collider.gameObject.name));
    }

    [Fact]
    public void OverlapSphere_GivesTheCollidersOldestFirst_WhereverTheyLie()
    {
        // Deliberately unsorted along x, so neither a spatial order nor a distance order would
        // match the creation order expected below. The farthest centre is 0.9 out, well inside the
        // query radius of 2.
        float[] xs = [0.9f, -0.4f, 0.2f, -0.9f, 0.5f, 0f, -0.2f, 0.7f];
        PhysicsScene.Start(() =>
        {
            for (int i = 0; i < xs.Length; i++)
            {
                PhysicsScene.Sphere("Ball " + i, new Vector3(xs[i], 0f, (i % 3) * 0.2f), i % 2 == 0 ? BodyKind.Dynamic : BodyKind.Static, radius: 0.1f);
            }
        }, gravity: Vector3.Zero);

        Collider[] found = PhysicsApi.OverlapSphere(Vector3.Zero, 2f);

        Assert.Equal(Enumerable.Range(0, xs.Length).Select(i => "Ball " + i), found.Select(c => c.gameObject.name));
    }

    [Fact]
    public void OverlapSphereNonAlloc_SkipsInactiveAndMaskedAndFillsUpToLength()
    {
        GameObject hidden = null!;
        PhysicsScene.Start(() =>
        {
            PhysicsScene.Sphere("A", new Vector3(0.5f, 0f, 0f), BodyKind.Static);
            PhysicsScene.Sphere("B", new Vector3(-0.5f, 0f, 0f), BodyKind.Kinematic);
            PhysicsScene.Box("Obstacle", new Vector3(0f, 0.5f, 0f), Vector3.One).layer = 11;
            hidden = PhysicsScene.Sphere("Hidden", new Vector3(0f, -0.5f, 0f), BodyKind.Dynamic);
        }, gravity: Vector3.Zero);
        // GetMask looks the layer up by name, so layer 11 needs its name before the first query
        // builds its mask.
        LayerMask.SetLayerName(11, "Obstacle");
        hidden.SetActive(false);
        var results = new Collider[8];

        int n = PhysicsApi.OverlapSphereNonAlloc(Vector3.Zero, 1f, results, ~LayerMask.GetMask("Obstacle"));
        // Entries from n onwards were not filled by this call and may be null, so just the first n
        // are read. Sorting the names keeps this test independent of result order.
        string[] names = results.Take(n).Select(c => c.gameObject.name).Order().ToArray();
        // Three active colliders touch the sphere, but the count stops at the buffer's length of
        // one.
        int one = PhysicsApi.OverlapSphereNonAlloc(Vector3.Zero, 1f, new Collider[1], PhysicsApi.AllLayers);
        // A warm-up with the same arguments as the measured call, so that one-time allocations on
        // first use do not count against it.
        PhysicsApi.OverlapSphereNonAlloc(Vector3.Zero, 1f, results, PhysicsApi.AllLayers);
        long before = GC.GetAllocatedBytesForCurrentThread();
        int all = PhysicsApi.OverlapSphereNonAlloc(Vector3.Zero, 1f, results, PhysicsApi.AllLayers);
        // Read before the asserts, which may allocate themselves. The counter covers the current
        // thread.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(2, n);
        Assert.Equal(["A", "B"], names);
        Assert.Equal(1, one);
        Assert.Equal(3, all);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Bounds_FollowCentreScaleAndRotation()
    {
        SphereCollider sphere = null!;
        BoxCollider box = null!;
        CapsuleCollider capsule = null!;
        PhysicsScene.Start(() =>
        {
            var s = new GameObject("S");
            s.transform.position = new Vector3(1f, 2f, 3f);
            s.transform.localScale = new Vector3(1f, 3f, 2f);
            sphere = s.AddComponent<SphereCollider>();
            sphere.center = new Vector3(0f, 1f, 0f);
            var b = new GameObject("B");
            b.transform.rotation = Quaternion.Euler(0f, 90f, 0f);
            box = b.AddComponent<BoxCollider>();
            box.size = new Vector3(1f, 2f, 4f);
            var c = new GameObject("C");
            c.transform.position = new Vector3(0f, 0f, -10f);
            capsule = c.AddComponent<CapsuleCollider>();
            capsule.direction = 0;
            capsule.height = 3f;
        });

        // The local centre is scaled before the position is added: y = 2 + 1 * 3 = 5.
        Assert.Equal(new Vector3(1f, 5f, 3f), sphere.bounds.center);
        // A sphere cannot stretch, so the largest scale factor applies to its radius on each axis:
        // 0.5 * 3 = 1.5.
        Assert.Equal(new Vector3(1.5f), sphere.bounds.extents);
        // A quarter turn about y swaps the x and z half sizes: (0.5, 1, 2) becomes (2, 1, 0.5).
        Assert.True(Vector3.Distance(new Vector3(2f, 1f, 0.5f), box.bounds.extents) < 1e-4f);
        // Height includes the caps, so half the length is 3 / 2 = 1.5 along x, with the radius of
        // 0.5 across.
        Assert.True(Vector3.Distance(new Vector3(1.5f, 0.5f, 0.5f), capsule.bounds.extents) < 1e-4f);
        // The capsule lies along x: a ray down x meets its cap at 1.5.
        Assert.True(PhysicsApi.Raycast(new Vector3(5f, 0f, -10f), -Vector3.UnitX, out RaycastHit hit));
        Assert.Equal(3.5f, hit.distance, 1e-3);
        // The sphere's shape is scaled like its bounds, and follows a scale change at the next step.
        Assert.True(PhysicsApi.Raycast(new Vector3(1f, 5f, -10f), Vector3.UnitZ, out hit));
        // From z = -10 to the scaled surface at 3 - 1.5 = 1.5.
        Assert.Equal(11.5f, hit.distance, 1e-3);
        sphere.transform.localScale = Vector3.One;
        // Two frames of 1/60 s are longer than one fixed step of 1/50 s, so at least one physics
        // step runs; a single frame might contain none.
        Engine.Current!.StepFrames(2);
        // Unscaled, the centre drops to y = 3 and the surface lies at 3 - 0.5 = 2.5. The old shape
        // reached down to y = 3.5, so this ray would have missed it.
        Assert.True(PhysicsApi.Raycast(new Vector3(1f, 3f, -10f), Vector3.UnitZ, out hit));
        Assert.Equal(12.5f, hit.distance, 1e-3);
    }
}
