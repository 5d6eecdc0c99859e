/// <summary>
/// The player's blade: follows the finger (or the mouse), remembers its recent positions, cuts what the swipe
/// crosses (a ray through the finger, and optionally trigger colliders) and plays a sword sound on fast swipes.
/// </summary>
public partial class KivTouchSlicer : Behaviour
{
    private static readonly Vector3 s_swordSoundPosition = new(0f, 0f, -75f);

    /// <summary>The blade of the loaded scene; cut balls ask it for the swipe direction.</summary>
    public static KivTouchSlicer currentSlicer = null!;

    /// <summary>Read the mouse's left button instead of the touches (desktop testing).</summary>
    public bool emulateTouchesWithMouse;

    /// <summary>Also cut with the slice colliders under the first child, not only with the ray.</summary>
    public bool useColliderAndRaycast;

    /// <summary>Layers that the ray and the overlap test consider.</summary>
    public LayerMask sliceableObjects;

    /// <summary>Number of recent blade positions kept.</summary>
    public int maxQueueSize;

    public float minimumSliceDistanceForAudio;
    public float minimumTimeBetweenSwipes;
    public AudioClip?[] swordSlashSounds = [];

    [NonSerialized]
    public float swordSwipeCounter;

    [NonSerialized]
    public Vector2 fingerPos;

    [NonSerialized]
    public float angle;

    [NonSerialized]
    public int gibsToUse;

    [NonSerialized]
    public GameObject? sliceColliderParent;

    [NonSerialized]
    public Queue<Vector3> positionQueue = new();

    [NonSerialized]
    public Vector2 newVec;

    [NonSerialized]
    public Camera? mainCamera;

    [NonSerialized]
    public Rigidbody? thisRb;

    [NonSerialized]
    public Transform? thisTransform;

    [NonSerialized]
    public List<Collider> overlapList = new();

    private const int MousePointer = -1;

    // Set by a new touch and by a frame that could not cut: the next cutting frame starts a new swipe.
    private bool _startFreshSwipe = true;
    private TrailRenderer? _trail;

    static KivTouchSlicer()
    {
        Engine.Started += static _ => currentSlicer = null!;
    }

    protected override void Awake()
    {
        thisRb = GetComponent<Rigidbody>();
        thisTransform = transform;
        _trail = GetComponent<TrailRenderer>();
        mainCamera = Camera.main;
        currentSlicer = this;
        swordSwipeCounter = minimumTimeBetweenSwipes;
        if (transform.childCount > 0)
        {
            sliceColliderParent = transform.GetChild(0).gameObject;
            sliceColliderParent.SetActive(false);
        }
    }

    protected override void Update()
    {
        if (emulateTouchesWithMouse)
        {
            CheckForMouseMovement();
        }
        else
        {
            CheckForTouchMovement();
        }
        AddSlicerPositionToQueue();
        // Computed last, so the next grab places the blade at this frame's finger position.
        UpdateFingerWorldPosition();
    }

    /// <summary>Sets <see cref="newVec"/> to the finger's position in the world.</summary>
    private void UpdateFingerWorldPosition()
    {
        Vector3 world = mainCamera!.ScreenToWorldPoint(new Vector3(fingerPos.X, fingerPos.Y, 0f));
        newVec = new Vector2(world.X, world.Y);
    }

    private void CheckForTouchMovement()
    {
        int count = Input.touchCount;
        for (int i = 0; i < count; i++)
        {
            Touch touch = Input.GetTouch(i);
            switch (touch.phase)
            {
                case TouchPhase.Began:
                    fingerPos = touch.position;
                    _startFreshSwipe = true;
                    GrabSlicingDevice(touch.fingerId);
                    break;
                case TouchPhase.Moved:
                    fingerPos = touch.position;
                    if (GrabSlicingDevice(touch.fingerId))
                    {
                        SwordSoundStep();
                    }
                    break;
                case TouchPhase.Ended:
                    ReleaseSlicingDevice();
                    break;
            }
        }
    }

