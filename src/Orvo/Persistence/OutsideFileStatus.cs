namespace Orvo;

/// <summary>What reading a file from outside found.</summary>
public enum OutsideFileStatus
{
    /// <summary>A regular file within the size cap; its bytes were read.</summary>
    Ok,
    /// <summary>Nothing at the path.</summary>
    Missing,
    /// <summary>A regular file that could not be read (permission denied, an I/O error): not damaged, left as it is.</summary>
    Unreadable,
    /// <summary>A folder, FIFO, device, socket, or a link to one (or a link that leads nowhere): never opened for reading.</summary>
    NotRegular,
    /// <summary>A regular file larger than the cap: refused before anything was read.</summary>
    TooLarge,
}
