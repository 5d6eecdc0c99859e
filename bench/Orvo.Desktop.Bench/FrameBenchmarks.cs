using BenchmarkDotNet.Attributes;
using Raylib_cs;

namespace Orvo.Desktop.Bench;

/// <summary>
/// One frame of the benchmark content at 540 × 960 with vsync off: the bare raylib loop drawing one call per object
/// (the baseline) against the Orvo engine step drawn by the desktop backend. Run under a virtual display.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private NaiveLoop? _naive;
    private Engine? _engine;
    private DesktopHost? _host;

    [GlobalSetup(Target = nameof(RaylibOneCallPerObject))]
    public void SetUpNaive()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(540, 960, "reference");
        _naive = new NaiveLoop(540, 960);
    }

    [GlobalCleanup(Target = nameof(RaylibOneCallPerObject))]
    public void TearDownNaive()
    {
        _naive?.Dispose();
        Raylib.CloseWindow();
    }

    [GlobalSetup(Target = nameof(OrvoFrame))]
    public void SetUpOrvo()
    {
        (_engine, _host) = OrvoRun.Open();
    }

    [GlobalCleanup(Target = nameof(OrvoFrame))]
    public void TearDownOrvo()
    {
        _host?.Dispose();
        _engine?.End();
    }

    [Benchmark(Baseline = true)]
    public void RaylibOneCallPerObject() => _naive!.Frame();

    [Benchmark]
    public void OrvoFrame() => _engine!.Step(1f / 60f);
}
