namespace Orvo;

/// <summary>Resources by path, registered by the content when a run starts.</summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, object> _items = new(StringComparer.Ordinal);

    /// <summary>Registers (or replaces) a resource under a path.</summary>
    public void Register(string path, object resource) => _items[path] = resource;

    /// <summary>The resource at a path, or null.</summary>
    public object? Get(string path) => _items.TryGetValue(path, out object? r) ? r : null;
}

/// <summary>Loads resources by path from the registry the content fills.</summary>
public static class Resources
{
    /// <summary>The resource at a path, or null when none is registered.</summary>
    public static object? Load(string path) => Engine.Require().Resources.Get(path);

    /// <summary>The resource at a path if it is a T, else null.</summary>
    public static T? Load<T>(string path) where T : class => Load(path) as T;

    /// <summary>Registers a resource in the current run.</summary>
    public static void Register(string path, object resource) => Engine.Require().Resources.Register(path, resource);
}
