using System.Text.Json.Nodes;
using DojoRunner;
using DojoRunner.Bot;
using DojoRunner.Content;
using DojoRunner.Replay;

namespace Content.Tests;

/// <summary>Recording a run and playing it again: the same frames give the same report, and the recorded data stays as it was.</summary>
public sealed class ReplayTests
{
    [Fact]
    public void RecordedBotRun_ReplaysHeadless_ToAnIdenticalReport_AndLeavesTheRecordedDataFolderAlone()
    {
        string dir = Cli.TempFolder();
        string data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        // The starting state counts: a replay that began from the state the run left behind would end elsewhere.
        File.WriteAllText(Path.Combine(data, "prefs.json"), """{"highestRegularModeScore":40,"playerExperience":700}""");
        string file = Path.Combine(dir, "run.djr");
        string recorded = Path.Combine(dir, "recorded.json"), replayed = Path.Combine(dir, "replayed.json");

        (int code, _, string err) = Cli.Run("--headless", "--bot", "--seconds", "240", "--seed", "3", "--data-dir", data,
            "--record", file, "--report", recorded);
        Assert.True(code == 0, err);
        JsonObject before = Cli.ReadReport(recorded);
        Assert.True(before["bot"]!["dojo"]!["rounds"]!.GetValue<int>() >= 1, "the bot finished no round to replay");
        Assert.True(before["slicing"]!["experience"]!.GetValue<int>() > 700, "the run did not add to the stored experience");
        Dictionary<string, byte[]> dataAfterRun = Snapshot(data);

        (code, _, err) = Cli.Run("--replay", file, "--report", replayed);
        Assert.True(code == 0, err);
        Assert.Equal(Cli.Comparable(before), Cli.Comparable(Cli.ReadReport(replayed)));
        Dictionary<string, byte[]> dataAfterReplay = Snapshot(data);
        Assert.Equal(dataAfterRun.Keys.Order(), dataAfterReplay.Keys.Order());
        foreach ((string name, byte[] bytes) in dataAfterRun)
        {
            Assert.True(bytes.AsSpan().SequenceEqual(dataAfterReplay[name]), $"the replay changed {name} in the recorded data folder");
        }
    }

    [Fact]
    public void RecordedRunnerLaunch_ResumesTheSavedLevel_AndSoDoesItsReplay()
    {
        string dir = Cli.TempFolder();
        string data = Path.Combine(dir, "data");
        // A save file that holds the second level, as a won first level leaves it.
        using (var saving = new ContentRun(seed: 3, dataPath: data))
        {
            Vanto.Common.GameManager manager = Vanto.Common.GameManager.Instance;
            (manager.currentLevel, manager.currentPoints) = ("Level01", 60);
            manager.SaveGame();
        }
        Assert.True(File.Exists(Path.Combine(data, "manager.vanto")), "nothing was saved");
        string file = Path.Combine(dir, "runner.djr");
        string recorded = Path.Combine(dir, "recorded.json"), replayed = Path.Combine(dir, "replayed.json");

        (int code, _, string err) = Cli.Run("--headless", "--bot", "--scene", "RunnerStart", "--seconds", "4", "--seed", "5", "--data-dir", data,
            "--record", file, "--report", recorded);
        Assert.True(code == 0, err);
        JsonObject run = Cli.ReadReport(recorded);
        Assert.Equal("Level01", run["runner"]!["currentLevel"]!.GetValue<string>());

        // Played from the save file the recording carries, not from a fresh start at the first level.
        (code, _, err) = Cli.Run("--replay", file, "--report", replayed);
        Assert.True(code == 0, err);
        Assert.Equal(Cli.Comparable(run), Cli.Comparable(Cli.ReadReport(replayed)));
    }

