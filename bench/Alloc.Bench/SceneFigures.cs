namespace Alloc.Bench;

/// <summary>
/// Sums a replay's frames into per-scene figures of steady play (bytes a frame, the costliest frame) and the young
/// collections a minute over the whole replay, the collections of scene-loading frames apart.
/// </summary>
public sealed class SceneFigures
{
    private readonly Dictionary<string, (long Frames, long Bytes, long MaxBytes)> _steady = new();
    private double _seconds;
    private long _collections;
    private long _loadFrames;

    public void Add(FrameSample frame)
    {
        _seconds += frame.Delta;
        if (frame.Steady)
        {
            _steady.TryGetValue(frame.Scene, out var s);
            _steady[frame.Scene] = (s.Frames + 1, s.Bytes + frame.Bytes, Math.Max(s.MaxBytes, frame.Bytes));
        }
        if (frame.Loaded)
        {
            _loadFrames++;
            return;
        }
        _collections += frame.Collections;
    }

    public void Write(TextWriter output, string title)
    {
        output.WriteLine($"{title}: {_seconds / 60:F1} min replayed, {_collections} young collections outside scene loads " +
            $"({_collections / Math.Max(_seconds / 60, 1e-9):F2} a minute; {_loadFrames} scene loads)");
        output.WriteLine($"  {"scene",-14} {"steady frames",13} {"B/frame",9} {"max B",8}");
        foreach ((string scene, var s) in _steady.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            output.WriteLine($"  {scene,-14} {s.Frames,13} {(double)s.Bytes / s.Frames,9:F1} {s.MaxBytes,8}");
        }
    }
}
