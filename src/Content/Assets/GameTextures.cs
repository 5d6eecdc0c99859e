using DojoRunner.Content.Assets.Textures;

namespace DojoRunner.Content.Assets;

/// <summary>The pictures of the slicing game, painted once per process (they never change after painting).</summary>
public sealed class GameTextures
{
    private static readonly Lazy<GameTextures> s_shared = new(() => new GameTextures());

    private GameTextures()
    {
        // Every picture is independent of the others (each painter has its own random stream), so they are
        // painted on the thread pool at once; start-up waits only for the slowest.
        Task<Texture2D>[] splattersPainting = [Task.Run(() => EffectTextures.Splatter(0)), Task.Run(() => EffectTextures.Splatter(1)), Task.Run(() => EffectTextures.Splatter(2))];
        Task<Texture2D> sliceStreakPainting = Task.Run(() => EffectTextures.SliceStreak());
        Task<Texture2D> softDotPainting = Task.Run(() => EffectTextures.SoftDot());
        Task<Texture2D> crossPainting = Task.Run(() => EffectTextures.Cross());
        Task<Texture2D> whitePainting = Task.Run(() => EffectTextures.White());
        Task<Texture2D> panelPainting = Task.Run(() => UiTextures.Panel(64, 64, 16));
        Task<Texture2D> menuPanelPainting = Task.Run(() => UiTextures.Panel(430, 560, 48));
        Task<Texture2D> buttonPainting = Task.Run(() => UiTextures.Panel(300, 70, 30));
        Task<Texture2D> wideButtonPainting = Task.Run(() => UiTextures.Panel(350, 65, 30));
        Task<Texture2D> cardPainting = Task.Run(() => UiTextures.Panel(470, 210, 40));
        Task<Texture2D> pauseIconPainting = Task.Run(() => UiTextures.PauseIcon());
        Task<Texture2D> arrowLeftPainting = Task.Run(() => UiTextures.Arrow(left: true));
        Task<Texture2D> arrowRightPainting = Task.Run(() => UiTextures.Arrow(left: false));
        Task<Texture2D> ballIconPainting = Task.Run(() => UiTextures.BallIcon());
        Task<Texture2D> musicIconPainting = Task.Run(() => UiTextures.MusicIcon());
        Task<Texture2D> faderCoverPainting = Task.Run(() => UiTextures.FaderCover());
        Task<Texture2D> titlePainting = Task.Run(() => UiTextures.Title());
        var gold = new Color(1f, 0.82f, 0.3f);
        Task<Texture2D> captionNinetyPainting = Task.Run(() => UiTextures.Caption("90", Color.white, 16));
        Task<Texture2D> captionSecondsPainting = Task.Run(() => UiTextures.Caption("SECONDS", Scenes.UiKit.Cream, 10));
        Task<Texture2D> captionGoPainting = Task.Run(() => UiTextures.Caption("SLICE!", gold, 14));
        Task<Texture2D> captionGameOverPainting = Task.Run(() => UiTextures.Caption("GAME OVER", new Color(1f, 0.45f, 0.3f), 12));
        Task<Texture2D> captionTimeUpPainting = Task.Run(() => UiTextures.Caption("TIME UP!", gold, 12));
        Task<Texture2D> captionRegularPainting = Task.Run(() => UiTextures.Caption("REGULAR", Scenes.UiKit.Cream, 8));
        Task<Texture2D> captionChillPainting = Task.Run(() => UiTextures.Caption("CHILL", Scenes.UiKit.Cream, 8));
        Task<Texture2D> captionFrenzyPainting = Task.Run(() => UiTextures.Caption("FRENZY", Scenes.UiKit.Cream, 8));
        Task<Texture2D> captionComboPainting = Task.Run(() => UiTextures.Caption("COMBO", gold, 8));
        Task<Texture2D[]> backdropsPainting = DojoBackdrops.PaintAllInParallel();
        splatters = Task.WhenAll(splattersPainting).GetAwaiter().GetResult();
        sliceStreak = sliceStreakPainting.GetAwaiter().GetResult();
        softDot = softDotPainting.GetAwaiter().GetResult();
        cross = crossPainting.GetAwaiter().GetResult();
        white = whitePainting.GetAwaiter().GetResult();
        panel = panelPainting.GetAwaiter().GetResult();
        menuPanel = menuPanelPainting.GetAwaiter().GetResult();
        button = buttonPainting.GetAwaiter().GetResult();
        wideButton = wideButtonPainting.GetAwaiter().GetResult();
        card = cardPainting.GetAwaiter().GetResult();
        pauseIcon = pauseIconPainting.GetAwaiter().GetResult();
        arrowLeft = arrowLeftPainting.GetAwaiter().GetResult();
        arrowRight = arrowRightPainting.GetAwaiter().GetResult();
        ballIcon = ballIconPainting.GetAwaiter().GetResult();
        musicIcon = musicIconPainting.GetAwaiter().GetResult();
        faderCover = faderCoverPainting.GetAwaiter().GetResult();
        title = titlePainting.GetAwaiter().GetResult();
        captionNinety = captionNinetyPainting.GetAwaiter().GetResult();
        captionSeconds = captionSecondsPainting.GetAwaiter().GetResult();
        captionGo = captionGoPainting.GetAwaiter().GetResult();
        captionGameOver = captionGameOverPainting.GetAwaiter().GetResult();
        captionTimeUp = captionTimeUpPainting.GetAwaiter().GetResult();
        captionRegular = captionRegularPainting.GetAwaiter().GetResult();
        captionChill = captionChillPainting.GetAwaiter().GetResult();
        captionFrenzy = captionFrenzyPainting.GetAwaiter().GetResult();
        captionCombo = captionComboPainting.GetAwaiter().GetResult();
        backdrops = backdropsPainting.GetAwaiter().GetResult();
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
