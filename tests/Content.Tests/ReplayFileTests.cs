using DojoRunner.Replay;

namespace Content.Tests;

/// <summary>The recording file: every part of a frame survives, and a file that cannot be played is refused before anything runs.</summary>
public sealed class ReplayFileTests
{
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
                LeftStick = i == 1 ? new Vector2(-0.75f, 0.25f) : Vector2.Zero,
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
            Assert.Equal((want.Delta, want.ScreenWidth, want.ScreenHeight, want.MousePosition, want.MouseHeld, want.ScrollDelta, want.LeftStick),
                (got.Delta, got.ScreenWidth, got.ScreenHeight, got.MousePosition, got.MouseHeld, got.ScrollDelta, got.LeftStick));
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
        { "a later version", "has format version 3; this build plays versions 1 to 2" },
        { "version 0", "has format version 0; this build plays versions 1 to 2" },
        { "a frame no recorder writes", "is damaged (a frame has unknown flags)" },
        { "a stick past its end stop", "is damaged (a frame has an impossible gamepad stick)" },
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
            "a later version" => Patch(good, 4, 3, 0),
            "version 0" => Patch(good, 4, 0, 0),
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
        else if (kind == "a stick past its end stop")
        {
            byte[] frame = [.. BitConverter.GetBytes(1f / 60f), 32, .. new byte[8], .. BitConverter.GetBytes(1.5f), .. new byte[4]];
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

    [Fact]
    public void VersionOneRecording_StillPlays_ToTheSameReport()
    {
        // A version 1 file is a version 2 file without stick frames: the bot's recording, relabelled.
        string dir = Cli.TempFolder();
        Directory.CreateDirectory(dir);
        string current = Path.Combine(dir, "current.djr"), old = Path.Combine(dir, "old.djr");
        File.WriteAllBytes(current, GoodRecording());
        File.WriteAllBytes(old, Patch(GoodRecording(), 4, 1, 0));

        (int code, string now, string err) = Cli.Run("--replay", current, "--report", "-");
        Assert.True(code == 0, err);
        (code, string then, err) = Cli.Run("--replay", old, "--report", "-");
        Assert.True(code == 0, err);
        Assert.Equal(Cli.Comparable(Cli.ParseReport(now)), Cli.Comparable(Cli.ParseReport(then)));
    }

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
}
