using Orvo.Rendering;

namespace Orvo.Tests.Rendering;

/// <summary>A fresh run on a 540 × 960 screen whose test scene is built by the given step, loaded and stepped one frame.</summary>
internal sealed class RenderFixture
{
    public RenderFixture(Action? build = null, int frames = 1)
    {
        Engine = Orvo.Engine.Start(EngineOptions.Isolated());
        Engine.BuildList.Register("Test", _ => build?.Invoke());
        Engine.LoadScene(0);
        Engine.StepFrames(frames);
    }

    public Engine Engine { get; }

    public HeadlessRenderBackend Backend => (HeadlessRenderBackend)Graphics.backend;

    /// <summary>A camera at a position looking along +z.</summary>
    public static Camera MakeCamera(string name, Vector3 position, bool orthographic, string tag = Camera.MainCameraTag)
    {
        var go = new GameObject(name) { tag = tag };
        go.transform.position = position;
        var camera = go.AddComponent<Camera>();
        camera.orthographic = orthographic;
        camera.orthographicSize = 5f;
        camera.fieldOfView = 60f;
        return camera;
    }
}
