using System.Diagnostics;

/// <summary>
/// Folder entries a player's data folder may hold instead of our files: FIFOs, links to devices or elsewhere,
/// files the game cannot read. Shared by the tests of the file layer and those of the whole start-up.
/// </summary>
internal static class HostileEntries
{
    /// <summary>A FIFO at path: a plain open for reading would wait for a writer for ever.</summary>
    public static void Fifo(string path)
    {
        using Process mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>A symbolic link at path to target.</summary>
    public static void Link(string path, string target) => File.CreateSymbolicLink(path, target);

    /// <summary>
    /// A regular file at path that exists but cannot be read. Without root that is a file of mode 000; root reads
    /// any such file, so then it is a link to a kernel attribute that may only be written (open for reading fails with
    /// "permission denied" for everyone; chosen among those where a stray write would do no harm).
    /// </summary>
    public static void Unreadable(string path, byte[] bytes)
    {
        if (!OperatingSystem.IsLinux())
        {
            throw new PlatformNotSupportedException("these entries are made the Linux way");
        }
        if (Environment.UserName != "root")
        {
            File.WriteAllBytes(path, bytes);
            File.SetUnixFileMode(path, UnixFileMode.None);
            return;
        }
        string? writeOnly = null;
        foreach (string attribute in new[] { "/proc/sys/vm/compact_memory", "/sys/bus/platform/uevent", "/sys/bus/cpu/uevent" })
        {
            if (writeOnly is null && File.Exists(attribute) && File.GetUnixFileMode(attribute) == UnixFileMode.UserWrite)
            {
                writeOnly = attribute;
            }
        }
        Assert.NotNull(writeOnly);
        Link(path, writeOnly);
    }
}
