namespace Orvo;

/// <summary>
/// Whole-file writes that a crash cannot tear; the older name for <see cref="OutsideFiles.Replace(string, Action{Stream})"/>,
/// kept so its callers go on working with the same rules (a temporary file created new, only our own regular file replaced).
/// </summary>
public static class AtomicFile
{
    /// <summary>A fresh temporary name beside path (a new one at every call, so no planted entry is ever reused).</summary>
    public static string TemporaryPathOf(string path) => OutsideFiles.NewTemporaryPath(Path.GetFullPath(path));

    /// <summary>See <see cref="OutsideFiles.Replace(string, Action{Stream})"/>.</summary>
    public static void Write(string path, Action<Stream> write) => OutsideFiles.Replace(path, write);

    /// <summary>See <see cref="OutsideFiles.Replace(string, ReadOnlySpan{byte})"/>.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes) => OutsideFiles.Replace(path, bytes);
}
