/// <summary>The salvo requests and the timed launches they start.</summary>
public partial class LauncherController
{
    /// <summary>Starts one delayed launch per ball from the bottom launchers, all in this frame.</summary>
    public void RequestBallSalvoFromBottom(int numOfBall)
    {
        for (int i = 0; i < numOfBall; i++)
        {
            StartCoroutine(WaitToLaunchBottomBalls());
        }
    }

    /// <summary>Starts one delayed bomb launch per bomb from the bottom launchers.</summary>
    public void RequestBombSalvoFromBottomLauncher(int numOfBombs)
    {
        for (int i = 0; i < numOfBombs; i++)
        {
            StartCoroutine(WaitToLaunchBottomBomb());
        }
    }

    /// <summary>Starts one delayed launch per ball from the side launchers, which fire in turn (scene events only).</summary>
    public void RequestBallSalvoFromSide(int numOfBalls)
    {
        for (int i = 0; i < numOfBalls; i++)
        {
            StartCoroutine(WaitToLaunchSideBalls());
        }
    }

    private IEnumerator WaitToLaunchBottomBalls()
    {
        yield return new WaitForSeconds(Random.Range(minWaitTime, maxWaitTime));
        RandomBottomLauncher()?.LoadAndFireRandomBall();
    }

    private IEnumerator WaitToLaunchBottomBomb()
    {
        yield return new WaitForSeconds(Random.Range(minWaitTime, maxWaitTime));
        RandomBottomLauncher()?.LoadAndFireBomb();
    }

    private IEnumerator WaitToLaunchSideBalls()
    {
        yield return new WaitForSeconds(Random.Range(0f, 5f));
        int count = sideLaunchersScriptReference.Count;
        if (count == 0)
        {
            yield break;
        }
        if (cycleThruSideLaunchersForFrenzy > count - 1)
        {
            cycleThruSideLaunchersForFrenzy = 0;
        }
        sideLaunchersScriptReference[cycleThruSideLaunchersForFrenzy]?.LoadAndFireRandomBall();
        cycleThruSideLaunchersForFrenzy += 1;
    }

    /// <summary>A random entry of the bottom launchers, or null when the scene has none (the launch is dropped).</summary>
    private BallLauncher? RandomBottomLauncher()
    {
        int count = bottomLaunchersScriptReference.Count;
        return count == 0 ? null : bottomLaunchersScriptReference[Random.Range(0, count)];
    }

    // Entry points for scene content (animation events); no code calls them.

    private IEnumerator FirstBallLaunch(int amt)
    {
        yield return new WaitForSeconds(1f);
        RequestBallSalvoFromBottom(amt);
    }

    private void ChangeToRelaxSettings()
    {
        initialTimeBetweenLaunches = 4f;
        timeBetweenLaunches = 4f;
        maximumSimultaneousBallLaunches = 11;
    }

    private void CancelAllObjectLaunchers()
    {
        timer!.timeLeft = 0f;
        StopAllCoroutines();
    }
}
