/// <summary>The panel's slide between its hidden and shown positions, and the labels it refreshes.</summary>
public partial class SettingsAndPauseMenu
{
    // The labels are refreshed four times a second; their texts are formatted only when a value changes.
    private NumberText _experienceText;
    private NumberText _levelText;

    // Real seconds since the run started, counted frame by frame: deterministic under a fixed test clock and the
    // wall clock in the window.
    private static float RealTimeNow => Time.unscaledTime;

    /// <summary>One slide update towards the current direction; runs every frame, also at rest.</summary>
    public void MoveMenuWhenReady()
    {
        if (readyToMove)
        {
            SlideMenuIntoView();
        }
        else
        {
            SlideMenuOutOfView();
        }
    }

    /// <summary>Shows the background and advances the slide into view.</summary>
    public void SlideMenuIntoView()
    {
        tintedColorBG.SetActive(true);
        PlacePanel();
        step += moveSpeed * deltaTime;
        if (step >= 1f)
        {
            step = 1f;
        }
    }

    /// <summary>Advances the slide out of view; hides the background once the panel is away.</summary>
    public void SlideMenuOutOfView()
    {
        PlacePanel();
        step -= moveSpeed * deltaTime;
        if (step <= 0f)
        {
            step = 0f;
            tintedColorBG.SetActive(false);
        }
    }

    // Takes this frame's time step and places the panel at the progress from before the advance.
    private void PlacePanel()
    {
        deltaTime = Time.deltaTime;
        if (ignoreGameTime)
        {
            float now = RealTimeNow;
            deltaTime = now - lastRealTime;
            lastRealTime = now;
        }
        float blend = Mathf.Clamp01(slideCurve.Evaluate(step));
        _transform.position = Vector3.Lerp(slideFromPosition, slideToPosition, blend);
    }

    /// <summary>The shown position for the screen: its centre.</summary>
    public Vector3 GetSlideToVecPerScreenSize()
    {
        // Integer halving of the pixel count: a width of 1081 gives 540.
        return new Vector3(Screen.width / 2, Screen.height / 2, 0f);
    }

    /// <summary>A hidden position at a height, horizontally centred.</summary>
    public Vector3 GetSlideFromVecPerScreenSize(float yPos)
    {
        return new Vector3(Screen.width / 2, yPos, 0f);
    }

    /// <summary>The repeating scheduled call that refreshes the labels.</summary>
    public void Kiv_SlowUpdate()
    {
        UpdateUIText();
    }

    /// <summary>Shows the experience and the level.</summary>
    public void UpdateUIText()
    {
        menuScoreField.text = _experienceText.Of(GameVariables.Experience);
        menuLevelField.text = _levelText.Of(GameVariables.Level);
    }
}
