/*
 * Checks the program's command line from the outside: the exit code, the text on each output
 * stream and the files left behind. Most tests go through the local Run helper, which calls the
 * entry point inside the test process and captures both streams, while the range test calls the
 * parser directly and the display test starts a real child process. Refused input must give exit
 * code 2 and a message that starts with the program's name. Tests that may start a run use a fresh
 * temporary data folder, so they share no saved state.
 */
using System.Text.Json.Nodes;
using DojoRunner;

namespace Content.Tests;

public class CommandLineTests
{
    private static (int Code, string Out, string Err) Run(params string[] args) => Cli.Run(args);

    /// <summary>
    /// Each row holds a whole command line and the beginning of the expected message. Only the
    /// beginning is compared, so a row may stop before the part that varies, such as a system error
    /// text. The row "--headless|--report|" splits into three arguments, the last of them empty.
    /// </summary>
    [Theory]
    [InlineData("--no-such-flag", "dojorunner: Unrecognized command or argument '--no-such-flag'")]
    [InlineData("--seconds|-1", "dojorunner: --seconds must be between")]
    [InlineData("--seconds|abc", "dojorunner: --seconds expects a number, not 'abc'.")]
    [InlineData("--seconds|1e12", "dojorunner: --seconds must be between 0.01 and 100000, not 1e12.")]
    [InlineData("--seconds|1e-9", "dojorunner: --seconds must be between 0.01 and 100000, not 1e-9.")]
    [InlineData("--seconds|NaN", "dojorunner: --seconds must be between")]
    [InlineData("--seed|99999999999", "dojorunner: --seed expects an integer from -2147483648 to 2147483647, not '99999999999'.")]
    [InlineData("--width|10", "dojorunner: --width must be between 64 and 8192, not 10.")]
    [InlineData("--headless|--scene|99", "dojorunner: no scene with build index 99")]
    [InlineData("--headless|--scene|NoSuchScene", "dojorunner: no scene named 'NoSuchScene'")]
    [InlineData("--window", "dojorunner: --window is for --replay")]
    [InlineData("--headless|--record|/tmp", "dojorunner: cannot write the recording to '/tmp'")]
    [InlineData("--replay|some.djr|--bot", "dojorunner: --replay cannot be combined with --bot")]
    [InlineData("--replay|some.djr|--scene|1", "dojorunner: --replay cannot be combined with --scene")]
    [InlineData("--replay|some.djr|--window|--headless", "dojorunner: --window and --headless contradict each other.")]
    [InlineData("--headless|--data-dir|", "dojorunner: --data-dir needs a folder path, not an empty one.")]
    [InlineData("--headless|--report|", "dojorunner: --report needs a file path or '-', not an empty one.")]
    [InlineData("--headless|--record|", "dojorunner: --record needs a file path, not an empty one.")]
    [InlineData("--replay|", "dojorunner: --replay needs a file path, not an empty one.")]
    [InlineData("--headless|--screenshot|", "dojorunner: --screenshot needs a file path, not an empty one.")]
    public void BadArguments_ExitWithTwo_AndAMessage(string line, string message)
    {
        // The arguments separated by '|', so that an empty one can be written; a fresh data folder unless given.
        string[] args = line.Split('|');
        (int code, _, string err) = Run(args.Contains("--data-dir") ? args : [.. args, "--data-dir", Cli.TempFolder()]);
        Assert.Equal(2, code);
        Assert.StartsWith(message, err);
        // Lines of a .NET stack trace begin this way, so this fails if an exception is dumped to
        // the user in place of a plain message.
        Assert.DoesNotContain("   at ", err);
    }

    /// <summary>
    /// Ties the help text to the parser: the range printed for an option must be the one enforced.
    /// For --width, help must show "(64 to 8192)", 64 and 8192 must parse, and 63 and 8193 must be
    /// refused. Changing a limit therefore means changing its row here too.
    /// </summary>
    [Theory]
    [InlineData("--seconds", "0.01", "100000", "0.0099", "100001")]
    [InlineData("--width", "64", "8192", "63", "8193")]
    [InlineData("--height", "64", "8192", "63", "8193")]
    [InlineData("--seed", "-2147483648", "2147483647", "-2147483649", "2147483648")]
    public void NumberOption_ShowsItsRangeInHelp_TakesItsEnds_AndRefusesPastThem(string option, string min, string max, string below, string above)
    {
        (_, string help, _) = Run("--help");
        // The added space keeps a longer option with the same beginning from matching, and Single
        // throws unless exactly one help line describes the option.
        string line = help.Split('\n').Single(l => l.TrimStart().StartsWith(option + " "));
        Assert.Contains($"({min} to {max})", line);
        foreach (string ok in new[] { min, max })
        {
            // Calling the parser alone lets the largest values be accepted without playing 100000
            // seconds.
            CommandLine.Outcome outcome = CommandLine.Parse([option, ok, "--headless"], TextWriter.Null, TextWriter.Null);
            Assert.True(outcome.Options is not null, $"{option} {ok} was refused");
        }
        foreach (string bad in new[] { below, above })
        {
            var err = new StringWriter();
            CommandLine.Outcome outcome = CommandLine.Parse([option, bad, "--headless"], TextWriter.Null, err);
            // A refusal carries no options and exit code 2; comparing the pair checks both at
            // once.
            Assert.Equal((null, 2), (outcome.Options, outcome.ExitCode));
            Assert.StartsWith($"dojorunner: {option} ", err.ToString());
            Assert.Contains(bad, err.ToString());
        }
    }

