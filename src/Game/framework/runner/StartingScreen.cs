using Vanto.Common;

namespace VantoRunner;

/// <summary>
/// The runner's start-up scene: loads the save through the game manager and opens the saved level, so a launch
/// resumes where the player stopped.
/// </summary>
public class StartingScreen : Behaviour
{
    protected override void Start()
    {
        GameManager manager = GameManager.Instance;
        manager.LoadGame();
        if (!IsRunnerLevel(manager.currentLevel))
        {
            // Loading it would fail (no such scene), reopen this scene for ever, or leave the runner: start over,
            // keeping the points, and keep a save naming another build's level aside before any save replaces it.
            if (manager.currentLevel is null)
            {
                Debug.LogError($"The save names no level; starting {GameManager.FirstLevel} with its {manager.currentPoints} points.");
            }
            else
            {
                SaveLoadSystem.SetAsideUnplayable(manager.currentLevel, manager.currentPoints);
            }
            manager.currentLevel = GameManager.FirstLevel;
        }
        SceneManager.LoadScene(manager.currentLevel!);
    }

    /// <summary>The runner's levels follow its start-up scene in the build list.</summary>
    private static bool IsRunnerLevel(string? level) =>
        level is not null && SceneManager.GetBuildIndexByName(level) > SceneManager.GetActiveScene().buildIndex;
}
