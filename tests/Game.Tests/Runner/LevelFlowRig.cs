using System.Text.Json;
using Orvo.UI;
using Vanto.Common;
using VantoRunner;

/// <summary>
/// A small runner build list in code: 0 a dojo stand-in, 1 the runner's start-up scene, then "Level00" → "Level01" →
/// "Level00", each with its tagged level manager (start z 0, end z 100), a display with its bar and labels, a fade
/// image and a player stand-in the test moves by hand.
/// </summary>
internal sealed class LevelFlowRig
{
    public const int StartupIndex = 1;
    public const float StartZ = 0f, EndZ = 100f;

    public readonly Engine Engine;
    public readonly string DataPath;

    private LevelFlowRig(string dataPath, Action<string>? levelExtras)
    {
        DataPath = dataPath;
        Engine = Engine.Start(new EngineOptions { DataPath = dataPath, LogToConsole = false, LogToFile = false });
        Engine.BuildList.Register("Dojo", _ => { });
        Engine.BuildList.Register("RunnerStart", _ => new GameObject("StartingScreen").AddComponent<StartingScreen>());
        Engine.BuildList.Register("Level00", _ => BuildLevel("Level 1", "Level01", 40, levelExtras));
        Engine.BuildList.Register("Level01", _ => BuildLevel("Level 2", "Level00", 150, levelExtras));
    }

    /// <summary>A fresh run on a data folder (a new empty one unless given), not yet in any scene.</summary>
    public static LevelFlowRig Fresh(string? dataPath = null, Action<string>? levelExtras = null) =>
        new(dataPath ?? EngineOptions.Isolated().DataPath, levelExtras);

    /// <summary>Loads a scene by name now and steps frames.</summary>
    public LevelFlowRig Open(string scene, int frames = 2)
    {
        Engine.LoadScene(scene);
        Engine.StepFrames(frames);
        return this;
    }

    public static LevelManager Level => GameObject.FindWithTag("LevelManager")!.GetComponent<LevelManager>()!;

    public static UIManager Display => Object.FindObjectOfType<UIManager>()!;

    public static Transform Player => Object.FindObjectOfType<UIManager>()!.player;

    public static Text PointsLabel => Display.points;

    public static Text LevelLabel => Display.currentLevel;

    public static Slider Bar => Display.levelProcess.GetComponent<Slider>()!;

    public string SavePath => DataPath + "/manager.vanto";

    public string ActiveScene => Engine.ActiveScene.name;

    /// <summary>The analytics reports of the run so far, oldest first.</summary>
    public JsonElement[] Reports()
    {
        string file = Path.Combine(DataPath, "analytics.jsonl");
        return File.Exists(file) ? File.ReadAllLines(file).Select(l => JsonDocument.Parse(l).RootElement).ToArray() : [];
    }

    /// <summary>The error lines logged so far.</summary>
    public string[] Errors() => Engine.Log.Lines.Where(l => l.StartsWith("[error]", StringComparison.Ordinal)).ToArray();

    private static void BuildLevel(string displayName, string next, int points, Action<string>? extras)
    {
        var managerObject = new GameObject("LevelManager") { tag = "LevelManager" };
        LevelManager level = managerObject.AddComponent<LevelManager>();
        level.levelPoints = points;
        level.startZ = StartZ;
        level.endZ = EndZ;
        level.currentLevel = displayName;
        level.nextLevel = next;

        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        level.image = new GameObject("Fade", canvas.transform).AddComponent<Image>();
        level.image.raycastTarget = false;
        UIManager display = new GameObject("UIManager").AddComponent<UIManager>();
        display.levelProcess = new GameObject("LevelProcess", canvas.transform);
        display.levelProcess.AddComponent<Slider>();
        display.points = new GameObject("Points", canvas.transform).AddComponent<Text>();
        display.currentLevel = new GameObject("LevelName", canvas.transform).AddComponent<Text>();
        display.player = new GameObject("Player").transform;
        extras?.Invoke(displayName);
    }
}
