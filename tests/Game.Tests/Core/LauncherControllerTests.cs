/// <summary>
/// Checks when the LauncherController requests salvos, how many balls and bombs each one fires, and
/// how its counters move on. Scheduler builds a scene with fixed intervals and waits, so that the
/// seed governs the random choices. RunSalvos steps until a request is made, waits for its launches
/// and records them as a Salvo, which the tests compare with the expected sequence. Other tests set
/// the interval timer or request a salvo directly.
/// </summary>
public sealed class LauncherControllerTests
{
    /// <summary>
    /// The Before and After values are the controller's counters around the frame of the request.
    /// Balls and Bombs are differences in active objects, so they are right only if no earlier shot
    /// is deactivated while the salvo is being recorded.
    /// </summary>
    private readonly record struct Salvo(int AmountBefore, int BombsBefore, int AmountAfter, int BombsAfter, int Balls, int Bombs);

    private static SlicingRig Scheduler(GameModes mode, int first = 3, int max = 6, int reset = 2, int extra = 2, int maxBombs = 4, int seed = 1)
    {
        return SlicingRig.Start(rig =>
        {
            rig.AddCamera();
            rig.AddController(mode, l =>
            {
                l.timeBetweenLaunches = 2f;
                // Equal limits make each random wait exactly 0.5 s, which the 0.6 s pause in
                // RunSalvos relies on.
                l.minWaitTime = 0.5f;
                l.maxWaitTime = 0.5f;
                l.bottomLauncherSalvoAmount = first;
                l.maximumSimultaneousBallLaunches = max;
                l.resetBallLauncherAmount = reset;
                l.chillModeExtraBalls = extra;
                l.maxBombSalvoAmt = maxBombs;
                l.BombSalvoAmount = 1;
            });
            rig.AddBlade();
            rig.AddSupport();
            rig.AddPools(ballPools: 2, amount: 10);
            rig.AddLauncher(new Vector3(-10f, -40f, 0f), Quaternion.Identity);
            rig.AddLauncher(new Vector3(10f, -40f, 0f), Quaternion.Identity);
        }, seed);
    }

    /// <summary>Steps until the scheduler has requested n salvos and recorded what each one launched.</summary>
    private static List<Salvo> RunSalvos(SlicingRig rig, int n)
    {
        var salvos = new List<Salvo>();
        LauncherController l = rig.Launcher;
        // The guard stops after 100000 frames, so a scheduler that makes no requests gives a short
        // list and a failed test instead of an endless loop.
        for (int guard = 0; salvos.Count < n && guard < 100000; guard++)
        {
            // Counters and active objects are read before the step, because the frame that makes a
            // request also moves the counters on.
            int amount = l.bottomLauncherSalvoAmount;
            int bombs = l.BombSalvoAmount;
            float before = l.timeBetweenLaunches;
            int ballsBefore = rig.ActiveBalls();
            int bombsBefore = rig.ActiveBombs();
            rig.StepFrames(1);
            // The interval timer falls from frame to frame and goes up only when it is refilled
            // for the next salvo, so a rise marks a request.
            if (l.timeBetweenLaunches > before)
            {
                // Requested this frame; every launch of the salvo lands half a second later.
                int amountAfter = l.bottomLauncherSalvoAmount;
                int bombsAfter = l.BombSalvoAmount;
                // Longer than the 0.5 s wait but well inside the 2 s interval, so the whole salvo
                // is counted and none of the next one.
                rig.StepSeconds(0.6f);
                salvos.Add(new Salvo(amount, bombs, amountAfter, bombsAfter,
                    rig.ActiveBalls() - ballsBefore, rig.ActiveBombs() - bombsBefore));
            }
        }
        return salvos;
    }

    [Fact]
    public void Salvos_ComeOncePerInterval_FromTheFirstFrameTheIntervalHasRunOut()
    {
        SlicingRig rig = Scheduler(GameModes.RegularGameMode);
        // Places the zero point one frame before the current time, so the first request is
        // measured with that frame included.
        float start = Time.time - SlicingRig.Frame;
        var requests = new List<float>();
        float previous = rig.Launcher.timeBetweenLaunches;
        while (requests.Count < 2)
        {
            rig.StepFrames(1);
            if (rig.Launcher.timeBetweenLaunches > previous)
            {
                requests.Add(Time.time - start);
            }
            previous = rig.Launcher.timeBetweenLaunches;
        }

        // Within a frame: 120 steps of 1/60 s may leave the float countdown a hair above zero.
        Assert.InRange(requests[0], 2f - 1e-3f, 2f + SlicingRig.Frame + 1e-3f);
        Assert.InRange(requests[1] - requests[0], 2f - 1e-3f, 2f + SlicingRig.Frame + 1e-3f);
    }

    [Fact]
    public void ChillSalvos_AddTheExtraBalls_AndWrapToTheResetPlusExtra()
    {
        SlicingRig rig = Scheduler(GameModes.ChillGameMode);

        List<Salvo> salvos = RunSalvos(rig, 7);

        // The size starts at 3 and each salvo adds 2 extra balls, giving 5, 6 and 7. The size then
        // reaches the maximum of 6 and wraps to reset plus extra, 2 + 2 = 4. From there 6 and 7
        // repeat.
        Assert.Equal([5, 6, 7, 6, 7, 6, 7], salvos.ConvertAll(s => s.Balls));
        Assert.All(salvos, s => Assert.Equal(0, s.Bombs));
    }

