/*
 * Checks how far a scripted finger drag moves the player, and which states block it: a collision
 * on the right, an inactive object, a pause, a missing permission or a controller that is not the
 * player's. Steered builds the scene with touch controls and a PlayerMovement, and DragAndMeasure
 * plays a drag through the input and returns the distance covered. One test calls HorizontalMove
 * directly instead, and the animation test steps the frames itself to look at the parameters in
 * mid-drag.
 */
using Orvo.Animation;
using VantoRunner;
using Method = VantoRunner.PlayerController.UpdateMethod;

public sealed class PlayerMovementTests
{
    private static (RunnerRig Rig, PlayerMovement Move) Steered(bool fourWay, Action<RunnerRig>? extra = null)
    {
        PlayerMovement move = null!;
        RunnerRig rig = RunnerRig.Start(r =>
        {
            r.AddControls();
            move = r.AddPlayer(Method.PerFrame, true, typeof(PlayerMovement)).GetComponent<PlayerMovement>()!;
            move.fourWayMovement = fourWay;
            // Runs at the end of the scene build, when r.Player exists but no frame has been
            // stepped, so a test can still add components to the player.
            extra?.Invoke(r);
        });
        return (rig, move);
    }

    /// <summary>Plays one finger's drag frame by frame and steps until it has lifted.</summary>
    private static Vector3 DragAndMeasure(RunnerRig rig, PlayerMovement move, params Vector2[] movements)
    {
        Vector3 start = move.transform.position;
        rig.Input.Drag(0, new Vector2(270f, 480f), movements);
        // A drag of one movement touches down, moves and lifts in three frames, so a frame is left
        // over. Stepping too few would leave the finger down for the next measurement.
        rig.StepFrames(movements.Length + 3);
        return move.transform.position - start;
    }

