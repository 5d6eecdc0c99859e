using System.Text.Json;

namespace Orvo;

/// <summary>
/// The key-value store of integers, kept in "prefs.json" in the data folder. Every change is written at once and
/// atomically (a temporary file renamed over the old one), so a crash never leaves half a file. A damaged file is
/// reported once and kept aside under a name of its own; the keys it still holds readably are kept, the rest start
/// from defaults.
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

    // Set when a damaged file still gave keys: they are written back as soon as the store is first used.
    private bool _recovered;

    private Dictionary<string, int> Values
    {
        get
        {
            if (_values is null)
            {
                _values = Load();
                if (_recovered)
                {
                    _recovered = false;
                    Save();
                }
            }
            return _values;
        }
    }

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
            SetAside(new IOException("it is a directory"), 0, static (from, to) => Directory.Move(from, to));
            return new Dictionary<string, int>();
        }
        if (!File.Exists(_path))
        {
            return new Dictionary<string, int>();
        }
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(_path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            SetAside(ex, 0, static (from, to) => File.Move(from, to));
            return new Dictionary<string, int>();
        }
        var values = new Dictionary<string, int>();
        JsonException? damage = ReadKeys(bytes, values);
        if (damage is not null)
        {
            SetAside(damage, values.Count, static (from, to) => File.Move(from, to));
            // The keys still readable are written back at once, so a launch that saves nothing keeps them too.
            _recovered = values.Count > 0;
        }
        return values;
    }

    /// <summary>
    /// Reads the integer keys of a store file into values, as far as the file is sound. Returns the damage met
    /// (a truncation, a broken token, a value that is not an integer, no object at all), or null for a sound file.
    /// </summary>
    private static JsonException? ReadKeys(ReadOnlySpan<byte> bytes, Dictionary<string, int> values)
    {
        // A byte-order mark, as an editor may add, is not damage.
        if (bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
        {
            bytes = bytes[3..];
        }
        var reader = new Utf8JsonReader(bytes);
        JsonException? damage = null;
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                return new JsonException("it does not hold an object of integers");
            }
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                string key = reader.GetString()!;
                reader.Read();
                if (reader.TokenType == JsonTokenType.Number && reader.BytesConsumed == bytes.Length)
                {
                    // A number that runs to the very end of the file was cut off: 32 may be what is left of 320.
                    return new JsonException($"it ends inside the value of '{key}'");
                }
                if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out int value))
                {
                    values[key] = value;
                    continue;
                }
                // One unreadable value loses only its own key.
                damage ??= new JsonException($"the value of '{key}' is not an integer");
                reader.Skip();
            }
            if (reader.TokenType != JsonTokenType.EndObject || reader.Read())
            {
                damage ??= new JsonException("it does not end where its object ends");
            }
        }
        catch (JsonException ex)
        {
            damage ??= ex;
        }
        return damage;
    }

    /// <summary>
    /// Reports an unreadable store once and moves it aside under a name of its own ("….corrupt", then "….corrupt-2",
    /// "….corrupt-3", …), so an earlier damaged copy is never overwritten; the run continues on the keys kept.
    /// </summary>
    private void SetAside(Exception problem, int keptKeys, Action<string, string> move)
    {
        string kept = keptKeys == 0 ? "started from defaults" : $"kept the {keptKeys} readable keys";
        try
        {
            string aside = FreeAsideName();
            move(_path, aside);
            _log.Error($"Preferences file {_path} is damaged ({problem.Message}); kept it as {aside} and {kept}.");
        }
        catch (Exception moveEx) when (moveEx is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Preferences file {_path} is damaged ({problem.Message}) and could not be moved aside: {moveEx.Message}; {kept}.");
            // The save that follows would fail for the same reason; that is already reported.
            _saveFailing = true;
        }
    }

    private string FreeAsideName()
    {
        string aside = _path + ".corrupt";
        for (int n = 2; File.Exists(aside) || Directory.Exists(aside); n++)
        {
            aside = $"{_path}.corrupt-{n}";
        }
        return aside;
    }
}
