namespace Orvo;

/// <summary>
/// Whole-file writes that a crash cannot tear: the new content goes to a temporary file in the same folder, is
/// flushed to the disk, and is then renamed over the old file in one step. A reader sees either the old file or the
/// new one, never half of either; when the write fails the old file is left as it was.
/// </summary>
public static class AtomicFile
{
    /// <summary>The temporary file that a write of path goes through (in the same folder, so the rename is atomic).</summary>
    public static string TemporaryPathOf(string path) => path + ".tmp";

    /// <summary>
    /// Replaces the file at path with what write puts into the stream, creating the folder when missing. Throws
    /// (IOException, UnauthorizedAccessException) when the file cannot be written; the old file is then untouched.
    /// </summary>
    public static void Write(string path, Action<Stream> write)
    {
        ArgumentNullException.ThrowIfNull(write);
        string tmp = TemporaryPathOf(path);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        try
        {
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                write(fs);
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, path, overwrite: true);
        }
        catch
        {
            TryDelete(tmp);
            throw;
        }
    }

    /// <summary>Replaces the file at path with the bytes; see <see cref="Write(string, Action{Stream})"/>.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        byte[] copy = bytes.ToArray();
        Write(path, fs => fs.Write(copy));
    }

    private static void TryDelete(string tmp)
    {
        try
        {
            if (File.Exists(tmp))
            {
                File.Delete(tmp);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary file is harmless: the next write truncates it.
        }
    }
}
