/*
 * Drives MouseTouchMapper through a running engine and reads the outcome from Input, as game code
 * would. FakeWindowMouse stands in for the window: a test sets its pointer, button or event list,
 * steps one frame, and the engine's Poll call hands these to the mapper, which fills the input
 * state. The polled path compares the button with the frame before, while the event path plays
 * queued presses and releases back one per frame. Tests that start an engine end it in a finally
 * block, because Input reads the current engine.
 */
using Orvo.Desktop;

namespace Orvo.Desktop.Tests;

/// <summary>The window's mouse as Orvo's mouse and finger 0, with the origin moved to the bottom left.</summary>
public sealed class MouseTouchMapperTests
{
    /// <summary>
    /// Must equal the isolated engine's Screen.height: the fake maps with that value, while the
    /// expected positions are worked out from this one.
    /// </summary>
    private const int ScreenHeight = 960;

    /// <summary>
    /// Only y changes, to the height minus the window's y: 160 from the top becomes 960 − 160 = 800
    /// from the bottom.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 960f)]
    [InlineData(100f, 960f, 100f, 0f)]
    [InlineData(270f, 160f, 270f, 800f)]
    public void ToScreen_FlipsY_FromTopLeftToBottomLeft(float wx, float wy, float sx, float sy)
    {
        Assert.Equal(new Vector2(sx, sy), MouseTouchMapper.ToScreen(new Vector2(wx, wy), ScreenHeight));
    }

    [Fact]
    public void Apply_PressHoldMoveRelease_GivesBeganStationaryMovedEnded()
    {
        var engine = Engine.Start(EngineOptions.Isolated());
        try
        {
            var source = new FakeWindowMouse();
            engine.InputSource = source;
            (Vector2 Window, bool Down)[] frames =
            {
                (new Vector2(10, 900), false),
                (new Vector2(10, 900), true),
                (new Vector2(10, 900), true),
                (new Vector2(40, 880), true),
                (new Vector2(50, 870), false),
                (new Vector2(60, 860), false),
            };
            var seen = new List<(int Count, TouchPhase Phase, Vector2 Position, Vector2 Delta, bool Held)>();
            var edges = new List<(bool Down, bool Up)>();
            foreach ((Vector2 window, bool down) in frames)
            {
                source.Window = window;
                source.Down = down;
                engine.StepFrames(1);
                // The default touch has fingerId 0, so the finger check below also holds in frames
                // without a touch.
                Touch t = Input.touchCount > 0 ? Input.GetTouch(0) : default;
                seen.Add((Input.touchCount, t.phase, t.position, t.deltaPosition, Input.GetMouseButton(0)));
                edges.Add((Input.GetMouseButtonDown(0), Input.GetMouseButtonUp(0)));
                Assert.Equal(new Vector3(MouseTouchMapper.ToScreen(window, ScreenHeight), 0f), Input.mousePosition);
                Assert.Equal(0, t.fingerId);
            }

            Assert.Equal(0, seen[0].Count);
            Assert.Equal((1, TouchPhase.Began, new Vector2(10, 60), Vector2.Zero, true), seen[1]);
            Assert.Equal((1, TouchPhase.Stationary, new Vector2(10, 60), Vector2.Zero, true), seen[2]);
            // The window pointer went from (10, 900) to (40, 880). Up is positive after the flip,
            // so the delta is (30, 20) and not (30, −20).
            Assert.Equal((1, TouchPhase.Moved, new Vector2(40, 80), new Vector2(30, 20), true), seen[3]);
            // The release frame still reports a touch, with the movement made since the last
            // frame, but the button no longer counts as held. The touch is gone one frame later.
            Assert.Equal((1, TouchPhase.Ended, new Vector2(50, 90), new Vector2(10, 10), false), seen[4]);
            Assert.Equal(0, seen[5].Count);
            Assert.Equal(new[] { (false, false), (true, false), (false, false), (false, false), (false, true), (false, false) }, edges);
        }
        finally
        {
            engine.End();
        }
    }

