namespace DojoRunner.Content.Scenes;

/// <summary>
/// The designer values of a play scene, tuned for a portrait 540 × 960 window and a 22.5 × 40 unit view: balls leave
/// from just below the bottom edge, rise two thirds of the way up or more and fall back within about three seconds.
/// </summary>
internal sealed record DojoTuning
{
    public required string SceneName { get; init; }
    public required GameModes Mode { get; init; }

    /// <summary>Downward acceleration of the scene, units per second².</summary>
    public float Gravity { get; init; } = 22f;

    /// <summary>Speed range of a bottom launch (with the gravity above: a top between y ≈ 3 and y ≈ 15).</summary>
    public float ForceMin { get; init; } = 33f;
    public float ForceMax { get; init; } = 40f;

    public int FirstSalvo { get; init; } = 2;
    public int MaxSalvo { get; init; } = 7;
    public int ResetSalvo { get; init; } = 3;
    public int ChillExtraBalls { get; init; }
    public float SalvoInterval { get; init; } = 2.6f;
    public float MinWait { get; init; } = 0.1f;
    public float MaxWait { get; init; } = 1.3f;
    public int MaxBombSalvo { get; init; } = 3;
    public int FirstBombSalvo { get; init; } = 1;

    /// <summary>Seconds between side salvos (0: the scene fires none).</summary>
    public float SideSalvoPeriod { get; init; }
    public int SideSalvoSize { get; init; }

    /// <summary>Length of the window in which three cuts make a combo.</summary>
    public float ComboWindow { get; init; } = 0.6f;

    public float WaitForMenuAtEnd { get; init; } = 1.6f;

    /// <summary>How long the go caption stays before it fades.</summary>
    public float GoCaptionDelay { get; init; } = 1.2f;

    public int BallsPerPool { get; init; } = 10;

    public static readonly DojoTuning Regular = new() { SceneName = "RegularDojo", Mode = GameModes.RegularGameMode };

    /// <summary>Chill mode: no bombs, fuller salvos, a 90-second countdown after the 3.5-second intro.</summary>
    public static readonly DojoTuning Chill = new()
    {
        SceneName = "ChillDojo",
        Mode = GameModes.ChillGameMode,
        FirstSalvo = 2,
        MaxSalvo = 8,
        ResetSalvo = 2,
        ChillExtraBalls = 2,
        SalvoInterval = 2.3f,
        MaxWait = 1.5f,
        GoCaptionDelay = 3.4f,
        BallsPerPool = 14,
    };

    /// <summary>Frenzy: a regular round with extra salvos thrown in from the sides.</summary>
    public static readonly DojoTuning Frenzy = Regular with
    {
        SceneName = "FrenzyDojo",
        SideSalvoPeriod = 4.5f,
        SideSalvoSize = 3,
        BallsPerPool = 14,
    };
}
