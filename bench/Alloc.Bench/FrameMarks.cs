using System.Diagnostics.Tracing;

namespace Alloc.Bench;

/// <summary>
/// Marks the end of each replayed frame in the trace, with whether it was steady play, so that the profile can keep
/// exactly the allocations of steady frames (the replaying child raises them; the profile reads them in time order
/// with the allocation samples).
/// </summary>
[EventSource(Name = SourceName)]
public sealed class FrameMarks : EventSource
{
    public const string SourceName = "Alloc-Bench-Frames";

    public static readonly FrameMarks Log = new();

    // The (string, int) form writes without allocating, so the marks add nothing to what they measure.
    [Event(1)]
    public void FrameDone(string scene, int steady) => WriteEvent(1, scene, steady);
}
