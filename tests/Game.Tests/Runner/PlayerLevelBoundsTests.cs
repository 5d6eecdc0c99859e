/*
 * Checks how PlayerLevelBounds detects nearby colliders on the layer named "Bound" and reports
 * them: left and right as flags on the PlayerController, forward as an event carrying a bool.
 * Fenced places a player at the origin with bounds close by and collects the forward events in a
 * list. The checks run on physics steps, so tests step a few frames before reading a flag. Other
 * tests cover the layer mask, the player's rotation, a missing controller and the effect on
 * PlayerMovement.
 */
using VantoRunner;
using Method = VantoRunner.PlayerController.UpdateMethod;

public sealed class PlayerLevelBoundsTests
{
    /// <summary>
    /// The bounds callback runs inside the scene build, after the player has been made, so the
    /// colliders exist before the first check.
    /// </summary>
    private static (RunnerRig Rig, PlayerLevelBounds Bounds, List<bool> Forward) Fenced(Action<RunnerRig> bounds,
        bool checkForward = false, bool nameBoundLayer = true, float yaw = 0f)
    {
        PlayerLevelBounds check = null!;
        RunnerRig rig = RunnerRig.Start(r =>
        {
            GameObject player = r.AddPlayer(Method.PerFrame, false, typeof(PlayerLevelBounds));
            player.transform.rotation = Quaternion.Euler(0f, yaw, 0f);
            check = player.GetComponent<PlayerLevelBounds>()!;
            check.checkForward = checkForward;
            bounds(r);
        }, nameBoundLayer);
        var forward = new List<bool>();
        // Added after the rig's first frame, so events raised during that frame are not in the
        // list.
        check.forwardBoundColliding.AddListener(forward.Add);
        return (rig, check, forward);
    }

    [Theory]
    [InlineData(0.05f, true)]
    [InlineData(0.2f, false)]
    public void ABoundWithinRayReachOnTheRight_SetsCollidingRightOnly(float gap, bool colliding)
    {
        (RunnerRig rig, _, _) = Fenced(_ => RunnerRig.AddBound(new Vector3(gap, 0f, 0f), Vector3.UnitX));

        // A frame of 1/60 s is shorter than a physics step of 0.02 s, so a single frame might
        // contain no check; three frames last 0.05 s and contain at least two.
        rig.StepFrames(3);

        Assert.Equal(colliding, rig.Player.isCollidingRight);
        Assert.False(rig.Player.isCollidingLeft);
    }

    [Fact]
    public void ABoundOnTheRight_BlocksRightwardDragsOnly()
    {
        PlayerMovement move = null!;
        RunnerRig rig = RunnerRig.Start(r =>
        {
            r.AddControls();
            move = r.AddPlayer(Method.PerFrame, true, typeof(PlayerLevelBounds), typeof(PlayerMovement)).GetComponent<PlayerMovement>()!;
            move.fourWayMovement = true;
            RunnerRig.AddBound(new Vector3(0.05f, 0f, 0f), Vector3.UnitX);
        });
        // The flag has to be set by a physics step before the finger goes down, or the first drag
        // would move the player.
        rig.StepFrames(2);

        rig.Input.Drag(0, new Vector2(270f, 480f), new Vector2(30f, 0f));
        rig.StepFrames(4);
        float afterRight = move.transform.position.X;
        rig.Input.Drag(0, new Vector2(270f, 480f), new Vector2(-30f, 0f));
        rig.StepFrames(4);

        Assert.Equal(0f, afterRight);
        // Thirty pixels to the left give -30 × 1/60 × 5 = -2.5 units. That takes the player out of
        // ray reach, which is why the right flag is clear below.
        Assert.Equal(-30f * RunnerRig.Frame * 5f, move.transform.position.X, 1e-4f);
        Assert.False(rig.Player.isCollidingRight);
    }

