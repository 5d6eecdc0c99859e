namespace Vanto.Common;

/// <summary>
/// The level's display: the point total, the level name and a progress bar driven by the player's z position
/// between the level manager's start and end marks.
/// </summary>
public class UIManager : Behaviour
{
    /// <summary>Carries the progress slider.</summary>
    public GameObject levelProcess = null!;

    /// <summary>The player whose z position drives the progress bar.</summary>
    public Transform player = null!;

    /// <summary>Shows the point total.</summary>
    public Text points = null!;

    /// <summary>Shows the level name.</summary>
    public Text currentLevel = null!;

    private LevelManager levelManager = null!;
    private float levelDistance;
    private Slider processLine = null!;
    private bool finish;
    // Also stops the progress bar; nothing sets it yet (a start screen over the level would).
#pragma warning disable CS0649
    private bool starScreen;
#pragma warning restore CS0649

    protected override void Start()
    {
        levelManager = GameObject.FindWithTag("LevelManager")!.GetComponent<LevelManager>()!;
        levelDistance = levelManager.endZ - levelManager.startZ;
        processLine = levelProcess.GetComponent<Slider>()!;
        UpdatePoints(GameManager.Instance.currentPoints);
        currentLevel.text = levelManager.currentLevel;
        GameManager.Instance.SetUIManager(this);
    }

    protected override void Update()
    {
        if (finish || starScreen)
        {
            return;
        }
        if (!player.Exists() || levelManager is null || processLine is null)
        {
            // Reported once and switched off: the bar is moved every frame and would otherwise fill the log.
            Debug.LogError($"{name}: UIManager has no {(player.Exists() ? "level manager or progress slider" : "player")}; the progress bar stays still.", this);
            enabled = false;
            return;
        }
        UpdateLevelProcess();
    }

    /// <summary>Shows a point total in decimal.</summary>
    public void UpdatePoints(int point) => points.text = point.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Shows a level name.</summary>
    public void UpdateLevel(string level) => currentLevel.text = level;

    /// <summary>Moves the bar to the player's progress; once the player is past the end mark the bar stops.</summary>
    public void UpdateLevelProcess()
    {
        float z = player.position.Z;
        processLine.value = (z - levelManager.startZ) / levelDistance;
        if (z > levelManager.endZ)
        {
            finish = true;
        }
    }
}
