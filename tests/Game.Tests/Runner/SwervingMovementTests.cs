/*
 * Drives SwervingMovement with scripted touch drags and reads the player's yaw and z position
 * afterwards. Swerving builds a player that runs toward +z, with level bounds and touch controls
 * wired by hand, and Repeat supplies one drag entry per frame. The tests of turning switch the
 * forward check off, which keeps the player from running; the tests of running use resting drags,
 * so the facing stays the same.
 */
using VantoRunner;
using Method = VantoRunner.PlayerController.UpdateMethod;

public sealed class SwervingMovementTests
{
    /// <summary>
    /// The scene is built inside the callback, which must have run before Start returns, since
    /// swerve is handed back right after it. The forward ray is 1 unit long, so a bound given
    /// through boundAhead blocks the way only when it lies nearer than that; null leaves the way
    /// open.
    /// </summary>
    private static (RunnerRig Rig, SwervingMovement Swerve) Swerving(bool checkForward = true, Vector3? boundAhead = null)
    {
        SwervingMovement swerve = null!;
        RunnerRig rig = RunnerRig.Start(r =>
        {
            MobileControls controls = r.AddControls();
            GameObject player = r.AddPlayer(Method.PerFrame, true,
                typeof(PlayerAutoMovement), typeof(PlayerLevelBounds), typeof(SwervingMovement));
            player.GetComponent<PlayerAutoMovement>()!.moveVector = Vector3.UnitZ;
            player.GetComponent<PlayerLevelBounds>()!.checkForward = checkForward;
            player.GetComponent<PlayerLevelBounds>()!.raySize = 1f;
            swerve = player.GetComponent<SwervingMovement>()!;
            swerve.mobileControls = controls;
            if (boundAhead is { } near)
            {
                RunnerRig.AddBound(near, Vector3.UnitZ);
            }
        });
        return (rig, swerve);
    }

    private static Vector2[] Repeat(Vector2 drag, int frames)
    {
        var all = new Vector2[frames];
        Array.Fill(all, drag);
        return all;
    }

    [Theory]
    [InlineData(0f, -20f, 180f)]
    [InlineData(20f, 20f, 45f)]
    [InlineData(20f, 0f, 90f)]
    [InlineData(-20f, 0f, 270f)]
    [InlineData(0f, 20f, 0f)]
    public void Drags_TurnThePlayerTowardTheDragsDirection(float x, float y, float yaw)
    {
        (RunnerRig rig, SwervingMovement swerve) = Swerving(checkForward: false);

        rig.Input.Drag(0, new Vector2(270f, 480f), Repeat(new Vector2(x, y), 900));
        // Each frame closes only a share of the remaining angle, so the drag is held for 900
        // frames to let the yaw settle within the one degree allowed below.
        rig.StepFrames(905);

        float reached = swerve.transform.eulerAngles.Y;
        // DeltaAngle measures around the circle, so a yaw of 359.5 counts as half a degree from 0
        // and not as 359.5.
        Assert.Equal(0f, Mathf.DeltaAngle(reached, yaw), 1f);
        Assert.Equal(0f, Mathf.DeltaAngle(swerve.transform.eulerAngles.X, 0f), 1e-3f);
    }

    [Fact]
    public void OneDragFrame_BlendsTheStatedShareOfTheWay()
    {
        (RunnerRig rig, SwervingMovement swerve) = Swerving(checkForward: false);
        float velocity = 0f;
        // The smoothed yaw after one frame toward 90, then 1/60 × 10 × 0.015 × 20 = 0.05 of the way there.
        float smoothed = Mathf.SmoothDampAngle(0f, 90f, ref velocity, 0.1f, float.PositiveInfinity, RunnerRig.Frame);

        rig.Input.Drag(0, new Vector2(270f, 480f), new Vector2(20f, 0f));
        rig.StepFrames(2);

        // The expected yaw is the smoothed angle times the 0.05 share worked out above; the next
        // check adds that the turn goes in the positive direction.
        Assert.Equal(smoothed * 0.05f, swerve.transform.eulerAngles.Y, 0.05f);
        Assert.True(swerve.transform.eulerAngles.Y > 0f);
    }

