using System.Diagnostics;

namespace DojoRunner;

/// <summary>
/// Measures the cost of each frame (wall time and managed allocation) for the report, in a fixed amount of memory
/// however long the run.
/// </summary>
public sealed class FrameStats
{
    private readonly FrameTimes _frameMs = new();
    private readonly Stopwatch _watch = new();
    private readonly DateTime _processStart;
    private long _allocStart;
    private long _allocBytes;
    private int _skipFrames;
    private int _gen2Start;
    private int _loadCollectionsStart;
    // The automatic player's own allocations: its look before each frame and its input, polled inside the frame
    // (which the frame's figure leaves out).
    private bool _inFrame;
    private bool _hasBot;
    private long _botStart;
    private long _botInFrame;
    private long _botPending;
    private long _botBytes;

    /// <summary>Frames at the start that the figures leave out (warm-up).</summary>
    public FrameStats(int warmupFrames = 60)
    {
        using Process self = Process.GetCurrentProcess();
        _processStart = self.StartTime.ToUniversalTime();
        _skipFrames = warmupFrames;
    }

    public void BeginFrame()
    {
        _inFrame = true;
        _botInFrame = 0;
        _allocStart = GC.GetAllocatedBytesForCurrentThread();
        _watch.Restart();
    }

    /// <summary>The automatic player starts work of its own (before a frame, or at the frame's input point).</summary>
    public void BeginBot()
    {
        _hasBot = true;
        _botStart = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>The automatic player's work since <see cref="BeginBot"/> is done; it counts towards the next frame.</summary>
    public void EndBot()
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread() - _botStart;
        _botPending += bytes;
        if (_inFrame)
        {
            _botInFrame += bytes;
        }
    }

    public void EndFrame()
    {
        _watch.Stop();
        _inFrame = false;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - _allocStart - _botInFrame;
        long bot = _botPending;
        _botPending = 0;
        // Read against the start taken beforehand, so that the frame itself allocates nothing.
        FirstFrameMs ??= (DateTime.UtcNow - _processStart).TotalMilliseconds;
        if (_skipFrames > 0)
        {
            _skipFrames--;
            if (_skipFrames == 0)
            {
                _gen2Start = GC.CollectionCount(2);
                _loadCollectionsStart = LoadCollector.Count;
            }
            return;
        }
        double ms = _watch.Elapsed.TotalMilliseconds;
        _frameMs.Add(ms);
        if (ms > SlowFrameMs)
        {
            SlowFrames++;
        }
        _allocBytes += allocated;
        _botBytes += bot;
    }

    /// <summary>
    /// Milliseconds from the start of the process to the end of its first frame (in a window, the first picture
    /// shown): how long a player waits. Null before the first frame.
    /// </summary>
    public double? FirstFrameMs { get; private set; }

    /// <summary>A frame longer than this misses two 60 Hz refreshes: a visible stutter.</summary>
    public const double SlowFrameMs = 1000.0 / 30.0;

    public int MeasuredFrames => _frameMs.Count;

    /// <summary>Measured frames longer than <see cref="SlowFrameMs"/>.</summary>
    public int SlowFrames { get; private set; }

    public double MeanFrameMs => _frameMs.Mean;

    /// <summary>The 99th percentile of the measured frames, to within a percent.</summary>
    public double P99FrameMs => _frameMs.Percentile(0.99);

    /// <summary>The slowest measured frame.</summary>
    public double MaxFrameMs => _frameMs.Max;

    /// <summary>What the game allocates a measured frame, the automatic player's own work left out.</summary>
    public double AllocatedBytesPerFrame => _frameMs.Count == 0 ? 0 : (double)_allocBytes / _frameMs.Count;

    /// <summary>What the automatic player itself allocates a measured frame; null when no player ran.</summary>
    public double? BotAllocatedBytesPerFrame => !_hasBot ? null : _frameMs.Count == 0 ? 0 : (double)_botBytes / _frameMs.Count;

    /// <summary>Full collections the collector chose to make (a stutter in play), leaving out those after scene loads.</summary>
    public int Gen2Collections => _frameMs.Count == 0 ? 0 : GC.CollectionCount(2) - _gen2Start - LoadCollections;

    /// <summary>Full collections made after scene loads (<see cref="LoadCollector"/>).</summary>
    public int LoadCollections => _frameMs.Count == 0 ? 0 : LoadCollector.Count - _loadCollectionsStart;
}
