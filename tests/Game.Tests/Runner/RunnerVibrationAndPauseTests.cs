/*
 * Checks the vibration helper and the pause against a freshly started isolated engine. Vibration
 * calls are read back as text from JavaBridge.Calls, while the pause is observed through a Walker
 * that moves by delta time and counts its fixed steps. The engine has to be started before either
 * is used, because the recorded calls and the kept vibrator belong to the current run.
 */
using VantoRunner;

public sealed class RunnerVibrationAndPauseTests
{
    [Fact]
    public void Vibration_GoesToTheActivitysVibratorService_WithTheRealArguments_AndEachRunTakesNewHandles()
    {
        Engine.Start(EngineOptions.Isolated());
        RunnerVibration.Vibrate();
        RunnerVibration.Vibrate(250L);
        RunnerVibration.Vibrate([0L, 100L, 50L, 100L], 1);
        RunnerVibration.Cancel();
        Assert.True(RunnerVibration.HasVibrator());
        Assert.True(RunnerVibration.isAndroid());

        Assert.Equal(
            [
                "android.app.Activity.getSystemService(\"vibrator\")",
                "android.os.Vibrator.vibrate()",
                "android.os.Vibrator.vibrate(250)",
                "android.os.Vibrator.vibrate([0, 100, 50, 100], 1)",
                "android.os.Vibrator.cancel()",
            ],
            JavaBridge.Calls.Select(c => c.ToString()));
        // The text form would read 250 for an int as well, so the boxed type is checked
        // separately: Android's vibrate takes a long.
        Assert.IsType<long>(JavaBridge.Calls[2].Args[0]);
        AndroidJavaObject firstVibrator = RunnerVibration.vibrator!;

        Engine.Start(EngineOptions.Isolated());
        // A new run drops the kept vibrator, and the next use looks the service up again.
        Assert.Null(RunnerVibration.vibrator);
        Assert.True(RunnerVibration.HasVibrator());
        Assert.NotSame(firstVibrator, RunnerVibration.vibrator);
        Assert.Equal(["android.app.Activity.getSystemService(\"vibrator\")"], JavaBridge.Calls.Select(c => c.ToString()));
    }

    private sealed class Walker : Behaviour
    {
        public int fixedSteps;

        protected override void Update() => transform.Translate(0f, 0f, 3f * Time.deltaTime);

        protected override void FixedUpdate() => fixedSteps++;
    }

    [Fact]
    public void Pause_StopsGameTimeMovesAndPhysicsSteps_AndUnpauseRunsAtNormalSpeedWhateverTheScaleWas()
    {
        Engine engine = Engine.Start(EngineOptions.Isolated());
        Walker walker = null!;
        engine.BuildList.Register("Walk", _ => walker = new GameObject("Walker").AddComponent<Walker>());
        engine.LoadScene("Walk");
        engine.StepFrames(2);

        StartGame.PauseGame();
        float z = walker.transform.position.Z;
        int steps = walker.fixedSteps;
        engine.StepSeconds(0.5f);
        Assert.Equal((z, steps), (walker.transform.position.Z, walker.fixedSteps));

        // At a quarter of the speed one second would move the walker only 0.75 units, so the 3
        // units expected below prove that unpausing sets the scale to 1 and does not bring back an
        // earlier value.
        Time.timeScale = 0.25f;
        StartGame.UnPauseGame();
        engine.StepSeconds(1f);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(z + 3f, walker.transform.position.Z, 1);
        // One second holds about 50 fixed steps; the margin of one covers where that second begins
        // and ends between two steps.
        Assert.InRange(walker.fixedSteps - steps, 49, 51);
    }
}
