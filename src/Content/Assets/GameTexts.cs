using System.Reflection;

namespace DojoRunner.Content.Assets;

/// <summary>The text resources shipped inside the content assembly.</summary>
internal static class GameTexts
{
    /// <summary>Our list of invented player names, a JSON object with a "names" array.</summary>
    public static TextAsset NamesList() => new("NamesList", Read("Texts/NamesList.json"));

    private static string Read(string name)
    {
        using Stream stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(name)
            ?? throw new InvalidOperationException($"The content assembly lacks its resource \"{name}\".");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
