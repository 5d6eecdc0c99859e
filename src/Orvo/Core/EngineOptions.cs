namespace Orvo;

/// <summary>Settings of one engine run.</summary>
public sealed class EngineOptions
{
    /// <summary>Folder for the key-value store, save files, logs and analytics; created when missing.</summary>
    public string DataPath { get; set; } = DefaultDataPath();

    /// <summary>Seed of the shared random generator; null seeds from the clock.</summary>
    public int? Seed { get; set; }

    /// <summary>Screen size in pixels until a window reports its own.</summary>
    public int ScreenWidth { get; set; } = 540;

    /// <summary>Screen size in pixels until a window reports its own.</summary>
    public int ScreenHeight { get; set; } = 960;

    /// <summary>Whether log lines are echoed to standard error.</summary>
    public bool LogToConsole { get; set; } = true;

    /// <summary>Whether log lines are appended to a file in the data folder.</summary>
    public bool LogToFile { get; set; } = true;

    /// <summary>Options for a run in a fresh, empty data folder of its own and a fixed seed, with no console noise (tests, tools).</summary>
    public static EngineOptions Isolated(int seed = 1)
    {
        string dir = Path.Combine(Path.GetTempPath(), "dojorunner-" + Guid.NewGuid().ToString("N"));
        return new EngineOptions { DataPath = dir, Seed = seed, LogToConsole = false, LogToFile = false };
    }

    /// <summary>The user's data folder for the product (~/.local/share/DojoRunner on Linux).</summary>
    public static string DefaultDataPath() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
            "DojoRunner");
}
