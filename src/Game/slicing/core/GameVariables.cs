/// <summary>
/// The slicing game's process-wide state: the round in progress, the best scores, the misses, the experience, the
/// sound settings, the dojo background and the fader template. It initialises itself once, at the first use of any
/// member, partly from the key-value store, and then lives for the whole run across scene loads.
/// </summary>
/// <remarks>
/// The members are properties over private storage so that "first use" covers every read and write. A fresh engine
/// run (a fresh installation in tests) marks the state as not yet initialised, so its next use reads the new store.
/// </remarks>
public static class GameVariables
{
    /// <summary>Resource path under which content registers the screen fader's template.</summary>
    public const string ScreenFaderResourcePath = "Prefabs/ScreenFader";

    /// <summary>Store key of the music mute flag; the settings menu writes it.</summary>
    internal const string MutedAudioKey = "mutedAudio";

    /// <summary>Store key of the chosen dojo background; the background selector writes it.</summary>
    internal const string BackgroundKey = "BGint";

    private const int ExperiencePerLevel = 500;

    private static bool s_initialised;
    private static bool s_listeningForRuns;

    private static int s_ballsMissed;
    private static int s_experience;
    private static float s_splatterQuadSpawnDistance;
    private static int s_regularModeScore;
    private static int s_regularModeHighestScore;
    private static int s_chillModeScore;
    private static int s_chillModeHighestScore;
    private static float s_soundVolume;
    private static int s_mutedVolume;
    private static int s_dojoBGNum;
    private static GameObject? s_screenFaderPrefab;

    /// <summary>Balls that left the dojo this round; a sliced bomb sets it to 5 to end a regular round.</summary>
    public static int BallsMissed
    {
        get { EnsureInitialised(); return s_ballsMissed; }
        set { EnsureInitialised(); s_ballsMissed = value; }
    }

    /// <summary>Total of all finished rounds' scores over the life of the installation.</summary>
    public static int Experience
    {
        get { EnsureInitialised(); return s_experience; }
        set { EnsureInitialised(); s_experience = value; }
    }

    /// <summary>Depth offset of the next splatter quad; each splatter lowers it so later ones lie in front.</summary>
    public static float splatterQuadSpawnDistance
    {
        get { EnsureInitialised(); return s_splatterQuadSpawnDistance; }
        set { EnsureInitialised(); s_splatterQuadSpawnDistance = value; }
    }

    /// <summary>Score of the regular round in progress.</summary>
    public static int RegularModeScore
    {
        get { EnsureInitialised(); return s_regularModeScore; }
        set { EnsureInitialised(); s_regularModeScore = value; }
    }

    /// <summary>Best finished regular-mode score.</summary>
    public static int RegularModeHighestScore
    {
        get { EnsureInitialised(); return s_regularModeHighestScore; }
        set { EnsureInitialised(); s_regularModeHighestScore = value; }
    }

    /// <summary>Score of the chill round in progress.</summary>
    public static int ChillModeScore
    {
        get { EnsureInitialised(); return s_chillModeScore; }
        set { EnsureInitialised(); s_chillModeScore = value; }
    }

    /// <summary>Best finished chill-mode score.</summary>
    public static int ChillModeHighestScore
    {
        get { EnsureInitialised(); return s_chillModeHighestScore; }
        set { EnsureInitialised(); s_chillModeHighestScore = value; }
    }

    /// <summary>Base volume (0–1) from which the menu derives the music volume.</summary>
    public static float soundVolume
    {
        get { EnsureInitialised(); return s_soundVolume; }
        set { EnsureInitialised(); s_soundVolume = value; }
    }

    /// <summary>Music mute flag as stored: 1 muted, 0 not.</summary>
    public static int mutedVolume
    {
        get { EnsureInitialised(); return s_mutedVolume; }
        set { EnsureInitialised(); s_mutedVolume = value; }
    }

    /// <summary>Index of the chosen dojo background picture.</summary>
    public static int dojoBGNum
    {
        get { EnsureInitialised(); return s_dojoBGNum; }
        set { EnsureInitialised(); s_dojoBGNum = value; }
    }

    /// <summary>Template of the full-screen fader, or null when content registered none.</summary>
    public static GameObject? screenFaderPrefab
    {
        get { EnsureInitialised(); return s_screenFaderPrefab; }
        set { EnsureInitialised(); s_screenFaderPrefab = value; }
    }

    /// <summary>Player level: whole multiples of 500 experience; writing a level sets the experience to match.</summary>
    public static int Level
    {
        get => Experience / ExperiencePerLevel;
        set => Experience = value * ExperiencePerLevel;
    }

    /// <summary>Adds points to the score of the round in progress in the given mode.</summary>
    public static void AddToRoundScore(GameModes mode, int points)
    {
        switch (mode)
        {
            case GameModes.RegularGameMode:
                RegularModeScore += points;
                break;
            case GameModes.ChillGameMode:
                ChillModeScore += points;
                break;
        }
    }

    /// <summary>Forgets the state so that its next use initialises it again from the current store and registry.</summary>
    internal static void ResetForFreshRun() => s_initialised = false;

    private static void EnsureInitialised()
    {
        if (s_initialised)
        {
            return;
        }
        if (!s_listeningForRuns)
        {
            // Each engine run is a fresh installation (tests start one per case); the state follows it.
            s_listeningForRuns = true;
            Engine.Started += static _ => ResetForFreshRun();
        }

        s_ballsMissed = 0;
        s_regularModeScore = 0;
        s_chillModeScore = 0;
        s_experience = Saturating.Count(Prefs.GetInt(Tags.experience));
        s_splatterQuadSpawnDistance = 55f;
        s_regularModeHighestScore = Saturating.Count(Prefs.GetInt(Tags.highestRegularScore));
        s_chillModeHighestScore = Saturating.Count(Prefs.GetInt(Tags.highestChillScore));
        s_soundVolume = 0.8f;
        s_mutedVolume = Prefs.GetInt(MutedAudioKey);
        s_dojoBGNum = Prefs.GetInt(BackgroundKey);
        s_screenFaderPrefab = Resources.Load(ScreenFaderResourcePath) as GameObject;
        s_initialised = true;
    }
}
