namespace Orvo;

/// <summary>What a folder entry is, seen without following a link.</summary>
internal enum EntryKind
{
    None,
    Regular,
    Directory,
    Link,
    Fifo,
    CharacterDevice,
    BlockDevice,
    Socket,
    Other,
}

internal static class EntryKinds
{
    /// <summary>The entry as a log line names it: "a folder", "a FIFO", ….</summary>
    public static string Describe(this EntryKind kind) => kind switch
    {
        EntryKind.None => "nothing",
        EntryKind.Regular => "a regular file",
        EntryKind.Directory => "a folder",
        EntryKind.Link => "a symbolic link",
        EntryKind.Fifo => "a FIFO",
        EntryKind.CharacterDevice => "a character device",
        EntryKind.BlockDevice => "a block device",
        EntryKind.Socket => "a socket",
        _ => "not a regular file",
    };
}
