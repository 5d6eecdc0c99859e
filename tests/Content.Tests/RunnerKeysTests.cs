using DojoRunner.Content;
using DojoRunner.Content.Behaviours;
using Vanto.Common;
using VantoRunner;

namespace Content.Tests;

/// <summary>The runner's levels played with the keyboard and a gamepad: steering, pausing and the panels' main buttons.</summary>
public sealed class RunnerKeysTests
{
    private static PlayerController Player() => Object.FindObjectOfType<PlayerDeath>()!.GetComponent<PlayerController>()!;

    private static float PlayerX() => Player().transform.position.X;

    private static ContentRun Level(string scene = "Level00", int seed = 5)
    {
        var run = new ContentRun(seed, dataPath: Cli.FolderWithSave());
        run.Load(run.Engine.BuildList.IndexOf(scene));
        run.Step(2);
        return run;
    }

    [Fact]
    public void SteeringKey_StartsTheRun_AndMovesThePlayerExactlyAsAFingerDraggingEightPixelsAFrame()
    {
        float byKey, byFinger;
        using (ContentRun run = Level())
        {
            run.Input.HoldKey(KeyCode.RightArrow, true);
            run.Step(31);
            // The run is held (the player frozen) until the first touch or steer.
            Assert.False(Player().freeze, "the first steering key did not start the run");
            run.Input.HoldKey(KeyCode.RightArrow, false);
            run.Step(20);
            byKey = PlayerX();
        }
        using (ContentRun run = Level())
        {
            run.Input.Drag(0, new Vector2(270f, 480f), Enumerable.Repeat(new Vector2(8f, 0f), 30).ToArray());
            run.Step(51);
            byFinger = PlayerX();
        }

        Assert.True(byKey > 1f, $"the key moved the player only to x {byKey}");
        Assert.Equal(byFinger, byKey, 4);
    }

    [Fact]
    public void PauseKeys_PauseTheRun_AndTheSubmitKeys_PressResume()
    {
        using ContentRun run = Level();
        RunnerPauseMenu pause = Object.FindObjectOfType<RunnerPauseMenu>()!;
        run.Input.PressKey(KeyCode.D);
        run.Step(10);
        var seen = new List<(KeyCode Key, bool Paused)>();
        foreach (KeyCode key in new[] { KeyCode.P, KeyCode.Return, KeyCode.GamepadStart, KeyCode.GamepadA, KeyCode.Escape, KeyCode.Space, KeyCode.P, KeyCode.P })
        {
            run.Input.PressKey(key);
            run.Step(3);
            seen.Add((key, pause.IsPaused));
            Assert.Equal(pause.IsPaused ? 0f : 1f, Time.timeScale);
        }

        Assert.Equal(new[]
        {
            (KeyCode.P, true), (KeyCode.Return, false), (KeyCode.GamepadStart, true), (KeyCode.GamepadA, false),
            (KeyCode.Escape, true), (KeyCode.Space, false), (KeyCode.P, true), (KeyCode.P, false),
        }, seen);
    }

    [Theory]
    [InlineData(1, "Restart Screen", "Level00", false)]
    [InlineData(10, "Win Screen", "Level01", true)]
    public void SubmitKey_OnTheRunsEndScreen_PressesItsButton(int steerFrames, string screen, string then, bool completed)
    {
        // Set off by a steering key and then left alone, the runner is caught by the first walker in the middle of
        // the track, or (a little to the right) reaches the finish. Enter presses the end screen's one button: RETRY
        // plays the level again, NEXT opens the next.
        using ContentRun run = Level();
        run.Input.HoldKey(KeyCode.RightArrow, true);
        run.Step(steerFrames);
        run.Input.HoldKey(KeyCode.RightArrow, false);
        GameObject? shown = null;
        Assert.True(run.StepUntil(() => (shown = EndScreen()) is not null, 60f), "no end screen within a minute");
        Assert.Equal(screen, shown!.name);
        string analytics = Path.Combine(run.Engine.Options.DataPath, "analytics.jsonl");
        Assert.DoesNotContain("level_finish", File.ReadAllText(analytics));

        run.Input.PressKey(KeyCode.Return);
        run.StepSeconds(2f);

        Assert.Equal(then, run.Engine.ActiveScene.name);
        Assert.Contains($"\"completed\":{(completed ? "true" : "false")}", File.ReadAllText(analytics));
        Assert.Null(EndScreen());
    }

    [Fact]
    public void SubmitKey_InTheDojoMenu_PressesClose_OnlyWhileTheSettingsShow()
    {
        using var run = new ContentRun(seed: 34);
        run.LoadUncovered(GameContent.MenuSceneIndex);
        // The panel waits off the screen: Enter must not reach its CLOSE (which would open it).
        run.Input.PressKey(KeyCode.Return);
        run.StepSeconds(1.2f);
        Assert.Equal(1f, Time.timeScale);

        run.Input.PressKey(KeyCode.Escape);
        run.StepSeconds(1.2f);
        Assert.Equal(0f, Time.timeScale);
        run.Input.PressKey(KeyCode.Return);
        run.StepSeconds(1.2f);
        Assert.Equal(1f, Time.timeScale);
    }

    /// <summary>The win or the restart screen, whichever shows.</summary>
    private static GameObject? EndScreen()
    {
        foreach (Orvo.UI.Button b in Object.FindObjectsOfType<Orvo.UI.Button>())
        {
            GameObject screen = b.transform.parent!.gameObject;
            if (b.isActiveAndEnabled && screen.name is "Win Screen" or "Restart Screen")
            {
                return screen;
            }
        }
        return null;
    }
}
