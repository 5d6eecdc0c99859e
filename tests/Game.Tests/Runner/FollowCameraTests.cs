/*
 * Steps a small scene and compares where two follower components end up with the closed form of
 * repeated blending: if each step closes a fraction k of the gap, (1 − k)^n of it is left after n
 * steps. The FollowCam tests share one scene builder, while the ObjectFollow test builds its own.
 * In each, targets are moved or destroyed only once the scene has started, so the followers begin
 * from their placed positions. The rig must be stepped before positions are read.
 */
using VantoRunner;
using Mode = VantoRunner.FollowCam.UpdateMethod;

public sealed class FollowCameraTests
{
    /// <summary>
    /// The locals are filled inside the callback, so the returned references depend on
    /// RunnerRig.Start running it before it returns. The camera starts at (2, 5, −6), which the
    /// tests rely on.
    /// </summary>
    private static (RunnerRig Rig, FollowCam Cam, Transform Player) Following(Mode mode, float smooth, Vector3 offset)
    {
        FollowCam cam = null!;
        Transform player = null!;
        RunnerRig rig = RunnerRig.Start(r =>
        {
            player = new GameObject("Player").transform;
            var go = new GameObject("Camera");
            go.transform.position = new Vector3(2f, 5f, -6f);
            cam = go.AddComponent<FollowCam>();
            cam.updateMethod = mode;
            cam.player = player;
            cam.cameraSmooth = smooth;
            cam.offset = offset;
        });
        return (rig, cam, player);
    }

    [Theory]
    [InlineData(Mode.PerFrame, 60)]
    [InlineData(Mode.AfterFrame, 60)]
    [InlineData(Mode.PhysicsStep, 50)]
    public void Follow_BlendsTowardThePlayersHeightAndDepth_KeepingItsOwnX(Mode mode, int stepsPerSecond)
    {
        (RunnerRig rig, FollowCam cam, Transform player) = Following(mode, 3f, new Vector3(0f, 4f, -6f));
        player.position = new Vector3(9f, 1f, 10f);
        Vector3 start = cam.transform.position;

        rig.Engine.StepSeconds(1f, RunnerRig.Frame);

        // Each step closes 3 × dt of the gap to (own x, 1 + 4, 10 − 6).
        float dt = 1f / stepsPerSecond;
        // At 60 steps this is 0.95^60 ≈ 0.0461, at 50 steps 0.94^50 ≈ 0.0453. Z therefore ends
        // near 3.539 or 3.547, far enough apart for the 1e-3 tolerance to catch a mode that runs
        // at the wrong rate.
        float left = MathF.Pow(1f - 3f * dt, stepsPerSecond);
        Vector3 target = new(start.X, 5f, 4f);
        Vector3 expected = target + (start - target) * left;
        Assert.Equal(2f, cam.transform.position.X);
        Assert.Equal(expected.Y, cam.transform.position.Y, 1e-3f);
        Assert.Equal(expected.Z, cam.transform.position.Z, 1e-3f);
    }

    [Fact]
    public void Follow_WithSmoothZero_OrFollowOff_StaysPut()
    {
        (RunnerRig rig, FollowCam still, Transform player) = Following(Mode.PerFrame, 0f, Vector3.Zero);
        player.position = new Vector3(0f, 3f, 30f);
        rig.StepFrames(30);
        Vector3 atZero = still.transform.position;
        // Smoothing goes back above zero, so in the second run only the follow switch can hold the
        // camera still.
        still.cameraSmooth = 5f;
        still.follow = false;
        rig.StepFrames(30);

        Assert.Equal(new Vector3(2f, 5f, -6f), atZero);
        Assert.Equal(atZero, still.transform.position);
    }

    [Fact]
    public void Follow_WithoutAPlayer_LogsOnceAndStops()
    {
        (RunnerRig rig, FollowCam cam, Transform player) = Following(Mode.PerFrame, 3f, Vector3.Zero);
        Object.Destroy(player.gameObject);

        rig.StepFrames(30);

        // Thirty frames ran without a player, so a camera that stayed enabled and complained per
        // frame would log far more than one error.
        Assert.Equal(1, rig.Engine.Log.Errors);
        Assert.False(cam.enabled);
    }

    [Theory]
    [InlineData(false, 0.02f)]  // each step blends by the physics step
    [InlineData(true, 0.04f)]   // each step blends by the real time since the last: two real seconds over the 50 steps
    public void ObjectFollow_KeepsItsOffset_AndIgnoringGameTimeFollowsAtRealSpeed(bool ignoreGameTime, float stepSeconds)
    {
        ObjectFollow follower = null!;
        Transform target = null!;
        RunnerRig rig = RunnerRig.Start(r =>
        {
            target = new GameObject("Target").transform;
            var go = new GameObject("Follower");
            go.transform.position = new Vector3(0f, 2f, -3f);
            follower = go.AddComponent<ObjectFollow>();
            follower.target = target;
            follower.smoothing = 0.5f;
            follower.ignoreGameTime = ignoreGameTime;
        });
        Time.timeScale = 0.5f;
        target.position = new Vector3(10f, 0f, 0f);

        // Two real seconds at half speed: 50 physics steps of game time.
        rig.Engine.StepSeconds(2f, RunnerRig.Frame);

        // Each step closes 0.5 × dt of the gap to the target plus the offset.
        float expected = 1f - MathF.Pow(1f - 0.5f * stepSeconds, 50);
        // The follower starts at x 0 and its goal is x 10, so this is the fraction of the gap
        // closed: about 0.395 at 0.02 s a step and 0.636 at 0.04 s.
        float closed = follower.transform.position.X / 10f;
        Assert.Equal(expected, closed, 0.01f);
        // Height and depth already match the target plus the starting offset (0, 2, −3), so any
        // drift here means the offset was lost.
        Assert.Equal(2f, follower.transform.position.Y, 1e-4f);
        Assert.Equal(-3f, follower.transform.position.Z, 1e-4f);
    }
}
