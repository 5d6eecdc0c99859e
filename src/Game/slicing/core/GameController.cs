/// <summary>
/// The round controller of a slicing game scene: starts the round in the scene's mode, drives the launch scheduler
/// every frame while the round runs, ends the round (third miss or sliced bomb in regular mode, countdown out in
/// chill mode), stores the best score and the experience, and brings in the end-of-round menu.
/// </summary>
public partial class GameController : Behaviour
{
    /// <summary>The controller of the loaded game scene; the most recently created wins.</summary>
    public static GameController GameControllerInstance = null!;

    [NonSerialized]
    public CountdownTimer? roundTimer;

    static GameController()
    {
        // A fresh engine run has no controller until its scene makes one.
        Engine.Started += static _ => GameControllerInstance = null!;
    }

    public GameModes gameModes;
    public GameObject? gameOverPanel;
    public GameObject?[] blueXRegMode = [];
    public GameObject?[] redXRegMode = [];
    public Text? regularModeText;
    public Text? chillModeText;
    public Text? regularModeHighestText;
    public Text? chillModeHighestText;
    public GameObject? slicerGO;

    [NonSerialized]
    public bool gameHasStarted;

    [NonSerialized]
    public bool gameIsRunning;

    /// <summary>Seconds of game time between the end of the round and the menu's arrival.</summary>
    public float waitForMenuAtEnd;

    // The labels are refreshed three times a second; their texts are formatted only when a value changes.
    private NumberText _regularScoreText;
    private NumberText _chillScoreText;
    private NumberText _regularBestText;
    private NumberText _chillBestText;

    protected override void Awake()
    {
        GameControllerInstance = this;
        roundTimer = GetComponent<CountdownTimer>();
        gameOverPanel!.SetActive(false);
        gameIsRunning = true;
    }

    protected override void OnEnable()
    {
        GameVariables.BallsMissed = 0;
        GameVariables.RegularModeScore = 0;
        GameVariables.ChillModeScore = 0;
        GameVariables.splatterQuadSpawnDistance = 55f;
    }

    protected override void Start()
    {
        StartCoroutine(ChooseGameModeAndCallRoundStart());
        InvokeRepeating(nameof(Kiv_SlowUpdate), 0.33f, 0.33f);
    }

    protected override void Update()
    {
        if (gameIsRunning)
        {
            MonitorGameState();
        }
    }

    /// <summary>Called by a sliced bomb: forces the round's end at the next check and, in regular mode, marks it.</summary>
    public void TakeBallAndEndGame()
    {
        GameVariables.BallsMissed = 5;
        if (gameModes != GameModes.RegularGameMode)
        {
            return;
        }
        slicerGO!.SetActive(false);
        foreach (GameObject? mark in blueXRegMode)
        {
            if (mark.Exists() && mark.activeSelf)
            {
                mark.SetActive(false);
            }
        }
        foreach (GameObject? mark in redXRegMode)
        {
            if (mark.Exists() && !mark.activeSelf)
            {
                mark.SetActive(true);
            }
        }
    }

    private void UpdateUIText()
    {
        regularModeText!.text = _regularScoreText.Of(GameVariables.RegularModeScore);
        chillModeText!.text = _chillScoreText.Of(GameVariables.ChillModeScore);
        regularModeHighestText!.text = _regularBestText.Of(GameVariables.RegularModeHighestScore);
        chillModeHighestText!.text = _chillBestText.Of(GameVariables.ChillModeHighestScore);
    }

    private void Kiv_SlowUpdate()
    {
        if (gameIsRunning)
        {
            UpdateUIText();
        }
    }

    private void UpdatePlayerExperienceAndLevel(int ballsDestroyed)
    {
        GameVariables.Experience = Saturating.Add(GameVariables.Experience, ballsDestroyed);
        Prefs.SetInt(Tags.experience, GameVariables.Experience);
    }

    private void UpdateHighestScore(int amt)
    {
        switch (gameModes)
        {
            case GameModes.RegularGameMode:
                GameVariables.RegularModeHighestScore = amt;
                Prefs.SetInt(Tags.highestRegularScore, GameVariables.RegularModeScore);
                break;
            case GameModes.ChillGameMode:
                GameVariables.ChillModeHighestScore = amt;
                Prefs.SetInt(Tags.highestChillScore, GameVariables.ChillModeScore);
                break;
        }
    }

    private void LocalPauseAndSettingsMenuCall()
    {
        SettingsAndPauseMenu.instance!.CallMenuOnly();
    }
}
