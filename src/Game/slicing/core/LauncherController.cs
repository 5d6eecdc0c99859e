/// <summary>
/// Decides when balls and bombs are thrown into the dojo and how many: counts down a salvo interval and, when it
/// runs out, requests a salvo of independent launches, each after its own random delay from a random bottom launcher.
/// </summary>
public partial class LauncherController : Behaviour
{
    /// <summary>The scheduler of the loaded scene.</summary>
    public static LauncherController LaunchControllerInstance = null!;

    static LauncherController()
    {
        Engine.Started += static _ => LaunchControllerInstance = null!;
    }

    [NonSerialized]
    public GameObject[] bottomBallLaunchers = [];

    /// <summary>Balls of the next plain salvo; grows with each plain salvo and wraps at the maximum.</summary>
    public int bottomLauncherSalvoAmount;

    [NonSerialized]
    public GameObject[] sideBallLaunchers = [];

    public int sideLauncherSalvoAmount;
    public float minWaitTime;
    public float maxWaitTime;

    /// <summary>Countdown to the next salvo; its scene value is also the salvo interval.</summary>
    public float timeBetweenLaunches;

    public float timeBetweenRandomLaunches;
    public float timeBetweenBombLaunches;
    public int maximumSimultaneousBallLaunches;
    public int resetBallLauncherAmount;
    public int chillModeExtraBalls;
    public int maxBombSalvoAmt;
    public int BombSalvoAmount;

    [NonSerialized]
    public float initialTimeBetweenLaunches;

    [NonSerialized]
    public List<BallLauncher?> bottomLaunchersScriptReference = new();

    [NonSerialized]
    public List<BallLauncher?> sideLaunchersScriptReference = new();

    [NonSerialized]
    public CountdownTimer? timer;

    [NonSerialized]
    public int cycleThruSideLaunchersForFrenzy;

    protected override void Awake()
    {
        LaunchControllerInstance = this;
        timer = GetComponent<CountdownTimer>();
        bottomBallLaunchers = GameObject.FindGameObjectsWithTag(Tags.bottomBallLaunchers);
        sideBallLaunchers = GameObject.FindGameObjectsWithTag(Tags.sideBallLaunchers);
        bottomLaunchersScriptReference = new List<BallLauncher?>(bottomBallLaunchers.Length);
        sideLaunchersScriptReference = new List<BallLauncher?>(sideBallLaunchers.Length);
        foreach (GameObject launcher in bottomBallLaunchers)
        {
            bottomLaunchersScriptReference.Add(launcher.GetComponent<BallLauncher>());
        }
        foreach (GameObject launcher in sideBallLaunchers)
        {
            sideLaunchersScriptReference.Add(launcher.GetComponent<BallLauncher>());
        }
    }

    protected override void Start()
    {
        initialTimeBetweenLaunches = timeBetweenLaunches;
    }

    /// <summary>The launch step, called by the round controller once per frame while the round runs.</summary>
    public void ReduceLaunchTimersAndLaunchObjects()
    {
        timeBetweenLaunches -= Time.deltaTime;
        if (timeBetweenLaunches > 0f)
        {
            return;
        }
        int r = Random.Range(0, 3);
        switch (GameController.GameControllerInstance.gameModes)
        {
            case GameModes.ChillGameMode:
                ChillSalvo();
                break;
            case GameModes.RegularGameMode:
                RegularSalvo(r);
                break;
        }
    }

    private void ChillSalvo()
    {
        // No salvo in the round's last one and a half seconds; the interval is not restarted then.
        if (timer!.timeLeft > 1.5f)
        {
            RequestBallSalvoFromBottom(bottomLauncherSalvoAmount + chillModeExtraBalls);
            timeBetweenLaunches = initialTimeBetweenLaunches;
            bottomLauncherSalvoAmount += 1;
        }
        if (bottomLauncherSalvoAmount == maximumSimultaneousBallLaunches)
        {
            bottomLauncherSalvoAmount = resetBallLauncherAmount + chillModeExtraBalls;
        }
    }

    private void RegularSalvo(int r)
    {
        // After the third miss no salvo is made; the interval stays run out and the step tries again next frame.
        if (GameVariables.BallsMissed <= 2)
        {
            switch (r)
            {
                case 0:
                    RequestBallSalvoFromBottom(bottomLauncherSalvoAmount);
                    timeBetweenLaunches = initialTimeBetweenLaunches;
                    bottomLauncherSalvoAmount += 1;
                    break;
                case 1:
                    RequestBallSalvoFromBottom(BombSalvoAmount + 2);
                    RequestBombSalvoFromBottomLauncher(BombSalvoAmount - 1);
                    BombBookkeeping();
                    break;
                default:
                    RequestBallSalvoFromBottom(BombSalvoAmount + 1);
                    RequestBombSalvoFromBottomLauncher(BombSalvoAmount);
                    BombBookkeeping();
                    break;
            }
        }
        if (bottomLauncherSalvoAmount == maximumSimultaneousBallLaunches)
        {
            bottomLauncherSalvoAmount = resetBallLauncherAmount;
        }
    }

    private void BombBookkeeping()
    {
        BombSalvoAmount += 1;
        timeBetweenLaunches = initialTimeBetweenLaunches;
        if (BombSalvoAmount > maxBombSalvoAmt)
        {
            BombSalvoAmount = Random.Range(1, maxBombSalvoAmt);
        }
    }
}
