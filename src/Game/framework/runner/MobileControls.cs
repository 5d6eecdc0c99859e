using VantoRunner;

/// <summary>
/// Turns the touches of each frame into the runner's input events: touch-down (with the world point under the
/// finger), drag (the finger's movement in pixels since the last frame), rest and lift. Silent until
/// <see cref="StartGame"/> turns it on.
/// </summary>
public class MobileControls : Behaviour
{
    /// <summary>y of the last drag in pixels (up positive).</summary>
    public float vertical;

    /// <summary>x of the last drag in pixels (right positive).</summary>
    public float horizontal;

    /// <summary>Drag event, raised with (<see cref="horizontal"/>, <see cref="vertical"/>).</summary>
    public ControllerEvent ControllerValue;

    /// <summary>Touch-down event.</summary>
    public GameEvent BeganTouch;

    /// <summary>Rest event, raised every frame for every resting finger.</summary>
    public GameEvent StationaryTouch;

    /// <summary>Lift event.</summary>
    public GameEvent EndedTouch;

    /// <summary>Raised at touch-down with (x, z) of the point under the finger on the horizontal plane through this object.</summary>
    public ControllerEvent FingerPositionStartEvent;

    /// <summary>While false, touches are ignored.</summary>
    public bool _gameStarted;

    public MobileControls()
    {
        // Made here, so they exist before any listener subscribes in its creation step.
        ControllerValue = new ControllerEvent();
        BeganTouch = new GameEvent();
        StationaryTouch = new GameEvent();
        EndedTouch = new GameEvent();
        FingerPositionStartEvent = new ControllerEvent();
    }

    /// <summary>Turns the controls on or off; no lift is raised for fingers down when they go off.</summary>
    public void StartGame(bool flag) => _gameStarted = flag;

    protected override void Update()
    {
        if (!_gameStarted)
        {
            return;
        }
        int count = Input.touchCount;
        for (int i = 0; i < count; i++)
        {
            Touch touch = Input.GetTouch(i);
            switch (touch.phase)
            {
                case TouchPhase.Began:
                    Began(touch);
                    break;
                case TouchPhase.Moved:
                    Moved(touch);
                    break;
                case TouchPhase.Ended:
                    Ended();
                    break;
                case TouchPhase.Stationary:
                    Stationary();
                    break;
            }
        }
    }

    /// <summary>Touch-down: unless the finger is over a widget, raises the start point (when the ray meets the plane) and the touch-down event.</summary>
    public virtual void Began(Touch touch)
    {
        if (EventSystem.current is { } ui && ui.IsPointerOverGameObject(touch.fingerId))
        {
            return;
        }
        Camera? camera = Camera.main;
        if (camera is null)
        {
            Debug.LogError($"{name}: no main camera to find the point under the finger; the touch-down is dropped.", this);
            return;
        }
        Ray ray = camera.ScreenPointToRay(new Vector3(touch.position, 0f));
        Plane plane = Plane.FromNormalAndPoint(Vector3.UnitY, transform.position);
        if (plane.Raycast(ray, out float distance))
        {
            Vector3 point = ray.GetPoint(distance);
            FingerPositionStartEvent.Invoke(new Vector2(point.X, point.Z));
        }
        // Also when the ray misses the plane (a camera looking along it).
        BeganTouch.Invoke();
    }

    /// <summary>Drag: stores the finger's movement and raises <see cref="ControllerValue"/> with it.</summary>
    public virtual void Moved(Touch touch)
    {
        horizontal = touch.deltaPosition.X;
        vertical = touch.deltaPosition.Y;
        ControllerValue.Invoke(new Vector2(horizontal, vertical));
    }

    /// <summary>Lift: raises <see cref="EndedTouch"/>.</summary>
    public virtual void Ended() => EndedTouch.Invoke();

    /// <summary>Rest: raises <see cref="StationaryTouch"/>.</summary>
    public virtual void Stationary() => StationaryTouch.Invoke();
}
