using DojoRunner.Content.Assets;
using DojoRunner.Content.Behaviours;
using Orvo.Audio;
using Orvo.UI;

namespace DojoRunner.Content.Scenes;

/// <summary>
/// The settings and pause panel on its own canvas, shared by the menu and the play scenes. Under the canvas, in this
/// order: the shared sound-effects source, the music (the menu takes the second source under its parent as its
/// music), the menu component, its tinted background and the sliding panel with the experience, the level, the music
/// and full-screen switches and the scene's exits.
/// </summary>
internal static class SettingsPanel
{
    /// <summary>
    /// One exit button of the panel: its object name, its label, its tint, the menu method it calls and whether it is
    /// the panel's main button (pressed by Enter, Space or a gamepad's A).
    /// </summary>
    public readonly record struct Exit(string Name, string Label, Color Tint, string Method, bool Main = false);

    public static readonly Color Warm = new(0.93f, 0.55f, 0.22f);
    public static readonly Color Danger = new(0.75f, 0.25f, 0.18f);

    // Distance from the panel's top edge to the first exit's centre, and between exits.
    private const float ButtonsTop = 820f;
    private const float ButtonStep = 170f;

    public static SettingsAndPauseMenu Build(GameAssets assets, string title, params Exit[] exits)
    {
        GameTextures tex = assets.textures;
        Canvas canvas = UiKit.Canvas("Menu Canvas", 30);
        Transform root = canvas.transform;

        var sfx = new GameObject("Game Sfx", root);
        sfx.tag = Tags.GameSfxAudio;
        AudioSource sfxSource = sfx.AddComponent<AudioSource>();
        sfxSource.playOnAwake = false;
        sfxSource.volume = 0.9f;
        SceneKit.Music(assets, root);

        GameObject menuObject = UiKit.Stretch(root, "Settings And Pause Menu").gameObject;
        var menu = menuObject.AddComponent<SettingsAndPauseMenu>();

        RectTransform tint = UiKit.Stretch(menuObject.transform, "Tinted Background");
        Image tintImage = tint.gameObject.AddComponent<Image>();
        tintImage.sprite = Sprite.Create(tex.white);
        tintImage.color = new Color(0.08f, 0.04f, 0.02f, 0.62f);
        tintImage.raycastTarget = true;
        tint.gameObject.SetActive(false);

        // The panel is as tall as its exits need: the rows above them, the buttons, and a margin below.
        float height = ButtonsTop + ButtonStep * (exits.Length - 1) + 100f;
        RectTransform panel = UiKit.Rect(menuObject.transform, "Panel", UiKit.Centre, new Vector2(0f, -3000f), new Vector2(860f, height));
        Image panelImage = panel.gameObject.AddComponent<Image>();
        panelImage.sprite = Sprite.Create(tex.menuPanel);
        panelImage.color = new Color(0.42f, 0.24f, 0.13f, 0.97f);
        panelImage.raycastTarget = true;
        UiKit.Label(panel, "Title", title, 110, UiKit.TopCentre, new Vector2(0f, -60f), new Vector2(800f, 130f), TextAnchor.MiddleCenter, UiKit.Gold);

        // Rows are placed by their centres, measured down from the panel's top edge.
        float Row(float fromTop) => height * 0.5f - fromTop;
        UiKit.Label(panel, "Experience Caption", "EXPERIENCE", 56, UiKit.Centre, new Vector2(-150f, Row(230f)), new Vector2(460f, 80f), TextAnchor.MiddleLeft);
        Text experience = UiKit.Label(panel, "Experience", "0", 64, UiKit.Centre, new Vector2(230f, Row(230f)), new Vector2(300f, 80f), TextAnchor.MiddleRight, UiKit.Gold);
        UiKit.Label(panel, "Level Caption", "LEVEL", 56, UiKit.Centre, new Vector2(-150f, Row(330f)), new Vector2(460f, 80f), TextAnchor.MiddleLeft);
        Text level = UiKit.Label(panel, "Level", "0", 64, UiKit.Centre, new Vector2(230f, Row(330f)), new Vector2(300f, 80f), TextAnchor.MiddleRight, UiKit.Gold);

        // The menu takes the first slider below it as the music's, so the music switch comes first.
        Switch(panel, tex, "Music Switch", "MUTE MUSIC", tex.musicIcon, Row(480f), menu, nameof(SettingsAndPauseMenu.MuteAudio));
        var fullScreen = menuObject.AddComponent<FullScreenSwitch>();
        fullScreen.state = Switch(panel, tex, "Full Screen Switch", "FULL SCREEN", tex.fullScreenIcon, Row(630f), fullScreen,
            nameof(FullScreenSwitch.Toggle));

        var buttonSize = new Vector2(600f, 140f);
        for (int i = 0; i < exits.Length; i++)
        {
            Exit exit = exits[i];
            var at = new Vector2(0f, Row(ButtonsTop + ButtonStep * i));
            UiKit.Button(panel, exit.Name, exit.Label, tex.button, UiKit.Centre, at, buttonSize, exit.Tint, menu, exit.Method).isMainButton = exit.Main;
        }

        menu.tintedColorBG = tint.gameObject;
        menu.pauseMenu = panel.gameObject;
        menu.ignoreGameTime = true;
        menu.useScreenSizeCalculations = true;
        menu.moveSpeed = 2.2f;
        menu.slideCurve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(0.7f, 1.06f, 0.6f, 0.6f), new Keyframe(1f, 1f, 0f, 0f));
        menu.menuScoreField = experience;
        menu.menuLevelField = level;
        return menu;
    }

    /// <summary>A switch: a two-position slider that shows the state, on a button that calls the method toggling it.</summary>
    private static Slider Switch(Transform panel, GameTextures tex, string name, string caption, Texture2D icon, float y,
        Component target, string method)
    {
        var rowColor = new Color(0.3f, 0.16f, 0.08f, 0.9f);
        Button row = UiKit.Button(panel, name, "", tex.wideButton, UiKit.Centre, new Vector2(0f, y), new Vector2(700f, 130f), rowColor, target, method);
        Transform r = row.transform;
        UiKit.Picture(r, "Icon", icon, UiKit.Centre, new Vector2(-270f, 0f), new Vector2(96f, 96f));
        UiKit.Label(r, "Caption", caption, 48, UiKit.Centre, new Vector2(-40f, 0f), new Vector2(330f, 80f), TextAnchor.MiddleLeft);

        RectTransform track = UiKit.Rect(r, "Slider", UiKit.Centre, new Vector2(235f, 0f), new Vector2(180f, 64f));
        Image trackImage = track.gameObject.AddComponent<Image>();
        trackImage.sprite = Sprite.Create(tex.panel);
        trackImage.color = new Color(0.15f, 0.08f, 0.04f);
        trackImage.raycastTarget = false;
        RectTransform fill = UiKit.Rect(track, "Fill", Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f), Vector2.Zero, Vector2.Zero);
        Image fillImage = fill.gameObject.AddComponent<Image>();
        fillImage.sprite = Sprite.Create(tex.panel);
        fillImage.color = new Color(0.85f, 0.25f, 0.15f);
        fillImage.raycastTarget = false;
        RectTransform handle = UiKit.Rect(track, "Handle", Vector2.Zero, new Vector2(0f, 1f), UiKit.Centre, Vector2.Zero, new Vector2(70f, 0f));
        Image handleImage = handle.gameObject.AddComponent<Image>();
        handleImage.sprite = Sprite.Create(tex.panel);
        handleImage.color = UiKit.Cream;
        handleImage.raycastTarget = false;
        Slider slider = track.gameObject.AddComponent<Slider>();
        slider.minValue = 0f;
        slider.maxValue = 1f;
        slider.wholeNumbers = true;
        slider.fillRect = fill;
        slider.handleRect = handle;
        slider.interactable = false;
        slider.value = 0f;
        return slider;
    }
}
