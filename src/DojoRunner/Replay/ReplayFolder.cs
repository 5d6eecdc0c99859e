using Orvo;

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

    /// <summary>
    /// Lays out the starting files; throws <see cref="ReplayFileException"/>, with nothing written, when the given
    /// folder holds other versions of them or something other than a regular file at their names.
    /// </summary>
    public static ReplayFolder Prepare(Recording recording, string? dataDir)
    {
        bool temporary = dataDir is null;
        string path = dataDir is null
            ? System.IO.Path.Combine(System.IO.Path.GetTempPath(), "dojorunner-replay-" + Guid.NewGuid().ToString("N"))
            : System.IO.Path.GetFullPath(dataDir);
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new ReplayFileException($"cannot use data folder '{path}': {OutsideFiles.Reason(ex)}", ex);
        }
        var folder = new ReplayFolder(path, temporary);
        try
        {
            // Every state file's place is looked at before any is written, so that a refusal leaves the folder as it was.
            var layout = new List<(string File, byte[] Bytes)>();
            foreach (string name in DataFile.StateFileNames)
            {
                string file = System.IO.Path.Combine(path, name);
                DataFile? start = recording.DataFiles.FirstOrDefault(f => f.Name == name);
                OutsideFileRead there = OutsideFiles.Read(file, DataFile.MaxBytes);
                if (there.Status == OutsideFileStatus.Missing)
                {
                    if (start is not null)
                    {
                        if (OutsideFiles.CannotReplace(file) is string why)
                        {
                            throw new ReplayFileException($"cannot lay out the recording's '{name}' in the data folder '{path}': {why}");
                        }
                        layout.Add((file, start.Bytes));
                    }
                    continue;
                }
                if (!there.IsOk)
                {
                    throw new ReplayFileException(
                        $"the data folder '{path}' has a '{name}' the replay cannot start from ({there.Problem}); give an empty folder");
                }
                if (start is null || !there.Bytes.AsSpan().SequenceEqual(start.Bytes))
                {
                    throw new ReplayFileException(
                        $"the data folder '{path}' already has a '{name}' that differs from the recording's starting state; give an empty folder");
                }
            }
            foreach ((string file, byte[] bytes) in layout)
            {
                OutsideFiles.Replace(file, bytes);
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
