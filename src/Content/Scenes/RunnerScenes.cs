using DojoRunner.Content.Assets;
using DojoRunner.Content.Behaviours;
using DojoRunner.Content.Templates;
using Orvo.UI;
using Vanto.Common;
using VantoRunner;

namespace DojoRunner.Content.Scenes;

/// <summary>
/// The runner's scenes: its start-up scene, which opens the saved level, and the levels, each a straight track with
/// the tagged level manager, the display (points, level name, progress bar), the fade picture and a stand-in runner.
/// </summary>
internal static class RunnerScenes
{
    public const string StartupName = "RunnerStart";

    /// <summary>The levels in play order: scene name, name shown and reported, track length; the last leads back to the first.</summary>
    public static readonly (string Scene, string Title, float Length)[] Levels =
    [
        ("Level00", "Level 1", 60f),
        ("Level01", "Level 2", 80f),
    ];

    private static readonly Color Sky = new(0.55f, 0.75f, 0.95f);
    private static readonly Color Track = new(0.45f, 0.36f, 0.28f);
    private static readonly Color Runner = new(0.95f, 0.55f, 0.2f);

    public static void BuildStartup(Scene scene)
    {
        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        Camera cam = camera.AddComponent<Camera>();
        cam.backgroundColor = Sky;
        cam.clearFlags = CameraClearFlags.SolidColor;
        new GameObject("StartingScreen").AddComponent<StartingScreen>();
    }

    /// <summary>The builder of the level at an index of <see cref="Levels"/>.</summary>
    public static Action<Scene> Level(int index) => _ => BuildLevel(index);

    private static void BuildLevel(int index)
    {
        (string _, string title, float length) = Levels[index];
        GameAssets assets = GameAssets.Current;

        var managerObject = new GameObject("LevelManager") { tag = "LevelManager" };
        LevelManager level = managerObject.AddComponent<LevelManager>();
        level.levelPoints = 0;
        level.startZ = 0f;
        level.endZ = length;
        level.currentLevel = title;
        level.nextLevel = Levels[(index + 1) % Levels.Length].Scene;

        var trackMaterial = new Material(Shader.Unlit) { name = "Track", color = Track };
        var track = new GameObject("Track");
        TemplateKit.AddVisual(track, MeshBuilder.Box(new Vector3(6f, 0.2f, length + 40f)), trackMaterial);
        track.transform.position = new Vector3(0f, -0.1f, length / 2f + 10f);

        var runner = new GameObject("Runner Stand-in");
        TemplateKit.AddVisual(runner, MeshBuilder.Capsule(0.5f, 2f), new Material(Shader.Unlit) { name = "Runner", color = Runner });
        runner.transform.position = new Vector3(0f, 1f, 0f);
        runner.AddComponent<RunnerStandIn>();

        var camera = new GameObject("Main Camera", runner.transform) { tag = "MainCamera" };
        camera.transform.localPosition = new Vector3(0f, 4f, -9f);
        camera.transform.localRotation = Quaternion.Euler(18f, 0f, 0f);
        Camera cam = camera.AddComponent<Camera>();
        cam.fieldOfView = 60f;
        cam.backgroundColor = Sky;
        cam.clearFlags = CameraClearFlags.SolidColor;

        Canvas canvas = UiKit.Canvas("Runner Canvas", 10);
        UIManager display = new GameObject("UIManager").AddComponent<UIManager>();
        display.player = runner.transform;
        display.points = UiKit.Label(canvas.transform, "Points", "0", 72, UiKit.TopRight, new Vector2(-60f, -60f), new Vector2(400f, 110f), TextAnchor.MiddleRight);
        display.currentLevel = UiKit.Label(canvas.transform, "Level Name", title, 64, UiKit.TopLeft, new Vector2(60f, -60f), new Vector2(500f, 110f), TextAnchor.MiddleLeft);
        display.levelProcess = ProgressBar(canvas.transform, assets);

        level.image = UiKit.Picture(canvas.transform, "Fade", assets.textures.white, UiKit.Centre, Vector2.Zero, Vector2.Zero, Color.black);
        RectTransform fade = level.image.rectTransform;
        fade.anchorMin = Vector2.Zero;
        fade.anchorMax = Vector2.One;
        fade.sizeDelta = Vector2.Zero;
    }

    /// <summary>A slider across the top of the screen: a dark track and a gold fill that grows from the left.</summary>
    private static GameObject ProgressBar(Transform canvas, GameAssets assets)
    {
        Image back = UiKit.Picture(canvas, "Level Process", assets.textures.white, UiKit.TopCentre, new Vector2(0f, -180f), new Vector2(800f, 36f), new Color(0f, 0f, 0f, 0.45f));
        RectTransform fill = UiKit.Stretch(back.transform, "Fill");
        fill.gameObject.AddComponent<Image>().color = UiKit.Gold;
        Slider slider = back.gameObject.AddComponent<Slider>();
        slider.fillRect = fill;
        slider.interactable = false;
        return back.gameObject;
    }
}
