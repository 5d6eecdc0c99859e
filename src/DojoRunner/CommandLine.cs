/*
 * Turns the argument array into either launch options or an exit code, and starts nothing itself.
 * Parse declares the options and hands the arguments to System.CommandLine, whose parser calls
 * back into the value helpers; these report a bad value by adding an error to the argument's
 * result, not by throwing. Parse then goes through fixed stages, each of which can end the call:
 * parse errors, options that clash with a replay, version, help, and last the filled options. The
 * class keeps no state between calls, and its text goes to the two writers the caller passes in.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Numerics;

namespace DojoRunner;

/// <summary>Parses the command line. Bad or unknown arguments give a message and exit code 2.</summary>
public static class CommandLine
{
    // What a run can count: at least one frame, and no more frames than a frame counter holds even at thousands of
    // frames a second in a window without vsync.
    private const float MinSeconds = 0.01f;
    /// <summary>
    /// For scale, 100,000 seconds at 60 frames a second is 6,000,000 frames, and a signed 32-bit
    /// counter would last the whole time up to about 21,474 frames a second.
    /// </summary>
    private const float MaxSeconds = 100_000f;
    /// <summary>
    /// Both limits are inclusive and apply to width and height separately, so 64 by 8192 is
    /// accepted.
    /// </summary>
    private const int MinPixels = 64;
    private const int MaxPixels = 8192;

    /// <summary>
    /// The value of a numeric option; a value that does not parse is an error naming the option and what it expects
    /// (the parser's own message would name an internal type).
    /// </summary>
    private static T? Number<T>(ArgumentResult result, string option, string expected) where T : struct, IParsable<T>
    {
        // Guards the index below, which would throw on an empty token list.
        if (result.Tokens.Count == 0)
        {
            result.AddError($"{option} needs {expected}.");
            return null;
        }
        string text = result.Tokens[0].Value;
        // The invariant culture makes "0.5" mean one half on every machine, whatever its regional
        // decimal sign.
        if (T.TryParse(text, CultureInfo.InvariantCulture, out T value))
        {
            return value;
        }
        // The null returned after this is only a filler; the added error is what makes Parse stop
        // with code 2. "--seed abc" ends up here.
        result.AddError($"{option} expects {expected}, not '{text}'.");
        return null;
    }

    /// <summary>A number option's value, refused outside its range (shown in --help) with the range in the message.</summary>
    private static T? Within<T>(ArgumentResult result, string option, string expected, T min, T max)
        where T : struct, IParsable<T>, IComparisonOperators<T, T, bool>
    {
        T? value = Number<T>(result, option, expected);
        // A null means Number has already added its error, so no second one follows. The range
        // test is negated on purpose: "NaN" parses as a float and fails every comparison, so this
        // form refuses it, while "v < min || v > max" would let it through.
        if (value is T v && !(v >= min && v <= max))
        {
            // Quotes the token as typed, not the parsed number, so the user recognises it:
            // "--width 20" gives "--width must be between 64 and 8192, not 20."
            result.AddError($"{option} must be between {Text(min)} and {Text(max)}, not {result.Tokens[0].Value}.");
            return null;
        }
        return value;
    }

    /// <summary>
    /// Formats limits the way Number reads them, so a bound copied from the help text or a message,
    /// such as 0.01, parses again under any regional setting.
    /// </summary>
    private static string Text<T>(T value) where T : struct => string.Format(CultureInfo.InvariantCulture, "{0}", value);

    /// <summary>A path option's value; an empty one is refused here, before any file or folder is looked at.</summary>
    private static string? PathValue(ArgumentResult result, string option, string expected)
    {
        // A missing token and an empty string take the same path. Nothing else is checked: a path
        // that does not exist passes, and so does "-".
        string? text = result.Tokens.Count == 0 ? null : result.Tokens[0].Value;
        if (string.IsNullOrEmpty(text))
        {
            result.AddError($"{option} needs {expected}, not an empty one.");
            return null;
        }
        return text;
    }

    /// <summary>The outcome: options to run with, or an exit code to leave with at once (help, errors).</summary>
    public readonly record struct Outcome(LaunchOptions? Options, int ExitCode);

    /// <summary>
    /// Options is non-null only when the run should go ahead. Null options with code 0 mean that
    /// version or help was printed; with code 2, that the errors were written.
    /// </summary>
    public static Outcome Parse(string[] args, TextWriter output, TextWriter error)
    {
        var scene = new Option<string?>("--scene") { Description = "start at that scene (build index or name; see --list-scenes)", HelpName = "index|name" };
        // Nullable, so that an absent option stays null and differs from an explicit "--seed 0".
        var seed = new Option<int?>("--seed")
        {
            Description = $"seed the shared random generator ({int.MinValue} to {int.MaxValue})",
            HelpName = "n",
            CustomParser = r => Number<int>(r, "--seed", $"an integer from {int.MinValue} to {int.MaxValue}"),
        };
        var dataDir = new Option<string?>("--data-dir") { Description = "folder for prefs, save file and logs", HelpName = "path", CustomParser = r => PathValue(r, "--data-dir", "a folder path") };
        var headless = new Option<bool>("--headless") { Description = "no window; fixed 1/60 s frames as fast as possible" };
        var seconds = new Option<float?>("--seconds")
        {
            Description = $"stop after s seconds of frames ({Text(MinSeconds)} to {Text(MaxSeconds)})",
            HelpName = "s",
            CustomParser = r => Within(r, "--seconds", "a number", MinSeconds, MaxSeconds),
        };
        var bot = new Option<bool>("--bot") { Description = "an automatic player drives the input" };
        var report = new Option<string?>("--report") { Description = "write a JSON report at exit ('-' for standard output)", HelpName = "file|-", CustomParser = r => PathValue(r, "--report", "a file path or '-'") };
        var screenshot = new Option<string?>("--screenshot") { Description = "(window) save the last frame as a PNG", HelpName = "file", CustomParser = r => PathValue(r, "--screenshot", "a file path") };
        var listScenes = new Option<bool>("--list-scenes") { Description = "print the build list and exit" };
        var width = new Option<int?>("--width")
        {
            Description = $"window width in pixels ({MinPixels} to {MaxPixels}), for this run only (default: the remembered window, at first the largest 9:16 one that fits the screen; headless 540)",
            HelpName = "px",
            CustomParser = r => Within(r, "--width", "an integer", MinPixels, MaxPixels),
        };
        var height = new Option<int?>("--height")
        {
            Description = $"window height in pixels ({MinPixels} to {MaxPixels}), for this run only (headless 960)",
            HelpName = "px",
            CustomParser = r => Within(r, "--height", "an integer", MinPixels, MaxPixels),
        };
        var noVsync = new Option<bool>("--no-vsync") { Description = "(window) draw as fast as possible, for measuring" };
        var record = new Option<string?>("--record") { Description = "write the run's seed, starting data and every frame's input", HelpName = "file", CustomParser = r => PathValue(r, "--record", "a file path") };
        var replay = new Option<string?>("--replay") { Description = "play a recorded run again (headless unless --window) to the same report", HelpName = "file", CustomParser = r => PathValue(r, "--replay", "a file path") };
        var window = new Option<bool>("--window") { Description = "(replay) play the recording in the window" };

        // An option must be listed here to be recognised; declaring it above is not enough.
        // RootCommand adds the help and version options itself.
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
        // Options outside this list, such as --seconds and --report, may accompany a replay.
        ReplayConflicts(result, replay, window, headless, [scene, seed, record, bot], problems);
        if (problems.Count > 0)
        {
            foreach (string p in problems)
            {
                error.WriteLine($"dojorunner: {p}");
            }
            return new Outcome(null, 2);
        }
        // Implicit is false only when the user typed the option. Answering here prints BuildInfo's
        // line in place of the library's own version text.
        if (result.GetResult(root.Options.OfType<VersionOption>().Single()) is { Implicit: false })
        {
            output.WriteLine(BuildInfo.Line);
            return new Outcome(null, 0);
        }
        if (result.Action is HelpAction)
        {
            // Parsing alone prints no help; Invoke runs the help action, with its text sent to the
            // caller's writers.
            result.Invoke(new InvocationConfiguration { Output = output, Error = error });
            return new Outcome(null, 0);
        }
        // Absent options arrive as null, absent switches as false; choosing defaults is left to
        // whoever receives the options.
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
            // Presence counts, not value: "--seed 0" or even "--bot false" beside --replay is
            // refused. Each clash adds its own message, so the user sees them all in one go.
            if (result.GetResult(option) is { Implicit: false })
            {
                problems.Add($"--replay cannot be combined with {option.Name}: the recording decides it.");
            }
        }
        // Compares values here, so "--window false --headless" passes.
        if (result.GetValue(window) && result.GetValue(headless))
        {
            problems.Add("--window and --headless contradict each other.");
        }
    }
}
