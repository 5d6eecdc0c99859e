using System.Text.Json;

namespace Orvo;

/// <summary>
/// The key-value store of integers, kept in "prefs.json" in the data folder. Every change is written at once and
/// atomically (a temporary file renamed over the old one), so a crash never leaves half a file. A damaged file is
/// reported once and kept aside under a name of its own; the keys it still holds readably are kept, the rest start
/// from defaults. A file that exists but cannot be read is left as it is and not replaced in that run. Every access
/// goes through <see cref="OutsideFiles"/>.
/// </summary>
public sealed class PrefsStore
{
    private readonly string _path;
    private readonly LogBook _log;
    private Dictionary<string, int>? _values;
    // Set while writes fail (a read-only or missing data folder): the failure is reported once, not on every write.
    private bool _saveFailing;
    // Set when the file on disk must not be replaced this run (it could not be read, or not be kept aside).
    private bool _keepFile;

    /// <summary>Store files larger than this are not ours (a real one is a few hundred bytes).</summary>
    public const int MaxFileBytes = 1024 * 1024;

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
        Dictionary<string, int> values = Values;
        if (_keepFile)
        {
            return;
        }
        try
        {
            OutsideFiles.Replace(_path, fs => JsonSerializer.Serialize(fs, values, PrefsJson.Default.DictionaryStringInt32));
            _saveFailing = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (!_saveFailing)
            {
                _saveFailing = true;
                _log.Error($"Could not save preferences to {_path} ({OutsideFiles.Reason(ex)}); changes are kept for this run only.");
            }
        }
    }

    private Dictionary<string, int> Load()
    {
        var values = new Dictionary<string, int>();
        OutsideFileRead file = OutsideFiles.Read(_path, MaxFileBytes);
        switch (file.Status)
        {
            case OutsideFileStatus.Missing:
                return values;
            case OutsideFileStatus.Unreadable:
                // Not damaged, only out of reach: it stays where it is, and nothing of this run replaces it.
                _keepFile = true;
                _log.Error($"Preferences file {_path} cannot be read ({file.Problem}); left it as it is, this run starts from defaults and saves no preferences.");
                return values;
            case OutsideFileStatus.NotRegular:
            case OutsideFileStatus.TooLarge:
                SetAside(file.Problem!, 0, "is not a preferences file");
                return values;
        }
        string? damage = ReadKeys(file.Bytes!, values);
        if (damage is not null)
        {
            SetAside(damage, values.Count, "is damaged");
            // The keys still readable are written back at once, so a launch that saves nothing keeps them too.
            _recovered = values.Count > 0;
        }
        return values;
    }

    /// <summary>
    /// Reads the integer keys of a store file into values, as far as the file is sound. Returns the damage met
    /// (a truncation, a broken token, a value that is not an integer, no object at all), or null for a sound file.
    /// </summary>
    private static string? ReadKeys(ReadOnlySpan<byte> bytes, Dictionary<string, int> values)
    {
        // A byte-order mark, as an editor may add, is not damage.
        if (bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
        {
            bytes = bytes[3..];
        }
        var reader = new Utf8JsonReader(bytes);
        string? damage = null;
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                return "it does not hold an object of integers";
            }
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                string? key = KeyText(ref reader);
                reader.Read();
                if (key is null)
                {
                    // A key that is not valid text (a stray byte, half a surrogate pair) loses only itself.
                    damage ??= "a key is not valid text";
                    reader.Skip();
                    continue;
                }
                if (reader.TokenType == JsonTokenType.Number && reader.BytesConsumed == bytes.Length)
                {
                    // A number that runs to the very end of the file was cut off: 32 may be what is left of 320.
                    return $"it ends inside the value of '{OutsideFiles.Printable(key)}'";
                }
                if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out int value))
                {
                    values[key] = value;
                    continue;
                }
                // One unreadable value loses only its own key.
                damage ??= $"the value of '{OutsideFiles.Printable(key)}' is not an integer";
                reader.Skip();
            }
            if (reader.TokenType != JsonTokenType.EndObject || reader.Read())
            {
                damage ??= "it does not end where its object ends";
            }
        }
        catch (JsonException ex)
        {
            damage ??= ex.Message;
        }
        return damage;
    }

    /// <summary>The key's text, or null when its bytes or escapes do not make valid text.</summary>
    private static string? KeyText(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>
    /// Reports a damaged store once and moves it aside under a name of its own ("….corrupt", then "….corrupt-2",
    /// "….corrupt-3", …), so an earlier damaged copy is never overwritten; the run continues on the keys kept.
    /// </summary>
    private void SetAside(string problem, int keptKeys, string what)
    {
        string kept = keptKeys == 0 ? "started from defaults" : $"kept the {keptKeys} readable keys";
        try
        {
            string aside = OutsideFiles.KeepAside(_path);
            _log.Error($"Preferences file {_path} {what} ({problem}); kept it as {aside} and {kept}.");
        }
        catch (Exception moveEx) when (moveEx is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Preferences file {_path} {what} ({problem}) and could not be moved aside ({OutsideFiles.Reason(moveEx)}); {kept}, and this run saves no preferences.");
            // Replacing it would lose the only copy, and it is already reported.
            _keepFile = true;
        }
    }
}
