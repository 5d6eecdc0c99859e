/*
 * Builds the content that the engine's benchmark loop draws: a camera with a full-frame effect,
 * lit balls, particle systems, trails and a canvas of widgets. OrvoRun registers Build with the
 * engine and then loads scene 0. Object counts, movement paths and widget rectangles come from
 * BenchScene, so changing them there changes this scene too. Build only sets the objects up;
 * afterwards Bob and Orbit place theirs from the frame count, and FringeEffect reworks the
 * rendered picture.
 */
using Orvo.Rendering;
using Orvo.UI;

namespace Orvo.Desktop.Bench;

/// <summary>The benchmark content as an Orvo scene, drawn by the desktop backend.</summary>
internal static class OrvoScene
{
    public static void Build(Scene _)
    {
        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cam.transform.position = new Vector3(0f, 0f, -10f);
        Camera camera = cam.AddComponent<Camera>();
        camera.backgroundColor = new Color(30 / 255f, 40 / 255f, 60 / 255f, 1f);
        camera.fieldOfView = 60f;
        cam.AddComponent<FringeEffect>();

        // Made once, outside the loop: the balls share this mesh and take turns with the three
        // materials, so balls 0, 3 and 6 are red, 1 and 4 blue, 2 and 5 yellow.
        Mesh sphere = MeshBuilder.Sphere(0.5f, 16, 12);
        Material[] materials =
        {
            new(Shader.Lit) { color = new Color(220 / 255f, 60 / 255f, 50 / 255f, 1f) },
            new(Shader.Lit) { color = new Color(60 / 255f, 120 / 255f, 220 / 255f, 1f) },
            new(Shader.Lit) { color = new Color(240 / 255f, 200 / 255f, 60 / 255f, 1f) },
        };
        for (int i = 0; i < BenchScene.Spheres; i++)
        {
            var ball = new GameObject("Ball " + i);
            ball.AddComponent<MeshFilter>().sharedMesh = sphere;
            ball.AddComponent<MeshRenderer>().sharedMaterial = materials[i % 3];
            // The index is set only after AddComponent has returned, so Bob may rely on it in
            // Update but not in code that runs while it is being added.
            ball.AddComponent<Bob>().index = i;
        }

        var particleMaterial = new Material(Shader.Particle) { color = Color.white };
        for (int s = 0; s < BenchScene.ParticleSystems; s++)
        {
            var go = new GameObject("Sparks " + s);
            // Spreads the systems 1.2 apart in x and alternates their height: system 0 sits at
            // (-2.4, -1), system 1 at (-1.2, 1), system 2 at (0, -1).
            go.transform.position = new Vector3(-2.4f + s * 1.2f, -1f + (s % 2) * 2f, -0.5f);
            ParticleSystem ps = go.AddComponent<ParticleSystem>();
            ParticleSystem.MainModule main = ps.main;
            main.maxParticles = BenchScene.ParticlesPerSystem;
            // At 50 particles a second, a 2 s lifetime settles at about 100 live ones, unless
            // maxParticles caps it lower. A longer lifetime also needs more warm-up steps in
            // OrvoRun, whose 150 steps cover 2.5 s.
            main.startLifetime = 2f;
            main.startSpeed = 1.2f;
            main.startSize = 0.15f;
            main.startColor = new Color(1f, 0.8f, 0.3f, 0.8f);
            ParticleSystem.EmissionModule emission = ps.emission;
            emission.rateOverTime = 50f;
            go.GetComponent<ParticleSystemRenderer>()!.sharedMaterial = particleMaterial;
        }

        for (int t = 0; t < BenchScene.Trails; t++)
        {
            var go = new GameObject("Trail " + t);
            TrailRenderer trail = go.AddComponent<TrailRenderer>();
            // At the benchmark's 1/60 s step, 0.4 s of trail spans about 24 frames of movement.
            trail.time = 0.4f;
            trail.startWidth = 0.4f;
            trail.endWidth = 0f;
            trail.startColor = new Color(0.8f, 0.9f, 1f, 0.8f);
            trail.endColor = new Color(0.8f, 0.9f, 1f, 0f);
            go.AddComponent<Orbit>().index = t;
        }

        var canvasObject = new GameObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>();
        for (int i = 0; i < BenchScene.Widgets; i++)
        {
            (float x, float y, float w, float h) = BenchScene.WidgetRect(i, 1080, 1920);
            var go = new GameObject("Widget " + i, canvasObject.transform);
            var rt = go.AddComponent<RectTransform>();
            rt.anchorMin = Vector2.Zero;
            rt.anchorMax = Vector2.Zero;
            rt.pivot = Vector2.Zero;
            rt.anchoredPosition = new Vector2(x, y);
            rt.sizeDelta = new Vector2(w, h);
            // Widgets 0, 3, 6 and so on are texts and the rest translucent images, so the two
            // kinds interleave in creation order.
            if (i % 3 == 0)
            {
                Text text = go.AddComponent<Text>();
                text.text = "Score 1234";
                text.fontSize = 56;
                text.color = Color.white;
            }
            else
            {
                go.AddComponent<Image>().color = new Color(1f, 1f, 1f, 90 / 255f);
            }
        }
    }

    /// <summary>Moves a ball on the same path as the reference loop's.</summary>
    private sealed class Bob : Behaviour
    {
        public int index;

        /// <summary>
        /// The position follows from the frame number, not from elapsed time, so frame n shows the
        /// same layout however fast the loop runs.
        /// </summary>
        protected override void Update() => transform.position = BenchScene.SpherePosition(index, Time.frameCount);
    }

    /// <summary>Moves a trail's head on the same path as the reference loop's.</summary>
    private sealed class Orbit : Behaviour
    {
        public int index;

        protected override void Update() => transform.position = BenchScene.TrailPoint(index, 0, Time.frameCount);
    }

    /// <summary>The colour fringe over the whole frame.</summary>
    private sealed class FringeEffect : Behaviour
    {
        private readonly Material _material = new(Shader.ChromaticAberration);

        protected override void OnRenderImage(RenderTexture source, RenderTexture destination)
        {
            // The blit has to write destination, since that is where the processed frame is handed
            // on.
            _material.SetFloat("_AberrationOffset", 3f);
            Graphics.Blit(source, destination, _material);
        }
    }
}
