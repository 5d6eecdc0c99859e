namespace Orvo;

/// <summary>
/// An input source that plays strokes: a finger (and, optionally, the mouse) goes down at a point, moves along
/// points over time and lifts. Tests and the automatic player drive the game through it, exactly as a player would.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private static readonly KeyCode[] s_keys = Enum.GetValues<KeyCode>();
    private readonly Queue<Stroke> _strokes = new();
    private readonly Queue<Touch[]> _frames = new();
    private readonly HashSet<KeyCode> _keyPresses = new();
    private readonly HashSet<KeyCode> _keysHeld = new();
    private Stroke? _current;
    private float _elapsed;
    private Vector2 _lastPosition;
    private bool _fingerDown;

    /// <summary>Whether the stroke also drives the mouse (left button and position); true by default.</summary>
    public bool DriveMouse { get; set; } = true;

    /// <summary>Whether the stroke also appears as finger 0; true by default.</summary>
    public bool DriveTouches { get; set; } = true;

    /// <summary>The gamepad's left stick, held until changed.</summary>
    public Vector2 Stick { get; set; }

    /// <summary>Whether no stroke or touch frame is playing or queued.</summary>
    public bool Idle => _current is null && _strokes.Count == 0 && _frames.Count == 0;

    /// <summary>Queues a stroke through screen points (pixels, bottom-left origin) lasting the given seconds of real time.</summary>
    public void Swipe(float duration, params Vector2[] points)
    {
        if (points.Length == 0)
        {
            throw new ArgumentException("A stroke needs at least one point.", nameof(points));
        }
        _strokes.Enqueue(new Stroke(points, MathF.Max(0f, duration)));
    }

    /// <summary>
    /// Queues one frame of exactly these touches (any fingers, any phases, Canceled included). Queued frames play
    /// one per frame before any further stroke; finger 0 also drives the mouse when <see cref="DriveMouse"/> is set.
    /// </summary>
    public void PlayFrame(params Touch[] touches) => _frames.Enqueue((Touch[])touches.Clone());

    /// <summary>
    /// Queues one finger's drag frame by frame: down at <paramref name="start"/>, then one frame per movement
    /// (Moved, or Stationary for a zero movement) with exactly that delta, then the lift.
    /// </summary>
    public void Drag(int fingerId, Vector2 start, params Vector2[] movements)
    {
        Vector2 p = start;
        PlayFrame(new Touch { fingerId = fingerId, phase = TouchPhase.Began, position = p, tapCount = 1 });
        foreach (Vector2 d in movements)
        {
            p += d;
            TouchPhase phase = d == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            PlayFrame(new Touch { fingerId = fingerId, phase = phase, position = p, deltaPosition = d, tapCount = 1 });
        }
        PlayFrame(new Touch { fingerId = fingerId, phase = TouchPhase.Ended, position = p, tapCount = 1 });
    }

    /// <summary>Queues a tap (down and up at one point).</summary>
    public void Tap(Vector2 point) => Swipe(0f, point);

    /// <summary>Presses a key for one frame.</summary>
    public void PressKey(KeyCode key) => _keyPresses.Add(key);

    /// <summary>Holds or releases a key until changed.</summary>
    public void HoldKey(KeyCode key, bool held)
    {
        if (held)
        {
            _keysHeld.Add(key);
        }
        else
        {
            _keysHeld.Remove(key);
        }
    }

    /// <summary>Drops every queued stroke and touch frame and lifts the finger.</summary>
    public void Clear()
    {
        _strokes.Clear();
        _frames.Clear();
        _current = null;
    }

    /// <inheritdoc />
    public void Poll(InputState state)
    {
        foreach (KeyCode k in s_keys)
        {
            state.SetKey(k, _keysHeld.Contains(k) || _keyPresses.Contains(k));
        }
        _keyPresses.Clear();
        state.LeftStick = Stick;

        if (_frames.TryDequeue(out Touch[]? frame))
        {
            PlayTouches(state, frame);
            return;
        }
        if (_current is null)
        {
            // A finished stroke lifts the finger for a frame before the next one goes down, so that every stroke
            // ends (and the mouse button comes up) before the next begins.
            if (_fingerDown)
            {
                Emit(state, TouchPhase.Ended, _lastPosition, Vector2.Zero, held: false);
                _fingerDown = false;
                return;
            }
            if (_strokes.Count == 0)
            {
                if (DriveMouse)
                {
                    state.MouseHeld = false;
                }
                return;
            }
            _current = _strokes.Dequeue();
            _elapsed = 0f;
        }

        Stroke s = _current;
        if (!_fingerDown)
        {
            _fingerDown = true;
            _lastPosition = s.PointAt(0f);
            Emit(state, TouchPhase.Began, _lastPosition, Vector2.Zero, held: true);
            if (s.Duration <= 0f && s.Points.Length == 1)
            {
                _current = null;
            }
            return;
        }
        _elapsed += Time.unscaledDeltaTime;
        float t = s.Duration <= 0f ? 1f : MathF.Min(1f, _elapsed / s.Duration);
        Vector2 p = s.PointAt(t);
        Vector2 d = p - _lastPosition;
        _lastPosition = p;
        Emit(state, d == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved, p, d, held: true);
        if (t >= 1f)
        {
            _current = null;
        }
    }

    private void PlayTouches(InputState state, Touch[] touches)
    {
        foreach (Touch t in touches)
        {
            if (DriveTouches)
            {
                state.AddTouch(t);
            }
            if (DriveMouse && t.fingerId == 0)
            {
                state.MousePosition = t.position;
                state.MouseHeld = t.phase is not (TouchPhase.Ended or TouchPhase.Canceled);
            }
        }
    }

    private void Emit(InputState state, TouchPhase phase, Vector2 position, Vector2 delta, bool held)
    {
        if (DriveTouches)
        {
            state.AddTouch(new Touch { fingerId = 0, phase = phase, position = position, deltaPosition = delta, tapCount = 1 });
        }
        if (DriveMouse)
        {
            state.MousePosition = position;
            state.MouseHeld = held;
        }
    }

    private sealed record Stroke(Vector2[] Points, float Duration)
    {
        public Vector2 PointAt(float t)
        {
            if (Points.Length == 1)
            {
                return Points[0];
            }
            float f = t * (Points.Length - 1);
            int i = Math.Min((int)f, Points.Length - 2);
            return Vector2.Lerp(Points[i], Points[i + 1], f - i);
        }
    }
}
