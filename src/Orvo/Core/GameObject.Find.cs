namespace Orvo;

public sealed partial class GameObject
{
    /// <summary>The first active object with the tag in the loaded scenes, in scene order, or null.</summary>
    public static GameObject? FindWithTag(string tag) => Engine.Require().FindWithTag(tag);

    /// <summary>Same as <see cref="FindWithTag"/>.</summary>
    public static GameObject? FindGameObjectWithTag(string tag) => Engine.Require().FindWithTag(tag);

    /// <summary>Every active object with the tag in the loaded scenes, in scene order.</summary>
    public static GameObject[] FindGameObjectsWithTag(string tag) => Engine.Require().FindAllWithTag(tag);

    /// <summary>The first active object with the name in the loaded scenes, or null.</summary>
    public static GameObject? Find(string name) => Engine.Require().FindByName(name);
}
