/*
 * Builds the on-screen layer of a run and connects it to components that other steps of the build
 * have made. Build calls Combat and then Display, and Display in turn calls ProgressBar and
 * PauseMenu. All of them exchange references through the shared Parts object, whose fields start
 * as null, so the level manager, controls, player, death handler and boomerang must be in place
 * first. The methods only create objects and set fields; counting, fading, pausing and coin
 * flights are left to the components they attach.
 */
using DojoRunner.Content.Assets.Runner;
using DojoRunner.Content.Behaviours;
using Orvo.Audio;
using Orvo.Tweening;
using Orvo.UI;
using Vanto.Common;
using VantoRunner;

namespace DojoRunner.Content.Scenes.Runner;

internal static partial class RunnerLevel
{
    /// <summary>
    /// The kill referee and its presentation: the combo manager with the coin pool that flies coins to the counter, the
    /// combo text, and the game-over binding (losing both hands ends the run like a walker does).
    /// </summary>
    private static void Combat(Parts parts)
    {
        Canvas canvas = UiKit.Canvas("Combat Canvas", 12);
        Transform ui = canvas.transform;
        UiKit.Picture(ui, "Coin Icon", parts.Art.pictures.coin, UiKit.TopRight, new Vector2(-250f, -250f), new Vector2(90f, 90f));
        Text coinLabel = UiKit.Label(ui, "Coins", "0", 80, UiKit.TopRight, new Vector2(-90f, -250f), new Vector2(200f, 110f),
            TextAnchor.MiddleLeft, RunnerPalette.Gold);
        RectTransform start = UiKit.Rect(ui, "Coin Start", UiKit.Centre, new Vector2(0f, -120f), new Vector2(10f, 10f));
        // Same anchor and offset as the coin icon above, so flying coins land on the picture; move
        // the two together.
        RectTransform target = UiKit.Rect(ui, "Coin Target", UiKit.TopRight, new Vector2(-250f, -250f), new Vector2(10f, 10f));

        var managerObject = new GameObject("Combo Manager") { tag = ComboManager.Tag };
        ComboManager combo = managerObject.AddComponent<ComboManager>();
        // BuildPlayer fills in the boomerang and the death handler used below, so calling Combat
        // before it would store nulls here.
        combo.boomerang = parts.Boomerang;
        combo.comboCooldown = 1.6f;
        CoinsManager coins = managerObject.AddComponent<CoinsManager>();
        coins.POS = start.gameObject;
        coins.canvas = canvas.gameObject;
        coins.coinUIText = coinLabel;
        coins.target = target;
        coins.maxCoins = 30;
        coins.minAnimDuration = 0.45f;
        coins.maxAnimDuration = 0.8f;
        coins.easeType = Ease.InOutCubic;
        // One audio source on the manager serves the whole coin pool: the template below hands
        // this same reference to each coin, so a coin needs no source of its own.
        AudioSource ping = RunnerEffects.AddSound(managerObject, parts.Art.coin, 0.6f);
        coins.animatedCoinPrefab = Template.Create("Flying Coin", coin =>
        {
            coin.AddComponent<RectTransform>().sizeDelta = new Vector2(110f, 110f);
            Image image = coin.AddComponent<Image>();
            image.sprite = Sprite.Create(parts.Art.pictures.coin);
            // Coins cross the screen during play, so they must not catch touches meant for what
            // lies beneath.
            image.raycastTarget = false;
            CoinPing arrival = coin.AddComponent<CoinPing>();
            arrival.source = ping;
            arrival.clip = parts.Art.coin;
        });
        combo.coinsManager = coins;

        Text comboLabel = UiKit.Label(ui, "Combo Text", "", 130, UiKit.Centre, new Vector2(0f, 380f), new Vector2(1000f, 200f),
            color: RunnerPalette.Gold);
        ShowAnimation pop = comboLabel.gameObject.AddComponent<ShowAnimation>();
        pop.duration = 0.25f;
        pop.startScale = 0.4f;
        comboLabel.gameObject.AddComponent<ComboText>().textShowDuration = 1.1f;

        // The same screen that BuildPlayer gives to PlayerDeath, so both ways of losing lead to
        // one restart panel.
        managerObject.AddComponent<GameOverUI>().panel = parts.RestartScreen;
        // The listener is bound by method name. Using nameof lets the compiler catch a rename of
        // KillPlayer, which a plain string would not.
        combo.gameOverEvent.AddPersistentListener(parts.Death, nameof(PlayerDeath.KillPlayer));
    }

