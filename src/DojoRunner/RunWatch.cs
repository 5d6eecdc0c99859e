namespace DojoRunner;

/// <summary>What a run watches from start to end for its report: the scene visits, the memory, the runner's throws.</summary>
public sealed class RunWatch
{
    public SceneVisits Visits { get; } = new();

    public MemoryWatch Memory { get; } = new();

    public RunnerTally Tally { get; } = new();

    /// <summary>Call after each frame with the run's seconds so far.</summary>
    public void AfterFrame(double seconds)
    {
        Tally.AfterFrame();
        Memory.AfterFrame(seconds);
    }
}
