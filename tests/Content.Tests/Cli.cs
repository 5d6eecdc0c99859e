using System.Text.Json.Nodes;
using DojoRunner;

namespace Content.Tests;

/// <summary>Runs the executable's entry point in this process, and reads what it wrote.</summary>
internal static class Cli
{
    public static (int Code, string Out, string Err) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = Program.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }

    /// <summary>A fresh folder path under the temporary directory (not created).</summary>
    public static string TempFolder() => Path.Combine(Path.GetTempPath(), "dojorunner-cli-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// A fresh data folder that already holds the runner's save (at the first level, no points), so that a run
    /// through the runner logs no missing-save error.
    /// </summary>
    public static string FolderWithSave()
    {
        string dir = TempFolder();
        Engine engine = Engine.Start(new EngineOptions { DataPath = dir, Seed = 1 });
        try
        {
            Vanto.Common.GameManager.Instance.currentLevel = "Level00";
            Vanto.Common.GameManager.Instance.SaveGame();
        }
        finally
        {
            engine.End();
        }
        return dir;
    }

    public static JsonObject ReadReport(string path) => ParseReport(File.ReadAllText(path));

    public static JsonObject ParseReport(string json) => JsonNode.Parse(json)!.AsObject();

    /// <summary>
    /// The report without what two runs of the same frames may differ in: the frame costs and memory of the machine,
    /// and the automatic player's own tallies (a replay has no player).
    /// </summary>
    public static string Comparable(JsonObject report)
    {
        var copy = (JsonObject)report.DeepClone();
        copy.Remove("perf");
        copy.Remove("memory");
        copy.Remove("bot");
        return copy.ToJsonString();
    }
}