    /// <summary>
    /// The display (points, level name, progress bar), the fade picture, the pause button and panel, the hint that
    /// waits for the first touch, the shared effects source and the music.
    /// </summary>
    private static void Display(Parts parts, GameObject managerObject)
    {
        Canvas canvas = UiKit.Canvas("Runner Canvas", 10);
        Transform ui = canvas.transform;
        UIManager display = new GameObject("UIManager").AddComponent<UIManager>();
        display.player = parts.Player.transform;
        display.currentLevel = UiKit.Label(ui, "Level Name", parts.Plan.Title, 66, UiKit.TopCentre, new Vector2(0f, -75f), new Vector2(560f, 110f));
        display.points = UiKit.Label(ui, "Points", "0", 80, UiKit.TopRight, new Vector2(-50f, -75f), new Vector2(260f, 110f), TextAnchor.MiddleRight);
        display.levelProcess = ProgressBar(ui, parts);
        // Here managerObject is the Level Manager passed in by Build, not the Combo Manager that
        // Combat keeps under the same local name.
        LevelPointsCarry carry = managerObject.AddComponent<LevelPointsCarry>();
        carry.levelManager = parts.Level;
        carry.display = display;

        Text hint = UiKit.Label(ui, "Hint", "DRAG TO RUN", 84, UiKit.BottomCentre, new Vector2(0f, 330f), new Vector2(1000f, 140f));
        hint.gameObject.AddComponent<ShowAnimation>().duration = 0.4f;
        RunStart starter = parts.Player.AddComponent<RunStart>();
        starter.mobileControls = parts.Controls;
        // Relies on BuildPlayer having added the PlayerController already; the null-forgiving mark
        // only silences the compiler and checks nothing.
        starter.player = parts.Player.GetComponent<PlayerController>()!;
        starter.hint = hint.gameObject;
        starter.keyControls = parts.Keys;

        Canvas fadeCanvas = UiKit.Canvas("Fade Canvas", 20);
        // Starts as opaque black; the level manager receives the picture because nothing in this
        // method clears it.
        parts.Level.image = UiKit.FillPicture(fadeCanvas.transform, "Fade", parts.Assets.textures.white, Color.black);

        PauseMenu(parts, ui);
    }

    /// <summary>A slider under the level name: a dark track and a gold fill that grows as the player nears the finish.</summary>
    private static GameObject ProgressBar(Transform canvas, Parts parts)
    {
        Image back = UiKit.Picture(canvas, "Level Process", parts.Assets.textures.white, UiKit.TopCentre, new Vector2(0f, -160f), new Vector2(640f, 34f),
            new Color(0.1f, 0.15f, 0.35f, 0.45f));
        RectTransform fill = UiKit.Stretch(back.transform, "Fill");
        fill.gameObject.AddComponent<Image>().color = RunnerPalette.Gold;
        Slider slider = back.gameObject.AddComponent<Slider>();
        // The slider resizes this rectangle through its anchors as its value changes, so the fill
        // needs no width of its own.
        slider.fillRect = fill;
        // Display only: a drag across the bar must not change the progress.
        slider.interactable = false;
        // The track object also carries the Slider, so the caller gets both through one reference.
        return back.gameObject;
    }

    /// <summary>The pause: the back key or the corner button stops the run and shows resume, restart and the dojo menu.</summary>
    private static void PauseMenu(Parts parts, Transform hud)
    {
        Canvas canvas = UiKit.Canvas("Pause Canvas", 18);
        // Kept on an object of its own, outside the panel: switching the panel off would otherwise
        // disable this component too, and the back key could no longer open the pause.
        RunnerPauseMenu pause = new GameObject("Pause Menu").AddComponent<RunnerPauseMenu>();
        pause.mobileControls = parts.Controls;
        pause.menuSceneIndex = GameContent.MenuSceneIndex;
        UiKit.IconButton(hud, "Pause Button", parts.Assets.textures.pauseIcon, UiKit.TopLeft, new Vector2(90f, -80f), 110f, pause,
            nameof(RunnerPauseMenu.Pause));

        RectTransform panel = UiKit.Stretch(canvas.transform, "Pause Panel");
        Image dim = panel.gameObject.AddComponent<Image>();
        dim.color = new Color(0.05f, 0.1f, 0.25f, 0.55f);
        // The dim picture fills the screen, so presses that miss the buttons stop here instead of
        // reaching the display underneath.
        dim.raycastTarget = true;
        UiKit.Picture(panel, "Panel", parts.Assets.textures.menuPanel, UiKit.Centre, Vector2.Zero, new Vector2(820f, 900f), new Color(0.98f, 0.96f, 0.9f));
        UiKit.Label(panel, "Title", "PAUSED", 110, UiKit.Centre, new Vector2(0f, 300f), new Vector2(800f, 160f), color: RunnerPalette.Shirt);
        (string Name, string Label, float Y, Color Tint, string Method)[] exits =
        [
            ("Resume", "RESUME", 110f, new Color(0.35f, 0.8f, 0.4f), nameof(RunnerPauseMenu.Resume)),
            ("Restart", "RESTART", -60f, new Color(1f, 0.7f, 0.25f), nameof(RunnerPauseMenu.RestartLevel)),
            ("Dojo Menu", "DOJO MENU", -230f, new Color(0.95f, 0.4f, 0.35f), nameof(RunnerPauseMenu.BackToMenu)),
        ];
        // Rows are 170 apart and buttons 140 high, which leaves gaps of 30. A fourth row at -400
        // would reach down to -470, past the 900-high panel's lower edge at -450.
        foreach ((string name, string label, float y, Color tint, string method) in exits)
        {
            Button button = UiKit.Button(panel, name, label, parts.Assets.textures.button, UiKit.Centre, new Vector2(0f, y), new Vector2(600f, 140f), tint,
                pause, method);
            // Enter, Space or a gamepad's A resume.
            button.isMainButton = method == nameof(RunnerPauseMenu.Resume);
        }
        // Stored as a direct reference because the panel goes inactive next, and a search by name
        // with GameObject.Find skips inactive objects.
        pause.panel = panel.gameObject;
        // Off from the start: an open panel would take the first touch of the level.
        panel.gameObject.SetActive(false);
    }
}
