using System.Text.Json;
using Orvo.Rendering;
using Orvo.UI;

namespace Orvo.Desktop.Tests;

/// <summary>
/// The scene the window tests look at: a red ball at +x, a blue one at −x, a green one above (dissolve 0, whole)
/// and one below (dissolve 1, gone), a ball with an unknown shader, and a white label near the top.
/// </summary>
internal static class FixtureScene
{
    public static readonly Color Background = new(0.08f, 0.1f, 0.14f, 1f);

    /// <summary>Builds the scene, runs it in a window and writes the screenshots and a facts file into a folder.</summary>
    public static int Run(string folder)
    {
        Directory.CreateDirectory(folder);
        EngineOptions options = EngineOptions.Isolated();
        options.LogToConsole = true;
        var engine = Engine.Start(options);
        Text label = null!;
        Camera camera = null!;
        engine.BuildList.Register("Fixture", _ =>
        {
            var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
            cam.transform.position = new Vector3(0f, 0f, -10f);
            camera = cam.AddComponent<Camera>();
            camera.backgroundColor = Background;
            camera.fieldOfView = 60f;

            Ball("Red", new Vector3(2f, 0f, 0f), Shader.Lit, Color.red, dissolve: null);
            Ball("Blue", new Vector3(-2f, 0f, 0f), Shader.Lit, Color.blue, dissolve: null);
            Ball("Whole", new Vector3(0f, 2.6f, 0f), Shader.Dissolve, Color.green, dissolve: 0f);
            Ball("Gone", new Vector3(0f, -2.6f, 0f), Shader.Dissolve, Color.green, dissolve: 1f);
            Ball("Unknown", new Vector3(0f, -5f, 3f), "Custom/NotAShader", Color.yellow, dissolve: null);

            var canvasObject = new GameObject("Canvas");
            canvasObject.AddComponent<Canvas>();
            canvasObject.AddComponent<CanvasScaler>();
            var labelObject = new GameObject("Label", canvasObject.transform);
            var rt = labelObject.AddComponent<RectTransform>();
            rt.anchorMin = new Vector2(0.5f, 1f);
            rt.anchorMax = new Vector2(0.5f, 1f);
            rt.pivot = new Vector2(0.5f, 1f);
            rt.anchoredPosition = new Vector2(0f, -60f);
            rt.sizeDelta = new Vector2(700f, 160f);
            label = labelObject.AddComponent<Text>();
            label.text = "DOJO";
            label.fontSize = 120;
            label.alignment = TextAnchor.MiddleCenter;
            label.color = Color.white;
        });
        engine.LoadScene(0);

        var desktop = new DesktopOptions { VSync = false, MaxFrames = 4, ScreenshotPath = Path.Combine(folder, "fixture.png") };
        using (var host = new DesktopHost(engine, desktop))
        {
            host.Open();
            host.RunLoop();
            host.SaveScreenshot(desktop.ScreenshotPath, 1);
            host.SaveScreenshot(Path.Combine(folder, "fixture-2x.png"), 2);

            Rect labelRect = default;
            foreach (UIDrawItem item in UIDrawList.items)
            {
                if (item.graphic == label)
                {
                    labelRect = item.rect;
                }
            }
            var facts = new FixtureFacts
            {
                ScreenWidth = Screen.width,
                ScreenHeight = Screen.height,
                LabelRect = [labelRect.x, labelRect.y, labelRect.width, labelRect.height],
                Whole = ScreenPoint(camera, new Vector3(0f, 2.6f, 0f)),
                Gone = ScreenPoint(camera, new Vector3(0f, -2.6f, 0f)),
                AudioReady = host.AudioReady,
                Lines = engine.Log.Lines.ToArray(),
                Errors = engine.Log.Errors,
            };
            File.WriteAllText(Path.Combine(folder, "facts.json"), JsonSerializer.Serialize(facts));
        }
        engine.End();
        return 0;
    }

    private static float[] ScreenPoint(Camera camera, Vector3 world)
    {
        Vector3 p = camera.WorldToScreenPoint(world);
        return [p.X, p.Y];
    }

    private static void Ball(string name, Vector3 position, string shader, Color colour, float? dissolve)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.AddComponent<MeshFilter>().sharedMesh = MeshBuilder.Sphere(0.9f);
        var material = new Material(shader) { color = colour };
        if (dissolve is float d)
        {
            material.SetFloat("_DissolveValue", d);
        }
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
    }
}

/// <summary>What the fixture run reports besides its pictures.</summary>
internal sealed class FixtureFacts
{
    public int ScreenWidth { get; set; }
    public int ScreenHeight { get; set; }
    public float[] LabelRect { get; set; } = [];
    public float[] Whole { get; set; } = [];
    public float[] Gone { get; set; } = [];
    public bool AudioReady { get; set; }
    public string[] Lines { get; set; } = [];
    public int Errors { get; set; }
}
