/*
 * Compares the engine's update dispatch with a plain virtual loop, and measures steps with waiting
 * coroutines and repeating calls. Each setup starts an engine, loads the scene it has just
 * registered and steps a few frames before measurement. Both classes use Spinner as the behaviour
 * under test.
 */
using BenchmarkDotNet.Attributes;

namespace Orvo.Bench.Core;

/// <summary>
/// The frame loop's per-frame dispatch to 2,000 behaviours with an Update, against a plain loop of virtual calls
/// over the same objects; plus a frame with waiting routines and repeating scheduled calls (allocation must be 0).
/// </summary>
[MemoryDiagnoser]
public class DispatchBenchmark
{
    public sealed class Spinner : Behaviour
    {
        public float angle;

        public IEnumerator Wait()
        {
            while (true)
            {
                // Yielding the one shared wait object allocates nothing per wait. When its 1000 s
                // run out, the loop waits again, so the routine never ends.
                yield return s_wait;
            }
        }

        private static readonly WaitForSeconds s_wait = new(1000f);

        protected override void Update() => angle += 0.5f;

        public void Tick() => angle += 0.5f;

        /// <summary>
        /// Reached by name through InvokeRepeating("Slow"), so a rename must change that string
        /// too.
        /// </summary>
        private void Slow() => angle -= 0.1f;
    }

    public abstract class PlainBase
    {
        public abstract void Tick();
    }

    public sealed class Plain : PlainBase
    {
        public float angle;

        public override void Tick() => angle += 0.5f;
    }

    private Engine _engine = null!;
    private PlainBase[] _plain = null!;

    [Params(2000)]
    public int Count { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _engine = Engine.Start(EngineOptions.Isolated());
        // The builder reads Count when the scene is built, not here.
        _engine.BuildList.Register("Bench", _ =>
        {
            for (int i = 0; i < Count; i++)
            {
                new GameObject("S" + i).AddComponent<Spinner>();
            }
        });
        _engine.LoadScene(0);
        _engine.StepFrames(2);
        _plain = new PlainBase[Count];
        for (int i = 0; i < Count; i++)
        {
            _plain[i] = new Plain();
        }
    }

    [Benchmark(Baseline = true)]
    public void PlainVirtualLoop()
    {
        // Looping over a local array up to its own Length lets the JIT drop the bounds checks.
        PlainBase[] items = _plain;
        for (int i = 0; i < items.Length; i++)
        {
            items[i].Tick();
        }
    }

    [Benchmark]
    public void UpdateDispatch() => _engine.Lifecycle.UpdateList.Run<UpdateMoment>();

    [Benchmark]
    public void WholeFrame() => _engine.Step(1f / 60f);
}

/// <summary>A frame of 200 objects with waiting routines and repeating scheduled calls.</summary>
[MemoryDiagnoser]
public class WaitingWorkBenchmark
{
    private Engine _engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        _engine = Engine.Start(EngineOptions.Isolated());
        _engine.BuildList.Register("Bench", _ => { });
        _engine.LoadScene(0);
        for (int i = 0; i < 200; i++)
        {
            var s = new GameObject("W" + i).AddComponent<DispatchBenchmark.Spinner>();
            s.StartCoroutine(s.Wait());
            // The interval equals the measured step, so about one call per object falls due each
            // frame.
            s.InvokeRepeating("Slow", 0f, 1f / 60f);
        }
        _engine.StepFrames(5);
    }

    [Benchmark]
    public void FrameWithWaitingRoutinesAndRepeatingCalls() => _engine.Step(1f / 60f);
}
