using DojoRunner.Replay;
using Orvo;

namespace DojoRunner;

/// <summary>The executable: parses the command line, starts a run with the game content, and drives it headless or in a window.</summary>
public static partial class Program
{
    public static int Main(string[] args)
    {
        using StopSignals signals = StopSignals.Listen();
        return Run(args, Console.Out, Console.Error, signals);
    }

    /// <summary>
    /// Runs the command line to its exit code. A run that <paramref name="stop"/> ended early still writes its
    /// recording and report, and exits with the signal's code.
    /// </summary>
    public static int Run(string[] args, TextWriter output, TextWriter error, StopSignals? stop = null)
    {
        CommandLine.Outcome parsed = CommandLine.Parse(args, output, error);
        if (parsed.Options is not LaunchOptions options)
        {
            return parsed.ExitCode;
        }
        bool window = options.Replay is null ? !options.Headless && !options.ListScenes : options.Window;
        if (window && WindowRun.MissingDisplay() is string missing)
        {
            error.WriteLine($"dojorunner: no display found ({missing}). Run without a window with --headless, or under Xvfb: xvfb-run -a dojorunner {string.Join(' ', args)}");
            return 2;
        }
        if (OutputPaths.Problems(options, window) is { Count: > 0 } problems)
        {
            foreach (string problem in problems)
            {
                error.WriteLine($"dojorunner: {problem}");
            }
            return 2;
        }
        Func<bool> stopRequested = stop is null ? static () => false : () => stop.Requested;
        int code = options.Replay is string replay
            ? Replay(options, replay, stopRequested, output, error)
            : RunLive(options, stopRequested, output, error);
        // The run was cut short on request: its files are written, and the exit code says it was stopped.
        return stop is { Requested: true } ? stop.ExitCode : code;
    }

    /// <summary>A fresh run: the start-up scene or --scene, the mouse or the bot, recorded when asked.</summary>
    private static int RunLive(LaunchOptions options, Func<bool> stopRequested, TextWriter output, TextWriter error)
    {
        string dataPath = options.DataDir is null ? EngineOptions.DefaultDataPath() : Path.GetFullPath(options.DataDir);
        if (!CreateDataFolder(dataPath, error))
        {
            return 2;
        }
        // A recorded run needs a known seed, so one is drawn here rather than inside the engine.
        int? seed = options.Seed ?? (options.Record is null ? null : Environment.TickCount);
        // The starting state is read before the engine starts, while the game has not yet read or written a thing.
        RecordingWriter? recorder = options.Record is null ? null : new RecordingWriter(seed!.Value, DataFile.ReadState(dataPath));

        Engine engine = StartEngine(seed, dataPath, options.Width ?? 540, options.Height ?? 960);
        try
        {
            if (options.ListScenes)
            {
                for (int i = 0; i < engine.BuildList.Count; i++)
                {
                    output.WriteLine($"{i}\t{engine.BuildList.NameOf(i)}");
                }
                return 0;
            }
            int? startScene = ResolveScene(engine, options.Scene, error);
            if (startScene is null)
            {
                return 2;
            }
            Bot.BotPlayer? bot = options.Bot ? BotFor(engine, seed ?? 1) : null;
            var watch = new RunWatch();
            var stats = new FrameStats();
            var plan = new RunPlan
            {
                StartScene = startScene.Value,
                BeforeFrame = bot is null ? null : () =>
                {
                    stats.BeginBot();
                    bot.BeforeFrame(engine);
                    stats.EndBot();
                },
                Input = own =>
                {
                    IInputSource? source = bot is null ? own : new Bot.MeteredInput(bot.Input, stats);
                    return recorder is null ? source : recorder.Wrap(source);
                },
                BeforeLoad = recorder is null ? null : () => recorder.Begin(engine.BuildList.NameOf(startScene.Value), Screen.width, Screen.height),
                AfterFrame = watch.AfterFrame,
                StopRequested = stopRequested,
            };
            (int frames, double seconds) result;
            bool saved = false;
            try
            {
                result = options.Headless
                    ? HeadlessRun.Run(engine, plan, options.Seconds, stats)
                    : WindowRun.Run(engine, options, plan, stats);
            }
            finally
            {
                // Also when the run broke off: the frames up to there are what reproduces the fault.
                saved = SaveRecording(recorder, options.Record, error);
            }
            int reported = WriteReport(options, engine, stats, result.frames, result.seconds, watch, bot, output, error);
            // A run whose recording could not be written ends with 1: the file that was asked for is missing.
            return saved ? reported : 1;
        }
        finally
        {
            engine.End();
        }
    }

