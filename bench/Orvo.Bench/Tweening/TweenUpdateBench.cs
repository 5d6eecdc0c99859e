using BenchmarkDotNet.Attributes;
using Orvo.Tweening;

namespace Orvo.Bench.Tweening;

/// <summary>
/// One frame of the tween update with 1,000 running tweens: generic floats, transform moves, or a mix of moves,
/// rotations, paths, shakes and sequences. Endless yoyo loops keep every tween running.
/// </summary>
[MemoryDiagnoser]
public class TweenUpdateBench
{
    private const int TweenCount = 1000;

    private Engine? _engine;
    private TweenModule? _module;
    private float[] _values = [];

    [Params("float", "move", "mixed")]
    public string Kind { get; set; } = "float";

    [GlobalSetup]
    public void Setup()
    {
        _engine = Engine.Start(EngineOptions.Isolated(3));
        _module = _engine.Module<TweenModule>();
        _values = new float[TweenCount];
        for (int i = 0; i < TweenCount; i++)
        {
            Make(i);
        }
        // Let every tween begin (read its start values) before measuring.
        _engine.StepFrames(2);
    }

    [Benchmark]
    public void UpdateFrame() => _module!.Update(1f / 60f, 1f / 60f);

    [GlobalCleanup]
    public void Cleanup() => _engine?.End();

    private void Make(int i)
    {
        if (Kind == "float")
        {
            int k = i;
            Tweens.To(() => _values[k], v => _values[k] = v, 1f, 1f + i % 7 * 0.1f).SetLoops(-1, LoopType.Yoyo);
            return;
        }
        Transform t = new GameObject("T" + i).transform;
        if (Kind == "move" || i % 5 == 0)
        {
            t.TweenMove(new Vector3(i, 1f, 2f), 1f + i % 7 * 0.1f).SetLoops(-1, LoopType.Yoyo);
            return;
        }
        switch (i % 5)
        {
            case 1:
                t.TweenRotate(new Vector3(0f, 540f, 0f), 2f, RotateMode.FastBeyond360).SetLoops(-1);
                break;
            case 2:
                t.TweenPath([Vector3.One, new Vector3(2f, 0f, 1f), new Vector3(0f, 3f, 0f)], 2f).SetLoops(-1, LoopType.Yoyo);
                break;
            case 3:
                t.TweenShakePosition(2f, 0.5f).SetLoops(-1);
                break;
            default:
                Tweens.Sequence().Append(t.TweenScale(2f, 0.5f)).Join(t.TweenLocalMoveY(3f, 0.5f))
                    .AppendInterval(0.1f).SetLoops(-1);
                break;
        }
    }
}
