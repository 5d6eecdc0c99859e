namespace DojoRunner.Replay;

/// <summary>A file of the data folder as it was when the recorded run started.</summary>
public sealed record DataFile(string Name, byte[] Bytes)
{
    /// <summary>
    /// The data folder's files that decide how a run goes: the key-value store and the runner's save file. Logs and
    /// analytics are outputs and are not kept.
    /// </summary>
    public static readonly string[] StateFileNames = ["prefs.json", "manager.vanto"];

    /// <summary>Reads whichever of the state files exist in a folder.</summary>
    public static List<DataFile> ReadState(string folder)
    {
        var files = new List<DataFile>();
        foreach (string name in StateFileNames)
        {
            string path = Path.Combine(folder, name);
            if (File.Exists(path))
            {
                files.Add(new DataFile(name, File.ReadAllBytes(path)));
            }
        }
        return files;
    }

    /// <summary>Whether a name read from a recording is one of the state files (never a path that leads elsewhere).</summary>
    public static bool IsStateFileName(string name) => Array.IndexOf(StateFileNames, name) >= 0;
}
