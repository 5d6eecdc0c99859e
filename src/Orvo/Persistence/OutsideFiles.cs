using System.Security.Cryptography;
using Microsoft.Win32.SafeHandles;

namespace Orvo;

/// <summary>
/// The one way in and out for files the game does not control: everything in the data folder (prefs, the save, the
/// log, analytics, screenshots, window settings) and every file a user names (recordings, reports). Anyone can put
/// anything at those paths, so the rules live here once:
/// <list type="bullet">
/// <item>Only regular files are read. A folder, FIFO, device or socket, or a link to one, is refused without
/// blocking (a FIFO is opened non-blocking and the opened file itself is checked, so nothing can be swapped in between
/// the check and the read).</item>
/// <item>The size cap is applied before reading: /dev/zero or a huge file never reaches memory.</item>
/// <item>A file that exists but cannot be read (permission denied, an I/O error) is <see cref="OutsideFileStatus.Unreadable"/>,
/// not damaged: callers leave it where it is.</item>
/// <item>Whole-file writes go to a temporary file created new (a name of its own, created exclusively, beside the
/// target, never opened through an existing entry), flushed, then renamed over the target in one step; the target
/// is replaced only when it is missing or a regular file of the folder itself (never a link, folder or device).</item>
/// <item>A damaged file is kept aside under a name of its own (".corrupt", ".corrupt-2", …), never over an earlier copy.</item>
/// <item>Appends (the log, analytics) never follow a link and write only to a regular file.</item>
/// </list>
/// </summary>
public static class OutsideFiles
{
    /// <summary>
    /// Reads a whole regular file of at most <paramref name="maxBytes"/> bytes. Never throws for what is at the path
    /// and never blocks: the result says what was found.
    /// </summary>
    public static OutsideFileRead Read(string path, long maxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(maxBytes, (long)Array.MaxLength);
        try
        {
            return PosixEntries.Available ? ReadPosix(path, maxBytes) : ReadPortable(path, maxBytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return OutsideFileRead.Fail(OutsideFileStatus.Unreadable, Reason(ex));
        }
    }

    /// <summary>
    /// Replaces the file at path with what <paramref name="write"/> puts into the stream, creating the folder when
    /// missing; a reader sees the old file or the new one, never half of either. Throws IOException or
    /// UnauthorizedAccessException when the file cannot be written (also when the path holds a folder, a link or a
    /// device, which are left as they are); the old file is then untouched and no temporary file is left behind.
    /// </summary>
    public static void Replace(string path, Action<Stream> write)
    {
        ArgumentNullException.ThrowIfNull(write);
        string full = PrepareReplace(path, out string folder);
        string tmp = NewTemporaryPath(full);
        try
        {
            using (FileStream fs = CreateTemporary(tmp, folder, FileOptions.None))
            {
                write(fs);
                fs.Flush(flushToDisk: true);
            }
            // The rename replaces the folder entry itself and never writes through it; the check above keeps it
            // from replacing anything but our own regular file.
            File.Move(tmp, full, overwrite: true);
        }
        catch
        {
            TryDelete(tmp);
            throw;
        }
        if (PosixEntries.Available)
        {
            PosixEntries.SyncFolder(folder);
        }
        SweepAbandonedTemporaries(full);
    }

    /// <summary>Replaces the file at path with the bytes; see <see cref="Replace(string, Action{Stream})"/>.</summary>
    public static void Replace(string path, ReadOnlySpan<byte> bytes)
    {
        byte[] copy = bytes.ToArray();
        Replace(path, fs => fs.Write(copy));
    }

    /// <summary>
    /// Why a whole-file write to path would fail before anything is written (its folder cannot be made, the path
    /// is not a regular file, the folder refuses a new file), or null when it can be written. Leaves nothing behind.
    /// </summary>
    public static string? CannotReplace(string path)
    {
        try
        {
            string full = PrepareReplace(path, out string folder);
            using (CreateTemporary(NewTemporaryPath(full), folder, FileOptions.DeleteOnClose))
            {
            }
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return ex.Message;
        }
    }

    /// <summary>
    /// Moves whatever is at path (a damaged file, a FIFO, a folder, a link) out of the way under the first free
    /// name of path + suffix, then path + suffix + "-2", "-3", …, and returns that name. An earlier kept copy is
    /// never overwritten. Throws IOException or UnauthorizedAccessException when it cannot be moved.
    /// </summary>
    public static string KeepAside(string path, string suffix = ".corrupt")
    {
        for (int n = 1; n <= 10_000; n++)
        {
            string aside = n == 1 ? path + suffix : $"{path}{suffix}-{n}";
            if (KindOf(aside) != EntryKind.None)
            {
                continue;
            }
            try
            {
                if (KindOf(path) == EntryKind.Directory)
                {
                    Directory.Move(path, aside);
                }
                else
                {
                    // Without overwrite the move fails rather than replace a copy that appeared meanwhile.
                    File.Move(path, aside, overwrite: false);
                }
                return aside;
            }
            catch (IOException) when (KindOf(aside) != EntryKind.None && KindOf(path) != EntryKind.None)
            {
                // The name was taken between the check and the move: try the next one.
            }
        }
        throw new IOException($"no free name to keep {path} aside");
    }

    /// <summary>
    /// Opens a file for appending, creating it when missing. Refuses (IOException) a link, a folder, a FIFO or a
    /// device at the path, so a log line is never written anywhere but into the folder's own file.
    /// </summary>
    public static FileStream OpenAppend(string path)
    {
        string full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        if (!PosixEntries.Available)
        {
            EntryKind kind = KindOf(full);
            if (kind is not (EntryKind.None or EntryKind.Regular))
            {
                throw new IOException($"{full} is {kind.Describe()}, not a regular file; nothing is appended to it");
            }
            return new FileStream(full, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        }
        SafeFileHandle? handle = PosixEntries.OpenAppend(full, out EntryKind found, out int error);
        if (handle is null)
        {
            throw error == 0 || found == EntryKind.Link
                ? new IOException($"{full} is {found.Describe()}, not a regular file; nothing is appended to it")
                : AsException(error, full);
        }
        // The file was opened in append mode: every write lands at its end, whatever the stream's position says.
        return new FileStream(handle, FileAccess.Write, bufferSize: 0);
    }

    /// <summary>
    /// The text of a file failure, fit to stand inside a sentence: "Access to the path … is denied" without the
    /// closing full stop that would otherwise double the punctuation of the line it goes into.
    /// </summary>
    public static string Reason(Exception failure) => failure.Message.TrimEnd().TrimEnd('.');

    /// <summary>
    /// Text read from a file, made safe to quote in a log line: control characters (a line break would forge a log
    /// line of its own) and unpaired surrogates are written as \uXXXX escapes, and it is cut after maxLength characters.
    /// </summary>
    public static string Printable(string text, int maxLength = 64)
    {
        var shown = new System.Text.StringBuilder(Math.Min(text.Length, maxLength) + 8);
        int i = 0;
        for (; i < text.Length && i < maxLength; i++)
        {
            char c = text[i];
            bool paired = char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]);
            if (paired)
            {
                shown.Append(c).Append(text[++i]);
            }
            else if (char.IsControl(c) || char.IsSurrogate(c) || c is '\u2028' or '\u2029')
            {
                shown.Append($"\\u{(int)c:x4}");
            }
            else
            {
                shown.Append(c);
            }
        }
        return i < text.Length ? shown.Append('…').ToString() : shown.ToString();
    }

