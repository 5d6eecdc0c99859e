namespace Vanto.Common;

/// <summary>
/// Writes and reads the runner's save file "manager.vanto" in the data folder. A save replaces the file atomically,
/// so a crash leaves the old or the new save; a save that cannot be written is reported and the old file stays. A
/// file that is not a valid save is reported, kept aside as "manager.vanto.corrupt" (so the next save cannot
/// overwrite the only copy of the player's progress) and treated as no save.
/// </summary>
public static class SaveLoadSystem
{
    private const string FileName = "/manager.vanto";

    /// <summary>Where the save file lives: the data folder with "/manager.vanto" appended.</summary>
    public static string SavePath => Application.persistentDataPath + FileName;

    /// <summary>Where a file that is not a valid save is kept aside.</summary>
    public static string CorruptPath => SavePath + ".corrupt";

    private static int s_readerReady;

    /// <summary>
    /// Reads a save made in memory, once per process, touching no file: the reader's libraries (about 2 MB) are
    /// loaded and its code compiled while the game starts, rather than in the first runner visit's load frame (about
    /// 25 ms there, 2 ms once prepared). It runs on the caller's thread: done in the background it made long seeded
    /// runs play differently from one run to the next.
    /// </summary>
    public static void PrepareReader()
    {
        if (Interlocked.Exchange(ref s_readerReady, 1) == 0)
        {
            SaveFileCodec.Decode(SaveFileCodec.Encode(GameManager.FirstLevel, 0));
        }
    }

    /// <summary>Saves the game manager's level and total.</summary>
    public static void SavePlayer(GameManager manager)
    {
        var data = new PlayerData(manager);
        string path = SavePath;
        try
        {
            AtomicFile.WriteAllBytes(path, SaveFileCodec.Encode(data.level, data.points));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Could not save the game to {path}: {ex.Message}; the previous save is kept.");
        }
    }

    /// <summary>The saved record, or none when there is no valid save (first launch, damage, another object).</summary>
    public static PlayerData? LoadPlayer()
    {
        string path = SavePath;
        if (Directory.Exists(path))
        {
            SetAside(path, "it is a folder, not a file", asWarning: false);
            return null;
        }
        if (!File.Exists(path))
        {
            Debug.LogError("Save file not found in" + path);
            return null;
        }
        SaveFileContent content;
        try
        {
            content = SaveFileCodec.Decode(ReadCapped(path));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            content = SaveFileContent.Damaged(ex.Message);
        }
        if (content.Data is not null)
        {
            return content.Data;
        }
        if (content.OtherType is not null)
        {
            SetAside(path, $"it holds a {content.OtherType}, not a saved game", asWarning: true);
        }
        else
        {
            SetAside(path, content.Damage!, asWarning: false);
        }
        return null;
    }

    /// <summary>The file's bytes, or one byte past the cap when it is larger (without reading the rest).</summary>
    private static byte[] ReadCapped(string path)
    {
        using FileStream fs = File.OpenRead(path);
        var buffer = new byte[(int)Math.Min(fs.Length, SaveFileCodec.MaxFileBytes + 1L)];
        fs.ReadExactly(buffer);
        return buffer;
    }

    /// <summary>Reports a file that is not a valid save, once, and moves it out of the way of the next save.</summary>
    private static void SetAside(string path, string reason, bool asWarning)
    {
        string aside = CorruptPath;
        string message;
        try
        {
            if (Directory.Exists(path))
            {
                Directory.Move(path, aside);
            }
            else
            {
                File.Move(path, aside, overwrite: true);
            }
            message = $"Save file {path} is not a valid save ({reason}); kept it as {aside} and started without a save.";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            message = $"Save file {path} is not a valid save ({reason}) and could not be kept aside ({ex.Message}); started without a save.";
        }
        if (asWarning)
        {
            Debug.LogWarning(message);
        }
        else
        {
            Debug.LogError(message);
        }
    }
}
