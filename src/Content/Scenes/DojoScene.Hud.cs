using DojoRunner.Content.Assets;
using Orvo.UI;

namespace DojoRunner.Content.Scenes;

internal static partial class DojoScene
{
    /// <summary>What the later steps of the build need from the heads-up display.</summary>
    private sealed record Hud(Canvas Canvas, GameController Controller, RectTransform PauseButtonSlot);

    /// <summary>
    /// The heads-up display: ball icon and score top left with the best score under it, the countdown at the top,
    /// the miss marks top right, the pause button in the corner and the end-of-round caption.
    /// </summary>
    private static Hud BuildHud(GameAssets assets, DojoTuning tuning, GameObject round)
    {
        GameTextures tex = assets.textures;
        Canvas canvas = UiKit.Canvas("HUD Canvas", 10);
        Transform root = canvas.transform;
        var controller = round.GetComponent<GameController>()!;

        Image icon = UiKit.Picture(root, "Ball Icon", tex.ballIcon, UiKit.TopLeft, new Vector2(40f, -40f), new Vector2(130f, 130f));
        icon.gameObject.tag = Tags.ballTweenIcon;
        PopAnimations.AddPop(icon.gameObject, Tags.cutBallAnimTrigger, "Pulse", 1.3f, 0.25f);
        var scoreSize = new Vector2(480f, 140f);
        var scorePos = new Vector2(190f, -35f);
        Text regular = UiKit.Label(root, "Regular Score", "0", 110, UiKit.TopLeft, scorePos, scoreSize, TextAnchor.MiddleLeft);
        Text chill = UiKit.Label(root, "Chill Score", "0", 110, UiKit.TopLeft, scorePos, scoreSize, TextAnchor.MiddleLeft);
        UiKit.Label(root, "Best Caption", "BEST", 44, UiKit.TopLeft, new Vector2(45f, -185f), new Vector2(150f, 60f), TextAnchor.MiddleLeft, UiKit.Gold);
        var bestSize = new Vector2(300f, 60f);
        var bestPos = new Vector2(190f, -185f);
        Text regularBest = UiKit.Label(root, "Regular Best", "0", 52, UiKit.TopLeft, bestPos, bestSize, TextAnchor.MiddleLeft, UiKit.Gold);
        Text chillBest = UiKit.Label(root, "Chill Best", "0", 52, UiKit.TopLeft, bestPos, bestSize, TextAnchor.MiddleLeft, UiKit.Gold);
        controller.regularModeText = regular;
        controller.chillModeText = chill;
        controller.regularModeHighestText = regularBest;
        controller.chillModeHighestText = chillBest;
        var perMode = canvas.gameObject.AddComponent<ShowCutBallUI>();
        perMode.regularModeCutBallText = [regular, regularBest];
        perMode.chillModeCutBallText = [chill, chillBest];

        Text countdown = UiKit.Label(root, "Countdown", "", 120, UiKit.TopCentre, new Vector2(0f, -250f), new Vector2(420f, 160f));
        round.GetComponent<CountdownTimer>()!.uiText = countdown;

        var blue = new GameObject?[3];
        var red = new GameObject?[3];
        for (int i = 0; i < 3; i++)
        {
            // Right to left: the first miss reddens the rightmost mark.
            var pos = new Vector2(-60f - i * 120f, -200f);
            Image open = UiKit.Picture(root, $"Miss Mark {i}", tex.cross, UiKit.TopRight, pos, new Vector2(100f, 100f), new Color(1f, 0.95f, 0.84f, 0.45f));
            Image used = UiKit.Picture(root, $"Miss Mark Used {i}", tex.cross, UiKit.TopRight, pos, new Vector2(115f, 115f), new Color(0.95f, 0.15f, 0.1f));
            open.gameObject.SetActive(false);
            used.gameObject.SetActive(false);
            blue[i] = open.gameObject;
            red[i] = used.gameObject;
        }
        controller.blueXRegMode = blue;
        controller.redXRegMode = red;

        RectTransform pauseSlot = UiKit.Rect(root, "Pause Slot", UiKit.TopRight, new Vector2(-40f, -40f), new Vector2(120f, 120f));

        Texture2D endCaption = tuning.Mode == GameModes.ChillGameMode ? tex.captionTimeUp : tex.captionGameOver;
        Image panel = UiKit.Caption(root, "Game Over Panel", endCaption, UiKit.Centre, new Vector2(0f, 640f), 140f);
        // The caption pops in when the controller shows it at the end of the round.
        var pop = panel.gameObject.AddComponent<ShowAnimation>();
        pop.playOnEnable = true;
        pop.duration = 0.45f;
        pop.startScale = 0.3f;
        controller.gameOverPanel = panel.gameObject;
        return new Hud(canvas, controller, pauseSlot);
    }