    private void CheckForMouseMovement()
    {
        if (Input.GetMouseButtonDown(0))
        {
            fingerPos = MousePosition();
            _startFreshSwipe = true;
            GrabSlicingDevice(MousePointer);
        }
        if (Input.GetMouseButton(0))
        {
            fingerPos = MousePosition();
            if (GrabSlicingDevice(MousePointer))
            {
                SwordSoundStep();
            }
        }
        if (Input.GetMouseButtonUp(0))
        {
            ReleaseSlicingDevice();
        }
    }

    private static Vector2 MousePosition()
    {
        Vector3 m = Input.mousePosition;
        return new Vector2(m.X, m.Y);
    }

    /// <summary>The sword sound: at most one per minimumTimeBetweenSwipes of movement, only on a long enough swipe.</summary>
    private void SwordSoundStep()
    {
        swordSwipeCounter -= Time.deltaTime;
        if (GetDistanceOfSliceGesture() > minimumSliceDistanceForAudio && swordSwipeCounter <= 0f)
        {
            if (swordSlashSounds.Length > 0)
            {
                AudioClip? clip = swordSlashSounds[Random.Range(0, swordSlashSounds.Length)];
                if (clip is not null)
                {
                    AudioSource.PlayClipAtPoint(clip, s_swordSoundPosition);
                }
            }
            swordSwipeCounter = minimumTimeBetweenSwipes;
        }
    }

    private void AddSlicerPositionToQueue()
    {
        if (positionQueue.Count >= maxQueueSize && positionQueue.Count > 0)
        {
            positionQueue.Dequeue();
        }
        positionQueue.Enqueue(thisTransform!.position);
    }

    /// <summary>Moves the blade to the finger and cuts; false when this frame may not cut (see <see cref="MayCut"/>).</summary>
    private bool GrabSlicingDevice(int pointerId)
    {
        if (!MayCut(pointerId))
        {
            // The blade waits where it is; when cutting resumes it starts a new swipe rather than jumping.
            ReleaseSlicingDevice();
            _startFreshSwipe = true;
            return false;
        }
        if (_startFreshSwipe)
        {
            StartFreshSwipe();
        }
        thisRb!.position = new Vector3(newVec.X, newVec.Y, 0f);
        if (useColliderAndRaycast)
        {
            Invoke(nameof(ActivateColliderAfterDelay), 0.0125f);
        }
        CheckForRaycastHit();
        return true;
    }

    /// <summary>
    /// Nothing is cut while the game stands still (paused) or through a widget: a tap on a panel's button must not
    /// cut the fruit or set off the bomb behind it.
    /// </summary>
    private static bool MayCut(int pointerId) =>
        Time.timeScale > 0f && !EventSystem.current.IsPointerOverGameObject(pointerId);

    /// <summary>
    /// A new swipe starts at this frame's finger: the blade goes there directly and forgets the positions of the
    /// previous touch, so neither the first cut's direction nor the sword sound come from the jump between them.
    /// </summary>
    private void StartFreshSwipe()
    {
        _startFreshSwipe = false;
        UpdateFingerWorldPosition();
        positionQueue.Clear();
        thisRb!.position = new Vector3(newVec.X, newVec.Y, 0f);
        _trail?.Clear();
    }

    private void ReleaseSlicingDevice()
    {
        if (!useColliderAndRaycast)
        {
            return;
        }
        // Drops the collider activations still pending from this touch.
        CancelInvoke();
        sliceColliderParent!.SetActive(false);
    }

    private void ActivateColliderAfterDelay()
    {
        sliceColliderParent!.SetActive(true);
    }

    /// <summary>Adds 1 to the current mode's score (scene content only; cut balls count their own points).</summary>
    private void AddToBallDestroyedScore()
    {
        GameVariables.AddToRoundScore(GameController.GameControllerInstance.gameModes, 1);
    }
}