    [Fact]
    public void Apply_ClicksThatCameAndWentBetweenTwoFrames_EachBeginAndEndInFramesOfTheirOwn()
    {
        var engine = Engine.Start(EngineOptions.Isolated());
        try
        {
            var source = new FakeWindowMouse { Window = new Vector2(300, 500) };
            engine.InputSource = source;
            // Steps once with no events, so the mapper starts from a button that is up, by way of
            // the polled path.
            engine.StepFrames(1);
            // Two whole clicks and the press of a third arrive between two frames; the pointer has moved on since.
            source.Events.Add((true, new Vector2(100, 900)));
            source.Events.Add((false, new Vector2(100, 900)));
            source.Events.Add((true, new Vector2(200, 800)));
            source.Events.Add((false, new Vector2(210, 800)));
            source.Events.Add((true, new Vector2(220, 700)));
            var seen = new List<(TouchPhase Phase, Vector2 Position, bool Down, bool Up)>();
            // Five queued edges take five frames, one each. The last two show the held finger
            // catching up with the pointer and then resting.
            for (int i = 0; i < 7; i++)
            {
                engine.StepFrames(1);
                // Canceled marks a frame without a touch, so a missing touch cannot pass for
                // Began, which is the enum's default value.
                Touch t = Input.touchCount > 0 ? Input.GetTouch(0) : new Touch { phase = TouchPhase.Canceled };
                Assert.True(Input.touchCount <= 1);
                seen.Add((t.phase, t.position, Input.GetMouseButtonDown(0), Input.GetMouseButtonUp(0)));
            }

            Assert.Equal(new[]
            {
                (TouchPhase.Began, new Vector2(100, 60), true, false),
                (TouchPhase.Ended, new Vector2(100, 60), false, true),
                (TouchPhase.Began, new Vector2(200, 160), true, false),
                (TouchPhase.Ended, new Vector2(210, 160), false, true),
                (TouchPhase.Began, new Vector2(220, 260), true, false),
                // The button is still down: the finger moves to the pointer and rests there.
                (TouchPhase.Moved, new Vector2(300, 460), false, false),
                (TouchPhase.Stationary, new Vector2(300, 460), false, false),
            }, seen);
        }
        finally
        {
            engine.End();
        }
    }

    [Fact]
    public void Apply_ARepeatedPressOrRelease_ChangesNothing()
    {
        var engine = Engine.Start(EngineOptions.Isolated());
        try
        {
            var source = new FakeWindowMouse { Window = new Vector2(50, 50) };
            engine.InputSource = source;
            // The release comes while the button is up and the second press while it is down, so
            // both are dropped without using up a frame: the first step already shows Began. The
            // second step is Stationary because the dropped press at x = 60 does not move the
            // finger.
            source.Events.Add((false, new Vector2(50, 50)));
            source.Events.Add((true, new Vector2(50, 50)));
            source.Events.Add((true, new Vector2(60, 50)));
            engine.StepFrames(1);
            Assert.Equal(TouchPhase.Began, Input.GetTouch(0).phase);
            engine.StepFrames(1);
            Assert.Equal(TouchPhase.Stationary, Input.GetTouch(0).phase);
            Assert.True(Input.GetMouseButton(0));
        }
        finally
        {
            engine.End();
        }
    }

    private sealed class FakeWindowMouse : IInputSource
    {
        private readonly MouseTouchMapper _mapper = new();

        public Vector2 Window { get; set; }

        public bool Down { get; set; }

        /// <summary>Button events the window reported since the last frame; when any were, the polled state is not used.</summary>
        public List<(bool Down, Vector2 Window)> Events { get; } = new();

        /// <summary>
        /// Stays true once any event has arrived, and from then on Down is ignored.
        /// </summary>
        public bool Evented { get; private set; }

        public void Poll(InputState state)
        {
            Evented |= Events.Count > 0;
            if (!Evented)
            {
                _mapper.Apply(state, Window, Down, Screen.height);
                return;
            }
            foreach ((bool down, Vector2 window) in Events)
            {
                _mapper.Queue(down, window);
            }
            // Emptied once queued, or the next poll would queue the same clicks again.
            Events.Clear();
            // Runs in frames without new events too, since edges queued earlier may still be
            // waiting and a held finger has to follow the pointer.
            _mapper.Apply(state, Window, Screen.height);
        }
    }
}
