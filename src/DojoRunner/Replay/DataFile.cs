using Orvo;

namespace DojoRunner.Replay;

/// <summary>A file of the data folder as it was when the recorded run started.</summary>
public sealed record DataFile(string Name, byte[] Bytes)
{
    /// <summary>
    /// The data folder's files that decide how a run goes: the key-value store and the runner's save file. Logs and
    /// analytics are outputs and are not kept.
    /// </summary>
    public static readonly string[] StateFileNames = ["prefs.json", "manager.vanto"];

    /// <summary>The most a state file may hold: the key-value store refuses a larger file, and the save is far smaller.</summary>
    public const int MaxBytes = PrefsStore.MaxFileBytes;

    /// <summary>
    /// Reads whichever of the state files are in a folder as regular files the game would read (a folder, a FIFO or
    /// a file past <see cref="MaxBytes"/> at the name is not state the run starts from, and is never waited on).
    /// </summary>
    public static List<DataFile> ReadState(string folder)
    {
        var files = new List<DataFile>();
        foreach (string name in StateFileNames)
        {
            OutsideFileRead file = OutsideFiles.Read(Path.Combine(folder, name), MaxBytes);
            if (file.IsOk)
            {
                files.Add(new DataFile(name, file.Bytes!));
            }
        }
        return files;
    }

    /// <summary>Whether a name read from a recording is one of the state files (never a path that leads elsewhere).</summary>
    public static bool IsStateFileName(string name) => Array.IndexOf(StateFileNames, name) >= 0;
}
