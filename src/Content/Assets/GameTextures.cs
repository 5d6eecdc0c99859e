using DojoRunner.Content.Assets.Textures;

namespace DojoRunner.Content.Assets;

/// <summary>The pictures of the slicing game, painted once per process (they never change after painting).</summary>
public sealed class GameTextures
{
    private static readonly Lazy<GameTextures> s_shared = new(() => new GameTextures());

    private GameTextures()
    {
        backdrops = DojoBackdrops.PaintAll();
        splatters = [EffectTextures.Splatter(0), EffectTextures.Splatter(1), EffectTextures.Splatter(2)];
        sliceStreak = EffectTextures.SliceStreak();
        softDot = EffectTextures.SoftDot();
        cross = EffectTextures.Cross();
        white = EffectTextures.White();
        panel = UiTextures.Panel(64, 64, 16);
        menuPanel = UiTextures.Panel(430, 560, 48);
        button = UiTextures.Panel(300, 70, 30);
        wideButton = UiTextures.Panel(350, 65, 30);
        card = UiTextures.Panel(470, 210, 40);
        pauseIcon = UiTextures.PauseIcon();
        arrowLeft = UiTextures.Arrow(left: true);
        arrowRight = UiTextures.Arrow(left: false);
        ballIcon = UiTextures.BallIcon();
        musicIcon = UiTextures.MusicIcon();
        faderCover = UiTextures.FaderCover();
        title = UiTextures.Title();
        var gold = new Color(1f, 0.82f, 0.3f);
        captionNinety = UiTextures.Caption("90", Color.white, 16);
        captionSeconds = UiTextures.Caption("SECONDS", Scenes.UiKit.Cream, 10);
        captionGo = UiTextures.Caption("SLICE!", gold, 14);
        captionGameOver = UiTextures.Caption("GAME OVER", new Color(1f, 0.45f, 0.3f), 12);
        captionTimeUp = UiTextures.Caption("TIME UP!", gold, 12);
        captionRegular = UiTextures.Caption("REGULAR", Scenes.UiKit.Cream, 8);
        captionChill = UiTextures.Caption("CHILL", Scenes.UiKit.Cream, 8);
        captionFrenzy = UiTextures.Caption("FRENZY", Scenes.UiKit.Cream, 8);
        captionCombo = UiTextures.Caption("COMBO", gold, 8);
    }

    /// <summary>The pictures shared by every run of this process.</summary>
    public static GameTextures Shared => s_shared.Value;

    /// <summary>The dojo backdrops, in selection order.</summary>
    public Texture2D[] backdrops { get; }

    public Texture2D[] splatters { get; }

    public Texture2D sliceStreak { get; }

    public Texture2D softDot { get; }

    public Texture2D cross { get; }

    public Texture2D white { get; }

    public Texture2D panel { get; }

    /// <summary>The settings menu's panel (860 × 1120 reference units).</summary>
    public Texture2D menuPanel { get; }

    /// <summary>A button (600 × 140 reference units).</summary>
    public Texture2D button { get; }

    /// <summary>The music switch's row (700 × 130 reference units).</summary>
    public Texture2D wideButton { get; }

    /// <summary>The tutorial's card (940 × 420 reference units).</summary>
    public Texture2D card { get; }

    public Texture2D pauseIcon { get; }

    public Texture2D arrowLeft { get; }

    public Texture2D arrowRight { get; }

    public Texture2D ballIcon { get; }

    public Texture2D musicIcon { get; }

    public Texture2D faderCover { get; }

    public Texture2D title { get; }

    public Texture2D captionNinety { get; }

    public Texture2D captionSeconds { get; }

    public Texture2D captionGo { get; }

    public Texture2D captionGameOver { get; }

    public Texture2D captionTimeUp { get; }

    public Texture2D captionRegular { get; }

    public Texture2D captionChill { get; }

    public Texture2D captionFrenzy { get; }

    public Texture2D captionCombo { get; }
}
