using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;

namespace DojoRunner;

/// <summary>Parses the command line. Bad or unknown arguments give a message and exit code 2.</summary>
public static class CommandLine
{
    /// <summary>
    /// The value of a numeric option; a value that does not parse is an error naming the option and what it expects
    /// (the parser's own message would name an internal type).
    /// </summary>
    private static T? Number<T>(ArgumentResult result, string option, string expected) where T : struct, IParsable<T>
    {
        if (result.Tokens.Count == 0)
        {
            result.AddError($"{option} needs {expected}.");
            return null;
        }
        string text = result.Tokens[0].Value;
        if (T.TryParse(text, CultureInfo.InvariantCulture, out T value))
        {
            return value;
        }
        result.AddError($"{option} expects {expected}, not '{text}'.");
        return null;
    }

    /// <summary>The outcome: options to run with, or an exit code to leave with at once (help, errors).</summary>
    public readonly record struct Outcome(LaunchOptions? Options, int ExitCode);

    public static Outcome Parse(string[] args, TextWriter output, TextWriter error)
    {
        var scene = new Option<string?>("--scene") { Description = "start at that scene (build index or name)", HelpName = "index|name" };
        var seed = new Option<int?>("--seed") { Description = "seed the shared random generator", HelpName = "n", CustomParser = r => Number<int>(r, "--seed", "an integer") };
        var dataDir = new Option<string?>("--data-dir") { Description = "folder for prefs, save file and logs", HelpName = "path" };
        var headless = new Option<bool>("--headless") { Description = "no window; fixed 1/60 s frames as fast as possible" };
        var seconds = new Option<float?>("--seconds") { Description = "stop after s seconds of frames", HelpName = "s", CustomParser = r => Number<float>(r, "--seconds", "a number") };
        var bot = new Option<bool>("--bot") { Description = "an automatic player drives the input" };
        var report = new Option<string?>("--report") { Description = "write a JSON report at exit ('-' for standard output)", HelpName = "file|-" };
        var screenshot = new Option<string?>("--screenshot") { Description = "(window) save the last frame as a PNG", HelpName = "file" };
        var listScenes = new Option<bool>("--list-scenes") { Description = "print the build list and exit" };
        var width = new Option<int?>("--width") { Description = "window width in pixels, for this run only (default: the remembered window, at first the largest 9:16 one that fits the screen; headless 540)", HelpName = "px", CustomParser = r => Number<int>(r, "--width", "an integer") };
        var height = new Option<int?>("--height") { Description = "window height in pixels, for this run only (headless 960)", HelpName = "px", CustomParser = r => Number<int>(r, "--height", "an integer") };
        var noVsync = new Option<bool>("--no-vsync") { Description = "(window) draw as fast as possible, for measuring" };
        var record = new Option<string?>("--record") { Description = "write the run's seed, starting data and every frame's input", HelpName = "file" };
        var replay = new Option<string?>("--replay") { Description = "play a recorded run again (headless unless --window) to the same report", HelpName = "file" };
        var window = new Option<bool>("--window") { Description = "(replay) play the recording in the window" };

        var root = new RootCommand("DojoRunner: the dojo slicing game and the boomerang runner.")
        {
            scene, seed, dataDir, headless, seconds, bot, report, screenshot, listScenes, width, height, noVsync, record, replay, window,
        };
        ParseResult result = root.Parse(args);
        if (result.Errors.Count > 0)
        {
            foreach (System.CommandLine.Parsing.ParseError e in result.Errors)
            {
                error.WriteLine($"dojorunner: {e.Message}");
            }
            error.WriteLine("Try 'dojorunner --help'.");
            return new Outcome(null, 2);
        }
        var problems = new List<string>();
        if (result.GetValue(seconds) is float s && (s <= 0f || float.IsNaN(s) || float.IsInfinity(s)))
        {
            problems.Add("--seconds must be a positive number.");
        }
        foreach (Option<int?> size in new[] { width, height })
        {
            if (result.GetValue(size) is int v && (v < 64 || v > 8192))
            {
                problems.Add($"{size.Name} must be between 64 and 8192 pixels.");
            }
        }
        ReplayConflicts(result, replay, window, headless, [scene, seed, record, bot], problems);
        if (problems.Count > 0)
        {
            foreach (string p in problems)
            {
                error.WriteLine($"dojorunner: {p}");
            }
            return new Outcome(null, 2);
        }
        if (result.GetResult(root.Options.OfType<VersionOption>().Single()) is { Implicit: false })
        {
            output.WriteLine(BuildInfo.Line);
            return new Outcome(null, 0);
        }
        if (result.Action is HelpAction)
        {
            result.Invoke(new InvocationConfiguration { Output = output, Error = error });
            return new Outcome(null, 0);
        }
        return new Outcome(new LaunchOptions
        {
            Scene = result.GetValue(scene),
            Seed = result.GetValue(seed),
            DataDir = result.GetValue(dataDir),
            Headless = result.GetValue(headless),
            Seconds = result.GetValue(seconds),
            Bot = result.GetValue(bot),
            Report = result.GetValue(report),
            Screenshot = result.GetValue(screenshot),
            ListScenes = result.GetValue(listScenes),
            Width = result.GetValue(width),
            Height = result.GetValue(height),
            NoVsync = result.GetValue(noVsync),
            Record = result.GetValue(record),
            Replay = result.GetValue(replay),
            Window = result.GetValue(window),
        }, 0);
    }

    /// <summary>A replay brings its own seed, start scene and input; --window only makes sense for a replay.</summary>
    private static void ReplayConflicts(ParseResult result, Option<string?> replay, Option<bool> window, Option<bool> headless,
        Option[] decidedByRecording, List<string> problems)
    {
        bool replaying = result.GetResult(replay) is { Implicit: false };
        if (!replaying)
        {
            if (result.GetValue(window))
            {
                problems.Add("--window is for --replay; a run without --headless opens the window anyway.");
            }
            return;
        }
        foreach (Option option in decidedByRecording)
        {
            if (result.GetResult(option) is { Implicit: false })
            {
                problems.Add($"--replay cannot be combined with {option.Name}: the recording decides it.");
            }
        }
        if (result.GetValue(window) && result.GetValue(headless))
        {
            problems.Add("--window and --headless contradict each other.");
        }
    }
}
