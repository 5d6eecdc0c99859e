using Orvo.Rendering;

namespace Orvo.Desktop.Tests;

/// <summary>The frame of the small picture fixtures: a scene built once, opened in a window, one picture saved.</summary>
internal static class OneShot
{
    /// <summary>Builds a scene, shows it in a window of a size and saves its picture as &lt;shot&gt;.png in a folder.</summary>
    public static int Take(string folder, string shot, int width, int height, Action build)
    {
        Directory.CreateDirectory(folder);
        var engine = Engine.Start(EngineOptions.Isolated());
        engine.BuildList.Register(shot, _ => build());
        engine.LoadScene(0);
        using (var host = new DesktopHost(engine, new DesktopOptions { Width = width, Height = height, VSync = false }))
        {
            host.Open();
            host.SaveScreenshot(Path.Combine(folder, shot + ".png"));
        }
        engine.End();
        return 0;
    }

    /// <summary>The main camera, 10 units before the origin looking along +z, clearing to the fixtures' background.</summary>
    public static Camera MainCamera()
    {
        var go = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        go.transform.position = new Vector3(0f, 0f, -10f);
        Camera camera = go.AddComponent<Camera>();
        camera.backgroundColor = FixtureScene.Background;
        return camera;
    }
}
