/*
 * Feeds scripted touches to MobileControls and compares everything it raises with one expected
 * line of text, so a missing, extra or reordered event fails the test. Controls builds the scene
 * and attaches an EventLog once it has started. Touches are then queued on the rig's input, one
 * PlayFrame for each frame, and the rig is stepped at least as many frames before the log is read.
 * The camera's placement decides whether a touch down also reports a point on the plane of play.
 */
using Orvo.UI;

public sealed class MobileControlsTests
{
    /// <summary>
    /// The ray through this point runs along the camera's forward axis, so the expected start
    /// points can be worked out by hand.
    /// </summary>
    private static readonly Vector2 s_centre = new(270f, 480f);

    /// <summary>Every event of the controls, in the order raised, as short entries.</summary>
    private sealed class EventLog
    {
        public readonly List<string> Entries = new();

        /// <summary>
        /// Listeners are added when the log is created, so events raised before that are not
        /// recorded. Values are rounded to two decimals without trailing zeros, so 12 is written as
        /// "12".
        /// </summary>
        public EventLog(MobileControls c)
        {
            c.BeganTouch.AddListener(() => Entries.Add("began"));
            c.ControllerValue.AddListener(v => Entries.Add($"drag {v.X:0.##},{v.Y:0.##}"));
            c.StationaryTouch.AddListener(() => Entries.Add("rest"));
            c.EndedTouch.AddListener(() => Entries.Add("ended"));
            c.FingerPositionStartEvent.AddListener(v => Entries.Add($"start {v.X:0.##},{v.Y:0.##}"));
        }

        public override string ToString() => string.Join(" | ", Entries);
    }

    private static (RunnerRig Rig, EventLog Log) Controls(bool started = true, Action<RunnerRig>? extra = null, Vector3? camera = null)
    {
        RunnerRig rig = RunnerRig.Start(r =>
        {
            r.AddControls(started, withCamera: false);
            Vector3 at = camera ?? new Vector3(0f, 10f, -10f);
            // A camera at height 0 looks along z, parallel to the plane of play; any other looks
            // at the origin. The extra step runs last, so it can move objects that are already
            // placed.
            r.AddCamera(at, at.Y == 0f ? at + Vector3.UnitZ : Vector3.Zero);
            extra?.Invoke(r);
        });
        return (rig, new EventLog(rig.Controls));
    }

    /// <summary>
    /// The movement is passed in rather than worked out from positions, so a finger can report a
    /// drag while its position stays the same.
    /// </summary>
    private static Touch Finger(int id, TouchPhase phase, Vector2 position, Vector2 delta = default) =>
        new() { fingerId = id, phase = phase, position = position, deltaPosition = delta, tapCount = 1 };

    [Fact]
    public void Drag_RaisesTheExactMovement_AndKeepsIt()
    {
        (RunnerRig rig, EventLog log) = Controls();

        rig.Input.Drag(0, s_centre, new Vector2(12f, -3f));
        rig.StepFrames(3);

        // The ray through the screen's centre meets the plane of play at the point the camera looks at.
        Assert.Equal("start 0,0 | began | drag 12,-3 | ended", log.ToString());
        // The finger has already lifted, so these fields hold the last drag and are not reset to
        // zero when the touch ends.
        Assert.Equal(12f, rig.Controls.horizontal);
        Assert.Equal(-3f, rig.Controls.vertical);
    }

    [Fact]
    public void TwoFingers_RaiseOneDragEach_InThePlatformsOrder_AndEitherLiftRaisesEnded()
    {
        (RunnerRig rig, EventLog log) = Controls(camera: new Vector3(0f, 0f, -10f));
        Vector2 a = s_centre, b = s_centre + new Vector2(100f, 0f);

        rig.Input.PlayFrame(Finger(0, TouchPhase.Began, a), Finger(1, TouchPhase.Began, b));
        // Finger 1 is listed first on purpose: its drag must be logged first, which shows that the
        // order comes from the frame and not from the finger ids.
        rig.Input.PlayFrame(Finger(1, TouchPhase.Moved, b, new Vector2(-2f, 1f)), Finger(0, TouchPhase.Moved, a, new Vector2(5f, 0f)));
        rig.Input.PlayFrame(Finger(0, TouchPhase.Stationary, a), Finger(1, TouchPhase.Ended, b));
        rig.Input.PlayFrame(Finger(0, TouchPhase.Stationary, a));
        rig.StepFrames(4);

        Assert.Equal("began | began | drag -2,1 | drag 5,0 | rest | ended | rest", log.ToString());
    }

