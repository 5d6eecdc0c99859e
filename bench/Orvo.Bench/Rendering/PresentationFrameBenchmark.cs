using BenchmarkDotNet.Attributes;
using Orvo.Rendering;
using Orvo.UI;

namespace Orvo.Bench.Rendering;

/// <summary>
/// The presentation model's per-frame work at steady state: 20 particle systems of 200 living particles each,
/// 10 moving trails, a main camera with one image effect, and a canvas of 40 widgets. <see cref="Frame"/> is a
/// whole engine frame; <see cref="ParticlesTrailsAndRender"/> only the rendering module's hooks. Target: at most
/// 0.3 ms and no allocation per frame.
/// </summary>
[MemoryDiagnoser]
public class PresentationFrameBenchmark
{
    /// <summary>Circles its object so that its trail keeps recording.</summary>
    public sealed class Circler : Behaviour
    {
        public float phase;

        protected override void Update()
        {
            phase += Time.deltaTime * 3f;
            transform.localPosition = new Vector3(MathF.Cos(phase) * 3f, MathF.Sin(phase) * 3f, 0f);
        }
    }

    /// <summary>A colour-fringe style effect: one blit through a material with a float that changes.</summary>
    public sealed class FringeEffect : Behaviour
    {
        private readonly Material _material = new(Shader.ChromaticAberration);

        protected override void OnRenderImage(RenderTexture source, RenderTexture destination)
        {
            _material.SetFloat("_AberrationOffset", Mathf.PingPong(Time.time, 1f));
            Graphics.Blit(source, destination, _material);
        }
    }

    private Engine _engine = null!;
    private RenderingModule _module = null!;

    [GlobalSetup]
    public void Setup()
    {
        _engine = Engine.Start(EngineOptions.Isolated());
        _engine.BuildList.Register("Bench", _ =>
        {
            var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
            cam.AddComponent<Camera>();
            cam.AddComponent<FringeEffect>();
            var particleMaterial = new Material(Shader.Particle);
            for (int i = 0; i < 20; i++)
            {
                var ps = new GameObject("Particles " + i).AddComponent<ParticleSystem>();
                ps.main.maxParticles = 200;
                ps.main.startLifetime = 1f;
                ps.main.gravityModifier = 0.5f;
                ps.main.startColor = new MinMaxGradient(Color.red, Color.yellow);
                ps.main.startSize = new MinMaxCurve(0.1f, 0.3f);
                ps.emission.rateOverTime = 400f;
                ps.shape.shapeType = ParticleSystemShapeType.Sphere;
                ps.particleRenderer.sharedMaterial = particleMaterial;
            }
            var trailMaterial = new Material(Shader.Unlit);
            for (int i = 0; i < 10; i++)
            {
                var go = new GameObject("Trail " + i);
                go.AddComponent<Circler>().phase = i;
                var trail = go.AddComponent<TrailRenderer>();
                trail.time = 0.5f;
                trail.minVertexDistance = 0.05f;
                trail.sharedMaterial = trailMaterial;
            }
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<CanvasScaler>();
            for (int i = 0; i < 40; i++)
            {
                var w = new GameObject("Widget " + i, canvas.transform);
                var rt = w.AddComponent<RectTransform>();
                rt.sizeDelta = new Vector2(100f, 60f);
                rt.anchoredPosition = new Vector2(i % 8 * 120f - 420f, i / 8 * 80f - 160f);
                if (i % 2 == 0)
                {
                    w.AddComponent<Image>().color = Color.gray;
                }
                else
                {
                    w.AddComponent<Text>().text = "Score " + i;
                }
            }
        });
        _engine.LoadScene(0);
        // Reach the steady state: every system full, every trail at its length, pools filled.
        _engine.StepFrames(180);
        _module = _engine.Module<RenderingModule>();
        int particles = 0;
        foreach (ParticleSystem ps in RenderRegistry.Current.ParticleSystems.Items)
        {
            particles += ps.particleCount;
        }
        if (particles != 20 * 200)
        {
            throw new InvalidOperationException($"Expected 4000 living particles, found {particles}.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _engine.End();

    /// <summary>One whole engine frame of 1/60 s.</summary>
    [Benchmark]
    public void Frame() => _engine.Step(1f / 60f);

    /// <summary>The rendering module alone: particles and trails simulated, cameras and the effect chain run.</summary>
    [Benchmark]
    public void ParticlesTrailsAndRender()
    {
        _module.AfterLateUpdate();
        _module.Render();
    }
}
