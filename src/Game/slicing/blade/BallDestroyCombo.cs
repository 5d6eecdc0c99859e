/// <summary>
/// The combo counter: three or more cuts within one window of a fixed, self-restarting countdown show the count
/// near the cut with a pop animation, add 2 bonus points per step, and fade out again a few seconds later.
/// </summary>
public partial class BallDestroyCombo : Behaviour
{
    [NonSerialized]
    public Text? ballComboNum;

    [NonSerialized]
    public CanvasGroup? comboTweenCanvasGroup;

    [NonSerialized]
    public Animator? comboAnim;

    [NonSerialized]
    public int tweenHash = Animator.StringToHash(Tags.comboAnimStringToHash);

    [NonSerialized]
    public AnimatorStateInfo baseStateInfo;

    [NonSerialized]
    public RectTransform? comboRect;

    [NonSerialized]
    public RectTransform? comboRectParent;

    /// <summary>Running countdown of the current window; its value at the first frame is the window length.</summary>
    public float comboAmountOfTime = 0.5f;

    /// <summary>Balls cut in the current window.</summary>
    [NonSerialized]
    public int ballsDestroyedInTime;

    [NonSerialized]
    public List<Transform> comboTextLocations = new();

    [NonSerialized]
    public Transform? selectedComboTextPoint;

    /// <summary>Show the number as a picture instead of text.</summary>
    public bool useImagesForComboNum;

    /// <summary>Number pictures for 3 to 9, in that order.</summary>
    public Sprite?[] comboNumberSpritesFromAtlas = [];

    [NonSerialized]
    public Image? ballComboNumImageReference;

    [NonSerialized]
    public float _internalComboTimerStartAmount;

    protected override void Awake()
    {
        comboTextLocations = new List<Transform>();
        comboRect = transform.GetChild(0) as RectTransform;
        comboRectParent = transform as RectTransform;
        ballComboNum = GameObject.FindWithTag(Tags.comboNumTag)!.GetComponent<Text>();
        comboTweenCanvasGroup = GetComponent<CanvasGroup>();
        comboAnim = GetComponentInChildren<Animator>();
        if (useImagesForComboNum)
        {
            ballComboNumImageReference = transform.GetChild(0).GetChild(0).GetChild(0).GetComponent<Image>();
            if (comboNumberSpritesFromAtlas.Length > 0)
            {
                ballComboNumImageReference!.sprite = comboNumberSpritesFromAtlas[0];
            }
            ballComboNum!.enabled = false;
        }
    }

    protected override void Start()
    {
        _internalComboTimerStartAmount = comboAmountOfTime;
        foreach (GameObject anchor in GameObject.FindGameObjectsWithTag(Tags.comboTextLocations))
        {
            comboTextLocations.Add(anchor.transform);
        }
        StartCoroutine(FadeComboText(0f, 0f, 0.5f));
    }

    protected override void Update()
    {
        CheckTheCountdownTimer();
    }

    /// <summary>Counts a cut towards the current window; from the third on, moves the display and shows the combo.</summary>
    public void CheckTimeAndRecordBall(Vector3 ballPosition)
    {
        if (comboAmountOfTime <= 0f)
        {
            return;
        }
        ballsDestroyedInTime += 1;
        if (ballsDestroyedInTime < 3)
        {
            return;
        }
        SortDistanceToComboTextAnchorLocation(ballPosition);
        if (comboTextLocations.Count > 0)
        {
            selectedComboTextPoint = comboTextLocations[0];
            SetComboTextToBallPosition(selectedComboTextPoint.position);
        }
        ActivateAndTweenComboText();
    }

    /// <summary>Restarts the window at once (scene events only).</summary>
    public void ResetComboTimer()
    {
        comboAmountOfTime = _internalComboTimerStartAmount;
        ballsDestroyedInTime = 0;
    }

    /// <summary>One step of the window's countdown; a run-out window restarts without losing time this frame.</summary>
    public void CheckTheCountdownTimer()
    {
        if (comboAmountOfTime <= 0f)
        {
            comboAmountOfTime = _internalComboTimerStartAmount;
            ballsDestroyedInTime = 0;
        }
        else
        {
            comboAmountOfTime -= Time.deltaTime;
        }
    }
}
