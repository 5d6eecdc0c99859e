/// <summary>
/// The one table of tag strings, animation trigger names and key-value-store keys through which the slicing
/// game's components find each other and store their values.
/// </summary>
public static class Tags
{
    public const string playerTag = "Player";
    public const string ballTag = "Ball";
    public const string bombTag = "Bomb";
    public const string comboNumTag = "ComboNumberText";
    public const string comboCanvasTag = "ComboCanvas";
    public const string comboTextLocations = "PossibleComboTextLocations";
    /// <summary>
    /// LauncherController.Awake looks these up once and keeps one list entry per tagged object;
    /// each bottom launch then picks an entry at random, so tagging another launcher spreads the
    /// same salvo wider without enlarging it.
    /// </summary>
    public const string bottomBallLaunchers = "BottomBallLaunchers";
    /// <summary>
    /// The order in which the tagged objects are found becomes the firing order of side salvos.
    /// </summary>
    public const string sideBallLaunchers = "SideBallLaunchers";
    public const string cameraTag = "MainCamera";
    public const string gameControllerTag = "GameController";
    public const string playerMenuScoreText = "MenuScoreText";
    public const string playerMenuLevelText = "MenuLevelText";
    public const string ballTweenIcon = "BallTweenIcon";
    public const string cutBallAnimTrigger = "CutBall";
    public const string GameMusicAudio = "GameMusic";
    public const string GameSfxAudio = "GameSfx";
    public const string BallPools = "ColorBallPools";
    public const string OtherPools = "OtherPools";
    public const string DojoChnager = "DojoChanger";
    /// <summary>
    /// Holds the trigger's plain text, not a hash.
    /// </summary>
    public const string comboAnimStringToHash = "PlayComboTween";
    /// <summary>
    /// Renaming this key's text would cut existing installations off from their saved total, and so
    /// from their level: 1250 stored points give level 2 (1250 / 500, rounded down).
    /// </summary>
    public const string experience = "playerExperience";
    public const string highestRegularScore = "highestRegularModeScore";
    /// <summary>
    /// Read once when GameVariables initialises; later store writes under this key don't reach the
    /// running state by themselves.
    /// </summary>
    public const string highestChillScore = "highestChillModeScore";
}
