/// <summary>The round itself: its start per mode, the per-frame watch and the two endings.</summary>
public partial class GameController
{
    private IEnumerator ChooseGameModeAndCallRoundStart()
    {
        switch (gameModes)
        {
            case GameModes.ChillGameMode:
                // The round-start caption plays during these seconds.
                yield return new WaitForSeconds(3.5f);
                GameVariables.ChillModeScore = 0;
                roundTimer!.StartTimer(90f);
                gameHasStarted = true;
                yield return null;
                break;
            case GameModes.RegularGameMode:
                GameVariables.RegularModeScore = 0;
                // The timer was never started, so this switches its label off.
                roundTimer!.DisableTimerText();
                gameHasStarted = true;
                for (int i = 0; i < blueXRegMode.Length; i++)
                {
                    SetMark(blueXRegMode, i, true);
                }
                yield return null;
                break;
            default:
                yield return null;
                break;
        }
    }

    private void MonitorGameState()
    {
        switch (gameModes)
        {
            case GameModes.RegularGameMode:
                MonitorRegularRound();
                break;
            case GameModes.ChillGameMode:
                MonitorChillRound();
                break;
        }
    }

    private void MonitorRegularRound()
    {
        int missed = GameVariables.BallsMissed;
        switch (missed)
        {
            case 0:
                LaunchStep();
                break;
            case 1:
            case 2:
                // The marks are rewritten every frame from the current count, all of them: two misses in one
                // frame skip a count.
                ShowMissMarks(missed);
                LaunchStep();
                break;
            default:
                EndRegularRound();
                break;
        }
    }

    private void EndRegularRound()
    {
        ShowMissMarks(blueXRegMode.Length);
        EndRound(GameVariables.RegularModeScore, GameVariables.RegularModeHighestScore);
    }

    private void MonitorChillRound()
    {
        if (roundTimer!.timeLeft > 0.01f || !gameHasStarted)
        {
            LaunchStep();
            return;
        }
        EndRound(GameVariables.ChillModeScore, GameVariables.ChillModeHighestScore);
    }

    /// <summary>The ending both modes share: the panel, the blade off, the menu on its way, the records kept.</summary>
    private void EndRound(int score, int best)
    {
        gameOverPanel!.SetActive(true);
        slicerGO!.SetActive(false);
        Invoke(nameof(LocalPauseAndSettingsMenuCall), waitForMenuAtEnd);
        if (best < score)
        {
            UpdateHighestScore(score);
        }
        UpdatePlayerExperienceAndLevel(score);
        // The slow refresh stops with the round: the labels take the final and best scores now.
        UpdateUIText();
        gameIsRunning = false;
    }

    /// <summary>Every mark below the miss count red, the others open.</summary>
    private void ShowMissMarks(int missed)
    {
        for (int i = 0; i < blueXRegMode.Length; i++)
        {
            SetMark(blueXRegMode, i, i >= missed);
        }
        for (int i = 0; i < redXRegMode.Length; i++)
        {
            SetMark(redXRegMode, i, i < missed);
        }
    }

    private static void LaunchStep() => LauncherController.LaunchControllerInstance.ReduceLaunchTimersAndLaunchObjects();

    /// <summary>Shows or hides one miss mark; a mark the scene left out is skipped rather than stopping the round.</summary>
    private static void SetMark(GameObject?[] marks, int index, bool shown)
    {
        if ((uint)index < (uint)marks.Length && marks[index].Exists())
        {
            marks[index]!.SetActive(shown);
        }
    }

    // Entry points for scene content (animation events); no code calls them.

    private void StopTime()
    {
        Time.timeScale = 0f;
    }

    private void StartRegularModeGame(bool hasTimer, float gameTime)
    {
        if (hasTimer)
        {
            roundTimer!.StartTimer(gameTime);
        }
        roundTimer!.DisableTimerText();
        gameHasStarted = true;
    }

    private void StartChillModeGame(bool hasTimer, float gameTime)
    {
        if (hasTimer)
        {
            roundTimer!.StartTimer(gameTime);
        }
        gameHasStarted = true;
    }

    private void ZeroGameTimeAndEndGame()
    {
        roundTimer!.timeLeft = 0f;
        slicerGO!.SetActive(false);
    }
}
