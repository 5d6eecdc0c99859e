namespace DojoRunner;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    /// <summary>The scene to start at, as a build index or a name; null for the start-up scene.</summary>
    public string? Scene { get; init; }
    public int? Seed { get; init; }
    public string? DataDir { get; init; }
    public bool Headless { get; init; }
    public float? Seconds { get; init; }
    public bool Bot { get; init; }
    public string? Report { get; init; }
    public string? Screenshot { get; init; }
    public bool ListScenes { get; init; }
    /// <summary>The window's size for this run (not remembered); null for the remembered or first-launch window. Headless runs use 540 × 960.</summary>
    public int? Width { get; init; }
    public int? Height { get; init; }
    public bool NoVsync { get; init; }

    /// <summary>Where to write the run's recording (seed, starting data and every frame's input); null records nothing.</summary>
    public string? Record { get; init; }

    /// <summary>A recording to play again instead of a fresh run.</summary>
    public string? Replay { get; init; }

    /// <summary>Play the replay in the window (a replay is headless otherwise).</summary>
    public bool Window { get; init; }
}
