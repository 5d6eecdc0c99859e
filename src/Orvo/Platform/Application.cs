namespace Orvo;

/// <summary>The running application: its data folder, whether it runs, and quitting.</summary>
public static class Application
{
    /// <summary>The folder for persistent data (key-value store, save files, logs).</summary>
    public static string persistentDataPath => Engine.Require().Options.DataPath;

    /// <summary>True while an engine run is active.</summary>
    public static bool isPlaying => Engine.Current is not null;

    /// <summary>Asks the host to end the application after this frame.</summary>
    public static void Quit() => Engine.Require().QuitRequested = true;

    /// <summary>The frame rate the host aims for (−1: as fast as vsync allows).</summary>
    public static int targetFrameRate { get; set; } = -1;

    /// <summary>The product's name.</summary>
    public static string productName => "DojoRunner";

    /// <summary>The platform the game runs on.</summary>
    public static RuntimePlatform platform => RuntimePlatform.Desktop;
}

/// <summary>Platforms the game can run on.</summary>
public enum RuntimePlatform
{
    Desktop,
    Android,
}
