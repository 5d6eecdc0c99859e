/*
 * Paints the slicing game's pictures on first use and hands out one shared set for the life of the
 * process. The first read of Shared runs the private constructor, which starts one thread-pool
 * task per picture and blocks until they have all finished. Each task stores its result in its own
 * property or array slot, so the tasks need no lock among themselves. Callers get the object only
 * after that wait, and GameAssets passes the same instance to each new run's materials.
 */
using DojoRunner.Content.Assets.Textures;

namespace DojoRunner.Content.Assets;

/// <summary>The pictures of the slicing game, painted once per process (they never change after painting).</summary>
public sealed class GameTextures
{
    /// <summary>
    /// Lazy with a factory lets one thread build while other first callers wait for it. It also
    /// keeps an exception thrown by the factory, so after a failed painting each later read of
    /// Shared throws again instead of retrying.
    /// </summary>
    private static readonly Lazy<GameTextures> s_shared = new(() => new GameTextures());

    private GameTextures()
    {
        // Both colours are worked out before any task starts, so the caption lambdas only capture
        // finished values.
        var gold = new Color(1f, 0.82f, 0.3f);
        Color cream = Scenes.UiKit.Cream;
        // The length must cover the indices the tasks write, 0 to 3 here and 0 to 2 for the
        // splatters.
        var backdropPictures = new Texture2D[4];
        var splatterPictures = new Texture2D[3];
        // Every picture is independent of the others (each painter has its own random stream), so they are painted
        // on the thread pool at once; start-up waits only for the slowest. The large backdrops are listed first.
        Task[] painting =
        [
            Task.Run(() => backdropPictures[0] = DojoBackdrops.Dusk()),
            Task.Run(() => backdropPictures[1] = DojoBackdrops.LanternHall()),
            Task.Run(() => backdropPictures[2] = DojoBackdrops.BambooGrove()),
            Task.Run(() => backdropPictures[3] = DojoBackdrops.Blossom()),
            Task.Run(() => splatterPictures[0] = EffectTextures.Splatter(0)),
            Task.Run(() => splatterPictures[1] = EffectTextures.Splatter(1)),
            Task.Run(() => splatterPictures[2] = EffectTextures.Splatter(2)),
            Task.Run(() => sliceStreak = EffectTextures.SliceStreak()),
            Task.Run(() => softDot = EffectTextures.SoftDot()),
            Task.Run(() => cross = EffectTextures.Cross()),
            Task.Run(() => white = EffectTextures.White()),
            Task.Run(() => panel = UiTextures.Panel(64, 64, 16)),
            Task.Run(() => menuPanel = UiTextures.Panel(430, 560, 48)),
            Task.Run(() => button = UiTextures.Panel(300, 70, 30)),
            Task.Run(() => wideButton = UiTextures.Panel(350, 65, 30)),
            Task.Run(() => card = UiTextures.Panel(470, 210, 40)),
            Task.Run(() => pauseIcon = UiTextures.PauseIcon()),
            Task.Run(() => settingsIcon = UiTextures.SettingsIcon()),
            Task.Run(() => arrowLeft = UiTextures.Arrow(left: true)),
            Task.Run(() => arrowRight = UiTextures.Arrow(left: false)),
            Task.Run(() => ballIcon = UiTextures.BallIcon()),
            Task.Run(() => musicIcon = UiTextures.MusicIcon()),
            Task.Run(() => fullScreenIcon = UiTextures.FullScreenIcon()),
            Task.Run(() => letterboxWall = DojoBackdrops.LetterboxWall()),
            Task.Run(() => faderCover = UiTextures.FaderCover()),
            Task.Run(() => title = UiTextures.Title()),
            Task.Run(() => captionNinety = UiTextures.Caption("90", Color.white, 16)),
            Task.Run(() => captionSeconds = UiTextures.Caption("SECONDS", cream, 10)),
            Task.Run(() => captionGo = UiTextures.Caption("SLICE!", gold, 14)),
            Task.Run(() => captionGameOver = UiTextures.Caption("GAME OVER", new Color(1f, 0.45f, 0.3f), 12)),
            Task.Run(() => captionTimeUp = UiTextures.Caption("TIME UP!", gold, 12)),
            Task.Run(() => captionRegular = UiTextures.Caption("REGULAR", cream, 8)),
            Task.Run(() => captionChill = UiTextures.Caption("CHILL", cream, 8)),
            Task.Run(() => captionFrenzy = UiTextures.Caption("FRENZY", cream, 8)),
            Task.Run(() => captionCombo = UiTextures.Caption("COMBO", gold, 8)),
        ];
        // Waiting here keeps a half-painted set from being published and makes the tasks' writes
        // visible to this thread. GetResult rethrows a painter's own exception rather than an
        // AggregateException.
        Task.WhenAll(painting).GetAwaiter().GetResult();
        // A get-only property can be set in the constructor body but not inside a lambda, hence
        // the local arrays here and the private setters on the single pictures.
        backdrops = backdropPictures;
        splatters = splatterPictures;
    }

