namespace Orvo;

/// <summary>
/// Writes files whole or not at all: the content goes to a temporary file beside the target, is flushed to disk and
/// then renamed over the target, so a crash or a second writer never leaves half a file under the target's name.
/// </summary>
public static class AtomicFile
{
    /// <summary>Writes a file through <paramref name="write"/>, creating its folder; the old file stays until the new one is complete.</summary>
    /// <exception cref="IOException">The folder or the file cannot be written (the target is left as it was).</exception>
    /// <exception cref="UnauthorizedAccessException">The place is not writable (the target is left as it was).</exception>
    public static void Write(string path, Action<Stream> write)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(write);
        string full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        string tmp = full + ".tmp";
        try
        {
            using (FileStream fs = new(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                write(fs);
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, full, overwrite: true);
        }
        catch
        {
            TryDelete(tmp);
            throw;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The failure that brought us here is the one to report.
        }
    }
}