    [Fact]
    public void Help_ListsTheOptions_AndExitsZero()
    {
        (int code, string output, _) = Run("--help");
        Assert.Equal(0, code);
        foreach (string option in new[] { "--scene", "--seed", "--data-dir", "--headless", "--seconds", "--bot", "--report", "--screenshot", "--list-scenes", "--record", "--replay", "--window" })
        {
            Assert.Contains(option, output);
        }
    }

    [Fact]
    public void Version_PrintsTheVersionAndTheCommit_AndExitsZero()
    {
        (int code, string output, _) = Run("--version");
        Assert.Equal(0, code);
        Assert.Equal(BuildInfo.Line, output.Trim());
        // The commit is either 7 to 40 lowercase hexadecimal digits or the word "unknown", so a
        // build made without commit information still passes.
        Assert.Matches(@"^DojoRunner \d+\.\d+\.\d+ \(commit ([0-9a-f]{7,40}|unknown)\)$", output.Trim());

        // Combined with a run's options it is refused like any other bad command line.
        (int combined, _, string err) = Run("--version", "--headless");
        Assert.Equal(2, combined);
        Assert.StartsWith("dojorunner: ", err);
    }

    /// <summary>
    /// The text is cut at the plus sign. With no plus sign, or with nothing after it, the commit
    /// must be null rather than an empty string, as "1.2.3+" shows.
    /// </summary>
    [Theory]
    [InlineData("1.0.0+044b9bcccfc9", "1.0.0", "044b9bcccfc9")]
    [InlineData("1.2.3", "1.2.3", null)]
    [InlineData("1.2.3+", "1.2.3", null)]
    public void InformationalVersion_SplitsIntoVersionAndCommit(string informational, string version, string? commit) =>
        Assert.Equal((version, commit), BuildInfo.Split(informational));

    [Fact]
    public void HeadlessRun_OfFiveSeconds_Is300Frames_AndReportsEveryField()
    {
        string dir = Cli.TempFolder();
        string report = Path.Combine(dir, "report.json");
        (int code, _, string err) = Run("--headless", "--seconds", "5", "--seed", "3", "--data-dir", dir, "--report", report);
        Assert.True(code == 0, err);

        JsonNode json = JsonNode.Parse(File.ReadAllText(report))!;
        // Five seconds at 60 frames a second give exactly 300, however fast the machine runs them.
        Assert.Equal(300, json["frames"]!.GetValue<int>());
        // The start-up scene hands over to the menu by itself three seconds in.
        Assert.Equal(1, json["scene"]!["index"]!.GetValue<int>());
        Assert.Equal(0, json["log"]!["errors"]!.GetValue<int>());
        JsonObject root = json.AsObject();
        foreach (string key in new[] { "scene", "frames", "seconds", "slicing", "runner", "log", "perf" })
        {
            Assert.True(root.ContainsKey(key), key);
        }
        // These costs depend on the machine, so only their presence is checked, not their values.
        foreach (string key in new[] { "meanFrameMs", "p99FrameMs", "allocatedBytesPerFrame" })
        {
            Assert.True(json["perf"]!.AsObject().ContainsKey(key), key);
        }
        // Counted from the start of the process (here the test host's), so only its sign is known.
        Assert.True(json["perf"]!["firstFrameMs"]!.GetValue<double>() > 0);
    }

    /// <summary>
    /// Each row gives the option under test, the kind of obstacle to set up, and the start of the
    /// message. The paths are not known until the test makes its folder, so {target} is plain text
    /// here that the test replaces with the real path.
    /// </summary>
    public static TheoryData<string, string, string> UnwritableOutputs => new()
    {
        { "--report", "a folder", "cannot write the report to '{target}': {target} is a folder, not a regular file" },
        { "--report", "under a file", "cannot write the report to '{target}': " },
        { "--report", "a FIFO", "cannot write the report to '{target}': {target} is a FIFO, not a regular file" },
        { "--record", "a FIFO", "cannot write the recording to '{target}': {target} is a FIFO, not a regular file" },
        { "--record", "a link", "cannot write the recording to '{target}': {target} is a symbolic link, not a regular file" },
        { "--record", "the report", "--record and --report name the same file '{target}'" },
        { "--report", "in a folder that takes no new file", "cannot write the report to '/proc/version': No new file can be made in the folder '/proc'." },
    };