    [Fact]
    public void Rays_TurnWithThePlayer()
    {
        // Turned 90° about y, the player's left is the former forward (+z) and its forward is +x.
        (RunnerRig rig, _, List<bool> forward) = Fenced(_ =>
        {
            RunnerRig.AddBound(new Vector3(0f, 0f, 0.05f), Vector3.UnitZ);
            RunnerRig.AddBound(new Vector3(0.05f, 0f, 0f), Vector3.UnitX);
        }, checkForward: true, yaw: 90f);

        rig.StepFrames(2);

        Assert.True(rig.Player.isCollidingLeft);
        Assert.False(rig.Player.isCollidingRight);
        // The last event is the current state, as the event carries the result of each check.
        Assert.True(forward[^1]);
    }

    [Theory]
    [InlineData(true, 5)]
    [InlineData(false, 0)]
    public void ForwardEvent_IsRaisedEveryPhysicsStep_OnlyWhileCheckForwardIsSet(bool checkForward, int raised)
    {
        (RunnerRig rig, _, List<bool> forward) = Fenced(_ => { }, checkForward);
        // Drops the events raised while building, so that the count covers the five steps below.
        forward.Clear();

        // Five physics steps of 0.02 s.
        rig.Engine.StepSeconds(0.1f, 0.02f);

        Assert.Equal(raised, forward.Count);
        // There are no bounds in this scene, so the events that are raised must all carry false:
        // the event reports a clear path too, not just a hit.
        Assert.DoesNotContain(true, forward);
    }

    [Fact]
    public void NotPermitted_TheFlagsKeepTheirLastValues()
    {
        GameObject bound = null!;
        (RunnerRig rig, PlayerLevelBounds check, _) = Fenced(_ => bound = RunnerRig.AddBound(new Vector3(0.05f, 0f, 0f), Vector3.UnitX));
        rig.StepFrames(2);

        check.abilityPermitted = false;
        // With the bound gone, a running check would clear the flag; it stays true because the
        // ability is not permitted.
        Object.Destroy(bound);
        rig.StepFrames(5);

        Assert.True(rig.Player.isCollidingRight);
    }

    [Fact]
    public void WithoutALayerNamedBound_NothingIsEverReported()
    {
        (RunnerRig rig, PlayerLevelBounds check, _) = Fenced(_ => RunnerRig.AddBound(new Vector3(0.05f, 0f, 0f), Vector3.UnitX),
            nameBoundLayer: false);

        rig.StepFrames(3);

        // With no layer of that name the mask is 0, which selects no layer, so the collider within
        // reach is not hit.
        Assert.Equal(0, check.layerMask);
        Assert.False(rig.Player.isCollidingRight);
    }

    [Fact]
    public void ABoundOnAnotherLayer_IsIgnored()
    {
        (RunnerRig rig, PlayerLevelBounds check, _) = Fenced(_ => RunnerRig.AddBound(new Vector3(0.05f, 0f, 0f), Vector3.UnitX, layer: 0));

        rig.StepFrames(3);

        // The mask has the single bit 13 set, so a collider on layer 0 is missed although it is
        // near enough.
        Assert.Equal(1 << RunnerRig.BoundLayer, check.layerMask);
        Assert.False(rig.Player.isCollidingRight);
    }

    [Fact]
    public void WithoutAController_LogsOnceAndStops()
    {
        PlayerLevelBounds lonely = null!;
        RunnerRig rig = RunnerRig.Start(r => lonely = new GameObject("Lonely").AddComponent<PlayerLevelBounds>());

        // Twenty frames span about sixteen physics steps. A single error shows that the component
        // turned itself off and did not fail again on each step.
        rig.StepFrames(20);

        Assert.Equal(1, rig.Engine.Log.Errors);
        Assert.False(lonely.enabled);
    }

    [Fact]
    public void TheControllerMayBeAParent()
    {
        PlayerLevelBounds child = null!;
        RunnerRig rig = RunnerRig.Start(r =>
        {
            GameObject player = r.AddPlayer(Method.PerFrame, false);
            // The ability sits on a child object, so it has to look up the hierarchy for the
            // controller whose flags it sets.
            child = new GameObject("Feet", player.transform).AddComponent<PlayerLevelBounds>();
            RunnerRig.AddBound(new Vector3(-0.05f, 0f, 0f), -Vector3.UnitX);
        });

        rig.StepFrames(2);

        Assert.Same(rig.Player, child.playerController);
        Assert.True(rig.Player.isCollidingLeft);
    }
}