    [Fact]
    public void RegularSalvos_AreEachOneOfTheThreeKinds_WithPlainSizesWrappingAndBombCountsBounded()
    {
        SlicingRig rig = Scheduler(GameModes.RegularGameMode, seed: 7);

        // Thirty salvos with this seed have to contain all three kinds, which the check after the
        // loop demands. Changing the seed or the order of random draws can break that check.
        List<Salvo> salvos = RunSalvos(rig, 30);

        int plain = 0;
        int mixedMore = 0;
        int mixedLess = 0;
        foreach (Salvo s in salvos)
        {
            // Only a plain salvo moves the size counter, and its step or wrap always changes the
            // value, so a difference identifies the kind.
            if (s.AmountAfter != s.AmountBefore)
            {
                plain++;
                Assert.Equal(s.AmountBefore, s.Balls);
                Assert.Equal(0, s.Bombs);
                // The size wraps on reaching 6 and goes to 2 without the chill extra: 3, 4, 5, 2,
                // 3. Six is therefore not launched as a plain salvo.
                Assert.Equal(s.AmountBefore + 1 == 6 ? 2 : s.AmountBefore + 1, s.AmountAfter);
                Assert.Equal(s.BombsBefore, s.BombsAfter);
                continue;
            }
            if (s.BombsBefore == 4)
            {
                // Past the limit: a fresh draw in [1, limit).
                Assert.InRange(s.BombsAfter, 1, 3);
            }
            else
            {
                Assert.Equal(s.BombsBefore + 1, s.BombsAfter);
            }
            // For a bomb count of n, a mixed salvo has either n + 2 balls and n - 1 bombs, or n +
            // 1 balls and n bombs. With n = 3 that is 5 and 2, or 4 and 3.
            if (s.Balls == s.BombsBefore + 2 && s.Bombs == s.BombsBefore - 1)
            {
                mixedMore++;
            }
            else
            {
                Assert.Equal(s.BombsBefore + 1, s.Balls);
                Assert.Equal(s.BombsBefore, s.Bombs);
                mixedLess++;
            }
        }
        Assert.True(plain > 0 && mixedMore > 0 && mixedLess > 0, $"{plain} plain, {mixedMore} + {mixedLess} mixed");
        Assert.DoesNotContain(salvos, s => s.Balls == 6 && s.Bombs == 0 && s.AmountAfter != s.AmountBefore);
    }

    [Fact]
    public void ChillSalvos_StopInTheLastSecondAndAHalf_WhileWaitingLaunchesStillFly()
    {
        SlicingRig rig = Scheduler(GameModes.ChillGameMode);
        RunSalvos(rig, 1);
        rig.Timer.timeLeft = 1.5f;
        // Runs out within the second stepped below, when less than 1.5 s of the round remain, so
        // the scheduler is due but must not make a salvo.
        rig.Launcher.timeBetweenLaunches = 0.1f;
        // This request is already waiting when the cutoff applies. Its two balls must still fly,
        // and they account for the whole increase.
        rig.Launcher.RequestBallSalvoFromBottom(2);
        int before = rig.ActiveBalls();

        rig.StepSeconds(1f);

        Assert.Equal(before + 2, rig.ActiveBalls());
        // The timer is refilled only when a salvo is made, so a value at or below zero confirms
        // that none was.
        Assert.True(rig.Launcher.timeBetweenLaunches <= 0f);
    }

    [Fact]
    public void AfterTheThirdMiss_NoSalvoIsMade_AndTheIntervalStaysRunOut()
    {
        SlicingRig rig = Scheduler(GameModes.RegularGameMode);
        GameVariables.BallsMissed = 3;
        rig.StepFrames(1);
        rig.Launcher.timeBetweenLaunches = 0.01f;

        for (int i = 0; i < 5; i++)
        {
            // Calls the scheduler directly, so the result does not depend on the ended round still
            // driving it. The 0.01 s left is less than one frame of 1/60 s.
            rig.Launcher.ReduceLaunchTimersAndLaunchObjects();
        }
        rig.StepSeconds(1f);

        Assert.True(rig.Launcher.timeBetweenLaunches <= 0f);
        Assert.Equal(0, rig.ActiveBalls());
        Assert.Equal(3, rig.Launcher.bottomLauncherSalvoAmount);
    }

    [Fact]
    public void SideSalvo_FiresTheSideLaunchersInTurn()
    {
        BallLauncher[] sides = new BallLauncher[2];
        SlicingRig rig = SlicingRig.Start(r =>
        {
            r.AddCamera();
            r.AddController(GameModes.RegularGameMode);
            r.AddBlade();
            r.AddSupport();
            r.AddPools(ballPools: 1, amount: 10);
            r.AddLauncher(new Vector3(0f, -40f, 0f), Quaternion.Identity);
            sides[0] = r.AddLauncher(new Vector3(-25f, 0f, 0f), Quaternion.Identity, "SideBallLaunchers");
            sides[1] = r.AddLauncher(new Vector3(25f, 0f, 0f), Quaternion.Identity, "SideBallLaunchers");
        });

        rig.Launcher.RequestBallSalvoFromSide(5);
        rig.StepSeconds(5.1f);

        Assert.Equal(5, rig.ActiveBalls());
        // Five shots alternate over launchers 0, 1, 0, 1, 0, which leaves 1 as the next index and
        // gives the left side three balls and the right side two.
        Assert.Equal(1, rig.Launcher.cycleThruSideLaunchersForFrenzy);
        int left = 0;
        int right = 0;
        foreach (GameObject ball in rig.BallPools[0].pooledObjects)
        {
            if (ball.activeSelf)
            {
                // The side launchers stand at x = -25 and 25, so limits at -20 and 20 tell their
                // balls apart without needing the exact position after flight.
                left += ball.transform.position.X < -20f ? 1 : 0;
                right += ball.transform.position.X > 20f ? 1 : 0;
            }
        }
        Assert.Equal((3, 2), (left, right));
    }
}
