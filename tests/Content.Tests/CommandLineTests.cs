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
    }
}
