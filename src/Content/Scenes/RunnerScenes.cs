using DojoRunner.Content.Assets;
using DojoRunner.Content.Assets.Runner;
using DojoRunner.Content.Behaviours;
using DojoRunner.Content.Scenes.Runner;
using Orvo.UI;
using VantoRunner;

namespace DojoRunner.Content.Scenes;

/// <summary>
/// The runner's scenes in the build list: its start-up scene, a short title in front of the step that opens the
/// saved level, and the levels of <see cref="RunnerLevelPlan.All"/>.
/// </summary>
internal static class RunnerScenes
{
    public const string StartupName = "RunnerStart";

    /// <summary>How long the title stands before the saved level opens, seconds.</summary>
    public const float TitleTime = 1.4f;

    /// <summary>Puts the start-up scene and the levels into the build list, in play order.</summary>
    public static void Register(BuildList buildList)
    {
        buildList.Register(StartupName, BuildStartup);
        foreach (RunnerLevelPlan plan in RunnerLevelPlan.All)
        {
            buildList.Register(plan.Scene, RunnerLevel.Builder(plan));
        }
    }

    private static void BuildStartup(Scene scene)
    {
        GameAssets assets = GameAssets.Current;
        RunnerAssets art = assets.runner;
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        Camera cam = camera.AddComponent<Camera>();
        cam.backgroundColor = RunnerPalette.SkyTop;
        cam.clearFlags = CameraClearFlags.SolidColor;

        Canvas canvas = UiKit.Canvas("Title Canvas", 10);
        UiKit.FillPicture(canvas.transform, "Sky", art.pictures.sky);
        // A strip of meadow under the sky's horizon.
        UiKit.FillPicture(canvas.transform, "Meadow", assets.textures.white, RunnerPalette.Grass, top: 0.3f);
        Image title = UiKit.Caption(canvas.transform, "Title", art.pictures.title, UiKit.Centre, new Vector2(0f, 260f), 230f);
        title.gameObject.AddComponent<ShowAnimation>().duration = 0.5f;
        UiKit.Label(canvas.transform, "Subtitle", "RUNNER", 120, UiKit.Centre, new Vector2(0f, 60f), new Vector2(900f, 170f), color: RunnerPalette.Gold);
        UiKit.Picture(canvas.transform, "Coin", art.pictures.coin, UiKit.Centre, new Vector2(0f, -160f), new Vector2(150f, 150f));
        UiKit.Label(canvas.transform, "Tagline", "THROW. CATCH. RUN.", 60, UiKit.Centre, new Vector2(0f, -330f), new Vector2(1000f, 100f));

        // The start-up step itself waits behind the title, then opens the saved level.
        var start = new GameObject("StartingScreen");
        start.SetActive(false);
        start.AddComponent<StartingScreen>();
        var hold = new GameObject("Title Hold").AddComponent<DelayedActivation>();
        hold.target = start;
        hold.delay = TitleTime;
    }
}