    /// <summary>
    /// px and py are the pixels that count after dead zone and clamp, not units moved. In the
    /// fourth row y alone passes the dead zone, yet x is applied too: the zone is tested for the
    /// drag as a whole, not per axis.
    /// </summary>
    [Theory]
    [InlineData(false, 10f, 0f, 10f, 0f)]         // 10 px in a 1/60 s frame: 10 × (1/60) × 5
    [InlineData(false, -250f, 0f, -100f, 0f)]     // clamped to maxslide
    [InlineData(false, 0.05f, 0.05f, 0f, 0f)]     // inside the dead zone
    [InlineData(false, 0.05f, 0.2f, 0.05f, 0f)]   // y passes the dead zone; sideways mode applies x only
    [InlineData(true, 0.05f, 0.2f, 0.05f, 0.2f)]  // four-way applies both
    [InlineData(true, 300f, 300f, 100f, 300f)]    // four-way clamps x only
    public void Drag_MovesByPixelsTimesFrameTimeTimesSpeed_WithDeadZoneAndClamp(bool fourWay, float x, float y, float px, float py)
    {
        (RunnerRig rig, PlayerMovement move) = Steered(fourWay);

        Vector3 moved = DragAndMeasure(rig, move, new Vector2(x, y));

        // One pixel is worth 1/60 × 5 ≈ 0.083 units, so the -250 px drag, clamped to -100, moves
        // the player about -8.33.
        const float PerPixel = RunnerRig.Frame * 5f;
        Assert.Equal(px * PerPixel, moved.X, 1e-4f);
        Assert.Equal(py * PerPixel, moved.Y, 1e-4f);
        Assert.Equal(0f, moved.Z);
        Assert.Equal(0, rig.Engine.Log.Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void CollidingRight_IgnoresRightwardDrags_ButFollowsLeftward(bool fourWay)
    {
        (RunnerRig rig, PlayerMovement move) = Steered(fourWay);
        // The flag is set by hand, with no collider in the scene, so only the movement's response
        // to it is tested.
        rig.Player.isCollidingRight = true;

        float right = DragAndMeasure(rig, move, new Vector2(12f, 0f)).X;
        // The flag is still set for this second drag: -12 px gives -12 × 1/60 × 5 = -1 unit, so
        // only the way to the right is closed.
        float left = DragAndMeasure(rig, move, new Vector2(-12f, 0f)).X;

        Assert.Equal(0f, right);
        Assert.Equal(-12f * RunnerRig.Frame * 5f, left, 1e-4f);
        Assert.Equal(-1f, move.direction);
    }

    [Fact]
    public void SidewaysDrag_OnAnInactivePlayer_IsRefusedAndReported_AsTheRoutineIs()
    {
        (RunnerRig rig, PlayerMovement move) = Steered(false);
        rig.StepFrames(2);
        move.gameObject.SetActive(false);
        Vector3 before = move.transform.position;

        // Called directly, because the refusal itself is under test: one logged error, no
        // movement, and direction still 0.
        move.HorizontalMove(new Vector2(10f, 0f));

        Assert.Equal(before, move.transform.position);
        Assert.Equal(1, rig.Engine.Log.Errors);
        Assert.Equal(0f, move.direction);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WhilePaused_DragsDoNotMoveThePlayer(bool fourWay)
    {
        (RunnerRig rig, PlayerMovement move) = Steered(fourWay);
        rig.StepFrames(30);

        StartGame.PauseGame();
        Vector3 moved = DragAndMeasure(rig, move, new Vector2(100f, 0f), new Vector2(100f, 0f));
        // Unpausing comes before the assertion, so a failed comparison cannot skip it.
        StartGame.UnPauseGame();

        Assert.Equal(Vector3.Zero, moved);
    }

    [Fact]
    public void NotPermitted_OrNotThePlayer_DragsDoNothing()
    {
        (RunnerRig rig, PlayerMovement move) = Steered(false);
        move.abilityPermitted = false;
        float notPermitted = DragAndMeasure(rig, move, new Vector2(20f, 0f)).X;

        PlayerMovement other = null!;
        // Being the player is set while the scene is built, so this case needs a second rig; the
        // first one has been measured by then.
        RunnerRig second = RunnerRig.Start(r =>
        {
            r.AddControls();
            other = r.AddPlayer(Method.PerFrame, false, typeof(PlayerMovement)).GetComponent<PlayerMovement>()!;
        });
        float notPlayer = DragAndMeasure(second, other, new Vector2(20f, 0f)).X;

        Assert.Equal(0f, notPermitted);
        Assert.Equal(0f, notPlayer);
        // An object that is not the player is not even given the controls, so their drags have no
        // way to reach it.
        Assert.Null(other.mobileControls);
    }

    [Fact]
    public void Animation_RunsWhileDragging_AndStopsAtTheLift()
    {
        Animator anim = null!;
        (RunnerRig rig, PlayerMovement move) = Steered(false, r =>
        {
            // Both parameters start at 0 and the only state has no clip, so a value other than 0
            // must come from the movement code.
            var controller = new AnimatorController("Run");
            controller.AddParameter("runBlend", AnimatorControllerParameterType.Float, 0f);
            controller.AddParameter("MoveVertical", AnimatorControllerParameterType.Float, 0f);
            controller.AddState("Idle", null, 1f, true);
            anim = r.Player.gameObject.AddComponent<Animator>();
            anim.runtimeAnimatorController = controller;
            r.Player.anim = anim;
        });
        move.animationParameter = "runBlend";

        rig.Input.Drag(0, new Vector2(270f, 480f), new Vector2(5f, 0f));
        // Two frames cover the touch-down and the one movement, and the finger lifts in the third.
        // Both parameters are read in between, while the drag still counts.
        rig.StepFrames(2);
        float[] dragging = [anim.GetFloat("runBlend"), anim.GetFloat("MoveVertical")];
        rig.StepFrames(1);

        Assert.Equal(new[] { 0.25f, 0.25f }, dragging);
        Assert.Equal(0f, anim.GetFloat("runBlend"));
        // The lift sets the two parameters differently: the named one returns to 0, but
        // MoveVertical goes to 0.01.
        Assert.Equal(0.01f, anim.GetFloat("MoveVertical"));
    }
}