    /// <summary>
    /// What is at path, without following a link: for a caller that must tell "nothing there" from "something that
    /// is not a regular file" (for example before naming a new file after it).
    /// </summary>
    internal static EntryKind KindOf(string path)
    {
        if (PosixEntries.Available)
        {
            return PosixEntries.Kind(path);
        }
        var info = new FileInfo(path);
        if (info.LinkTarget is not null)
        {
            return EntryKind.Link;
        }
        if (Directory.Exists(path))
        {
            return EntryKind.Directory;
        }
        return info.Exists ? EntryKind.Regular : EntryKind.None;
    }

    /// <summary>A fresh, unpredictable name beside path for a temporary file ("prefs.json.3f9c…e1.tmp").</summary>
    internal static string NewTemporaryPath(string path) =>
        $"{path}.{Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(8))}.tmp";

    /// <summary>
    /// Deletes the temporary files of earlier writes to path that a crash left behind (ours by their name, regular
    /// files, untouched for a minute, so a write still in flight in another process is left alone). Deleting an
    /// entry never touches what a link leads to.
    /// </summary>
    private static void SweepAbandonedTemporaries(string full)
    {
        string name = Path.GetFileName(full);
        try
        {
            foreach (string entry in Directory.EnumerateFiles(Path.GetDirectoryName(full)!, name + ".*.tmp"))
            {
                string middle = Path.GetFileName(entry)[(name.Length + 1)..^4];
                if (middle.Length == 16 && middle.All(char.IsAsciiHexDigitLower) && KindOf(entry) == EntryKind.Regular &&
                    File.GetLastWriteTimeUtc(entry) < DateTime.UtcNow - TimeSpan.FromMinutes(1))
                {
                    TryDelete(entry);
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Leftovers are harmless; the next write tries again.
        }
    }

    /// <summary>
    /// Creates a temporary file new (exclusively: an entry already at the name, such as a planted link, makes it
    /// fail instead of being written through). A folder that refuses it is named as such: the temporary name is
    /// ours, and a caller's message must not send the user looking for a file they never named.
    /// </summary>
    private static FileStream CreateTemporary(string tmp, string folder, FileOptions options)
    {
        try
        {
            return new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 4096, options);
        }
        catch (UnauthorizedAccessException ex)
        {
            throw new UnauthorizedAccessException($"Access to the folder '{folder}' is denied: no new file can be made there.", ex);
        }
        catch (FileNotFoundException ex)
        {
            // The folder is there, yet refuses the name (as /proc does): no file of it is missing.
            throw new IOException($"No new file can be made in the folder '{folder}'.", ex);
        }
        catch (IOException ex) when (ex.Message.Contains(tmp, StringComparison.Ordinal))
        {
            // "Read-only file system : '<folder>'": the reason stays, the place is the folder.
            throw new IOException(ex.Message.Replace(tmp, folder, StringComparison.Ordinal), ex);
        }
    }

    /// <summary>
    /// The full path of a file about to be replaced, its folder made when missing; throws when the path holds anything
    /// but a regular file, which a replace must leave as it is.
    /// </summary>
    private static string PrepareReplace(string path, out string folder)
    {
        string full = Path.GetFullPath(path);
        folder = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(folder);
        EntryKind kind = KindOf(full);
        if (kind is not (EntryKind.None or EntryKind.Regular))
        {
            throw new IOException($"{full} is {kind.Describe()}, not a regular file; it was left as it is");
        }
        return full;
    }

    private static OutsideFileRead ReadPosix(string path, long maxBytes)
    {
        SafeFileHandle? handle = PosixEntries.OpenRead(path, out EntryKind kind, out int error);
        if (handle is null)
        {
            if (error == 0)
            {
                return OutsideFileRead.Fail(OutsideFileStatus.NotRegular, $"it is {kind.Describe()}, not a regular file");
            }
            if (PosixEntries.IsMissing(error))
            {
                // A link that leads nowhere is something, not nothing: a write would be refused, so say so.
                return PosixEntries.Kind(path) == EntryKind.Link
                    ? OutsideFileRead.Fail(OutsideFileStatus.NotRegular, "it is a symbolic link that leads nowhere")
                    : OutsideFileRead.Fail(OutsideFileStatus.Missing, "there is no such file");
            }
            if (PosixEntries.IsLink(error))
            {
                return OutsideFileRead.Fail(OutsideFileStatus.NotRegular, "it is a loop of symbolic links");
            }
            return OutsideFileRead.Fail(OutsideFileStatus.Unreadable, PosixEntries.Message(error));
        }
        using (handle)
        {
            return ReadCapped(handle, maxBytes);
        }
    }

    private static OutsideFileRead ReadPortable(string path, long maxBytes)
    {
        EntryKind kind = KindOf(path);
        if (kind == EntryKind.None)
        {
            return OutsideFileRead.Fail(OutsideFileStatus.Missing, "there is no such file");
        }
        if (kind == EntryKind.Link && new FileInfo(path).ResolveLinkTarget(returnFinalTarget: true) is not FileInfo { Exists: true })
        {
            return OutsideFileRead.Fail(OutsideFileStatus.NotRegular, "it is a symbolic link that does not lead to a file");
        }
        if (kind == EntryKind.Directory)
        {
            return OutsideFileRead.Fail(OutsideFileStatus.NotRegular, "it is a folder, not a regular file");
        }
        using SafeFileHandle handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return ReadCapped(handle, maxBytes);
    }

    /// <summary>Reads an opened regular file whole, refusing it once it proves larger than the cap (also if it grows while read).</summary>
    private static OutsideFileRead ReadCapped(SafeFileHandle handle, long maxBytes)
    {
        long length = RandomAccess.GetLength(handle);
        if (length > maxBytes)
        {
            return OutsideFileRead.Fail(OutsideFileStatus.TooLarge, $"it is larger than {maxBytes} bytes");
        }
        var buffer = new byte[(int)Math.Min(maxBytes + 1, Math.Max(length + 1, 4096))];
        int total = 0;
        while (true)
        {
            if (total == buffer.Length)
            {
                if (total > maxBytes)
                {
                    return OutsideFileRead.Fail(OutsideFileStatus.TooLarge, $"it is larger than {maxBytes} bytes");
                }
                Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1, buffer.Length * 2L));
            }
            int read = RandomAccess.Read(handle, buffer.AsSpan(total), total);
            if (read == 0)
            {
                break;
            }
            total += read;
        }
        if (total > maxBytes)
        {
            return OutsideFileRead.Fail(OutsideFileStatus.TooLarge, $"it is larger than {maxBytes} bytes");
        }
        Array.Resize(ref buffer, total);
        return OutsideFileRead.Read(buffer);
    }

    private static IOException AsException(int error, string path) =>
        new($"{path}: {PosixEntries.Message(error)}");

    private static void TryDelete(string tmp)
    {
        try
        {
            File.Delete(tmp);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary file has a name of its own and is never read: harmless.
        }
    }
}
