/// <summary>
/// The slicing game's one panel: pause menu during play (back key or pause button), end-of-round menu, and settings
/// (music switch, experience and level). It slides along a curve; its exits go through the screen fader.
/// </summary>
public partial class SettingsAndPauseMenu : Behaviour
{
    public GameObject tintedColorBG = null!;
    public GameObject pauseMenu = null!;
    public bool ignoreGameTime;
    public bool useScreenSizeCalculations;
    public AnimationCurve slideCurve = null!;
    public float moveSpeed = 1.0f;
    public static SettingsAndPauseMenu? instance;
    public bool theGameIsResetting;
    public Vector3 slideFromPosition;
    public Vector3 slideToPosition;
    private float step;
    private float deltaTime;
    private float lastRealTime;
    private Transform _transform = null!;
    public Text menuScoreField = null!;
    public Text menuLevelField = null!;
    private bool readyToMove;
    private bool isPaused;
    private float localSoundVolume;
    private AudioSource? musicASource;
    private bool muteAudio;
    private Slider? musicOnOffSlider;
    private bool onlyMenuIsUp;

    static SettingsAndPauseMenu()
    {
        Engine.Started += static _ => instance = null;
    }

    protected override void Awake()
    {
        instance = this;
    }

    protected override void Start()
    {
        _transform = pauseMenu.transform;
        lastRealTime = RealTimeNow;
        if (useScreenSizeCalculations)
        {
            slideToPosition = GetSlideToVecPerScreenSize();
            slideFromPosition = new Vector3(Screen.width / 2, -Screen.height, 0f);
        }
        InvokeRepeating(nameof(Kiv_SlowUpdate), 0.25f, 0.25f);
        SetupAudio();
    }

    protected override void Update()
    {
        MoveMenuWhenReady();
        if (Input.GetKeyDown(KeyCode.Escape) && CanTogglePause())
        {
            readyToMove = !readyToMove;
            PauseGame();
        }
    }

    /// <summary>Toggles the pause: time scale 0 while paused, 1 otherwise.</summary>
    public void PauseGame()
    {
        isPaused = !isPaused;
        Time.timeScale = isPaused ? 0f : 1f;
    }

    /// <summary>Toggles the panel together with the pause (the pause button); ignored under the end-of-round menu and while the screen is covered or an exit runs.</summary>
    public void CallPauseAndMenu()
    {
        if (CanTogglePause())
        {
            readyToMove = !readyToMove;
            PauseGame();
        }
    }

    // A pause while the cover is up would stop the game time that the fader's scheduled steps wait for: an exit or a
    // scene change under way would never finish, and the screen would stay covered.
    private bool CanTogglePause() => !theGameIsResetting && !onlyMenuIsUp && !ScreenFaderSingleton.IsTransitioning;

    /// <summary>Opens the panel as end-of-round menu, without pausing; the back key is ignored from then on.</summary>
    public void CallMenuOnly()
    {
        onlyMenuIsUp = true;
        readyToMove = !readyToMove;
    }

    /// <summary>Blocks the back key for 3.6 s of game time.</summary>
    public void TheGameIsResetting()
    {
        theGameIsResetting = true;
        Invoke(nameof(TheGameIsDoneResetting), 3.6f);
    }

    /// <summary>Lets the back key work again.</summary>
    public void TheGameIsDoneResetting()
    {
        theGameIsResetting = false;
    }

    /// <summary>Exit: fade out and quit.</summary>
    public void FaderExitApplication()
    {
        PrepareExit();
        ScreenFaderSingleton.Instance?.FadeAndQuitApplication();
    }

    /// <summary>Exit: fade out and reload the scene.</summary>
    public void FaderReloadLevel()
    {
        PrepareExit();
        ScreenFaderSingleton.Instance?.FadeAndReloadLevel();
    }

    /// <summary>Exit: fade out and return to the main menu.</summary>
    public void FaderLoadMainMenu()
    {
        PrepareExit();
        ScreenFaderSingleton.Instance?.FadeAndLoadMainMenu();
    }

    private void PrepareExit()
    {
        TheGameIsResetting();
        // Time must run again, or the fader's scheduled steps would never come.
        if (isPaused)
        {
            PauseGame();
        }
        onlyMenuIsUp = false;
        readyToMove = !readyToMove;
        GameVariables.BallsMissed = 0;
    }

    /// <summary>Writes a message to the log between quotes.</summary>
    public void Debugging(string msg)
    {
        Debug.Log(" '" + msg + "' ");
    }

    /// <summary>Writes a fixed message to the log.</summary>
    public void Debugging()
    {
        Debug.Log(" 'Debugging is being Called' ");
    }
}