    /// <summary>
    /// The combo display: a canvas whose group fades it, a moving part (its first child) with the number and the
    /// word, popped by its animator, placed at the anchor nearest the cut.
    /// </summary>
    private static void Combo(GameAssets assets, DojoTuning tuning)
    {
        Canvas canvas = UiKit.Canvas("Combo Canvas", 20);
        canvas.gameObject.tag = Tags.comboCanvasTag;
        CanvasGroup group = canvas.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        group.blocksRaycasts = false;
        group.interactable = false;
        RectTransform part = UiKit.Rect(canvas.transform, "Combo", UiKit.Centre, Vector2.Zero, new Vector2(420f, 300f));
        Text number = UiKit.Label(part, "Combo Number", "3", 190, UiKit.Centre, new Vector2(0f, 40f), new Vector2(400f, 220f), TextAnchor.MiddleCenter, UiKit.Gold);
        number.gameObject.tag = Tags.comboNumTag;
        UiKit.Caption(part, "Combo Word", assets.textures.captionCombo, UiKit.Centre, new Vector2(0f, -95f), 90f);
        PopAnimations.AddPop(part.gameObject, Tags.comboAnimStringToHash, Tags.comboAnimStringToHash, 1.45f, 0.35f);
        var combo = canvas.gameObject.AddComponent<BallDestroyCombo>();
        combo.comboAmountOfTime = tuning.ComboWindow;
    }

    /// <summary>The caption at the start of a round: "90 SECONDS" and the go picture in chill mode, the go picture alone otherwise.</summary>
    private static void RoundStartCaption(GameAssets assets, DojoTuning tuning, Transform canvas)
    {
        GameTextures tex = assets.textures;
        RectTransform group = UiKit.Rect(canvas, "Round Start Caption", UiKit.Centre, Vector2.Zero, new Vector2(900f, 900f));
        Image amount = UiKit.Caption(group, "Amount", tex.captionNinety, UiKit.Centre, new Vector2(0f, 260f), 260f);
        Image secondsWord = UiKit.Caption(group, "Seconds", tex.captionSeconds, UiKit.Centre, new Vector2(0f, 60f), 120f);
        Image go = UiKit.Caption(group, "Go", tex.captionGo, UiKit.Centre, new Vector2(0f, -180f), 200f);
        var fade = group.gameObject.AddComponent<GenericUIElementFade>();
        fade.ninetyImage = Sprite.Create(tex.captionNinety);
        fade.amtTextImage = amount;
        fade.secondsTextImage = secondsWord;
        fade.goTextImage = go;
        fade.fadeOutDelayTime = 2.4f;
        fade.fadeOutCompletedValue = 0f;
        fade.fadeOutSpeed = 0.8f;
        fade.fadeOutDelayTimeForGoText = tuning.GoCaptionDelay;
        fade.fadeOutCompletedValueForGoText = 0f;
        fade.fadeOutSpeedForGoText = 0.6f;
    }

    /// <summary>The first-visit help: how to play in this mode, gone after a few seconds or at the first touch.</summary>
    private static void Tutorial(GameAssets assets, DojoTuning tuning)
    {
        Canvas canvas = UiKit.Canvas("Tutorial Canvas", 25);
        RectTransform card = UiKit.Rect(canvas.transform, "Card", UiKit.Centre, new Vector2(0f, -600f), new Vector2(940f, 420f));
        Image bg = card.gameObject.AddComponent<Image>();
        bg.sprite = Sprite.Create(assets.textures.card);
        bg.color = new Color(0.16f, 0.08f, 0.05f, 0.82f);
        bg.raycastTarget = false;
        UiKit.Label(card, "Line 1", "SWIPE ACROSS THE FRUIT", 60, UiKit.Centre, new Vector2(0f, 110f), new Vector2(900f, 90f));
        // Only the regular rules launch bombs; the chill round is a race against its clock.
        string hint = tuning.Mode == GameModes.RegularGameMode ? "DON'T CUT THE BOMBS!" : "NO BOMBS: BEAT THE CLOCK!";
        UiKit.Label(card, "Line 2", hint, 60, UiKit.Centre, new Vector2(0f, 0f), new Vector2(900f, 90f), TextAnchor.MiddleCenter, new Color(1f, 0.5f, 0.35f));
        UiKit.Label(card, "Line 3", "3 CUTS AT ONCE MAKE A COMBO", 48, UiKit.Centre, new Vector2(0f, -110f), new Vector2(900f, 80f), TextAnchor.MiddleCenter, UiKit.Gold);
        var tutorial = new GameObject("Tutorial").AddComponent<DeactivateTutorial>();
        tutorial.tutorialCavas = canvas.gameObject;
        tutorial.destroyTime = 4.5f;
    }
}
