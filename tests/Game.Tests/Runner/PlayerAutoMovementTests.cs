/*
 * Checks how far, how fast and when PlayerAutoMovement carries the player along, in the three
 * update modes and under pause, freeze, collision, speed changes and drags. Runner builds the
 * scene with controls and one player; each test then changes fields or scripts a finger, steps
 * frames and compares positions or speeds. Coroutines and drags take effect as frames are stepped,
 * so the number of frames between two readings is part of what is being tested.
 */
using VantoRunner;
using Method = VantoRunner.PlayerController.UpdateMethod;

public sealed class PlayerAutoMovementTests
{
    /// <summary>
    /// The setup callback runs last in the scene build, so its field values are there before the
    /// first frame. RunnerRig.Start has already stepped one frame on return, so the player may have
    /// moved; tests therefore measure from a position they read themselves.
    /// </summary>
    private static (RunnerRig Rig, PlayerAutoMovement Run) Runner(Method method, Action<PlayerAutoMovement>? setup = null, float yaw = 0f)
    {
        PlayerAutoMovement run = null!;
        RunnerRig rig = RunnerRig.Start(r =>
        {
            r.AddControls();
            GameObject player = r.AddPlayer(method, true, typeof(PlayerAutoMovement));
            player.transform.rotation = Quaternion.Euler(0f, yaw, 0f);
            run = player.GetComponent<PlayerAutoMovement>()!;
            run.moveVector = new Vector3(0f, 0f, 1f);
            setup?.Invoke(run);
        });
        return (rig, run);
    }

    [Theory]
    [InlineData(Method.PerFrame)]
    [InlineData(Method.AfterFrame)]
    [InlineData(Method.PhysicsStep)]
    public void AutoRun_MovesSpeedUnitsPerSecond_AlongItsOwnForward(Method method)
    {
        (RunnerRig rig, PlayerAutoMovement run) = Runner(method, yaw: 90f);
        Vector3 start = run.transform.position;

        rig.Engine.StepSeconds(1f, RunnerRig.Frame);

        // Turned 90° about y, the object's forward is world +x.
        Vector3 moved = run.transform.position - start;
        // At the default speed of 5, one 1/60 s frame covers about 0.083 units and one 0.02 s
        // physics step covers 0.1, so a tolerance of 0.05 still catches a single lost or extra
        // step.
        Assert.Equal(5f, moved.X, 0.05f);
        Assert.Equal(0f, moved.Z, 1e-3f);
    }

    [Theory]
    [InlineData(Method.PerFrame)]
    [InlineData(Method.AfterFrame)]
    [InlineData(Method.PhysicsStep)]
    public void Pause_StopsTheAutoRun_InEveryMode(Method method)
    {
        (RunnerRig rig, PlayerAutoMovement run) = Runner(method);
        Time.timeScale = 0f;
        Vector3 start = run.transform.position;

        rig.StepFrames(30);

        Assert.Equal(start, run.transform.position);
    }

    [Fact]
    public void IncreaseSpeed_AboveTheCap_HoldsForOneFrame_ThenTheRunCapsIt_AndDefaultSpeedRestores()
    {
        (RunnerRig rig, PlayerAutoMovement run) = Runner(Method.PerFrame, r => r.autoMoveSpeed = 6f);
        var speeds = new List<float>();

        run.StartCoroutine(run.IncreaseSpeed(14f));
        // Read before any frame is stepped: starting the coroutine leaves the speed at 6, and the
        // 14 appears with the next frame.
        speeds.Add(run.autoMoveSpeed);
        rig.StepFrames(1);
        speeds.Add(run.autoMoveSpeed);
        rig.StepFrames(1);
        speeds.Add(run.autoMoveSpeed);
        run.StartCoroutine(run.DefaultSpeed());
        rig.StepFrames(1);
        speeds.Add(run.autoMoveSpeed);

        Assert.Equal(new[] { 6f, 14f, 10f, 6f }, speeds);
    }

    [Fact]
    public void IncreaseSpeed_BelowTheCap_IsKept()
    {
        (RunnerRig rig, PlayerAutoMovement run) = Runner(Method.PerFrame);
        run.StartCoroutine(run.IncreaseSpeed(8f));
        // Lets the coroutine raise the speed to 8 before z is read, so the measured second runs
        // wholly at the new speed.
        rig.StepFrames(1);
        float z = run.transform.position.Z;

        rig.Engine.StepSeconds(1f, RunnerRig.Frame);

        Assert.Equal(8f, run.autoMoveSpeed);
        Assert.Equal(8f, run.transform.position.Z - z, 0.05f);
    }

    [Theory]
    [InlineData(false, 0f, 1f)]       // no accepted vertical drag yet: +1
    [InlineData(true, -3f, -1f)]
    [InlineData(true, 3f, 1f)]
    [InlineData(true, -0.5f, 1f)]     // below minYmovement: the run turns on, the sign stays
    public void TwoWay_FollowsTheSignOfTheLastAcceptedVerticalDrag(bool drag, float y, float expectedY)
    {
        (RunnerRig rig, PlayerAutoMovement run) = Runner(Method.PerFrame, r =>
        {
            r.twoWayMovement = true;
            r.minYmovement = 1f;
        });
        // Turned off first, so the final check proves that EnableAutoMove switched the run on,
        // even for a drag too small to change the sign. The case without a drag has to permit the
        // run by hand.
        run.abilityPermitted = false;
        if (drag)
        {
            run.EnableAutoMove(new Vector2(0f, y));
        }
        else
        {
            run.abilityPermitted = true;
        }

        rig.StepFrames(1);

        Assert.True(run.abilityPermitted);
        Assert.Equal(expectedY, run.moveVector.Y);
    }

    [Fact]
    public void AutoMoveOnHorizontalMove_RunsOnlyBetweenADragAndTheLift()
    {
        (RunnerRig rig, PlayerAutoMovement run) = Runner(Method.PerFrame, r => r.autoMoveOnHorizontalMove = true);
        var z = new List<float>();
        float last = run.transform.position.Z;
        // Records the distance run along z since the previous call, rounded to three places so
        // that the list can be compared exactly.
        void Sample()
        {
            float now = run.transform.position.Z;
            z.Add(MathF.Round(now - last, 3));
            last = now;
        }

        rig.StepFrames(5);
        Sample();
        // Down, two frames of movement, the lift.
        rig.Input.Drag(0, new Vector2(270f, 300f), new Vector2(4f, 0f), new Vector2(4f, 0f));
        rig.StepFrames(2);
        Sample();
        rig.StepFrames(10);
        Sample();

        // The controls update before the player: the first drag frame runs, the lift frame does not.
        float step = MathF.Round(5f / 60f, 3);
        // The two frames hold the touch down and the first movement, giving one step of 5/60,
        // about 0.083. The next ten hold the second movement and the lift, giving one more; a run
        // that went on after the lift would give far more.
        Assert.Equal(new[] { 0f, step, step }, z);
        Assert.False(run.abilityPermitted);
    }

    [Fact]
    public void CollidingForward_OrFrozen_StopsTheRun()
    {
        (RunnerRig rig, PlayerAutoMovement run) = Runner(Method.PerFrame);
        float start = run.transform.position.Z;
        run.isCollidingForward = true;
        rig.StepFrames(10);
        float afterColliding = run.transform.position.Z;
        // Cleared before freezing, so that each flag is shown to stop the run by itself.
        run.isCollidingForward = false;
        run.freeze = true;
        rig.StepFrames(10);

        Assert.Equal(start, afterColliding);
        Assert.Equal(start, run.transform.position.Z);
    }
}