    [Theory]
    [MemberData(nameof(UnwritableOutputs))]
    public void OutputThatCannotBeWritten_IsRefusedBeforeTheRun_AndLeftAsItWas(string option, string kind, string message)
    {
        string dir = Cli.TempFolder();
        Directory.CreateDirectory(dir);
        string target = Path.Combine(dir, "target");
        // The data folder is only named, not created, so a log file found there later can only
        // come from a run that started.
        string data = Path.Combine(dir, "data");
        // When --record is under test, a valid --report goes along with it, so the case also
        // covers one good output beside a bad one. The "the report" case below replaces this with
        // the same path for both.
        string[] others = option == "--report" ? [] : ["--report", Path.Combine(dir, "report.json")];
        switch (kind)
        {
            case "a folder":
                Directory.CreateDirectory(target);
                break;
            case "under a file":
                File.WriteAllText(Path.Combine(dir, "plain-file"), "in the way");
                // A path that treats a plain file as a folder can never be created.
                target = Path.Combine(dir, "plain-file", "report.json");
                break;
            case "a FIFO":
                HostileEntries.Fifo(target);
                break;
            case "a link":
                File.WriteAllText(Path.Combine(dir, "elsewhere"), "not ours");
                HostileEntries.Link(target, Path.Combine(dir, "elsewhere"));
                break;
            case "the report":
                others = ["--report", target];
                break;
            case "in a folder that takes no new file":
                // On Linux this file exists and can be read, but its folder accepts no new files,
                // which is why the later status check expects Ok for it.
                target = "/proc/version";
                break;
        }

        (int code, string output, string err) = Run(["--headless", "--seconds", "1", "--data-dir", data, .. others, option, target]);

        Assert.Equal(2, code);
        Assert.StartsWith("dojorunner: " + message.Replace("{target}", target), err);
        // The temporary file is the game's own affair: a message never sends the user looking for it.
        Assert.DoesNotContain(".tmp", err);
        // Nothing may reach standard output, since the refusal belongs on the error stream alone.
        Assert.Equal("", output);
        Assert.False(File.Exists(Path.Combine(data, "dojorunner.log")), "the run started although an output could not be written");
        // The search covers subfolders, so a temporary file left beside either output is caught.
        Assert.Empty(Directory.GetFiles(dir, "*.tmp", SearchOption.AllDirectories));
        OutsideFileStatus left = OutsideFiles.Read(target, 1 << 20).Status;
        // The target must be as the setup left it: a folder or FIFO is still not a regular file,
        // the link and the system file still read normally, and the remaining two kinds still have
        // nothing at the path.
        Assert.Equal(kind switch
        {
            "a folder" or "a FIFO" => OutsideFileStatus.NotRegular,
            "a link" or "in a folder that takes no new file" => OutsideFileStatus.Ok,
            _ => OutsideFileStatus.Missing,
        }, left);
        // Ok alone would also fit a link replaced by a regular file, so both the linked file's
        // content and the link itself are checked.
        if (kind == "a link")
        {
            Assert.Equal("not ours", File.ReadAllText(Path.Combine(dir, "elsewhere")));
            Assert.NotNull(new FileInfo(target).LinkTarget);
        }
    }

    [Theory]
    [InlineData("--seed", "x", "--seed expects an integer from -2147483648 to 2147483647, not 'x'.")]
    [InlineData("--seed", "1.5", "--seed expects an integer from -2147483648 to 2147483647, not '1.5'.")]
    [InlineData("--seconds", "abc", "--seconds expects a number, not 'abc'.")]
    [InlineData("--width", "wide", "--width expects an integer, not 'wide'.")]
    public void NumberOptionWithText_NamesTheOptionAndWhatItExpects(string option, string value, string message)
    {
        (int code, _, string err) = Run(option, value, "--headless");
        Assert.Equal(2, code);
        Assert.Contains("dojorunner: " + message, err);
        // A .NET type name such as System.Int32 in the message would mean that a library's own
        // wording reached the user.
        Assert.DoesNotContain("System.", err);
    }

    /// <summary>
    /// A separate process is used here because the display variables can then be removed from the
    /// child's environment without touching the test host's.
    /// </summary>
    [Fact]
    public async Task WindowRun_WithoutADisplay_SaysSo_AndExitsTwo()
    {
        string dir = Path.Combine(Path.GetTempPath(), "dojorunner-cli-" + Guid.NewGuid().ToString("N"));
        var start = new System.Diagnostics.ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(typeof(Program).Assembly.Location);
        foreach (string arg in new[] { "--seconds", "1", "--data-dir", dir })
        {
            start.ArgumentList.Add(arg);
        }
        // Both are removed because either one, X11's or Wayland's, could lead the child to a
        // display on a developer's desktop.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        using var process = System.Diagnostics.Process.Start(start)!;
        // Reading of standard output begins before standard error is awaited. Draining one pipe to
        // its end first could leave the child blocked on the other once that filled up.
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        string err = await process.StandardError.ReadToEndAsync();
        await output;
        // The 60 seconds start once both streams have closed; if they run out, the wait throws and
        // the test fails.
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        await process.WaitForExitAsync(timeout.Token);

        Assert.Equal(2, process.ExitCode);
        Assert.Contains("dojorunner: no display found", err);
        // The message must also offer the ways out: running headless, or under a virtual display
        // with xvfb-run.
        Assert.Contains("--headless", err);
        Assert.Contains("xvfb-run", err);
    }
}
