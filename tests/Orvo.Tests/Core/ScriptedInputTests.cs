/*
 * Plays scripted touches into an engine and reads them back one frame at a time through the static
 * Input class. Each test queues its gestures before the first step, because the source hands them
 * out as frames advance, then logs what Input shows after each single-frame step. The logged text
 * is compared whole, so a missing, extra or reordered frame fails. Both loops run past the
 * scripted frames so that the source can report itself idle.
 */
namespace Orvo.Tests.Core;

public class ScriptedInputTests
{
    [Fact]
    public void QueuedStrokes_EachEndBeforeTheNextBegins_WithTheMouseButtonFollowing()
    {
        Engine engine = TestScene.Load(_ => { });
        var input = new ScriptedInput();
        engine.InputSource = input;
        input.Tap(new Vector2(10, 10));
        // The swipe lasts 1/30 s, two frames of 1/60 s, so its 20 units of travel are seen as
        // moves to 30 and 40 between the Began and Ended frames.
        input.Swipe(1f / 30f, new Vector2(20, 20), new Vector2(40, 20));
        input.Tap(new Vector2(50, 50));

        var phases = new List<string>();
        int downs = 0, ups = 0;
        // The strokes take 2 + 4 + 2 = 8 frames, and the last two iterations see no touch and add
        // nothing to the list.
        for (int frame = 0; frame < 10; frame++)
        {
            engine.StepFrames(1);
            if (Input.touchCount > 0)
            {
                Touch t = Input.GetTouch(0);
                phases.Add($"{t.phase}@{t.position.X}");
            }
            downs += Input.GetMouseButtonDown(0) ? 1 : 0;
            ups += Input.GetMouseButtonUp(0) ? 1 : 0;
        }

        Assert.Equal(new[]
        {
            "Began@10", "Ended@10",
            "Began@20", "Moved@30", "Moved@40", "Ended@40",
            "Began@50", "Ended@50",
        }, phases);
        Assert.Equal(3, downs);
        Assert.Equal(3, ups);
        Assert.True(input.Idle);
    }

    [Fact]
    public void TouchFrames_PlayExactlyAsGiven_SeveralFingersAndCanceledIncluded_BeforeQueuedStrokes()
    {
        Engine engine = TestScene.Load(_ => { });
        var input = new ScriptedInput();
        engine.InputSource = input;
        // Queued first yet expected last: frames given to PlayFrame and the drag are played ahead
        // of queued strokes.
        input.Tap(new Vector2(5, 5));
        input.PlayFrame(
            new Touch { fingerId = 0, phase = TouchPhase.Began, position = new Vector2(10, 10) },
            new Touch { fingerId = 3, phase = TouchPhase.Moved, position = new Vector2(50, 60), deltaPosition = new Vector2(12, -3) });
        input.PlayFrame(new Touch { fingerId = 0, phase = TouchPhase.Canceled, position = new Vector2(10, 10) });
        // Each offset becomes one frame. (12, -3) moves the finger from 100,100 to 112,97, and the
        // zero offset is reported as Stationary rather than Moved.
        input.Drag(1, new Vector2(100, 100), new Vector2(12, -3), Vector2.Zero);

        var frames = new List<string>();
        bool[] mouseHeld = new bool[3];
        for (int frame = 0; frame < 9; frame++)
        {
            engine.StepFrames(1);
            if (frame < 3)
            {
                // Frame 2 belongs to finger 1 alone, so its false also shows that another finger's
                // touch-down does not press the mouse button.
                mouseHeld[frame] = Input.GetMouseButton(0);
            }
            frames.Add(string.Join(" ", Input.touches.Select(t => $"{t.fingerId}:{t.phase}@{t.position.X},{t.position.Y}+{t.deltaPosition.X},{t.deltaPosition.Y}")));
        }

        Assert.Equal(new[]
        {
            "0:Began@10,10+0,0 3:Moved@50,60+12,-3",
            "0:Canceled@10,10+0,0",
            "1:Began@100,100+0,0",
            "1:Moved@112,97+12,-3",
            "1:Stationary@112,97+0,0",
            "1:Ended@112,97+0,0",
            "0:Began@5,5+0,0",
            "0:Ended@5,5+0,0",
            "",
        }, frames);
        // Finger 0 drives the mouse: held at its touch-down, released when the touch is canceled.
        Assert.Equal(new[] { true, false, false }, mouseHeld);
        Assert.True(input.Idle);
    }
}
