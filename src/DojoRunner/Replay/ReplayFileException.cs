namespace DojoRunner.Replay;

/// <summary>A recording that cannot be played: damaged, cut short, of another format version, or for a scene this build lacks.</summary>
public sealed class ReplayFileException : Exception
{
    public ReplayFileException(string message)
        : base(message)
    {
    }

    public ReplayFileException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
