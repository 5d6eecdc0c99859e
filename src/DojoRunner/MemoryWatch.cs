using System.Diagnostics;
using System.Text.Json.Nodes;

namespace DojoRunner;

/// <summary>
/// Samples the process's working set once a minute of run time, so the report shows whether memory stays flat once
/// the first minute (scenes built, pools filled) is over: the value at one minute, the highest after it, the peak, and
/// every minute's sample. The live managed heap (after a full collection) at five minutes and at the end tells a
/// leak of game objects across scene loads apart from memory the runtime merely keeps.
/// </summary>
public sealed class MemoryWatch
{
    private const double Period = 60.0;
    private readonly Process _process = Process.GetCurrentProcess();
    private double _nextSample = Period;
    private long _atFirstMinute;
    private long _maxAfterFirstMinute;
    private long _liveAtFiveMinutes;
    private readonly JsonArray _byMinute = new();

    /// <summary>Call after each frame with the run's seconds so far.</summary>
    public void AfterFrame(double seconds)
    {
        if (seconds < _nextSample)
        {
            return;
        }
        _nextSample += Period;
        _process.Refresh();
        long now = _process.WorkingSet64;
        // As a node: the generic Add<T> serializes through reflection, which the trimmed and native builds lack.
        _byMinute.Add((JsonNode)JsonValue.Create(Megabytes(now)));
        if (_atFirstMinute == 0)
        {
            _atFirstMinute = now;
        }
        _maxAfterFirstMinute = Math.Max(_maxAfterFirstMinute, now);
        if (_byMinute.Count == 5)
        {
            _liveAtFiveMinutes = GC.GetTotalMemory(forceFullCollection: true);
        }
    }

    public JsonObject ToJson()
    {
        _process.Refresh();
        return new JsonObject
        {
            ["peakWorkingSetMB"] = Megabytes(_process.PeakWorkingSet64),
            ["workingSetAtOneMinuteMB"] = _atFirstMinute == 0 ? null : Megabytes(_atFirstMinute),
            ["maxWorkingSetAfterOneMinuteMB"] = _maxAfterFirstMinute == 0 ? null : Megabytes(_maxAfterFirstMinute),
            ["workingSetAtEndMB"] = Megabytes(_process.WorkingSet64),
            // After a full collection: what is really alive, as against what the collector keeps committed.
            ["liveManagedHeapAtFiveMinutesMB"] = _liveAtFiveMinutes == 0 ? null : Megabytes(_liveAtFiveMinutes),
            ["liveManagedHeapAtEndMB"] = Megabytes(GC.GetTotalMemory(forceFullCollection: true)),
            ["workingSetByMinuteMB"] = _byMinute.DeepClone(),
        };
    }

    private static double Megabytes(long bytes) => Math.Round(bytes / (1024.0 * 1024.0), 1);
}
