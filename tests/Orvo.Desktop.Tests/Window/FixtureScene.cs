/*
 * Runs one scene in a real window and leaves behind pictures plus a facts.json that lets a reader
 * in another process check them without the engine. Run registers the scene callback, loads it,
 * lets the host draw a few frames, then marks one mesh as changed and takes two more captures.
 * Only after that does it gather the interface rectangles, projected positions, upload and draw
 * counters and the log. The callback hands the camera and both texts back through captured locals,
 * so it must have run before the facts are gathered.
 */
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
    /// <summary>
    /// Other fixtures clear to this colour too, so a change here alters their pictures as well.
    /// </summary>
    public static readonly Color Background = new(0.08f, 0.1f, 0.14f, 1f);

    public static readonly Color Orange = new(1f, 0.5f, 0f, 1f);

    /// <summary>Builds the scene, runs it in a window and writes the screenshots and a facts file into a folder.</summary>
    public static int Run(string folder)
    {
        Directory.CreateDirectory(folder);
        EngineOptions options = EngineOptions.Isolated();
        options.LogToConsole = true;
        var engine = Engine.Start(options);
        // Assigned inside the scene callback and read after the frames have run; until then all
        // three are null despite their types.
        Text label = null!;
        Text note = null!;
        Camera camera = null!;
        engine.BuildList.Register("Fixture", _ =>
        {
            var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
            cam.transform.position = new Vector3(0f, 0f, -10f);
            camera = cam.AddComponent<Camera>();
            camera.backgroundColor = Background;
            // At distance 10 a 60° angle spans 10 · tan 30° ≈ 5.8 units to either side of the
            // centre at z = 0, which bounds where the balls can stand and still be seen.
            camera.fieldOfView = 60f;

            Ball("Red", new Vector3(2f, 0f, 0f), Shader.Lit, Color.red, dissolve: null);
            Ball("Blue", new Vector3(-2f, 0f, 0f), Shader.Lit, Color.blue, dissolve: null);
            // The centres of this ball and the next are repeated as literals where the facts are
            // filled in; move them together, or the recorded points miss the balls.
            Ball("Whole", new Vector3(0f, 2.6f, 0f), Shader.Dissolve, Color.green, dissolve: 0f);
            Ball("Gone", new Vector3(0f, -2.6f, 0f), Shader.Dissolve, Color.green, dissolve: 1f);
            Ball("Unknown", new Vector3(0f, -5f, 3f), "Custom/NotAShader", Color.yellow, dissolve: null);
            // Four grey balls sharing one mesh and one material: one upload, one instanced draw call.
            Mesh shared = MeshBuilder.Sphere(0.4f);
            var grey = new Material(Shader.Lit) { color = Color.gray };
            for (int i = 0; i < 4; i++)
            {
                var go = new GameObject("Grey " + i);
                // Gives the four corners: i = 0 is (-2.4, -3.6), 1 is (-2.4, 3.6), 2 is (2.4,
                // -3.6) and 3 is (2.4, 3.6).
                go.transform.position = new Vector3(i < 2 ? -2.4f : 2.4f, i % 2 == 0 ? -3.6f : 3.6f, 0f);
                go.AddComponent<MeshFilter>().sharedMesh = shared;
                go.AddComponent<MeshRenderer>().sharedMaterial = grey;
            }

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
            // A picture whose upper half is magenta and lower half cyan, in the bottom-left corner.
            var picture = new Texture2D(4, 4) { filterMode = FilterMode.Point };
            for (int y = 0; y < 4; y++)
            {
                for (int x = 0; x < 4; x++)
                {
                    // Rows count upwards, so rows 2 and 3 are the magenta upper half. Point
                    // filtering keeps the border between the halves sharp when 4 texels are
                    // stretched over 200 units.
                    picture.SetPixel(x, y, y >= 2 ? Color.magenta : Color.cyan);
                }
            }
            picture.Apply();
            var imageObject = new GameObject("Picture", canvasObject.transform);
            var irt = imageObject.AddComponent<RectTransform>();
            irt.anchorMin = Vector2.Zero;
            irt.anchorMax = Vector2.Zero;
            irt.pivot = Vector2.Zero;
            irt.anchoredPosition = new Vector2(40f, 40f);
            irt.sizeDelta = new Vector2(200f, 200f);
            imageObject.AddComponent<RawImage>().texture = picture;

            // A sentence too long for its narrow box, which must wrap inside it.
            var noteObject = new GameObject("Note", canvasObject.transform);
            var nrt = noteObject.AddComponent<RectTransform>();
            // Anchor and pivot share the bottom-right corner, so the negative x below moves the
            // box inwards, 40 units from the right edge.
            nrt.anchorMin = new Vector2(1f, 0f);
            nrt.anchorMax = new Vector2(1f, 0f);
            nrt.pivot = new Vector2(1f, 0f);
            nrt.anchoredPosition = new Vector2(-40f, 40f);
            nrt.sizeDelta = new Vector2(300f, 300f);
            note = noteObject.AddComponent<Text>();
            note.text = "slice every fruit but never the bomb";
            note.fontSize = 44;
            note.alignment = TextAnchor.UpperLeft;
            note.color = Orange;

            label = labelObject.AddComponent<Text>();
            label.text = "DOJO";
            label.fontSize = 120;
            label.alignment = TextAnchor.MiddleCenter;
            label.color = Color.white;
        });
        engine.LoadScene(0);

        // MaxFrames ends RunLoop after four frames, so that the steps after it are reached without
        // anyone closing the window.
        var desktop = new DesktopOptions { Width = 540, Height = 960, VSync = false, MaxFrames = 4, ScreenshotPath = Path.Combine(folder, "fixture.png") };
        using (var host = new DesktopHost(engine, desktop))
        {
            host.Open();
            // A name from game content, announced and asked for before the first frame, read back while the frames run.
            ScreenCapture.PrepareCapture(5);
            // Joined as it stands, the leading "../" would step out of the capture folder;
            // ContentShot and ContentShotOutside let a reader see where the file landed.
            ScreenCapture.CaptureScreenshot("../content-5x.png", 5);
            host.RunLoop();
            // Copied now because the host goes on counting: the later reading of MeshUploads minus
            // this one is what the changed mesh and the two extra captures cost.
            int uploads = host.MeshUploads;
            int drawCalls = host.MeshDrawCalls;
            GameObject.Find("Red")!.GetComponent<MeshFilter>()!.sharedMesh!.MarkChanged();
            // Uses the path already given to the options, so the picture that remains there is one
            // taken after the mesh was marked as changed.
            host.SaveScreenshot(desktop.ScreenshotPath, 1);
            host.SaveScreenshot(Path.Combine(folder, "fixture-2x.png"), 2);

            Rect labelRect = default;
            Rect noteRect = default;
            // Takes the rectangles from the draw list, as laid out, instead of working them out
            // from anchors and sizes. A text missing from the list leaves its rectangle all zeros,
            // and if one had several items the last would win.
            foreach (UIDrawItem item in UIDrawList.items)
            {
                if (item.graphic == label)
                {
                    labelRect = item.rect;
                }
                else if (item.graphic == note)
                {
                    noteRect = item.rect;
                }
            }
            var facts = new FixtureFacts
            {
                ScreenWidth = Screen.width,
                ScreenHeight = Screen.height,
                LabelRect = [labelRect.x, labelRect.y, labelRect.width, labelRect.height],
                NoteRect = [noteRect.x, noteRect.y, noteRect.width, noteRect.height],
                Whole = ScreenPoint(camera, new Vector3(0f, 2.6f, 0f)),
                Gone = ScreenPoint(camera, new Vector3(0f, -2.6f, 0f)),
                AudioReady = host.AudioReady,
                MeshUploads = uploads,
                MeshUploadsAfterChange = host.MeshUploads,
                MeshDrawCalls = drawCalls,
                ContentShot = Path.Combine(ScreenCapture.folder, "content-5x.png"),
                ContentShotOutside = File.Exists(Path.Combine(Application.persistentDataPath, "content-5x.png")),
                Lines = engine.Log.Lines.ToArray(),
                Errors = engine.Log.Errors,
            };
            // Written after the pictures, so a run that throws earlier writes no facts. The log
            // was copied just above, so messages from closing the host or ending the engine are
            // not in it.
            File.WriteAllText(Path.Combine(folder, "facts.json"), JsonSerializer.Serialize(facts));
        }
        engine.End();
        return 0;
    }

    /// <summary>
    /// Drops the depth and returns a plain array, which serialises as [x, y].
    /// </summary>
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
        // Null leaves the property unset, which differs from 0: the "Whole" ball sets 0
        // explicitly, while the lit balls never touch it.
        if (dissolve is float d)
        {
            material.SetFloat("_DissolveValue", d);
        }
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
    }
}
