using DojoRunner.Content.Assets;
using DojoRunner.Content.Behaviours;
using DojoRunner.Content.Templates;
using Orvo.Audio;
using Orvo.UI;

namespace DojoRunner.Content.Scenes;

/// <summary>
/// The menu: floating balls that open the regular, chill and frenzy dojos and the runner when cut, each labelled with
/// its mode (and the dojos' best scores), the experience and level, the arrows that change the dojo backdrop, the
/// settings, the blade and the fader.
/// </summary>
internal static class MainMenuScene
{
    /// <summary>Reference-canvas units per world unit: the 1080 × 1920 canvas spans the 22.5 × 40 view.</summary>
    private const float CanvasUnitsPerWorldUnit = 48f;

    public static void Build(Scene scene)
    {
        GameAssets assets = GameAssets.Current;
        DojoTemplates templates = DojoTemplates.For(assets);
        SceneKit.PhysicsSetUp(22f);
        SceneKit.MainCamera(assets, withImpactEffects: false);
        SceneKit.Backdrop(assets);
        SceneKit.FaderCaller();
        SceneKit.Blade(assets);

        SceneKit.Letterbox(assets);
        Canvas canvas = UiKit.Canvas("Menu Canvas", 10);
        // The labels belong to the balls of the portrait view, so they share its frame; the cog keeps to the corner.
        Transform ui = UiKit.Frame(canvas.transform);
        UiKit.Caption(ui, "Title", assets.textures.title, UiKit.TopCentre, new Vector2(0f, -170f), 190f);
        UiKit.Label(ui, "Hint", "SLICE A FRUIT TO PLAY", 56, UiKit.TopCentre, new Vector2(0f, -330f), new Vector2(1000f, 90f));

        var records = canvas.gameObject.AddComponent<MenuRecords>();
        (int Fruit, int Scene, Vector2 At, Texture2D Name)[] balls =
        [
            (0, GameContent.RegularSceneIndex, new Vector2(-5.4f, 7.5f), assets.textures.captionRegular),
            (1, GameContent.FrenzySceneIndex, new Vector2(5.4f, 7.5f), assets.textures.captionFrenzy),
            (3, GameContent.ChillSceneIndex, new Vector2(-5.4f, -4f), assets.textures.captionChill),
            // The runner's start-up scene, which resumes the saved level.
            (2, GameContent.RunnerStartSceneIndex, new Vector2(5.4f, -4f), assets.runner.pictures.captionRunner),
        ];
        for (int i = 0; i < balls.Length; i++)
        {
            (int fruit, int index, Vector2 at, Texture2D name) = balls[i];
            GameObject ball = BallTemplates.MenuBall(assets, fruit, templates.cutEffects[fruit], index, new Vector3(at, 0f));
            var bob = ball.AddComponent<FloatingBob>();
            bob.phase = i * 0.31f;
            var spin = ball.AddComponent<RotateObject>();
            spin.rotation = new Vector3(0f, 45f, 0f);
            Vector2 label = at * CanvasUnitsPerWorldUnit;
            UiKit.Caption(ui, $"Mode {index}", name, UiKit.Centre, label + new Vector2(0f, -140f), 70f);
            if (index is GameContent.RegularSceneIndex or GameContent.ChillSceneIndex)
            {
                Text best = UiKit.Label(ui, $"Best {index}", "BEST 0", 46, UiKit.Centre, label + new Vector2(0f, -205f), new Vector2(420f, 70f), TextAnchor.MiddleCenter, UiKit.Gold);
                if (index == GameContent.RegularSceneIndex)
                {
                    records.regularBest = best;
                }
                else
                {
                    records.chillBest = best;
                }
            }
        }
        records.experience = UiKit.Label(ui, "Experience", "EXPERIENCE 0", 52, UiKit.BottomCentre, new Vector2(0f, 290f), new Vector2(900f, 80f));
        records.level = UiKit.Label(ui, "Level", "LEVEL 0", 64, UiKit.BottomCentre, new Vector2(0f, 370f), new Vector2(900f, 90f), TextAnchor.MiddleCenter, UiKit.Gold);

        // The backdrop arrows go through the selector, which ignores them on the start-up scene.
        var selector = new GameObject("Dojo Selector").AddComponent<UIDojoSelector>();
        UiKit.IconButton(ui, "Previous Dojo", assets.textures.arrowLeft, UiKit.BottomLeft, new Vector2(70f, 120f), 130f, selector, nameof(UIDojoSelector.RunChangePrevious));
        UiKit.IconButton(ui, "Next Dojo", assets.textures.arrowRight, UiKit.BottomRight, new Vector2(-70f, 120f), 130f, selector, nameof(UIDojoSelector.RunChangeNext));
        UiKit.Label(ui, "Dojo Caption", "CHANGE DOJO", 48, UiKit.BottomCentre, new Vector2(0f, 150f), new Vector2(600f, 80f));

        // The settings (music switch, quit), opened by the cog in the corner or the back key.
        SettingsAndPauseMenu settings = SettingsPanel.Build(assets, "SETTINGS",
            new SettingsPanel.Exit("Close", "CLOSE", SettingsPanel.Warm, nameof(SettingsAndPauseMenu.CallPauseAndMenu), Main: true),
            new SettingsPanel.Exit("Quit", "QUIT", SettingsPanel.Danger, nameof(SettingsAndPauseMenu.FaderExitApplication)));
        UiKit.IconButton(canvas.transform, "Settings Button", assets.textures.settingsIcon, UiKit.TopRight, new Vector2(-40f, -40f), 120f, settings, nameof(SettingsAndPauseMenu.CallPauseAndMenu));
    }
}