    [Fact]
    public void CanceledTouch_RaisesNothing()
    {
        (RunnerRig rig, EventLog log) = Controls();

        // The non-zero movement is there to show that a cancelled touch is not taken for a drag
        // either.
        rig.Input.PlayFrame(Finger(0, TouchPhase.Canceled, s_centre, new Vector2(3f, 3f)));
        rig.StepFrames(2);

        Assert.Empty(log.Entries);
    }

    [Fact]
    public void BeforeStartGame_NothingIsRaised_AndAFingerAlreadyDownThenRests()
    {
        (RunnerRig rig, EventLog log) = Controls(started: false);

        rig.Input.PlayFrame(Finger(0, TouchPhase.Began, s_centre));
        rig.Input.PlayFrame(Finger(0, TouchPhase.Moved, s_centre, new Vector2(4f, 0f)));
        rig.StepFrames(2);
        // Counted before the game starts, so that the final log can be split into what came before
        // and after StartGame(true).
        int beforeStart = log.Entries.Count;
        rig.Controls.StartGame(true);
        rig.Input.PlayFrame(Finger(0, TouchPhase.Stationary, s_centre));
        rig.StepFrames(1);
        // Stopping the game again mutes the lift that follows, which is why the log ends at
        // "rest".
        rig.Controls.StartGame(false);
        rig.Input.PlayFrame(Finger(0, TouchPhase.Ended, s_centre));
        rig.StepFrames(1);

        Assert.Equal(0, beforeStart);
        Assert.Equal("rest", log.ToString());
    }

    [Fact]
    public void TouchThatBeginsOnAButton_RaisesNoTouchDown_ButItsDragsAndLiftCount()
    {
        (RunnerRig rig, EventLog log) = Controls(extra: _ =>
        {
            var canvas = new GameObject("Canvas").AddComponent<Canvas>();
            canvas.gameObject.AddComponent<CanvasScaler>();
            var button = new GameObject("Button", canvas.transform);
            var rt = button.AddComponent<RectTransform>();
            rt.sizeDelta = new Vector2(300f, 300f);
            // The image gives the button a graphic for the touch to hit; the button covers the
            // screen's centre, where the drag begins.
            button.AddComponent<Image>();
            button.AddComponent<Button>();
        });

        rig.Input.Drag(0, s_centre, new Vector2(400f, 0f));
        rig.StepFrames(3);

        Assert.Equal("drag 400,0 | ended", log.ToString());
    }

    [Fact]
    public void WithoutAMainCamera_TheTouchDownIsDroppedAndLogged_ButDragsStillCount()
    {
        // Built without the Controls helper, because that one adds a camera every time.
        RunnerRig rig = RunnerRig.Start(r => r.AddControls(withCamera: false));
        var log = new EventLog(rig.Controls);

        rig.Input.Drag(0, s_centre, new Vector2(2f, 1f));
        rig.StepFrames(3);

        Assert.Equal("drag 2,1 | ended", log.ToString());
        Assert.Equal(1, rig.Engine.Log.Errors);
    }

    [Fact]
    public void CameraParallelToThePlane_RaisesOnlyBeganTouch()
    {
        (RunnerRig rig, EventLog log) = Controls(camera: new Vector3(0f, 0f, -10f));

        rig.Input.PlayFrame(Finger(0, TouchPhase.Began, s_centre));
        rig.StepFrames(1);

        // The ray runs level with the plane and never meets it, so there is no start point to
        // report. Unlike with a missing camera, the touch down itself is still raised.
        Assert.Equal("began", log.ToString());
    }

    [Fact]
    public void TouchDown_ReportsThePointOnThePlaneThroughTheControls()
    {
        // The controls sit 2 units up: the plane of play is y = 2, and the camera straight above sees it 8 below.
        (RunnerRig rig, EventLog log) = Controls(extra: r => r.Controls.transform.position = new Vector3(0f, 2f, 0f),
            camera: new Vector3(3f, 10f, 4f));
        // Replaces the helper's aim at the origin with a look straight down, so the ray meets the
        // plane at (3, 2, 4). The event carries x and z, hence "3,4".
        rig.Camera.transform.rotation = Quaternion.Euler(90f, 0f, 0f);

        rig.Input.PlayFrame(Finger(0, TouchPhase.Began, s_centre));
        rig.StepFrames(1);

        Assert.Equal("start 3,4 | began", log.ToString());
    }
}