    private static bool SaveRecording(RecordingWriter? recorder, string? path, TextWriter error)
    {
        if (recorder is null || path is null || !recorder.Started)
        {
            return true;
        }
        try
        {
            recorder.Save(path);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"dojorunner: the recording could not be written to '{path}': {ex.Message}");
            return false;
        }
    }

    internal static Engine StartEngine(int? seed, string dataPath, int width, int height)
    {
        Engine engine = Engine.Start(new EngineOptions { Seed = seed, DataPath = dataPath, ScreenWidth = width, ScreenHeight = height });
        DojoRunner.Content.GameContent.Install(engine);
        // The runner's save reader is made ready before the first scene.
        Vanto.Common.SaveLoadSystem.PrepareReader();
        LoadCollector.Install();
        return engine;
    }

    private static Bot.BotPlayer BotFor(Engine engine, int seed)
    {
        var bot = new Bot.BotPlayer(new ScriptedInput());
        // Each game's player; the menu leads to whichever game some player plays, and the runner leaves for the menu.
        Func<int, bool> canPlay = index => bot.CanPlay(engine, index);
        bot.Add(new Bot.SlicingBot(bot.Input, seed, canPlay) { PlaysOn = true });
        bot.Add(new Bot.RunnerBot(bot.Input, seed + 1, canPlay) { PlaysOn = true });
        return bot;
    }

    /// <summary>
    /// Writes the report where "--report" asks, with the run's visits, memory and the bot's figures. When that fails
    /// (a folder, an unwritable path) the run's results are not lost: they go to standard output after the message,
    /// and the exit code is 2.
    /// </summary>
    private static int WriteReport(LaunchOptions options, Engine engine, FrameStats stats, int frames, double seconds,
        RunWatch watch, Bot.BotPlayer? bot, TextWriter output, TextWriter error)
    {
        if (options.Report is not string target)
        {
            return 0;
        }
        System.Text.Json.Nodes.JsonObject report = RunReport.Build(engine, stats, frames, seconds, watch.Tally);
        report["visits"] = watch.Visits.ToJson();
        report["memory"] = watch.Memory.ToJson();
        if (bot is not null)
        {
            report["bot"] = bot.ToJson();
        }
        try
        {
            RunReport.Write(report, target, output);
            return 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine($"dojorunner: cannot write the report to '{target}': {ex.Message} The report follows on standard output.");
            RunReport.Write(report, "-", output);
            return 2;
        }
    }

    private static bool CreateDataFolder(string path, TextWriter error)
    {
        try
        {
            Directory.CreateDirectory(path);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            error.WriteLine($"dojorunner: cannot use data folder '{path}': {ex.Message}");
            return false;
        }
    }

    /// <summary>The start scene from "--scene": a build index or a scene name; null (after a message) when unknown.</summary>
    internal static int? ResolveScene(Engine engine, string? scene, TextWriter error)
    {
        if (scene is null)
        {
            return 0;
        }
        if (int.TryParse(scene, out int index))
        {
            if (index >= 0 && index < engine.BuildList.Count)
            {
                return index;
            }
            error.WriteLine($"dojorunner: no scene with build index {index}; the build list has {engine.BuildList.Count} (see --list-scenes).");
            return null;
        }
        int byName = engine.BuildList.IndexOf(scene);
        if (byName < 0)
        {
            error.WriteLine($"dojorunner: no scene named '{scene}' (see --list-scenes).");
            return null;
        }
        return byName;
    }
}
