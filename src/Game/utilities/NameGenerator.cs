using System.Text.Json;
using System.Text.Json.Serialization;

/// <summary>
/// Picks random names from the list shipped as the text resource "Texts/NamesList" (a JSON object whose "names"
/// member is an array of strings). The list is read and parsed on first use and kept for the rest of the run.
/// </summary>
public static class NameGenerator
{
    /// <summary>Resource path of the names list.</summary>
    public const string NamesListResourcePath = "Texts/NamesList";

    /// <summary>The message of the failure when more distinct names are asked for than the list holds.</summary>
    public const string TooManyNamesMessage = "Asking for more random names than there actually are!";

    private static NamesList? namesList;

    static NameGenerator()
    {
        Engine.Started += static _ => namesList = null;
    }

    /// <summary>The names in the order of the resource.</summary>
    public sealed class NamesList
    {
        public List<string> names = new();
    }

    /// <summary>The parsed list, loaded on first access; empty (and reported once) when the resource is missing or damaged.</summary>
    public static NamesList CurrentNamesList => namesList ??= Load();

    /// <summary>One name chosen uniformly from the list (names may repeat between calls), or null when the list is empty.</summary>
    public static string? GetRandomName()
    {
        List<string> names = CurrentNamesList.names;
        return names.Count == 0 ? null : names[Random.Range(0, names.Count)];
    }

    /// <summary>
    /// <paramref name="nbNames"/> distinct entries of the list in the order drawn (equal strings at different places can
    /// both come up); none for zero or less.
    /// </summary>
    /// <exception cref="ArgumentException">The list holds fewer than <paramref name="nbNames"/> names.</exception>
    public static List<string> GetRandomNames(int nbNames)
    {
        List<string> names = CurrentNamesList.names;
        if (names.Count < nbNames)
        {
            throw new ArgumentException(TooManyNamesMessage);
        }
        var working = new List<string>(names);
        var result = new List<string>(Math.Max(0, nbNames));
        for (int i = 0; i < nbNames; i++)
        {
            int index = Random.Range(0, working.Count);
            result.Add(working[index]);
            working.RemoveAt(index);
        }
        return result;
    }

    private static NamesList Load()
    {
        if (Resources.Load<TextAsset>(NamesListResourcePath) is not TextAsset asset)
        {
            Debug.LogError($"NameGenerator: there is no text resource \"{NamesListResourcePath}\"; no names to pick from.");
            return new NamesList();
        }
        try
        {
            // Read into a shape whose list may be missing, so that a resource without one is told apart from an empty list.
            ParsedList? parsed = JsonSerializer.Deserialize(asset.text, NamesListJson.Default.ParsedList);
            if (parsed?.names is null)
            {
                Debug.LogError($"NameGenerator: the resource \"{NamesListResourcePath}\" holds no \"names\" array; no names to pick from.");
                return new NamesList();
            }
            return new NamesList { names = parsed.names };
        }
        catch (JsonException ex)
        {
            Debug.LogError($"NameGenerator: the resource \"{NamesListResourcePath}\" is not valid JSON ({ex.Message}); no names to pick from.");
            return new NamesList();
        }
    }

    internal sealed class ParsedList
    {
        public List<string>? names = null;
    }
}

/// <summary>Source-generated reading of the names list, so that every build, native ones included, reads it alike.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(NameGenerator.ParsedList))]
internal sealed partial class NamesListJson : JsonSerializerContext
{
}