    /// <summary>The pictures shared by every run of this process.</summary>
    public static GameTextures Shared => s_shared.Value;

    /// <summary>The dojo backdrops, in selection order.</summary>
    public Texture2D[] backdrops { get; }

    /// <summary>
    /// Slot i holds Splatter(i). The array itself is shared, so replacing an element would show in
    /// every run.
    /// </summary>
    public Texture2D[] splatters { get; }

    /// <summary>
    /// The null! only quiets the compiler, since the value arrives from a task. A new picture needs
    /// both a property and a painting task; without the task it stays null.
    /// </summary>
    public Texture2D sliceStreak { get; private set; } = null!;

    public Texture2D softDot { get; private set; } = null!;

    public Texture2D cross { get; private set; } = null!;

    public Texture2D white { get; private set; } = null!;

    /// <summary>
    /// Painted with 64, 64 and 16, while the larger panels below are painted at half their
    /// reference units: 860 × 1120 becomes 430 × 560.
    /// </summary>
    public Texture2D panel { get; private set; } = null!;

    /// <summary>The settings menu's panel (860 × 1120 reference units).</summary>
    public Texture2D menuPanel { get; private set; } = null!;

    /// <summary>A button (600 × 140 reference units).</summary>
    public Texture2D button { get; private set; } = null!;

    /// <summary>The music switch's row (700 × 130 reference units).</summary>
    public Texture2D wideButton { get; private set; } = null!;

    /// <summary>The tutorial's card (940 × 420 reference units).</summary>
    public Texture2D card { get; private set; } = null!;

    public Texture2D pauseIcon { get; private set; } = null!;

    /// <summary>The menu's settings button.</summary>
    public Texture2D settingsIcon { get; private set; } = null!;

    /// <summary>
    /// Both arrows come from one painter and differ only in its left flag.
    /// </summary>
    public Texture2D arrowLeft { get; private set; } = null!;

    public Texture2D arrowRight { get; private set; } = null!;

    public Texture2D ballIcon { get; private set; } = null!;

    public Texture2D musicIcon { get; private set; } = null!;

    public Texture2D fullScreenIcon { get; private set; } = null!;

    /// <summary>
    /// Painted by DojoBackdrops but kept out of the backdrops array, so no selection index reaches
    /// it.
    /// </summary>
    public Texture2D letterboxWall { get; private set; } = null!;

    public Texture2D faderCover { get; private set; } = null!;

    public Texture2D title { get; private set; } = null!;

    /// <summary>
    /// The digits are part of the picture, so a different number needs a new painting.
    /// </summary>
    public Texture2D captionNinety { get; private set; } = null!;

    public Texture2D captionSeconds { get; private set; } = null!;

    /// <summary>
    /// Reads "SLICE!", despite the property's name.
    /// </summary>
    public Texture2D captionGo { get; private set; } = null!;

    public Texture2D captionGameOver { get; private set; } = null!;

    public Texture2D captionTimeUp { get; private set; } = null!;

    /// <summary>
    /// The three mode captions share colour and last argument (cream, 8) and differ only in their
    /// word.
    /// </summary>
    public Texture2D captionRegular { get; private set; } = null!;

    public Texture2D captionChill { get; private set; } = null!;

    public Texture2D captionFrenzy { get; private set; } = null!;

    /// <summary>
    /// Takes the same 8 as the mode captions, but in gold.
    /// </summary>
    public Texture2D captionCombo { get; private set; } = null!;
}
