using Vanto.Common;

namespace VantoRunner;

/// <summary>
/// The runner level's pause: the back key (or P, or a gamepad's Start) stops game time and shows a small panel whose three exits resume the run,
/// restart the level or go back to the dojo menu through the screen fader. While paused the touch controls are off,
/// so a finger on the panel does not steer the player.
/// </summary>
public class RunnerPauseMenu : Behaviour
{
    /// <summary>The panel with the three exits; shown only while paused.</summary>
    public GameObject panel = null!;

    /// <summary>The level's touch controls, switched off during the pause and back to their state after it.</summary>
    public MobileControls? mobileControls;

    /// <summary>Build index of the dojo menu.</summary>
    public int menuSceneIndex = 1;

    private bool _paused;
    private bool _leaving;
    private bool _controlsWereOn;

    /// <summary>Whether the pause is on.</summary>
    public bool IsPaused => _paused;

    protected override void Start()
    {
        panel.SetActive(false);
    }

    protected override void Update()
    {
        bool pauseKey = Input.GetKeyDown(KeyCode.Escape) || Input.GetKeyDown(KeyCode.P) || Input.GetKeyDown(KeyCode.GamepadStart);
        if (!pauseKey || _leaving)
        {
            return;
        }
        if (_paused)
        {
            Resume();
        }
        else
        {
            Pause();
        }
    }

    /// <summary>Stops game time and shows the panel.</summary>
    public void Pause()
    {
        if (_paused || _leaving)
        {
            return;
        }
        _paused = true;
        StartGame.PauseGame();
        if (mobileControls.Exists())
        {
            _controlsWereOn = mobileControls!._gameStarted;
            mobileControls.StartGame(false);
        }
        panel.SetActive(true);
    }

    /// <summary>Hides the panel and runs game time again (the panel's first exit).</summary>
    public void Resume()
    {
        if (!_paused)
        {
            return;
        }
        _paused = false;
        panel.SetActive(false);
        StartGame.UnPauseGame();
        if (mobileControls.Exists())
        {
            mobileControls!.StartGame(_controlsWereOn);
        }
    }

    /// <summary>Plays the level again from its start (the panel's second exit), through the level manager.</summary>
    public void RestartLevel()
    {
        if (!TryLeave())
        {
            return;
        }
        LevelManager? level = GameObject.FindWithTag(CoinsManager.LevelManagerTag)?.GetComponent<LevelManager>();
        if (!level.Exists())
        {
            Debug.LogError("RunnerPauseMenu: this scene has no level manager to restart.");
            SceneManager.LoadScene(SceneManager.GetActiveScene().name);
            return;
        }
        level!.RestartLevel();
    }

    /// <summary>Leaves the runner for the dojo menu behind the fader's cover (the panel's third exit).</summary>
    public void BackToMenu()
    {
        if (!TryLeave())
        {
            return;
        }
        // The fader waits in game time, which must run again for it to load the menu.
        ScreenFaderSingleton.Instance!.FadeAndLoadSpecificLevelFaster(menuSceneIndex);
    }

    protected override void OnDestroy()
    {
        // A scene left while paused must not leave the next one frozen.
        if (_paused)
        {
            StartGame.UnPauseGame();
        }
    }

    /// <summary>Ends the pause for good as the scene is left; false when an exit is already under way.</summary>
    private bool TryLeave()
    {
        if (_leaving)
        {
            return false;
        }
        _leaving = true;
        _paused = false;
        panel.SetActive(false);
        StartGame.UnPauseGame();
        if (mobileControls.Exists())
        {
            mobileControls!.StartGame(false);
        }
        return true;
    }
}
