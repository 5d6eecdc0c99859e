using VantoRunner;

namespace DojoRunner.Content.Behaviours;

/// <summary>
/// Holds a runner level still behind its hint until the first touch or steering key: then the touch controls start,
/// the player runs and the hint goes away. A finger on a button (the pause button, say) does not count.
/// </summary>
public sealed class RunStart : Behaviour
{
    public MobileControls mobileControls = null!;
    public PlayerController player = null!;

    /// <summary>The steering keys and gamepad, whose first steer starts the run as a first drag does.</summary>
    public KeyControls? keyControls;

    /// <summary>The "drag to run" hint, hidden when the run starts.</summary>
    public GameObject? hint;

    private bool _running;

    /// <summary>Whether the first touch has started the run.</summary>
    public bool Started => _running;

    protected override void Start()
    {
        player.FreezeController();
    }

    protected override void Update()
    {
        if (_running || Time.timeScale == 0f)
        {
            return;
        }
        if (keyControls.Exists() && keyControls!.Steering != 0f)
        {
            Begin();
            return;
        }
        for (int i = 0; i < Input.touchCount; i++)
        {
            Touch touch = Input.GetTouch(i);
            // A finger already down when the level opens counts as well as a fresh one.
            bool down = touch.phase is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary;
            if (down && !Orvo.UI.EventSystem.current.IsPointerOverGameObject(touch.fingerId))
            {
                Begin();
                return;
            }
        }
    }

    /// <summary>Starts the run now.</summary>
    public void Begin()
    {
        _running = true;
        mobileControls.StartGame(true);
        player.UnFreezeController();
        if (hint.Exists())
        {
            hint!.SetActive(false);
        }
        enabled = false;
    }
}
