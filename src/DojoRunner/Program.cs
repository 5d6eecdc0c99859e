using Orvo;

namespace DojoRunner;

/// <summary>The executable: parses the command line, starts a run with the game content, and drives it headless or in a window.</summary>
public static class Program
{
    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        CommandLine.Outcome parsed = CommandLine.Parse(args, output, error);
        if (parsed.Options is not LaunchOptions options)
        {
            return parsed.ExitCode;
        }

        var engineOptions = new EngineOptions
        {
            Seed = options.Seed,
            ScreenWidth = options.Width,
            ScreenHeight = options.Height,
        };
        if (options.DataDir is not null)
        {
            engineOptions.DataPath = Path.GetFullPath(options.DataDir);
        }
        try
        {
            Directory.CreateDirectory(engineOptions.DataPath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            error.WriteLine($"dojorunner: cannot use data folder '{engineOptions.DataPath}': {ex.Message}");
            return 2;
        }

        Engine engine = Engine.Start(engineOptions);
        try
        {
            DojoRunner.Content.GameContent.Install(engine);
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
            Bot.SlicingBot? bot = null;
            ScriptedInput? botInput = null;
            if (options.Bot)
            {
                botInput = new ScriptedInput();
                bot = new Bot.SlicingBot(botInput, options.Seed ?? 1);
            }
            var stats = new FrameStats();
            int frames;
            double seconds;
            if (options.Headless)
            {
                if (botInput is not null)
                {
                    engine.InputSource = botInput;
                }
                engine.LoadScene(startScene.Value);
                frames = HeadlessRun.Run(engine, options.Seconds ?? 10f, stats, bot is null ? null : () => bot.BeforeFrame(engine));
                seconds = frames * HeadlessRun.FrameDelta;
            }
            else
            {
                if (WindowRun.MissingDisplay() is string missing)
                {
                    error.WriteLine($"dojorunner: no display found ({missing}). Run without a window with --headless, or under Xvfb: xvfb-run -a dojorunner {string.Join(' ', args)}");
                    return 2;
                }
                (frames, seconds) = WindowRun.Run(engine, options, startScene.Value, stats, bot, botInput);
            }
            if (options.Report is not null)
            {
                return WriteReport(RunReport.Build(engine, stats, frames, seconds), options.Report, output, error);
            }
            return 0;
        }
        finally
        {
            engine.End();
        }
    }

    /// <summary>
    /// Writes the report where "--report" asks. When that fails (a folder, an unwritable path) the run's results are
    /// not lost: they go to standard output after the message, and the exit code is 2.
    /// </summary>
    private static int WriteReport(System.Text.Json.Nodes.JsonObject report, string target, TextWriter output, TextWriter error)
    {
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
