using System.Text.Json;
using System.Text.Json.Nodes;
using Orvo;

namespace DojoRunner;

/// <summary>The JSON report written at exit: where the run ended, what the games hold, the log's counts and frame costs.</summary>
public static class RunReport
{
    public static JsonObject Build(Engine engine, FrameStats stats, int frames, double seconds, RunnerTally? tally = null)
    {
        Scene scene = engine.ActiveScene;
        return new JsonObject
        {
            ["scene"] = new JsonObject { ["index"] = scene.buildIndex, ["name"] = scene.name },
            ["frames"] = frames,
            ["seconds"] = Math.Round(seconds, 4),
            ["slicing"] = GameState.ReadSlicing(),
            ["runner"] = GameState.ReadRunner(tally?.Throws),
            ["log"] = new JsonObject { ["errors"] = engine.Log.Errors, ["warnings"] = engine.Log.Warnings },
            ["perf"] = new JsonObject
            {
                ["meanFrameMs"] = Math.Round(stats.MeanFrameMs, 4),
                ["p99FrameMs"] = Math.Round(stats.P99FrameMs, 4),
                ["maxFrameMs"] = Math.Round(stats.MaxFrameMs, 4),
                ["framesOver33Ms"] = stats.SlowFrames,
                ["allocatedBytesPerFrame"] = Math.Round(stats.AllocatedBytesPerFrame, 1),
                ["botAllocatedBytesPerFrame"] = stats.BotAllocatedBytesPerFrame is double bot ? Math.Round(bot, 1) : null,
                ["gen2Collections"] = stats.Gen2Collections,
                ["loadCollections"] = stats.LoadCollections,
                ["measuredFrames"] = stats.MeasuredFrames,
                ["firstFrameMs"] = stats.FirstFrameMs is double first ? Math.Round(first, 1) : null,
            },
        };
    }

    /// <summary>
    /// Writes the report whole to a file (replacing only a regular file, see <see cref="OutsideFiles.Replace(string, ReadOnlySpan{byte})"/>),
    /// or for "-" to standard output (the given writer, else the console's).
    /// </summary>
    public static void Write(JsonObject report, string target, TextWriter? standardOutput = null)
    {
        string json = report.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
        if (target == "-")
        {
            (standardOutput ?? Console.Out).WriteLine(json);
            return;
        }
        OutsideFiles.Replace(target, System.Text.Encoding.UTF8.GetBytes(json + Environment.NewLine));
    }
}
