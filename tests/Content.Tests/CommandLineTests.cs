using System.Text.Json.Nodes;
using DojoRunner;

namespace Content.Tests;

public class CommandLineTests
{
    private static (int Code, string Out, string Err) Run(params string[] args) => Cli.Run(args);

    [Theory]
    [InlineData("--no-such-flag")]
    [InlineData("--seconds", "-1")]
    [InlineData("--seconds", "abc")]
    [InlineData("--width", "10")]
    [InlineData("--headless", "--scene", "99")]
    [InlineData("--headless", "--scene", "NoSuchScene")]
    [InlineData("--window")]
    [InlineData("--headless", "--record", "/tmp")]
    [InlineData("--replay", "some.djr", "--bot")]
    [InlineData("--replay", "some.djr", "--scene", "1")]
    [InlineData("--replay", "some.djr", "--window", "--headless")]
    public void BadArguments_ExitWithTwo_AndAMessage(params string[] args)
    {
        string dir = Cli.TempFolder();
        (int code, _, string err) = Run([.. args, "--data-dir", dir]);
        Assert.Equal(2, code);
        Assert.StartsWith("dojorunner: ", err);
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
        Assert.Matches(@"^DojoRunner \d+\.\d+\.\d+ \(commit ([0-9a-f]{7,40}|unknown)\)$", output.Trim());

        // Combined with a run's options it is refused like any other bad command line.
        (int combined, _, string err) = Run("--version", "--headless");
        Assert.Equal(2, combined);
        Assert.StartsWith("dojorunner: ", err);
    }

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
        Assert.Equal(300, json["frames"]!.GetValue<int>());
        // The start-up scene hands over to the menu by itself three seconds in.
        Assert.Equal(1, json["scene"]!["index"]!.GetValue<int>());
        Assert.Equal(0, json["log"]!["errors"]!.GetValue<int>());
        JsonObject root = json.AsObject();
        foreach (string key in new[] { "scene", "frames", "seconds", "slicing", "runner", "log", "perf" })
        {
            Assert.True(root.ContainsKey(key), key);
        }
        foreach (string key in new[] { "meanFrameMs", "p99FrameMs", "allocatedBytesPerFrame" })
        {
            Assert.True(json["perf"]!.AsObject().ContainsKey(key), key);
        }
        // Counted from the start of the process (here the test host's), so only its sign is known.
        Assert.True(json["perf"]!["firstFrameMs"]!.GetValue<double>() > 0);
    }

    public enum ReportTarget
    {
        AFolder,
        UnderAFile,
    }

    [Theory]
    [InlineData(ReportTarget.AFolder)]
    [InlineData(ReportTarget.UnderAFile)]
    public void ReportThatCannotBeWritten_ExitsTwo_WithAMessage_AndTheResultsOnStandardOutput(ReportTarget kind)
    {
        string dir = Path.Combine(Path.GetTempPath(), "dojorunner-cli-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string target = kind == ReportTarget.AFolder ? dir : Path.Combine(dir, "plain-file", "report.json");
        File.WriteAllText(Path.Combine(dir, "plain-file"), "in the way");

        (int code, string output, string err) = Run("--headless", "--seconds", "1", "--data-dir", dir, "--report", target);

        Assert.Equal(2, code);
        Assert.StartsWith("dojorunner: cannot write the report to ", err);
        Assert.Contains(target, err);
        JsonNode json = JsonNode.Parse(output)!;
        Assert.Equal(60, json["frames"]!.GetValue<int>());
    }

    [Theory]
    [InlineData("--seed", "x", "--seed expects an integer, not 'x'.")]
    [InlineData("--seed", "1.5", "--seed expects an integer, not '1.5'.")]
    [InlineData("--seconds", "abc", "--seconds expects a number, not 'abc'.")]
    [InlineData("--width", "wide", "--width expects an integer, not 'wide'.")]
    public void NumberOptionWithText_NamesTheOptionAndWhatItExpects(string option, string value, string message)
    {
        (int code, _, string err) = Run(option, value, "--headless");
        Assert.Equal(2, code);
        Assert.Contains("dojorunner: " + message, err);
        Assert.DoesNotContain("System.", err);
    }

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
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        using var process = System.Diagnostics.Process.Start(start)!;
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        string err = await process.StandardError.ReadToEndAsync();
        await output;
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        await process.WaitForExitAsync(timeout.Token);

        Assert.Equal(2, process.ExitCode);
        Assert.Contains("dojorunner: no display found", err);
        Assert.Contains("--headless", err);
        Assert.Contains("xvfb-run", err);
    }
}