    [Fact]
    public void BoomerangLevel_PlayedTwiceWithTheSameSeed_EndsWithEveryObjectInTheSamePlace()
    {
        // The runner's physics, tweens and routines under the same seed and frames: nothing may drift.
        (string first, int points) = Fingerprint(seed: 3);
        Assert.True(points > 0, "nothing was killed, so the level proves little");
        Assert.Equal(first, Fingerprint(seed: 3).Text);
    }

    /// <summary>Where every object of the boomerang level is after 40 seconds, and what the level has counted.</summary>
    private static (string Text, int Points) Fingerprint(int seed)
    {
        using var run = new ContentRun(seed);
        run.LoadTestScene("BoomerangTestLevel");
        run.StepSeconds(40f);
        var text = new System.Text.StringBuilder();
        foreach (Transform t in Object.FindObjectsOfType<Transform>(includeInactive: true))
        {
            text.Append(t.gameObject.name).Append(t.gameObject.activeInHierarchy ? '+' : '-').Append(t.position.ToString()).Append('\n');
        }
        int points = Object.FindObjectOfType<Vanto.Common.LevelManager>()!.levelPoints;
        return (text.Append(points).ToString(), points);
    }

    [Fact]
    public void RecordedRun_WithUnevenFrames_AResizeAndThePauseKey_ReplaysToTheSameReport()
    {
        // Driven the way the window drives a run: a clock that does not tick evenly, the window resized, the back
        // key pressed to pause and again to resume, all recorded at the input point.
        string dir = Cli.TempFolder();
        string file = Path.Combine(dir, "uneven.djr");
        string replayed = Path.Combine(dir, "replayed.json");
        string expected;
        EngineOptions options = EngineOptions.Isolated(seed: 12);
        Engine engine = Engine.Start(options);
        try
        {
            GameContent.Install(engine);
            var input = new ScriptedInput();
            var bot = new SlicingBot(input, 12) { PlaysOn = true };
            var writer = new RecordingWriter(12, DataFile.ReadState(options.DataPath));
            engine.InputSource = writer.Wrap(input);
            writer.Begin(engine.BuildList.NameOf(GameContent.ChillSceneIndex), Screen.width, Screen.height);
            engine.LoadScene(GameContent.ChillSceneIndex);
            var clock = new System.Random(5);
            double seconds = 0;
            const int frames = 2400;
            for (int i = 0; i < frames; i++)
            {
                if (i == 900)
                {
                    Screen.SetSize(600, 1000);
                }
                if (i == 1200 || i == 1300)
                {
                    input.PressKey(KeyCode.Escape);
                }
                bot.BeforeFrame(engine);
                float delta = 1f / 90f + (float)clock.NextDouble() * (1f / 30f - 1f / 90f);
                engine.Step(delta);
                seconds += delta;
            }
            writer.Save(file);
            Assert.True(GameVariables.ChillModeScore > 5, $"the bot cut only {GameVariables.ChillModeScore} balls");
            Assert.Equal(0, engine.Log.Errors);
            expected = Cli.Comparable(RunReport.Build(engine, new FrameStats(), frames, seconds));
        }
        finally
        {
            engine.End();
        }

        (int code, _, string err) = Cli.Run("--replay", file, "--report", replayed);
        Assert.True(code == 0, err);
        JsonObject report = Cli.ReadReport(replayed);
        report.Remove("visits");
        Assert.Equal(expected, Cli.Comparable(report));

        // --seconds cuts a replay short at that much of its own time, however long its frames were.
        (code, _, err) = Cli.Run("--replay", file, "--seconds", "10", "--report", replayed);
        Assert.True(code == 0, err);
        report = Cli.ReadReport(replayed);
        Assert.InRange(report["seconds"]!.GetValue<double>(), 10.0, 10.0 + 1.0 / 30.0);
        Assert.InRange(report["frames"]!.GetValue<int>(), 300, 900);
    }

    private static Dictionary<string, byte[]> Snapshot(string folder) =>
        Directory.GetFiles(folder).ToDictionary(f => Path.GetFileName(f)!, File.ReadAllBytes);
}
