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
        // A first launch plays on into the second level, which the save file then holds.
        (int code, _, string err) = Cli.Run("--headless", "--scene", "Level00", "--seconds", "10", "--seed", "3", "--data-dir", data);
        Assert.True(code == 0, err);
        Assert.True(File.Exists(Path.Combine(data, "manager.vanto")), "the first launch saved nothing");
        string file = Path.Combine(dir, "runner.djr");
        string recorded = Path.Combine(dir, "recorded.json"), replayed = Path.Combine(dir, "replayed.json");

        (code, _, err) = Cli.Run("--headless", "--bot", "--scene", "RunnerStart", "--seconds", "4", "--seed", "5", "--data-dir", data,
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

    [Fact]
    public void Recording_KeepsEveryPartOfAFramesInput()
    {
        string file = Path.Combine(Cli.TempFolder(), "frames.djr");
        var writer = new RecordingWriter(-77, [new DataFile("prefs.json", [1, 2, 3])]);
        writer.Begin("Menu", 540, 960);
        var frames = new InputFrame[3];
        for (int i = 0; i < frames.Length; i++)
        {
            var f = new InputFrame
            {
                Delta = 0.01f * (i + 1),
                ScreenWidth = i == 2 ? 700 : 540,
                ScreenHeight = i == 2 ? 1200 : 960,
                MousePosition = new Vector2(10.5f * i, 900f - i),
                MouseHeld = i == 1,
                ScrollDelta = i == 1 ? -1.5f : 0f,
            };
            if (i > 0)
            {
                f.Keys.AddRange([KeyCode.Escape, KeyCode.A + i]);
                f.Touches.Add(new Touch { fingerId = 0, phase = TouchPhase.Moved, position = new Vector2(3f, 4f), deltaPosition = new Vector2(-1f, 2.5f), tapCount = 1 });
                f.Touches.Add(new Touch { fingerId = 3, phase = (TouchPhase)(i + 2), position = new Vector2(300f, 5f), tapCount = 2 });
            }
            frames[i] = f;
            writer.Add(f);
        }
        writer.Save(file);

        Recording read = RecordingFile.Read(file);
        Assert.Equal((-77, "Menu", 540, 960, 3), (read.Seed, read.StartScene, read.ScreenWidth, read.ScreenHeight, read.FrameCount));
        Assert.Equal(new byte[] { 1, 2, 3 }, Assert.Single(read.DataFiles).Bytes);
        int n = 0;
        foreach (InputFrame got in read.ReadFrames())
        {
            InputFrame want = frames[n++];
            Assert.Equal((want.Delta, want.ScreenWidth, want.ScreenHeight, want.MousePosition, want.MouseHeld, want.ScrollDelta),
                (got.Delta, got.ScreenWidth, got.ScreenHeight, got.MousePosition, got.MouseHeld, got.ScrollDelta));
            Assert.Equal(want.Keys, got.Keys);
            Assert.Equal(want.Touches, got.Touches);
        }
        Assert.Equal(3, n);
    }

    [Fact]
    public void Replay_IntoAGivenDataFolderHoldingOtherPrefs_RefusesAndKeepsThem()
    {
        string dir = Cli.TempFolder();
        string file = Path.Combine(dir, "run.djr");
        (int code, _, string err) = Cli.Run("--headless", "--seconds", "1", "--seed", "1", "--data-dir", Path.Combine(dir, "data"), "--record", file);
        Assert.True(code == 0, err);
        string other = Path.Combine(dir, "other");
        Directory.CreateDirectory(other);
        const string prefs = """{"playerExperience":12345}""";
        File.WriteAllText(Path.Combine(other, "prefs.json"), prefs);

        (code, _, err) = Cli.Run("--replay", file, "--data-dir", other);
        Assert.Equal(2, code);
        Assert.Contains("differs from the recording's starting state", err);
        Assert.Equal(prefs, File.ReadAllText(Path.Combine(other, "prefs.json")));
    }

    public static TheoryData<string, string> DamagedRecordings => new()
    {
        { "not a recording", "is not a DojoRunner recording" },
        { "cut inside the header", "is truncated" },
        { "cut short", "is truncated" },
        { "a flipped byte", "is damaged (its checksum does not match)" },
        { "bytes after the end", "is damaged (extra bytes after its end)" },
        { "another version", "has format version 2; this build plays version 1" },
        { "a frame no recorder writes", "is damaged (a frame has unknown flags)" },
        { "a data file outside the state", "is damaged (unexpected data file '../prefs.json')" },
        { "an unknown start scene", "starts at the scene 'NoSuchLevel', which this build does not have" },
        { "missing", "cannot read the recording" },
    };

    [Theory]
    [MemberData(nameof(DamagedRecordings))]
    public void BadRecording_GivesAClearMessage_ExitTwo_AndNoReport(string kind, string message)
    {
        string dir = Cli.TempFolder();
        Directory.CreateDirectory(dir);
        string file = Path.Combine(dir, "bad.djr");
        byte[] good = GoodRecording();
        byte[]? bytes = kind switch
        {
            "not a recording" => "{\"seed\": 1}\n"u8.ToArray(),
            "cut inside the header" => good[..9],
            "cut short" => good[..^40],
            "a flipped byte" => Flip(good, good.Length / 2),
            "bytes after the end" => [.. good, 0],
            "another version" => Patch(good, 4, 2, 0),
            _ => null,
        };
        if (bytes is not null)
        {
            File.WriteAllBytes(file, bytes);
        }
        else if (kind == "a frame no recorder writes")
        {
            // Well formed around it, checksum and all: only the frame's flags are wrong.
            byte[] frame = [.. BitConverter.GetBytes(1f / 60f), 0x80, .. new byte[8]];
            RecordingFile.Write(file, 1, "Startup", 540, 960, [], 1, frame);
        }
        else if (kind == "a data file outside the state")
        {
            RecordingFile.Write(file, 1, "Startup", 540, 960, [new DataFile("../prefs.json", [])], 0, []);
        }
        else if (kind == "an unknown start scene")
        {
            RecordingFile.Write(file, 1, "NoSuchLevel", 540, 960, [], 0, []);
        }
        string report = Path.Combine(dir, "report.json");

        (int code, _, string err) = Cli.Run("--replay", file, "--report", report);
        Assert.Equal(2, code);
        Assert.StartsWith("dojorunner: ", err);
        Assert.Contains(message, err);
        Assert.False(File.Exists(report), "a report was written for a recording that did not play");
    }

    private static byte[]? s_good;

    /// <summary>A short real recording, made once.</summary>
    private static byte[] GoodRecording()
    {
        if (s_good is null)
        {
            string dir = Cli.TempFolder();
            string file = Path.Combine(dir, "good.djr");
            (int code, _, string err) = Cli.Run("--headless", "--bot", "--seconds", "2", "--seed", "2", "--data-dir", Path.Combine(dir, "data"), "--record", file);
            Assert.True(code == 0, err);
            s_good = File.ReadAllBytes(file);
        }
        return s_good;
    }

    private static byte[] Flip(byte[] source, int at)
    {
        byte[] copy = (byte[])source.Clone();
        copy[at] ^= 0x5A;
        return copy;
    }

    private static byte[] Patch(byte[] source, int at, params byte[] values)
    {
        byte[] copy = (byte[])source.Clone();
        values.CopyTo(copy, at);
        return copy;
    }

    private static Dictionary<string, byte[]> Snapshot(string folder) =>
        Directory.GetFiles(folder).ToDictionary(f => Path.GetFileName(f)!, File.ReadAllBytes);
}
