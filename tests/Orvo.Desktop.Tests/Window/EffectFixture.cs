using Orvo.Rendering;

namespace Orvo.Desktop.Tests;

/// <summary>
/// A still scene (a red and a blue ball) whose camera carries a colour fringe, captured as the fringe rests, is
/// switched off and on, and wakes up (with a new background, so that a picture left over from an earlier frame would
/// show) and stays awake, and is switched off once more: each capture is a real frame, so the pictures show every way the backend may take a
/// resting or a working effect.
/// </summary>
internal static class EffectFixture
{
    /// <summary>The pictures, in the order they are taken.</summary>
    public static readonly string[] Shots = { "rest-first", "rest", "plain", "rest-again", "wake", "awake", "plain-new" };

    public static int Run(string folder)
    {
        Directory.CreateDirectory(folder);
        EngineOptions options = EngineOptions.Isolated();
        var engine = Engine.Start(options);
        Fringe fringe = null!;
        Camera camera = null!;
        engine.BuildList.Register("Effect", _ =>
        {
            var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
            cam.transform.position = new Vector3(0f, 0f, -10f);
            camera = cam.AddComponent<Camera>();
            camera.backgroundColor = FixtureScene.Background;
            fringe = cam.AddComponent<Fringe>();
            Ball(new Vector3(1.5f, 0f, 0f), Color.red);
            Ball(new Vector3(-1.5f, 0f, 0f), Color.blue);
        });
        engine.LoadScene(0);
        using (var host = new DesktopHost(engine, new DesktopOptions { Width = 540, Height = 960, VSync = false }))
        {
            host.Open();
            string Shot(string name) => Path.Combine(folder, name + ".png");
            host.SaveScreenshot(Shot("rest-first"));
            host.SaveScreenshot(Shot("rest"));
            fringe.enabled = false;
            host.SaveScreenshot(Shot("plain"));
            fringe.enabled = true;
            host.SaveScreenshot(Shot("rest-again"));
            camera.backgroundColor = new Color(0.1f, 0.3f, 0.15f, 1f);
            fringe.offset = 12f;
            host.SaveScreenshot(Shot("wake"));
            host.SaveScreenshot(Shot("awake"));
            fringe.enabled = false;
            host.SaveScreenshot(Shot("plain-new"));
        }
        engine.End();
        return 0;
    }

    private static void Ball(Vector3 position, Color colour)
    {
        var go = new GameObject("Ball");
        go.transform.position = position;
        go.AddComponent<MeshFilter>().sharedMesh = MeshBuilder.Sphere(1.2f);
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shader.Lit) { color = colour };
    }

    /// <summary>The colour fringe over the camera's picture, as wide as <see cref="offset"/> says.</summary>
    private sealed class Fringe : Behaviour
    {
        private readonly Material _material = new(Shader.ChromaticAberration);

        public float offset;

        protected override void OnRenderImage(RenderTexture source, RenderTexture destination)
        {
            _material.SetFloat("_AberrationOffset", offset);
            Graphics.Blit(source, destination, _material);
        }
    }
}