    [Theory]
    [InlineData(0.1f, 0.05f, 0.05f)]  // inside the dead zone
    [InlineData(0f, 0f, 0f)]          // no dead zone, no movement: no direction, no turn (and no NaN)
    public void DragsWithoutDirection_LeaveTheRotation(float minMovement, float x, float y)
    {
        (RunnerRig rig, SwervingMovement swerve) = Swerving(checkForward: false);
        swerve.minMovement = minMovement;

        // The method is called directly, so the given drag reaches it unchanged by the touch
        // controls.
        swerve.ThirdPersonMovement(new Vector2(x, y));
        rig.StepFrames(1);

        Assert.Equal(Quaternion.Identity, swerve.transform.rotation);
    }

    [Fact]
    public void FingerDown_RunsInTheNewFacing_OnlyWhileTheWayIsFree_AndStopsAtTheLift()
    {
        (RunnerRig rig, SwervingMovement swerve) = Swerving();
        PlayerAutoMovement run = swerve.GetComponent<PlayerAutoMovement>()!;
        float z0 = swerve.transform.position.Z;

        // Down, then a minute of resting.
        rig.Input.Drag(0, new Vector2(270f, 480f), Repeat(Vector2.Zero, 60));
        // These are the touch-down and 60 resting frames, about one second of running at 1/60 s a
        // frame, which gives the 5 units expected below.
        rig.StepFrames(61);
        float moved = swerve.transform.position.Z - z0;
        rig.StepFrames(5);
        float afterLift = swerve.transform.position.Z - z0;

        Assert.Equal(5f, moved, 0.3f);
        // One frame of running covers 5 / 60, about 0.083 units, so the tolerance of 0.1 lets the
        // lift take effect one frame late but not two.
        Assert.Equal(moved, afterLift, 0.1f);
        Assert.False(run.abilityPermitted);
        Assert.False(swerve.canMove);
        Assert.Equal(0, rig.Engine.Log.Errors);
    }

    [Theory]
    [InlineData(false, null)]        // forward check off: the way is never reported free
    [InlineData(true, 0.5f)]         // a bound within reach ahead
    public void FingerDown_DoesNotStartTheRun_WhenNoFreeWayIsReported(bool checkForward, float? boundAt)
    {
        (RunnerRig rig, SwervingMovement swerve) = Swerving(checkForward, boundAt is { } z ? new Vector3(0f, 0f, z) : null);

        rig.Input.Drag(0, new Vector2(270f, 480f), Repeat(Vector2.Zero, 30));
        rig.StepFrames(31);

        Assert.Equal(0f, swerve.transform.position.Z, 1e-4f);
        // The finger is still down after these 31 frames, and canMove is true although the player
        // has not moved: it does not tell whether the run has started.
        Assert.True(swerve.canMove);
    }

    [Fact]
    public void Freeze_IgnoresDragsAndKeepsTheRunOff_UntilUnFreezeAndTheNextTouch()
    {
        (RunnerRig rig, SwervingMovement swerve) = Swerving();
        rig.Input.Drag(0, new Vector2(270f, 480f), Repeat(Vector2.Zero, 10));
        rig.StepFrames(5);
        swerve.Freeze();
        float z = swerve.transform.position.Z;
        rig.StepFrames(5);
        // Calling the method directly goes round the touch input, so an unchanged rotation shows
        // that the method itself respects the freeze.
        swerve.ThirdPersonMovement(new Vector2(30f, 0f));
        float frozenZ = swerve.transform.position.Z;
        Quaternion frozenRotation = swerve.transform.rotation;
        swerve.UnFreeze();
        // Ten of the touch's frames are used up by now, so it lifts during these steps. Standing
        // still throughout shows that neither unfreezing nor the rest of an old touch resumes the
        // run.
        rig.StepFrames(10);
        float idleZ = swerve.transform.position.Z;

        Assert.Equal(z, frozenZ);
        Assert.Equal(Quaternion.Identity, frozenRotation);
        Assert.Equal(z, idleZ);
    }
}
