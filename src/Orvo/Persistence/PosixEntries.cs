using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;
using Tmds.Linux;
using static Tmds.Linux.LibC;

namespace Orvo;

/// <summary>
/// The few system calls that .NET does not offer and that files from outside need on Linux: telling a FIFO or a
/// device from a regular file (.NET reports both as a plain file), opening without blocking on a FIFO and without
/// following a final link, and flushing a folder after a rename. Everything else stays with .NET's own file API.
/// </summary>
internal static unsafe class PosixEntries
{
    /// <summary>Whether these calls serve on this system (other systems use the portable checks).</summary>
    public static bool Available => OperatingSystem.IsLinux();

    /// <summary>The entry at path, without following a link (lstat).</summary>
    public static EntryKind Kind(string path)
    {
        stat st;
        int rc;
        fixed (byte* p = Encode(path))
        {
            rc = lstat(p, &st);
        }
        return rc == 0 ? KindOf(st.st_mode) : EntryKind.None;
    }

    /// <summary>
    /// Opens a file to read without blocking (a FIFO opens at once, a device is never waited on) and checks on the
    /// opened file itself that it is regular, so nothing can be swapped in between the check and the read.
    /// </summary>
    public static SafeFileHandle? OpenRead(string path, out EntryKind kind, out int error)
    {
        int fd;
        fixed (byte* p = Encode(path))
        {
            fd = open(p, O_RDONLY | O_NONBLOCK | O_NOCTTY | O_CLOEXEC, default);
        }
        if (fd < 0)
        {
            error = errno;
            kind = EntryKind.None;
            return null;
        }
        error = 0;
        return Checked(fd, out kind);
    }

    /// <summary>Opens a file for appending, creating it when missing; never through a final link (O_NOFOLLOW).</summary>
    public static SafeFileHandle? OpenAppend(string path, out EntryKind kind, out int error)
    {
        int fd;
        fixed (byte* p = Encode(path))
        {
            fd = open(p, O_WRONLY | O_APPEND | O_CREAT | O_NOFOLLOW | O_NONBLOCK | O_NOCTTY | O_CLOEXEC, (mode_t)(ushort)0x1B6);
        }
        if (fd < 0)
        {
            error = errno;
            kind = error == ELOOP ? EntryKind.Link : EntryKind.None;
            return null;
        }
        error = 0;
        return Checked(fd, out kind);
    }

    /// <summary>Flushes a folder's entries to the disk, so a rename done in it survives a power cut (best effort).</summary>
    public static void SyncFolder(string folder)
    {
        int fd;
        fixed (byte* p = Encode(folder))
        {
            fd = open(p, O_RDONLY | O_DIRECTORY | O_CLOEXEC, default);
        }
        if (fd >= 0)
        {
            fsync(fd);
            close(fd);
        }
    }

    /// <summary>Whether an errno means there is no such entry.</summary>
    public static bool IsMissing(int error) => error == ENOENT || error == ENOTDIR;

    /// <summary>Whether an errno means a final link was met where none may be followed (or a loop of links).</summary>
    public static bool IsLink(int error) => error == ELOOP;

    /// <summary>The system's text for an errno ("Permission denied").</summary>
    public static string Message(int error) => Marshal.GetPInvokeErrorMessage(error);

    private static SafeFileHandle? Checked(int fd, out EntryKind kind)
    {
        stat st;
        kind = fstat(fd, &st) == 0 ? KindOf(st.st_mode) : EntryKind.Other;
        if (kind != EntryKind.Regular)
        {
            close(fd);
            return null;
        }
        return new SafeFileHandle((nint)fd, ownsHandle: true);
    }

    private static EntryKind KindOf(mode_t mode) =>
        S_ISREG(mode) ? EntryKind.Regular :
        S_ISDIR(mode) ? EntryKind.Directory :
        S_ISLNK(mode) ? EntryKind.Link :
        S_ISFIFO(mode) ? EntryKind.Fifo :
        S_ISCHR(mode) ? EntryKind.CharacterDevice :
        S_ISBLK(mode) ? EntryKind.BlockDevice :
        S_ISSOCK(mode) ? EntryKind.Socket : EntryKind.Other;

    private static byte[] Encode(string path)
    {
        // The system would stop at a NUL and open some other, shorter path.
        if (path.Contains('\0'))
        {
            throw new ArgumentException("a path cannot hold a NUL character", nameof(path));
        }
        var bytes = new byte[Encoding.UTF8.GetByteCount(path) + 1];
        Encoding.UTF8.GetBytes(path, bytes);
        return bytes;
    }
}
