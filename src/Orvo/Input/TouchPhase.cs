namespace Orvo;

/// <summary>What a finger did this frame.</summary>
public enum TouchPhase
{
    /// <summary>The finger touched down this frame.</summary>
    Began = 0,
    /// <summary>The finger moved since the last frame.</summary>
    Moved = 1,
    /// <summary>The finger is down and did not move.</summary>
    Stationary = 2,
    /// <summary>The finger lifted this frame.</summary>
    Ended = 3,
    /// <summary>The system took the touch away; the desktop never reports it.</summary>
    Canceled = 4,
}
