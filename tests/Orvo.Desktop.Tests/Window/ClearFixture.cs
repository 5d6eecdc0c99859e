using Orvo.Rendering;

namespace Orvo.Desktop.Tests;

/// <summary>
/// Two cameras over one place: the first clears to green and sees a red ball, the second, drawn after it, sees only a
/// blue ball behind the red one and clears depth alone ("depth"), or nothing ("nothing"), or everything ("colour").
/// Clearing depth must keep the first camera's picture and let the farther blue ball show over the red one.
/// </summary>
internal static class ClearFixture
{
    public static readonly string[] Shots = { "depth", "nothing", "colour" };

    public static readonly Color Green = new(0.1f, 0.6f, 0.2f, 1f);

    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    private const int OverlayLayer = 5;

    public static int Run(string folder)
    {
        Directory.CreateDirectory(folder);
        var engine = Engine.Start(EngineOptions.Isolated());
        Camera overlay = null!;
        engine.BuildList.Register("Clear", _ =>
        {
            Camera first = AddCamera("Main Camera", depth: 0f, mask: ~(1 << OverlayLayer));
            first.gameObject.tag = Camera.MainCameraTag;
            first.backgroundColor = Green;
            first.clearFlags = CameraClearFlags.SolidColor;
            overlay = AddCamera("Overlay Camera", depth: 1f, mask: 1 << OverlayLayer);
            overlay.backgroundColor = Grey;
            Ball(new Vector3(0f, 0f, 0f), 1.5f, Color.red, layer: 0);
            Ball(new Vector3(0f, 0f, 4f), 1.2f, Color.blue, layer: OverlayLayer);
        });
        engine.LoadScene(0);
        using (var host = new DesktopHost(engine, new DesktopOptions { VSync = false }))
        {
            host.Open();
            foreach ((string shot, CameraClearFlags flags) in new[]
            {
                ("depth", CameraClearFlags.Depth), ("nothing", CameraClearFlags.Nothing), ("colour", CameraClearFlags.SolidColor),
            })
            {
                overlay.clearFlags = flags;
                host.SaveScreenshot(Path.Combine(folder, shot + ".png"));
            }
        }
        engine.End();
        return 0;
    }

    private static Camera AddCamera(string name, float depth, int mask)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(0f, 0f, -10f);
        Camera camera = go.AddComponent<Camera>();
        camera.depth = depth;
        camera.cullingMask = mask;
        return camera;
    }

    private static void Ball(Vector3 position, float radius, Color colour, int layer)
    {
        var go = new GameObject("Ball") { layer = layer };
        go.transform.position = position;
        go.AddComponent<MeshFilter>().sharedMesh = MeshBuilder.Sphere(radius);
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shader.Unlit) { color = colour };
    }
}
