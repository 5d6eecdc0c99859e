using System.Diagnostics;
using System.Runtime.InteropServices;
using Orvo.Desktop;
using Orvo.Desktop.Tests;

namespace Content.Tests;

/// <summary>
/// The game's window on virtual X screens, moved and resized with real X requests: the first window fits a laptop
/// screen, the window is remembered from one launch to the next (and a size given on the command line is not), a
/// damaged settings file gives the first window with one line, a run ended by Ctrl+C remembers its window as a closed
/// one does, and the runner's sky fills a window of any shape.
/// </summary>
public sealed class WindowPlacementTests
{
    [XInputFact]
    public void FirstWindow_OnALaptopScreen_IsTheLargest916Window_LiesWhollyInsideTheScreen_AndTheTerminalStaysQuiet()
    {
        using XSession x = XSession.Start(1366, 768);
        string data = Cli.TempFolder();
        string output = "";
        (int X, int Y, int Width, int Height) w = Open(x, data, done: text => output = text);
        Assert.Equal((405, 720), (w.Width, w.Height));
        Assert.True(w.X >= 0 && w.Y >= 0 && w.X + w.Width <= 1366 && w.Y + w.Height <= 768, $"the window at {w} leaves the screen");
        // Only the game's own lines reach the terminal: the native libraries' chatter (raylib, the sound library
        // looking for a card) is in the log file.
        string[] lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.All(lines, l => Assert.StartsWith("[", l));
        Assert.True(lines.Count(l => l.Contains("runs silently", StringComparison.Ordinal)) <= 1, output);
    }

    [XInputFact]
    public void Window_ResizedMovedAndFullScreen_IsRememberedAtTheNextLaunch_ButAGivenSizeIsNot()
    {
        using XSession x = XSession.Start(1366, 768);
        string data = Cli.TempFolder();
        Open(x, data, after: window =>
        {
            x.Xdo("windowsize", window, "600", "700");
            x.Xdo("windowmove", window, "100", "40");
        });
        Assert.Equal((100, 40, 600, 700), Open(x, data));

        // A size for one run: that run's window, and the remembered one stays as it was.
        Assert.Equal((500, 800), Size(Open(x, data, args: ["--width", "500", "--height", "800"])));
        Assert.Equal((100, 40, 600, 700), Open(x, data));

        // Full screen (F11) is remembered too, and leaving it returns to the remembered window.
        Open(x, data, after: window => x.Xdo("key", "--window", window, "F11"));
        Assert.Equal((0, 0, 1366, 768), Open(x, data, after: window => x.Xdo("key", "--window", window, "F11")));
        Assert.Equal((100, 40, 600, 700), Open(x, data));
    }

    [XInputFact]
    public void Window_OfARunEndedByCtrlC_IsRememberedAsWhenTheWindowCloses()
    {
        using XSession x = XSession.Start(1366, 768);
        string data = Cli.TempFolder();
        // With the default reaction to SIGINT, which a shell's background job would otherwise hand down ignored.
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var start = new ProcessStartInfo("/usr/bin/env") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = x.Display;
        foreach (string a in new[] { "--default-signal=INT", dotnet, Path.Combine(AppContext.BaseDirectory, "DojoRunner.dll"),
            "--scene", "Menu", "--seconds", "100000", "--data-dir", data })
        {
            start.ArgumentList.Add(a);
        }
        Process process = Process.Start(start)!;
        using var game = new XSession.Program(x, process);
        string window = game.Window();
        x.Xdo("windowsize", window, "500", "640");
        x.Xdo("windowmove", window, "60", "20");
        x.Xdo("sleep", "0.5");
        Assert.Equal(0, kill(process.Id, SigInt));
        (int code, string output) = game.WaitForExit(TimeSpan.FromMinutes(1));
        Assert.True(code == 130, $"exit code {code}: {output}");
        Assert.Equal((60, 20, 500, 640), Open(x, data));
    }

    private const int SigInt = 2;

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    [XInputFact]
    public void DamagedSettingsFile_GivesTheFirstWindow_WithOneLine_AndIsKeptAside()
    {
        using XSession x = XSession.Start(1366, 768);
        string data = Cli.TempFolder();
        Directory.CreateDirectory(data);
        string settings = Path.Combine(data, WindowSettingsFile.FileName);
        File.WriteAllText(settings, "{\"x\": 100, \"y\": 40, \"width\": 6");
        string output = "";
        (int X, int Y, int Width, int Height) w = Open(x, data, done: text => output = text);
        Assert.Equal((480, 24, 405, 720), w);
        Assert.Single(output.Split('\n'), l => l.Contains("window settings", StringComparison.Ordinal));
        Assert.Equal("{\"x\": 100, \"y\": 40, \"width\": 6", File.ReadAllText(settings + ".corrupt"));
    }

    [XInputTheory]
    [InlineData(1280, 720)]
    [InlineData(720, 720)]
    [InlineData(360, 640)]
    public void RunnerSky_CoversTheTopCorners(int width, int height)
    {
        using XSession x = XSession.Start(1920, 1200);
        string data = Cli.FolderWithSave();
        string shot = Path.Combine(data, "sky.png");
        Open(x, data, scene: "Level00", args: ["--width", width.ToString(), "--height", height.ToString(), "--screenshot", shot]);
        Picture picture = Picture.Load(shot);
        Assert.Equal((width, height), (picture.Width, picture.Height));
        // Where the sky does not reach, the pale haze the camera clears to shows; the sky (and a cloud in front of
        // it) is never that colour at the top of the view.
        Color haze = DojoRunner.Content.Assets.Runner.RunnerPalette.Haze;
        bool IsHaze(RColor c) => Math.Abs(c.R - haze.r * 255f) < 8f && Math.Abs(c.G - haze.g * 255f) < 8f && Math.Abs(c.B - haze.b * 255f) < 8f;
        const int Patch = 24;
        foreach (int x0 in new[] { 0, width - Patch })
        {
            int seam = picture.Count(x0, height - Patch, x0 + Patch, height, IsHaze);
            Assert.True(seam == 0, $"{seam} of the {Patch * Patch} pixels in the top corner at x {x0} show the haze beside the sky");
        }
    }

    private static (int Width, int Height) Size((int X, int Y, int Width, int Height) w) => (w.Width, w.Height);

    /// <summary>
    /// Runs the game for a few seconds on the screen and returns where its window opened; <paramref name="after"/>
    /// acts on the window once it shows, <paramref name="done"/> gets what the run printed.
    /// </summary>
    private static (int X, int Y, int Width, int Height) Open(XSession x, string data, Action<string>? after = null,
        string[]? args = null, Action<string>? done = null, string scene = "Menu")
    {
        string[] run = ["--scene", scene, "--seconds", "4", "--data-dir", data, .. args ?? []];
        using XSession.Program game = x.Launch(Path.Combine(AppContext.BaseDirectory, "DojoRunner.dll"), run);
        string window = game.Window();
        // A remembered full screen follows the first showing of the window.
        x.Xdo("sleep", "1");
        var geometry = new Dictionary<string, int>();
        foreach (string line in x.Xdo("getwindowgeometry", "--shell", window).Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            string[] pair = line.Split('=');
            geometry[pair[0]] = int.Parse(pair[1]);
        }
        after?.Invoke(window);
        (int code, string output) = game.WaitForExit(TimeSpan.FromMinutes(1));
        Assert.True(code == 0, $"the window run failed ({code}): {output}");
        done?.Invoke(output);
        return (geometry["X"], geometry["Y"], geometry["WIDTH"], geometry["HEIGHT"]);
    }
}
