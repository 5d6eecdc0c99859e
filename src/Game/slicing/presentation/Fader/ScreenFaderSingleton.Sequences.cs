/// <summary>The fader's transition sequences (scheduled named steps) and the scene steps they run.</summary>
public partial class ScreenFaderSingleton
{
    /// <summary>Fade out, advance to the next scene, fade in.</summary>
    public void FadeAndLoadLevel()
    {
        Invoke(nameof(FadeOut), 2.0f);
        Invoke(nameof(LoadLevel), 3.0f);
        Invoke(nameof(FadeIn), 4.0f);
    }

    /// <summary>A quicker <see cref="FadeAndLoadLevel"/>.</summary>
    public void FadeAndLoadLevelFaster()
    {
        Invoke(nameof(FadeOut), 0f);
        Invoke(nameof(LoadLevel), 1.0f);
        Invoke(nameof(FadeIn), 3.0f);
    }

    /// <summary>Fade out, load the scene with a build index, fade in.</summary>
    public void FadeAndLoadSpecificLevel(int level)
    {
        Invoke(nameof(FadeOut), 1.0f);
        StartCoroutine(LoadSpecificLevel(2.2f, level));
        Invoke(nameof(FadeIn), 2.75f);
    }

    /// <summary>A quicker <see cref="FadeAndLoadSpecificLevel"/>.</summary>
    public void FadeAndLoadSpecificLevelFaster(int level)
    {
        Invoke(nameof(FadeOut), 0f);
        StartCoroutine(LoadSpecificLevel(1.0f, level));
        Invoke(nameof(FadeIn), 2.0f);
    }

    /// <summary>Fade out, zero the round scores, reload the active scene, fade in.</summary>
    public void FadeAndReloadLevel()
    {
        Invoke(nameof(FadeOut), 0f);
        Invoke(nameof(ZeroOutPlayerScore), 1.15f);
        Invoke(nameof(ReloadCurrentLevel), 1.25f);
        Invoke(nameof(FadeIn), 2.25f);
    }

    /// <summary>Fade out, zero the round scores, go back, fade in.</summary>
    public void FadeAndLoadPreviousLevel()
    {
        Invoke(nameof(FadeOut), 0f);
        Invoke(nameof(ZeroOutPlayerScore), 1.15f);
        Invoke(nameof(ReturnToPreviousScene), 1.25f);
        Invoke(nameof(FadeIn), 2.25f);
    }

    /// <summary>Fade out, go back, fade in.</summary>
    public void FadeAndGoBack()
    {
        Invoke(nameof(FadeOut), 0f);
        Invoke(nameof(ReturnToPreviousScene), 1.25f);
        Invoke(nameof(FadeIn), 2.0f);
    }

    /// <summary>Fade out, load the main menu, fade in.</summary>
    public void FadeAndLoadMainMenu()
    {
        Invoke(nameof(FadeOut), 0f);
        Invoke(nameof(LoadMainMenu), 1.0f);
        Invoke(nameof(FadeIn), 3.0f);
    }

    /// <summary>Fade out and quit; the screen stays covered.</summary>
    public void FadeAndQuitApplication()
    {
        Invoke(nameof(FadeOut), 0f);
        Invoke(nameof(ExitApplication), 1.25f);
    }

    /// <summary>Only a fade-out, 1.1 s from now.</summary>
    public void DelayedFadeOut()
    {
        Invoke(nameof(FadeOut), 1.1f);
    }

    /// <summary>From the start-up scene to the menu; from the menu to the first play scene; elsewhere nothing.</summary>
    public void LoadLevel()
    {
        // Separate tests: a load requested by the first only happens at the end of the frame, so from the
        // start-up scene the second test still sees index 0.
        if (SceneManager.GetActiveScene().buildIndex == 0)
        {
            SceneManager.LoadScene(1);
        }
        if (SceneManager.GetActiveScene().buildIndex == 1)
        {
            SceneManager.LoadScene(2);
        }
    }

    /// <summary>From a play scene (2–4) back to the menu; elsewhere nothing.</summary>
    public void LoadMainMenu()
    {
        int index = SceneManager.GetActiveScene().buildIndex;
        if (index == 2 || index == 3 || index == 4)
        {
            SceneManager.LoadScene(1);
        }
    }

    /// <summary>From the first play scene back to the menu; elsewhere nothing.</summary>
    public void ReturnToPreviousScene()
    {
        if (SceneManager.GetActiveScene().buildIndex == 2)
        {
            SceneManager.LoadScene(1);
        }
    }

    /// <summary>Loads the active scene again.</summary>
    public void ReloadCurrentLevel()
    {
        SceneManager.LoadScene(SceneManager.GetActiveScene().buildIndex);
    }

    /// <summary>Waits in game time, loads a scene by build index, waits one frame.</summary>
    public IEnumerator LoadSpecificLevel(float waitTime, int levelToLoad)
    {
        // Counted as a transition under way until the load is due.
        _loadDueAt = MathF.Max(_loadDueAt, Time.time + waitTime);
        yield return new WaitForSeconds(waitTime);
        SceneManager.LoadScene(levelToLoad);
        yield return null;
    }

    /// <summary>Zeroes both modes' round scores.</summary>
    public void ZeroOutPlayerScore()
    {
        GameVariables.RegularModeScore = 0;
        GameVariables.ChillModeScore = 0;
    }

    /// <summary>Quits the application if it is running.</summary>
    public void ExitApplication()
    {
        if (Application.isPlaying)
        {
            Application.Quit();
        }
    }
}
