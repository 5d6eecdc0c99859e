using System.Text.Json;

namespace Orvo;

/// <summary>
/// The key-value store of integers, kept in "prefs.json" in the data folder. Every change is written at once and
/// atomically (a temporary file renamed over the old one), so a crash never leaves half a file. A damaged file is
/// reported once, kept aside as "prefs.json.corrupt" and replaced by defaults.
/// </summary>
public sealed class PrefsStore
{
    private readonly string _path;
    private readonly LogBook _log;
    private Dictionary<string, int>? _values;
    // Set while writes fail (a read-only or missing data folder): the failure is reported once, not on every write.
    private bool _saveFailing;

    internal PrefsStore(string dataPath, LogBook log)
    {
        _path = Path.Combine(dataPath, "prefs.json");
        _log = log;
    }

    /// <summary>The file the store lives in.</summary>
    public string FilePath => _path;

    private Dictionary<string, int> Values => _values ??= Load();

    /// <summary>The value at a key, or defaultValue when the key is missing.</summary>
    public int GetInt(string key, int defaultValue = 0) => Values.TryGetValue(key, out int v) ? v : defaultValue;

    /// <summary>Sets the value at a key and writes the store at once (nothing is written when the value is unchanged).</summary>
    public void SetInt(string key, int value)
    {
        if (Values.TryGetValue(key, out int old) && old == value)
        {
            return;
        }
        Values[key] = value;
        Save();
    }

    /// <summary>Whether the key holds a value.</summary>
    public bool HasKey(string key) => Values.ContainsKey(key);

    /// <summary>Removes a key and writes the store.</summary>
    public void DeleteKey(string key)
    {
        if (Values.Remove(key))
        {
            Save();
        }
    }

    /// <summary>Removes every key and writes the store.</summary>
    public void DeleteAll()
    {
        Values.Clear();
        Save();
    }

    /// <summary>Writes the store to disk (changes are already written; this is for callers that want to be sure).</summary>
    public void Save()
    {
        try
        {
            AtomicFile.Write(_path, fs => JsonSerializer.Serialize(fs, Values, PrefsJson.Default.DictionaryStringInt32));
            _saveFailing = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (!_saveFailing)
            {
                _saveFailing = true;
                _log.Error($"Could not save preferences to {_path}: {ex.Message}; changes are kept for this run only.");
            }
        }
    }

    private Dictionary<string, int> Load()
    {
        if (Directory.Exists(_path))
        {
            // Not a file at all: unreadable like a damaged file, and it would block every save.
            SetAside(new IOException("it is a directory"), static (from, to) => Directory.Move(from, to));
            return new Dictionary<string, int>();
        }
        if (!File.Exists(_path))
        {
            return new Dictionary<string, int>();
        }
        try
        {
            using FileStream fs = File.OpenRead(_path);
            return JsonSerializer.Deserialize(fs, PrefsJson.Default.DictionaryStringInt32)
                ?? throw new JsonException("the file holds null");
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            SetAside(ex, static (from, to) => File.Move(from, to, overwrite: true));
            return new Dictionary<string, int>();
        }
    }

    /// <summary>Reports an unreadable store once and moves it aside as "….corrupt", so the run continues on defaults.</summary>
    private void SetAside(Exception problem, Action<string, string> move)
    {
        string aside = _path + ".corrupt";
        try
        {
            move(_path, aside);
            _log.Error($"Preferences file {_path} is damaged ({problem.Message}); kept it as {aside} and started from defaults.");
        }
        catch (Exception moveEx) when (moveEx is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Preferences file {_path} is damaged ({problem.Message}) and could not be moved aside: {moveEx.Message}");
            // The save that follows would fail for the same reason; that is already reported.
            _saveFailing = true;
        }
    }
}
