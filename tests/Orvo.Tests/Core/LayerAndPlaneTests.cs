/*
 * Checks the layer name table and the plane raycast, two small pieces with exact numeric results.
 * The layer tests start an isolated engine first, because registered names belong to a run, and a
 * second start must bring back only the built-in ones. The raycast test needs no engine and takes
 * its rays from a data table.
 */
namespace Orvo.Tests.Core;

public class LayerAndPlaneTests
{
    [Fact]
    public void LayerNames_AreRegisteredPerRun_OnTopOfTheEnginesOwn()
    {
        Engine.Start(EngineOptions.Isolated());
        LayerMask.SetLayerName(13, "Bound");
        int registered = LayerMask.NameToLayer("Bound");
        // The unknown name adds no bit and raises no error, so the result is 8192 + 32 = 8224.
        int mask = LayerMask.GetMask("Bound", "UI", "Nothing");

        Engine.Start(EngineOptions.Isolated());

        Assert.Equal(13, registered);
        Assert.Equal((1 << 13) | (1 << 5), mask);
        Assert.Equal(-1, LayerMask.NameToLayer("Bound"));
        Assert.Equal(0, LayerMask.GetMask("Bound"));
        Assert.Equal(2, LayerMask.NameToLayer("Ignore Raycast"));
        Assert.Equal(-1, LayerMask.NameToLayer(""));
    }

    [Fact]
    public void SetLayerName_RefusesABadLayerAndANameTakenByAnother()
    {
        Engine.Start(EngineOptions.Isolated());
        LayerMask.SetLayerName(13, "Bound");

        // 32 and -1 lie just outside the valid layers 0 to 31, the bits of an int mask.
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerMask.SetLayerName(32, "Far"));
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerMask.SetLayerName(-1, "Below"));
        Assert.Throws<ArgumentException>(() => LayerMask.SetLayerName(14, "Bound"));
        // Giving a layer the name it already has is allowed; only another layer's claim to it is
        // refused.
        LayerMask.SetLayerName(13, "Bound");
        Assert.Equal("Bound", LayerMask.LayerToName(13));
        Assert.Equal("", LayerMask.LayerToName(14));
    }

    /// <summary>
    /// Misses carry a distance too: 0 for a parallel ray, and a negative one when the plane lies
    /// behind.
    /// </summary>
    public static TheoryData<Vector3, Vector3, bool, float> Rays => new()
    {
        { new Vector3(0, 10, 0), new Vector3(0, -1, 0), true, 8f },       // straight down onto y = 2
        { new Vector3(0, 10, 0), new Vector3(3, -4, 0), true, 10f },      // slanted: 8 down over a 3-4-5 ray
        { new Vector3(0, 10, 0), new Vector3(1, 0, 0), false, 0f },       // parallel
        { new Vector3(0, 10, 0), new Vector3(0, 1, 0), false, -8f },      // the plane is behind
        { new Vector3(0, -3, 0), new Vector3(0, 1, 0), true, 5f },        // from below
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void PlaneRaycast_GivesTheDistanceAlongTheRay(Vector3 origin, Vector3 direction, bool hits, float enter)
    {
        // The normal has length 5 on purpose. Unless it is scaled to unit length, the point at y =
        // 5 would measure 15 from the plane y = 2 instead of 3.
        Plane plane = Plane.FromNormalAndPoint(new Vector3(0, 5, 0), new Vector3(7, 2, -4));

        bool hit = plane.Raycast(new Ray(origin, direction), out float d);

        Assert.Equal(hits, hit);
        // Distance is in world units, not multiples of the given direction: (3, -4, 0) drops 0.8
        // per unit, so 8 down takes 10.
        Assert.Equal(enter, d, 1e-4f);
        Assert.Equal(3f, plane.GetDistanceToPoint(new Vector3(1, 5, 1)), 1e-5f);
    }
}
