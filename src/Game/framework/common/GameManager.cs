namespace Vanto.Common;

/// <summary>
/// The runner's one game manager for the whole run: the level to play and the point total, saved to and loaded from
/// the save file, and fed to the display of the current level.
/// </summary>
public class GameManager : VantoSingleton<GameManager>
{
    /// <summary>The level manager of the scene in which this manager first started.</summary>
    public LevelManager? levelManager;

    /// <summary>Scene name of the level to play; this is what is saved.</summary>
    public string? currentLevel;

    /// <summary>The point total shown by the display; saved with the level.</summary>
    public int currentPoints;

    /// <summary>The display that registered itself last.</summary>
    public UIManager? uiManager;

    /// <summary>The level the runner starts with when there is no usable save.</summary>
    public const string FirstLevel = "Level00";

    protected override void Start()
    {
        Debug.Log(Application.persistentDataPath);
        GameObject? tagged = GameObject.FindWithTag("LevelManager");
        if (tagged is not null)
        {
            levelManager = tagged.GetComponent<LevelManager>();
        }
    }

    /// <summary>Registers the display of the current scene and shows the active scene's name and the total on it.</summary>
    public void SetUIManager(UIManager uim)
    {
        uiManager = uim;
        currentLevel = SceneManager.GetActiveScene().name;
        uim.UpdateLevel(currentLevel);
        uim.UpdatePoints(currentPoints);
    }

    /// <summary>Sets the level to play and shows it on the registered display.</summary>
    public void SetLevel(string level)
    {
        currentLevel = level;
        uiManager?.UpdateLevel(level);
    }

    /// <summary>Sets the point total and shows it on the registered display.</summary>
    public void SetPoints(int points)
    {
        currentPoints = points;
        uiManager?.UpdatePoints(points);
    }

    /// <summary>Adds to the point total and shows the new total on the registered display.</summary>
    public void increasePoints(int points)
    {
        currentPoints = Saturating.Add(currentPoints, points);
        uiManager?.UpdatePoints(currentPoints);
    }

    /// <summary>Writes the level and the total to the save file.</summary>
    public void SaveGame() => SaveLoadSystem.SavePlayer(this);

    /// <summary>Takes the level and the total from the save file; without a usable save, the first level.</summary>
    public void LoadGame()
    {
        PlayerData? data = SaveLoadSystem.LoadPlayer();
        if (data is not null)
        {
            currentLevel = data.level;
            // A negative total is never saved by the game: it counts as none.
            currentPoints = Saturating.Count(data.points);
        }
        else
        {
            currentLevel = FirstLevel;
        }
    }
}
