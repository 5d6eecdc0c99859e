namespace Vanto.Common;

/// <summary>
/// One per level scene, on the object tagged "LevelManager": reports the level's start and fades in; on request
/// reports a failed run and reloads the scene, or reports success, saves the next level and its points, fades
/// half-way out and loads the next level.
/// </summary>
public class LevelManager : Behaviour
{
    /// <summary>Points earned in this level; reported as the score and saved as the new total.</summary>
    public int levelPoints;

    /// <summary>No operation reads it.</summary>
    public int multiplier;

    /// <summary>World z at which level progress is 0.</summary>
    public float startZ;

    /// <summary>World z at which level progress is 1.</summary>
    public float endZ;

    /// <summary>The level's name as reported to analytics and first shown by the display.</summary>
    public string currentLevel = "";

    /// <summary>Scene name of the level that follows this one.</summary>
    public string nextLevel = "";

    /// <summary>Full-screen image whose alpha the fades tween.</summary>
    public Image image = null!;

    protected override void Start()
    {
        GameStarted();
        image.TweenFade(1f, 0.01f).OnComplete(() => image.TweenFade(0f, 1f));
    }

    /// <summary>Reports the level start.</summary>
    public virtual void GameStarted() => Analytics.LevelStart(currentLevel);

    /// <summary>Reports a failed run and loads this scene again at once; the save file is untouched.</summary>
    public virtual void RestartLevel()
    {
        Analytics.LevelFinish(false, 0f);
        SceneManager.LoadScene(SceneManager.GetActiveScene().name);
    }

    /// <summary>Stores the next level and this level's points as the new total, and saves.</summary>
    public virtual void LevelSuccessfull()
    {
        GameManager manager = GameManager.Instance;
        manager.currentLevel = nextLevel;
        manager.currentPoints = levelPoints;
        SaveLoadSystem.SavePlayer(manager);
    }

    /// <summary>Finishes the level: report, save, fade and load the next level.</summary>
    public virtual void GotoNextScene() => StartCoroutine(StartGotoNextScene());

    private IEnumerator StartGotoNextScene()
    {
        yield return null;
        Analytics.LevelFinish(true, levelPoints, currentLevel);
        LevelSuccessfull();
        image.TweenFade(0.7f, 0.25f).OnComplete(() => SceneManager.LoadScene(nextLevel));
    }
}
