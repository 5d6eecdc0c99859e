/*
 * Checks the trigger volume below the playfield that takes back fallen balls and bombs and counts
 * missed balls. Dojo builds the volume with its pools and three hidden crosses; Drop takes an
 * object from a pool and sends it down, and the tests step 20 frames for it to arrive. They then
 * read GameVariables.BallsMissed, usedRedXs and the crosses, of which element 0 is marked first.
 */
using Orvo.Physics;

public sealed class DojoBoundaryControllerTests
{
    private static (SlicingRig Rig, DojoBoundaryController Boundary, GameObject[] Crosses) Dojo(GameModes mode)
    {
        DojoBoundaryController boundary = null!;
        GameObject[] crosses = [];
        SlicingRig rig = SlicingRig.Start(r =>
        {
            r.AddCamera();
            r.AddController(mode);
            r.AddSupport();
            r.AddBlade();
            r.AddPools(ballPools: 1, amount: 10);
            var volume = new GameObject("Boundary");
            volume.transform.position = new Vector3(0f, -60f, 0f);
            BoxCollider box = volume.AddComponent<BoxCollider>();
            box.isTrigger = true;
            // Centred at y = -60 and 10 high, the box has its top at -55, 5 units below where Drop
            // releases an object. At 30 units per second that takes about 10 frames, well within
            // the 20 stepped.
            box.size = new Vector3(200f, 10f, 50f);
            boundary = volume.AddComponent<DojoBoundaryController>();
            boundary.redXHeight = -40f;
            crosses = [new GameObject("X0"), new GameObject("X1"), new GameObject("X2")];
            foreach (GameObject x in crosses)
            {
                // Hidden at the start, so that an active cross can only come from a miss.
                x.SetActive(false);
            }
            boundary.ballMissedX = crosses;
        });
        return (rig, boundary, crosses);
    }

    /// <summary>Takes a ball (or bomb) from its pool and drops it into the volume from just above it.</summary>
    private static GameObject Drop(SlicingRig rig, ObjectPoolScript pool, float x, float z = 0f)
    {
        GameObject obj = pool.GetPooledObject()!;
        obj.transform.position = new Vector3(x, -50f, z);
        // Turned by 1 radian so that the identity rotation checked later proves a reset.
        obj.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1f);
        obj.SetActive(true);
        obj.GetComponent<Rigidbody>()!.velocity = new Vector3(0f, -30f, 0f);
        return obj;
    }

    [Fact]
    public void RegularRound_MarksTheFirstThreeMissesWithCrosses_AndCountsEvenAFourthOne()
    {
        (SlicingRig rig, DojoBoundaryController boundary, GameObject[] crosses) = Dojo(GameModes.RegularGameMode);

        GameObject first = Drop(rig, rig.BallPools[0], -10f, 3f);
        rig.StepFrames(20);
        Assert.Equal(1, GameVariables.BallsMissed);
        Assert.True(crosses[0].activeSelf);
        // The cross takes x and z from the ball but its height from redXHeight.
        Assert.Equal(new Vector3(-10f, -40f, 3f), crosses[0].transform.position, new Vector3Tolerance(0.5f));
        Assert.False(first.activeSelf);
        Assert.Equal(Vector3.Zero, first.transform.position);
        Assert.Equal(Quaternion.Identity, first.transform.rotation);

        Drop(rig, rig.BallPools[0], 0f);
        rig.StepFrames(20);
        // The third and the fourth arrive in the same frame, before the controller's next check ends the round.
        Drop(rig, rig.BallPools[0], 10f);
        Drop(rig, rig.BallPools[0], 20f);
        rig.StepFrames(20);

        Assert.Equal(4, GameVariables.BallsMissed);
        // The fourth miss finds no cross left: it is counted, and usedRedXs stays at 3.
        Assert.Equal(3, boundary.usedRedXs);
        Assert.All(crosses, x => Assert.True(x.activeSelf));
        Assert.False(rig.Controller.gameIsRunning);
    }

    [Fact]
    public void ChillRound_CountsMissesWithoutCrosses_AndABombJustReturnsToItsPool()
    {
        (SlicingRig rig, DojoBoundaryController boundary, GameObject[] crosses) = Dojo(GameModes.ChillGameMode);

        Drop(rig, rig.BallPools[0], 0f);
        GameObject bomb = Drop(rig, rig.BombPool, 15f);
        rig.StepFrames(20);

        // Two objects fell in, but the bomb is no miss.
        Assert.Equal(1, GameVariables.BallsMissed);
        Assert.Equal(0, boundary.usedRedXs);
        Assert.All(crosses, x => Assert.False(x.activeSelf));
        Assert.False(bomb.activeSelf);
        Assert.True(rig.Controller.gameIsRunning);
    }

    [Fact]
    public void ShortCrossArray_StillCountsTheMiss()
    {
        (SlicingRig rig, DojoBoundaryController boundary, _) = Dojo(GameModes.RegularGameMode);
        boundary.ballMissedX = [];

        GameObject ball = Drop(rig, rig.BallPools[0], 0f);
        rig.StepFrames(20);

        Assert.Equal(1, GameVariables.BallsMissed);
        Assert.False(ball.activeSelf);
        Assert.Equal(0, rig.Engine.Log.Errors);
    }

    private sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Two vectors within the tolerance count as equal and equal values must share a hash code,
        /// so one constant serves for all.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
