namespace Orvo;

/// <summary>The persistent key-value store of integers; a key that was never written reads as 0.</summary>
public static class Prefs
{
    private static PrefsStore Store => Engine.Require().Prefs;

    /// <summary>The integer under a key, or the default (0) when absent.</summary>
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    /// <summary>Stores an integer under a key; written to disk at once.</summary>
    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    /// <summary>Whether a key has been written.</summary>
    public static bool HasKey(string key) => Store.HasKey(key);

    /// <summary>Removes a key.</summary>
    public static void DeleteKey(string key) => Store.DeleteKey(key);

    /// <summary>Removes every key.</summary>
    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Writes the store to disk.</summary>
    public static void Save() => Store.Save();
}
