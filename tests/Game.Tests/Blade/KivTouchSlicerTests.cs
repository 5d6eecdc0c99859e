/*
 * Checks the blade that turns touches or a held mouse into cuts, by ray and, when asked for, by
 * trigger colliders. Dojo builds the scene and Stroke plays a path of world points as input; tests
 * that look at the frames in between queue a swipe and step by themselves. The results are read
 * from the objects' active state, the spawned debris, the static GameVariables and the recorded
 * sounds. TwoFingers replaces the input source where two touches are needed at once.
 */
using Orvo.Audio;

public sealed class KivTouchSlicerTests
{
    /// <summary>
    /// The delegate runs last in the setup, after the blade has been added; the slice colliders are
    /// left out unless a test asks for them.
    /// </summary>
    private static SlicingRig Dojo(Action<SlicingRig>? balls = null, bool mouse = false, bool colliders = false)
    {
        return SlicingRig.Start(rig =>
        {
            rig.AddCamera();
            rig.AddController(GameModes.RegularGameMode);
            rig.AddSupport(new Vector3(0f, 20f, 0f));
            rig.AddBlade(mouse, colliders);
            balls?.Invoke(rig);
        });
    }

    /// <summary>Plays a stroke through world points and steps until it has ended and the finger has lifted.</summary>
    private static void Stroke(SlicingRig rig, float seconds, params Vector2[] world)
    {
        rig.Input.Swipe(seconds, Array.ConvertAll(world, p => SlicingRig.ScreenOf(p.X, p.Y)));
        // At 60 frames a second, 0.4 s gives 24 + 3 = 27 frames. The extra three also let a tap of
        // 0 s begin and end.
        rig.StepFrames((int)(seconds * 60f) + 3);
    }

    /// <summary>
    /// A swipe and its reverse share an index: 1 for horizontal, 0 for vertical, 2 for the rising
    /// diagonal and 3 for the falling one.
    /// </summary>
    [Theory]
    [InlineData(-10f, 0f, 10f, 0f, 1)]
    [InlineData(10f, 0f, -10f, 0f, 1)]
    [InlineData(0f, -10f, 0f, 10f, 0)]
    [InlineData(0f, 10f, 0f, -10f, 0)]
    [InlineData(-7f, -7f, 7f, 7f, 2)]
    [InlineData(7f, 7f, -7f, -7f, 2)]
    [InlineData(7f, -7f, -7f, 7f, 3)]
    [InlineData(-7f, 7f, 7f, -7f, 3)]
    public void Swipe_AcrossABall_CutsItWithTheDebrisOfItsDirection(float x0, float y0, float x1, float y1, int index)
    {
        GameObject ball = null!;
        SlicingRig rig = Dojo(r => ball = r.AddBall(Vector3.Zero));
        // Bring the blade to the stroke's start first, so the jump from its last place is not part of the cut.
        Stroke(rig, 0.1f, new Vector2(x0, y0) * 2f);

        Stroke(rig, 0.4f, new Vector2(x0, y0), new Vector2(x1, y1));

        Assert.False(ball.activeSelf);
        Assert.Equal(index, rig.Blade.gibsToUse);
        Assert.Equal(1, Spawned.Count("Gibs" + index));
        Assert.Equal(1, Spawned.Count("Slice" + index));
        Assert.Equal(1, GameVariables.RegularModeScore);
    }

    [Fact]
    public void Tap_OnABall_CutsTheBallsWithin4Units_WithTheSameIndex_AndSparesTheRest()
    {
        GameObject hit = null!;
        GameObject near = null!;
        GameObject edge = null!;
        GameObject far = null!;
        SlicingRig rig = Dojo(r =>
        {
            hit = r.AddBall(Vector3.Zero);
            near = r.AddBall(new Vector3(3f, 0f, 0f));
            // This centre is 4.5 units from the tap and the ball is still cut, while the one at 6
            // is spared.
            edge = r.AddBall(new Vector3(0f, -4.5f, 0f));
            far = r.AddBall(new Vector3(-6f, 0f, 0f));
        });
        // Two taps on an empty spot bring the blade there (it follows the finger one grab late), then it rests.
        Stroke(rig, 0f, new Vector2(20f, 20f));
        Stroke(rig, 0f, new Vector2(20f, 20f));
        rig.StepFrames(10);

        Stroke(rig, 0f, Vector2.Zero);

        Assert.False(hit.activeSelf);
        Assert.False(near.activeSelf);
        Assert.False(edge.activeSelf);
        Assert.True(far.activeSelf);
        // The blade had not moved over its kept positions: vertical debris for all three.
        Assert.Equal(3, Spawned.Count("Gibs0"));
        Assert.Empty(rig.Blade.overlapList);
        // A point each, and the three cuts in one window make a combo worth 2 more.
        Assert.Equal(5, GameVariables.RegularModeScore);
    }

    [Fact]
    public void RayOnABomb_EndsTheRegularRound_EvenWithTheSliceCollidersOff()
    {
        GameObject bomb = null!;
        SlicingRig rig = Dojo(r => bomb = r.AddBomb(Vector3.Zero));

        Stroke(rig, 0f, Vector2.Zero);

        Assert.False(bomb.activeSelf);
        // No ball fell here: cutting the bomb alone brings the miss count to 5.
        Assert.Equal(5, GameVariables.BallsMissed);
        Assert.False(rig.Controller.gameIsRunning);
        Assert.Equal(1, Spawned.Count("BombGibs"));
        Assert.Equal(-20f, Spawned.All("BombBlast")[0].transform.position.Z);
    }

