using BenchmarkDotNet.Attributes;

namespace Orvo.Bench.Core;

/// <summary>
/// What a frame costs when there is nothing to do: an empty scene, and a menu-like scene of a few static colliders
/// with no body awake, both at 1/60 s frames (so one or two physics steps each frame).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 20)]
public class EmptyFrameBenchmark
{
    private Engine _engine = null!;

    /// <summary>Which scene is measured.</summary>
    [Params("empty", "static colliders")]
    public string Scene { get; set; } = "empty";

    [GlobalSetup]
    public void Setup()
    {
        _engine = Engine.Start(EngineOptions.Isolated());
        _engine.BuildList.Register("Bench", _ =>
        {
            if (Scene == "empty")
            {
                return;
            }
            for (int i = 0; i < 8; i++)
            {
                var wall = new GameObject("Wall" + i);
                wall.transform.position = new Vector3(i * 3f, 0f, 0f);
                wall.AddComponent<Orvo.Physics.BoxCollider>();
            }
        });
        _engine.LoadScene(0);
        _engine.StepFrames(10);
    }

    [GlobalCleanup]
    public void Cleanup() => _engine.End();

    [Benchmark]
    public void Frame() => _engine.Step(1f / 60f);
}
