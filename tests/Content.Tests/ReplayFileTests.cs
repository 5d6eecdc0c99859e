/*
 * Tests recordings from both sides: frames written through RecordingWriter must read back
 * unchanged, and replays of bad files or into unsuitable data folders must end with exit code 2
 * and one message. The damaged files come from three places: a short bot run cut or patched by
 * byte, RecordingFile.Write given bad content under a valid checksum, and WriteRepeatedFrames,
 * which lays out the format by hand for huge frame streams. GoodRecording makes the bot run on
 * first use and keeps it in s_good, which Flip and Patch copy before changing. Two further tests
 * play odd but valid files to the end and compare their reports.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using DojoRunner.Replay;

namespace Content.Tests;

/// <summary>The recording file: every part of a frame survives, and a file that cannot be played is refused before anything runs.</summary>
public sealed class ReplayFileTests
{
    /// <summary>
    /// Input differs from frame to frame, so a value that leaked from one frame into the next would
    /// show. Frame 0 has no keys or touches, frame 1 alone has the held mouse, scroll and stick,
    /// and frame 2 alone has a new screen size.
    /// </summary>
    [Fact]
    public void Recording_KeepsEveryPartOfAFramesInput()
    {
        string file = Path.Combine(Cli.TempFolder(), "frames.djr");
        var writer = new RecordingWriter(-77, [new DataFile("prefs.json", [1, 2, 3])]);
        // Begin fixes the starting scene and screen size before any frame is added. Frame 2 later
        // reports 700 by 1200, yet the size read back from the recording itself must still be 540
        // by 960.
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
                // The cast gives phase 3 in frame 1 and phase 4 in frame 2, so with Moved on the
                // other touch several phases go through the file. The finger ids 0 and 3 leave a
                // gap, which shows that ids are stored and not derived from the list position.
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
        // Catches a reader that stops early, since the loop would then pass with frames left
        // unchecked. One frame too many already fails inside the loop, by indexing past the end of
        // the array.
        Assert.Equal(3, n);
    }

    /// <summary>
    /// Each case prepares a second data folder that conflicts with the recording's starting state
    /// in another way, then replays into it. The refusal must name the folder and the entry, and
    /// must come before anything is laid out there.
    /// </summary>
    [Theory]
    [InlineData("other prefs", "already has a 'prefs.json' that differs from the recording's starting state; give an empty folder")]
    [InlineData("a save that is a folder", "has a 'manager.vanto' the replay cannot start from (it is a folder, not a regular file); give an empty folder")]
    [InlineData("prefs that are a FIFO", "has a 'prefs.json' the replay cannot start from (it is a FIFO, not a regular file); give an empty folder")]
    public void Replay_IntoAGivenDataFolderThatCannotHoldTheStartingState_IsRefused_WithNothingWritten(string kind, string message)
    {
        string dir = Cli.TempFolder();
        string data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        // The recording carries a prefs file, which a replay lays out before the game starts.
        File.WriteAllText(Path.Combine(data, "prefs.json"), """{"playerExperience":5}""");
        string file = Path.Combine(dir, "run.djr");
        (int code, _, string err) = Cli.Run("--headless", "--seconds", "1", "--seed", "1", "--data-dir", data, "--record", file);
        Assert.True(code == 0, err);
        string other = Path.Combine(dir, "other");
        Directory.CreateDirectory(other);
        const string prefs = """{"playerExperience":12345}""";
        // The folder recorded from was given only a prefs.json, so the case with manager.vanto
        // shows that an entry is refused even where the test put no such file into the starting
        // state.
        switch (kind)
        {
            case "other prefs":
                File.WriteAllText(Path.Combine(other, "prefs.json"), prefs);
                break;
            case "a save that is a folder":
                Directory.CreateDirectory(Path.Combine(other, "manager.vanto"));
                break;
            case "prefs that are a FIFO":
                HostileEntries.Fifo(Path.Combine(other, "prefs.json"));
                break;
        }
        // This lists names only, so it reveals added or removed entries but not changed content.
        // The prefs text is therefore compared separately below, and only for the case where it is
        // a regular file that can be read back.
        string[] before = Directory.GetFileSystemEntries(other);

        (code, _, err) = Cli.Run("--replay", file, "--data-dir", other);
        Assert.Equal(2, code);
        Assert.StartsWith($"dojorunner: the data folder '{other}' ", err);
        Assert.Contains(message, err);
        Assert.Equal(before, Directory.GetFileSystemEntries(other));
        if (kind == "other prefs")
        {
            Assert.Equal(prefs, File.ReadAllText(Path.Combine(other, "prefs.json")));
        }
    }

    /// <summary>
    /// Pairs the name of a kind of damage with a part of the expected message. The name selects the
    /// branch that builds the file, so both places must change together: a name without a branch
    /// leaves no file on disk, which is just how "missing" works. The test replaces {file} with the
    /// real path.
    /// </summary>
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
        { "frames of no time", "is damaged (a frame has a time step no run takes (0 s))" },
        { "a frame back in time", "is damaged (a frame has a time step no run takes (-0.016666668 s))" },
        { "a frame of no number", "is damaged (a frame has a time step no run takes (NaN s))" },
        { "frames that unpack past any run", "is damaged (it unpacks to more than 512 MB)" },
        { "a data file outside the state", "is damaged (unexpected data file '../prefs.json')" },
        { "an unknown start scene", "starts at the scene 'NoSuchLevel', which this build does not have" },
        { "missing", "cannot read the recording '{file}': there is no such file" },
        { "a folder", "cannot read the recording '{file}': it is a folder, not a regular file" },
        { "a FIFO", "cannot read the recording '{file}': it is a FIFO, not a regular file" },
        { "/dev/zero", "cannot read the recording '/dev/zero': it is a character device, not a regular file" },
        { "larger than any recording", "cannot read the recording '{file}': it is larger than 67108864 bytes" },
    };

    [Theory]
    [MemberData(nameof(DamagedRecordings))]
    public async Task BadRecording_GivesOneClearLine_ExitTwo_AndNoReport_WithinBoundedTimeAndMemory(string kind, string message)
    {
        string dir = Cli.TempFolder();
        Directory.CreateDirectory(dir);
        string file = Path.Combine(dir, "bad.djr");
        // Made before the measured task starts, so the cost of recording the bot run does not
        // count towards the allocation limit below.
        byte[] good = GoodRecording();
        // The final 40 bytes hold the 32-byte SHA-256 and the last 8 bytes of the body, so "cut
        // short" loses data as well as the checksum. Version patches start at offset 4, just after
        // the four bytes of "DJRP". Kinds that are built further down, or need no file, give null.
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
        else if (kind is "frames of no time" or "a frame back in time" or "a frame of no number")
        {
            // A good first frame, then (in a small file) millions that would play without game time passing.
            float step = kind == "frames of no time" ? 0f : kind == "a frame back in time" ? -1f / 60f : float.NaN;
            // At 13 bytes a frame, 40,000,000 frames make 520,000,000 bytes, just under the limit
            // of 512 MB (536,870,912). The size check therefore stays quiet and the refusal has to
            // come from the time step of the second frame.
            WriteRepeatedFrames(file, count: 40_000_000, bytes: 520_000_000, Frame(1f / 60f), Frame(step));
        }
        else if (kind == "frames that unpack past any run")
        {
            // Every frame a good one, in a file of under a megabyte: only their number unpacks past the limit.
            WriteRepeatedFrames(file, count: int.MaxValue, bytes: 600L << 20, Frame(1f / 60f));
        }
        else if (kind == "a stick past its end stop")
        {
            // The two floats after the eight mouse bytes are the stick, 1.5 and 0. The rest of the
            // frame is valid, so the 1.5 alone causes the refusal.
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
        else if (kind == "a folder")
        {
            Directory.CreateDirectory(file);
        }
        else if (kind == "a FIFO")
        {
            // Opening a FIFO to read normally blocks until a writer appears, so a replay that
            // opened the path before checking its type would hang here.
            HostileEntries.Fifo(file);
        }
        else if (kind == "larger than any recording")
        {
            // Sparse: it takes no room on the disk, and only its size is looked at.
            using FileStream big = File.Create(file);
            big.Write(good);
            // One byte over the limit is the smallest size that must be refused. The good
            // recording at the front means that the start of the file gives no other reason to
            // refuse it.
            big.SetLength(RecordingFile.MaxFileBytes + 1);
        }
        string replay = kind == "/dev/zero" ? "/dev/zero" : file;
        string report = Path.Combine(dir, "report.json");

        Task<(int Code, string Err, long Allocated)> refusal = Task.Run(() =>
        {
            // The counter belongs to the calling thread, so both readings and the run between them
            // stay in one delegate without an await. Allocations made on other threads are not
            // included.
            long before = GC.GetAllocatedBytesForCurrentThread();
            (int code, _, string err) = Cli.Run("--replay", replay, "--report", report);
            return (code, err, GC.GetAllocatedBytesForCurrentThread() - before);
        });
        // WhenAny returns whichever task finished first, so a hang becomes a failed assertion
        // instead of a stuck test run. A refusal that threw also counts as ended, and its
        // exception surfaces at the await below.
        bool ended = await Task.WhenAny(refusal, Task.Delay(TimeSpan.FromSeconds(20))) == refusal;
        if (!ended && kind == "a FIFO")
        {
            // A writer releases a reader that waits on the FIFO, so that the test process can end.
            File.WriteAllBytes(file, []);
        }
        Assert.True(ended, $"refusing it took more than 20 s");
        (int code, string err, long allocated) = await refusal;

        Assert.Equal(2, code);
        Assert.StartsWith("dojorunner: ", err);
        Assert.Contains(message.Replace("{file}", file), err);
        // TrimEnd drops the line break that ends the message, so any line break still found means
        // a second line.
        Assert.DoesNotContain('\n', err.TrimEnd());
        Assert.False(File.Exists(report), "a report was written for a recording that did not play");
        // A hostile file must not cost more than a glance: not the memory its frames would unpack to, nor minutes.
        Assert.True(allocated < 48 << 20, $"refusing it allocated {allocated >> 20} MB");
    }

    [Fact]
    public void Replay_OfFramesFarShorterThanAnyRun_IsStillCutShortBySeconds()
    {
        // Steps of a microsecond each: a whole second of them would be a million frames, yet a frame counts at least
        // a tenth of a millisecond towards --seconds.
        string dir = Cli.TempFolder();
        Directory.CreateDirectory(dir);
        string file = Path.Combine(dir, "tiny.djr"), report = Path.Combine(dir, "report.json");
        WriteRepeatedFrames(file, count: 1_000_000, bytes: 13_000_000, Frame(1e-6f));

        (int code, _, string err) = Cli.Run("--replay", file, "--seconds", "1", "--report", report);
        Assert.True(code == 0, err);
        // One second divided by the minimum of 0.0001 s a frame gives 10,000 frames, with one
        // either way for rounding. Without that minimum all 1,000,000 frames would play, as their
        // steps add up to just about one second.
        Assert.InRange(Cli.ReadReport(report)["frames"]!.GetValue<int>(), 9_999, 10_001);
    }

    /// <summary>A frame with this time step, the mouse at the origin and nothing held: 13 bytes.</summary>
    private static byte[] Frame(float step) => [.. BitConverter.GetBytes(step), 0, .. new byte[8]];

    /// <summary>
    /// A well-formed recording (start scene "Startup", checksum and all) that claims <paramref name="count"/> frames
    /// and unpacks to <paramref name="bytes"/> bytes of frames: the first frame, then the last one repeated.
    /// Written as it compresses, so that the test never holds what the file unpacks to.
    /// </summary>
    private static void WriteRepeatedFrames(string file, int count, long bytes, byte[] first, byte[]? rest = null)
    {
        // With no second frame given, the first one fills the whole stream.
        rest ??= first;
        var payload = new MemoryStream();
        using (var zip = new DeflateStream(payload, CompressionLevel.Fastest, leaveOpen: true))
        using (var w = new BinaryWriter(zip))
        {
            // The order and widths here must match what the reader expects: seed, scene, width,
            // height, a zero byte in the place of the data files, frame count, then the frames.
            // The count is written as claimed and is not checked against the bytes that follow.
            w.Write(1);
            w.Write("Startup");
            w.Write(540);
            w.Write(960);
            w.Write((byte)0);
            w.Write(count);
            w.Write(first);
            // Holds 65,536 copies of the frame, 851,968 bytes for one of 13, so a long stream
            // needs a few hundred writes and not one per frame.
            byte[] block = new byte[rest.Length * 65536];
            for (int i = 0; i < block.Length; i += rest.Length)
            {
                rest.CopyTo(block, i);
            }
            for (long left = bytes - first.Length; left > 0; left -= block.Length)
            {
                // The last write is cut to what is left. It ends on a whole frame only if the
                // requested byte total is a multiple of the frame length, as 520,000,000 and
                // 13,000,000 are for 13.
                w.Write(block, 0, (int)Math.Min(left, block.Length));
            }
        }
        // Read only after the using block has closed the compressor, because the last compressed
        // bytes reach the payload at that point.
        byte[] body = payload.ToArray();
        using var f = new BinaryWriter(File.Create(file));
        // The u8 literal writes four raw bytes, whereas a string would get a length prefix.
        f.Write("DJRP"u8);
        f.Write(RecordingFile.Version);
        f.Write((long)body.Length);
        f.Write(body);
        // The hash covers the compressed body alone. Magic, version and length lie outside it,
        // which is why Patch can change the version without breaking the checksum.
        f.Write(SHA256.HashData(body));
    }

    /// <summary>
    /// Static because xUnit creates a new instance of the class for each test case. The array is
    /// shared by its callers, so it must be copied before any change.
    /// </summary>
    private static byte[]? s_good;

    [Fact]
    public void VersionOneRecording_StillPlays_ToTheSameReport()
    {
        // A version 1 file is a version 2 file without stick frames: the bot's recording, relabelled.
        string dir = Cli.TempFolder();
        Directory.CreateDirectory(dir);
        string current = Path.Combine(dir, "current.djr"), old = Path.Combine(dir, "old.djr");
        File.WriteAllBytes(current, GoodRecording());
        // Only the version bytes differ, so both replays decode the same frames and a difference
        // in the reports can come only from how the version is handled.
        File.WriteAllBytes(old, Patch(GoodRecording(), 4, 1, 0));

        (int code, string now, string err) = Cli.Run("--replay", current, "--report", "-");
        Assert.True(code == 0, err);
        (code, string then, err) = Cli.Run("--replay", old, "--report", "-");
        Assert.True(code == 0, err);
        // The "-" given to --report sends the report to standard output, so both are parsed from
        // there and no report file is needed.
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

    /// <summary>
    /// XOR with a nonzero value always changes the byte, whatever it held, so the damage cannot be
    /// a no-op.
    /// </summary>
    private static byte[] Flip(byte[] source, int at)
    {
        byte[] copy = (byte[])source.Clone();
        copy[at] ^= 0x5A;
        return copy;
    }

    /// <summary>
    /// Overwrites bytes in place and keeps the length, so everything after them stays at its
    /// offset. For example, the values 3, 0 at offset 4 read as version 3 with the low byte first.
    /// </summary>
    private static byte[] Patch(byte[] source, int at, params byte[] values)
    {
        byte[] copy = (byte[])source.Clone();
        values.CopyTo(copy, at);
        return copy;
    }
}
