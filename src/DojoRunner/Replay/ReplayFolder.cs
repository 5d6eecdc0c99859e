namespace DojoRunner.Replay;

/// <summary>
/// The data folder a replay plays in: a fresh temporary one holding the recording's starting files (removed after
/// the run), or the folder given with --data-dir. A replay never writes into the folder the run was recorded in,
/// and never replaces a different file that is already in the given folder.
/// </summary>
public sealed class ReplayFolder : IDisposable
{
    private readonly bool _temporary;

    private ReplayFolder(string path, bool temporary)
    {
        Path = path;
        _temporary = temporary;
    }

    public string Path { get; }

    /// <summary>Lays out the starting files; throws <see cref="ReplayFileException"/> when the given folder holds other versions of them.</summary>
    public static ReplayFolder Prepare(Recording recording, string? dataDir)
    {
        bool temporary = dataDir is null;
        string path = dataDir is null
            ? System.IO.Path.Combine(System.IO.Path.GetTempPath(), "dojorunner-replay-" + Guid.NewGuid().ToString("N"))
            : System.IO.Path.GetFullPath(dataDir);
        Directory.CreateDirectory(path);
        var folder = new ReplayFolder(path, temporary);
        try
        {
            foreach (string name in DataFile.StateFileNames)
            {
                string file = System.IO.Path.Combine(path, name);
                DataFile? start = recording.DataFiles.FirstOrDefault(f => f.Name == name);
                if (File.Exists(file))
                {
                    if (start is null || !File.ReadAllBytes(file).AsSpan().SequenceEqual(start.Bytes))
                    {
                        throw new ReplayFileException(
                            $"the data folder '{path}' already has a '{name}' that differs from the recording's starting state; give an empty folder");
                    }
                    continue;
                }
                if (start is not null)
                {
                    File.WriteAllBytes(file, start.Bytes);
                }
            }
        }
        catch
        {
            folder.Dispose();
            throw;
        }
        return folder;
    }

    /// <summary>Removes a temporary folder (a given one stays).</summary>
    public void Dispose()
    {
        if (!_temporary)
        {
            return;
        }
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A leftover folder in the temporary directory does no harm.
        }
    }
}
