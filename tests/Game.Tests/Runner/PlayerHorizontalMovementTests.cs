/*
 * Checks PlayerHorizontalMovement, which stores a requested x and y and acts on them step after
 * step, either sliding sideways or, with rotate set, turning the player toward the request. The
 * player is built without touch controls, so tests make requests directly through ChangePositionX
 * and ChangePositionY. Some then read the stored values back, and others step frames and read the
 * position or the angle. A stored request stays in force until it is replaced or stopped.
 */
using VantoRunner;
using Method = VantoRunner.PlayerController.UpdateMethod;

public sealed class PlayerHorizontalMovementTests
{
    /// <summary>
    /// Sets the modifier and the limit inside the scene build, before the first frame. With a limit
    /// of 10, the small requests used in the tests are stored unclamped.
    /// </summary>
    private static (RunnerRig Rig, PlayerHorizontalMovement Move) Horizontal(bool rotate)
    {
        PlayerHorizontalMovement move = null!;
        RunnerRig rig = RunnerRig.Start(r =>
        {
            move = r.AddPlayer(Method.PerFrame, false, typeof(PlayerHorizontalMovement)).GetComponent<PlayerHorizontalMovement>()!;
            move.rotate = rotate;
            // A rate of 1 per unit of request, so the tests read in the stored units.
            move.positionChangeModifier = 1f;
            move.maxHorizontalSpeed = 10f;
        });
        return (rig, move);
    }

    [Fact]
    public void Sideways_MovesAtTheStoredRateEveryStep_UntilStopped()
    {
        (RunnerRig rig, PlayerHorizontalMovement move) = Horizontal(rotate: false);
        move.maxHorizontalSpeed = 4f;
        move.positionChangeModifier = 0.5f;

        move.ChangePositionX(6f);
        rig.Engine.StepSeconds(1f, RunnerRig.Frame);
        float moved = move.transform.position.X;
        move.StopHorizontalMovement();
        rig.StepFrames(30);

        // Clamped to 4, times 0.5: 2 units per second.
        Assert.Equal(2f, moved, 0.05f);
        // Exact equality: after the stop, thirty frames may not add even a small drift.
        Assert.Equal(moved, move.transform.position.X);
    }

    [Theory]
    [InlineData(true, false, -3f, 0f)]
    [InlineData(true, false, 3f, 3f)]
    [InlineData(false, true, 3f, 0f)]
    [InlineData(false, true, -3f, -3f)]
    public void CollidingSide_ClampsRequestsTowardIt(bool left, bool right, float x, float stored)
    {
        (_, PlayerHorizontalMovement move) = Horizontal(rotate: false);
        // Set straight on the ability, with no bound in the scene. With left set, a request of -3
        // is stored as 0, while 3 points away from the obstacle and is stored whole.
        move.isCollidingLeft = left;
        move.isCollidingRight = right;

        move.ChangePositionX(x);

        Assert.Equal(stored, move.ChangeDirX);
    }

    [Theory]
    [InlineData(5f, 1f, 5f, 0f)]        // x dominates: y snapped to 0
    [InlineData(1f, 5f, 0f, 5f)]        // y dominates
    [InlineData(1f, 1.05f, 1f, 1f)]     // neither, and nearly equal: the diagonal
    [InlineData(-1f, 1.05f, -1f, -1f)]  // the signed x is used
    [InlineData(1f, 1.15f, 1f, 1.15f)]  // neither dominates, but not close enough to snap
    public void RotationalMove_SnapsTheRequestToAnAxisOrADiagonal(float x, float y, float snappedX, float snappedY)
    {
        (_, PlayerHorizontalMovement move) = Horizontal(rotate: true);
        move.ChangePositionX(x);
        move.ChangePositionY(y);

        // Called directly, with no frame stepped, so the snapped request can be read at once. For
        // (-1, 1.05) the sizes differ by 0.05, so y takes the value of x, sign included, and
        // becomes -1. For (1, 1.15) the gap of 0.15 is too wide and both values stay.
        move.RotationalMove();

        Assert.Equal(snappedX, move.ChangeDirX, 1e-5f);
        Assert.Equal(snappedY, move.ChangeDirY, 1e-5f);
    }

    [Fact]
    public void RotationalMove_AStrongRequest_TurnsAt800ForThatStepOnly()
    {
        (RunnerRig rig, PlayerHorizontalMovement move) = Horizontal(rotate: true);
        move.ChangePositionX(5f);
        move.ChangePositionY(1f);

        rig.StepFrames(1);
        float firstStep = move.transform.eulerAngles.Y;
        // Replaces the strong request with a weak one along x, whose heading is 90°.
        move.ChangePositionX(1f);
        move.ChangePositionY(0f);
        rig.StepFrames(1);
        float secondStep = move.transform.eulerAngles.Y - firstStep;
        rig.StepFrames(60);

        Assert.Equal(800f / 60f, firstStep, 0.01f);
        Assert.Equal(100f / 60f, secondStep, 0.01f);
        Assert.Equal(100f, move.rotationSpeed);
        // The two steps reach about 13.3° and then 15°. The remaining 75° take 45 frames at 100°
        // per second, so sixty are enough, and the turn must stop at 90° without overshooting.
        Assert.Equal(90f, move.transform.eulerAngles.Y, 0.01f);
    }

    [Fact]
    public void RotationalMove_TheDiagonalSnap_LogsOk()
    {
        (RunnerRig rig, PlayerHorizontalMovement move) = Horizontal(rotate: true);
        move.ChangePositionX(1f);
        move.ChangePositionY(1.05f);

        move.RotationalMove();

        // Compares the end of the line, so whatever the log puts before the message does not
        // matter.
        Assert.Contains(rig.Engine.Log.Lines, l => l.EndsWith("ok", StringComparison.Ordinal));
    }

    [Fact]
    public void RotationalMove_AZeroRequest_DoesNotTurn()
    {
        (RunnerRig rig, PlayerHorizontalMovement move) = Horizontal(rotate: true);
        move.ChangePositionX(0f);
        move.ChangePositionY(0f);

        rig.StepFrames(3);

        // A zero request has no direction to face, so the rotation must remain exactly as it was.
        Assert.Equal(Quaternion.Identity, move.transform.rotation);
    }
}
