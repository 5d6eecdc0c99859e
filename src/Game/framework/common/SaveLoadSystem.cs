namespace Vanto.Common;

/// <summary>
/// Writes and reads the runner's save file "manager.vanto" in the data folder. A save replaces the file atomically,
/// so a crash leaves the old or the new save; a save that cannot be written is reported and the old file stays. A
/// file that is not a valid save is reported, kept aside as "manager.vanto.corrupt" (so the next save cannot
/// overwrite the only copy of the player's progress; a later one as "manager.vanto.corrupt-2", …) and treated as no
/// save. A save that exists but cannot be read is left where it is and never replaced. Every access goes through
/// <see cref="OutsideFiles"/>.
/// </summary>
public static class SaveLoadSystem
{
    private const string FileName = "/manager.vanto";

    /// <summary>Where the save file lives: the data folder with "/manager.vanto" appended.</summary>
    public static string SavePath => Application.persistentDataPath + FileName;

    /// <summary>Where a file that is not a valid save is kept aside first (later ones as ".corrupt-2", ".corrupt-3", …).</summary>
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

    /// <summary>
    /// Saves the game manager's level and total. A save file that exists but cannot be read is never replaced (it
    /// may hold progress this run could not see); that, or a save that cannot be written, is reported once a run.
    /// </summary>
    public static void SavePlayer(GameManager manager)
    {
        var data = new PlayerData(manager);
        string path = SavePath;
        OutsideFileRead existing = OutsideFiles.Read(path, SaveFileCodec.MaxFileBytes);
        if (existing.Status == OutsideFileStatus.Unreadable)
        {
            ReportSaveFailure($"Could not save the game to {path}: the save there cannot be read ({existing.Problem}), so it is left as it is.");
            return;
        }
        try
        {
            OutsideFiles.Replace(path, SaveFileCodec.Encode(data.level, data.points));
            s_failureReportedIn = null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            ReportSaveFailure($"Could not save the game to {path} ({OutsideFiles.Reason(ex)}); the previous save is kept.");
        }
    }

    /// <summary>The saved record, or none when there is no valid save (first launch, damage, another object).</summary>
    public static PlayerData? LoadPlayer()
    {
        string path = SavePath;
        OutsideFileRead file = OutsideFiles.Read(path, SaveFileCodec.MaxFileBytes);
        switch (file.Status)
        {
            case OutsideFileStatus.Missing:
                Debug.LogError("Save file not found in" + path);
                return null;
            case OutsideFileStatus.Unreadable:
                // Not damaged, only out of reach: it stays, and no save of this run replaces it. Said once: the
                // saves that are then refused stay quiet.
                s_failureReportedIn = Engine.Current;
                Debug.LogError($"Save file {path} cannot be read ({file.Problem}); left it as it is, started without a save, and saves nothing over it.");
                return null;
            case OutsideFileStatus.NotRegular:
            case OutsideFileStatus.TooLarge:
                SetAside(path, file.Problem!, asWarning: false);
                return null;
        }
        SaveFileContent content = SaveFileCodec.Decode(file.Bytes!);
        if (content.Data is not null)
        {
            return content.Data;
        }
        if (content.OtherType is not null)
        {
            SetAside(path, $"it holds a {OutsideFiles.Printable(content.OtherType, 160)}, not a saved game", asWarning: true);
        }
        else
        {
            SetAside(path, content.Damage!, asWarning: false);
        }
        return null;
    }

    /// <summary>
    /// Keeps a save that reads well but cannot be resumed (it names a level this game does not have) aside, with one
    /// report, so the next save cannot overwrite the player's only record of that progress.
    /// </summary>
    public static void SetAsideUnplayable(string level, int points) =>
        SetAside(SavePath, $"it names the level '{OutsideFiles.Printable(level)}', which this game does not have", asWarning: false,
            opening: $"Save file {SavePath} cannot be resumed",
            outcome: $"started {GameManager.FirstLevel} with its {points} points");

    // The run in which a failed save was last reported: one report a run, not one at every level.
    private static Engine? s_failureReportedIn;

    private static void ReportSaveFailure(string message)
    {
        Engine? run = Engine.Current;
        if (run is not null && ReferenceEquals(run, s_failureReportedIn))
        {
            return;
        }
        s_failureReportedIn = run;
        Debug.LogError(message);
    }

    /// <summary>Reports a file that is not a valid save, once, and moves it out of the way of the next save.</summary>
    private static void SetAside(string path, string reason, bool asWarning, string? opening = null,
        string outcome = "started without a save")
    {
        opening ??= $"Save file {path} is not a valid save";
        string message;
        try
        {
            string aside = OutsideFiles.KeepAside(path);
            message = $"{opening} ({reason}); kept it as {aside} and {outcome}.";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            message = $"{opening} ({reason}) and could not be kept aside ({OutsideFiles.Reason(ex)}); {outcome}.";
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