    [Fact]
    public void SliceColliders_StayOff_WithoutTheColliderOption()
    {
        SlicingRig rig = Dojo();
        rig.Input.Swipe(0.5f, SlicingRig.ScreenOf(-10f, 0f), SlicingRig.ScreenOf(10f, 0f));

        bool everActive = false;
        // Looked at frame by frame, since a check at the end would miss colliders that came on
        // during the 30 frames of the swipe.
        for (int i = 0; i < 40; i++)
        {
            rig.StepFrames(1);
            everActive |= rig.Blade.sliceColliderParent!.activeSelf;
        }

        Assert.False(everActive);
    }

    [Fact]
    public void SliceColliders_ComeOnShortlyAfterMovement_CutByTrigger_AndGoOffWhenTheFingerLifts()
    {
        GameObject ball = null!;
        SlicingRig rig = Dojo(r =>
        {
            // Off the sliceable layers: only the trigger path can cut it.
            ball = r.AddBall(new Vector3(0f, 30f, 0f));
            ball.layer = 0;
        }, colliders: true);
        rig.Input.Swipe(0.5f, SlicingRig.ScreenOf(-10f, 0f), SlicingRig.ScreenOf(10f, 0f));
        // Still off after the first frame and on after the third, so the colliders wait out a
        // short delay.
        rig.StepFrames(1);
        Assert.False(rig.Blade.sliceColliderParent!.activeSelf);
        rig.StepFrames(2);
        Assert.True(rig.Blade.sliceColliderParent.activeSelf);

        // A ball flying into the blade meets the trigger.
        ball.GetComponent<Orvo.Physics.Rigidbody>()!.position = rig.Blade.transform.position;
        rig.StepFrames(2);
        Assert.False(ball.activeSelf);

        rig.StepFrames(40);
        Assert.False(rig.Blade.sliceColliderParent.activeSelf);
        // A delayed call still pending would switch the colliders on again after the finger had
        // gone.
        Assert.False(rig.Blade.IsInvoking("ActivateColliderAfterDelay"));
    }

    [Fact]
    public void HeldMouse_KeepsCuttingUnderAMotionlessPointer_ARestingFingerDoesNot()
    {
        foreach (bool mouse in new[] { true, false })
        {
            GameObject ball = null!;
            SlicingRig rig = Dojo(r => ball = r.AddBall(new Vector3(0f, 10f, 0f)), mouse: mouse);
            // Both points are the same, so the pointer is down for 2 s without moving.
            rig.Input.Swipe(2f, SlicingRig.ScreenOf(0f, 0f), SlicingRig.ScreenOf(0f, 0f));
            rig.StepFrames(10);

            // The ball drifts under the resting pointer.
            ball.GetComponent<Orvo.Physics.Rigidbody>()!.position = Vector3.Zero;
            rig.StepFrames(5);

            Assert.Equal(!mouse, ball.activeSelf);
        }
    }

    [Fact]
    public void SwordSounds_AreAtLeastTheMinimumMovementTimeApart()
    {
        SlicingRig rig = Dojo();
        var points = new Vector2[40];
        for (int i = 0; i < points.Length; i++)
        {
            // x jumps from side to side while y runs through -10, -5, 0 and 5: 39 legs in 2 s,
            // about 0.05 s each, far faster than the sounds may follow each other.
            points[i] = SlicingRig.ScreenOf(i % 2 == 0 ? -20f : 20f, (i % 4) * 5f - 10f);
        }
        rig.Input.Swipe(2f, points);

        rig.StepFrames(125);

        var times = new List<float>();
        foreach (AudioPlayRecord r in AudioDevice.recorder!.records)
        {
            if (r.Clip == "Sword")
            {
                times.Add(r.Time);
            }
        }
        // With fewer than two sounds the loop below would compare nothing.
        Assert.True(times.Count >= 3, $"{times.Count} sword sounds");
        for (int i = 1; i < times.Count; i++)
        {
            // The 1 ms of slack absorbs float rounding in the recorded times.
            Assert.True(times[i] - times[i - 1] >= 0.25f - 1e-3f, $"{times[i] - times[i - 1]} s apart");
        }
    }

    [Fact]
    public void LiftingOneOfTwoFingers_LiftsTheBladeForBoth()
    {
        SlicingRig rig = Dojo(colliders: true);
        var fingers = new TwoFingers();
        rig.Engine.InputSource = fingers;
        rig.StepFrames(5);
        Assert.True(rig.Blade.sliceColliderParent!.activeSelf);

        fingers.LiftSecond = true;
        rig.StepFrames(1);

        // Finger 0 is still moving here, yet the colliders are off.
        Assert.False(rig.Blade.sliceColliderParent.activeSelf);
        Assert.False(rig.Blade.IsInvoking("ActivateColliderAfterDelay"));
    }

    /// <summary>Finger 0 keeps moving; finger 1 moves until it is told to lift.</summary>
    private sealed class TwoFingers : IInputSource
    {
        private int _frame;

        public bool LiftSecond;

        public void Poll(InputState state)
        {
            // Counted up first, so the first poll is frame 1 and reports Began; later polls report
            // Moved unless the finger is lifted.
            _frame++;
            Vector2 a = SlicingRig.ScreenOf(-10f + _frame * 0.2f, 0f);
            Vector2 b = SlicingRig.ScreenOf(10f, -10f + _frame * 0.2f);
            state.AddTouch(new Touch { fingerId = 0, phase = _frame == 1 ? TouchPhase.Began : TouchPhase.Moved, position = a });
            // LiftSecond is tested first and keeps giving Ended on every poll while it is set; the
            // test steps one frame after setting it.
            TouchPhase second = LiftSecond ? TouchPhase.Ended : _frame == 1 ? TouchPhase.Began : TouchPhase.Moved;
            state.AddTouch(new Touch { fingerId = 1, phase = second, position = b });
        }
    }
}
