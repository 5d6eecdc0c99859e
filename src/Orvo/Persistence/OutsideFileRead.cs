namespace Orvo;

/// <summary>
/// The outcome of <see cref="OutsideFiles.Read"/>: the status, the bytes when it is <see cref="OutsideFileStatus.Ok"/>,
/// and otherwise a short reason fit for a log line ("permission denied", "it is a FIFO", …).
/// </summary>
public readonly record struct OutsideFileRead(OutsideFileStatus Status, byte[]? Bytes, string? Problem)
{
    /// <summary>Whether the file was read.</summary>
    public bool IsOk => Status == OutsideFileStatus.Ok && Bytes is not null;

    internal static OutsideFileRead Read(byte[] bytes) => new(OutsideFileStatus.Ok, bytes, null);

    internal static OutsideFileRead Fail(OutsideFileStatus status, string problem) => new(status, null, problem);
}
