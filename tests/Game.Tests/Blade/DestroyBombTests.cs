/*
 * Sets off a bomb by a direct call, with no swipe, and checks the push on nearby balls, the
 * effects, the bomb's return and the end of the round. The bomb's own effects are checked at once,
 * while the end of the round and the camera's movement need a few frames.
 */
using Orvo.Physics;

public sealed class DestroyBombTests
{
    [Fact]
    public void CutBomb_EndsTheRound_FlingsTheBallsByDistance_AndReturnsToItsPool()
    {
        GameObject bomb = null!;
        GameObject far = null!;
        GameObject near = null!;
        GameObject outside = null!;
        SlicingRig rig = SlicingRig.Start(r =>
        {
            r.AddCamera();
            r.AddController(GameModes.RegularGameMode);
            r.AddSupport();
            r.AddBlade();
            bomb = r.AddBomb(new Vector3(0f, 5f, 0f));
            far = r.AddBall(new Vector3(10f, 5f, 0f));
            near = r.AddBall(new Vector3(0f, 2f, 0f));
            outside = r.AddBall(new Vector3(0f, -45f, 0f));
        });

        bomb.GetComponent<DestroyBomb>()!.ActivateDestructionPerObjecType();

        // The push is 3 times the offset from the bomb: (10, 0, 0) gives 30 and (0, -3, 0) gives
        // -9. The ball 50 units away is out of reach.
        Assert.Equal(new Vector3(30f, 0f, 0f), far.GetComponent<Rigidbody>()!.velocity);
        Assert.Equal(new Vector3(0f, -9f, 0f), near.GetComponent<Rigidbody>()!.velocity);
        Assert.Equal(Vector3.Zero, outside.GetComponent<Rigidbody>()!.velocity);
        Assert.NotEqual(Vector3.Zero, far.GetComponent<Rigidbody>()!.angularVelocity);
        Assert.False(bomb.activeSelf);
        Assert.Equal(new Vector3(0f, 5f, 0f), Spawned.All("BombGibs")[0].transform.position);
        Assert.Equal(new Vector3(0f, 5f, -20f), Spawned.All("BombBlast")[0].transform.position);
        Assert.All(rig.Red, m => Assert.True(m.activeSelf));
        Assert.True(rig.Controller.gameIsRunning);

        Vector3 cameraAtRest = rig.Camera.transform.position;
        rig.StepFrames(3);
        Assert.False(rig.Controller.gameIsRunning);
        Assert.NotEqual(cameraAtRest, rig.Camera.transform.position);
    }
}
