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

    static KivTouchSlicer()
    {
        Engine.Started += static _ => currentSlicer = null!;
    }

    protected override void Awake()
    {
        thisRb = GetComponent<Rigidbody>();
        thisTransform = transform;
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
                    GrabSlicingDevice();
                    break;
                case TouchPhase.Moved:
                    fingerPos = touch.position;
                    GrabSlicingDevice();
                    SwordSoundStep();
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
            GrabSlicingDevice();
        }
        if (Input.GetMouseButton(0))
        {
            fingerPos = MousePosition();
            GrabSlicingDevice();
            SwordSoundStep();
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

    private void GrabSlicingDevice()
    {
        thisRb!.position = new Vector3(newVec.X, newVec.Y, 0f);
        if (useColliderAndRaycast)
        {
            Invoke(nameof(ActivateColliderAfterDelay), 0.0125f);
        }
        CheckForRaycastHit();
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
