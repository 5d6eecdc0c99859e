namespace DojoRunner.Content.Behaviours;

/// <summary>
/// The frenzy dojo's extra pressure: while the round runs, every few seconds it asks the launch scheduler for a
/// salvo from the side launchers, which the scheduler fires in turn.
/// </summary>
public sealed class FrenzySideSalvos : Behaviour
{
    /// <summary>Seconds before the first side salvo.</summary>
    public float firstSalvoDelay = 3f;

    /// <summary>Seconds between side salvos.</summary>
    public float period = 4.5f;

    /// <summary>Balls per side salvo.</summary>
    public int ballsPerSalvo = 3;

    protected override void Start()
    {
        InvokeRepeating(nameof(SideSalvo), firstSalvoDelay, period);
    }

    private void SideSalvo()
    {
        GameController? round = GameController.GameControllerInstance;
        if (round.Exists() && round.gameIsRunning && round.gameHasStarted && GameVariables.BallsMissed <= 2)
        {
            LauncherController.LaunchControllerInstance?.RequestBallSalvoFromSide(ballsPerSalvo);
        }
    }
}
