namespace VantoRunner;

/// <summary>Pauses and resumes the runner by the global time scale.</summary>
public static class StartGame
{
    /// <summary>Stops game time: timed waits in game seconds, physics steps and per-frame moves scaled by it.</summary>
    public static void PauseGame() => Time.timeScale = 0f;

    /// <summary>Runs game time at normal speed again, whatever the scale was before.</summary>
    public static void UnPauseGame() => Time.timeScale = 1f;
}
