namespace Orvo;

/// <summary>A text resource (JSON, lists).</summary>
public sealed class TextAsset : Object
{
    /// <summary>A text resource with a name.</summary>
    public TextAsset(string name, string text)
    {
        this.name = name;
        this.text = text;
    }

    /// <summary>The text.</summary>
    public string text { get; }
}
