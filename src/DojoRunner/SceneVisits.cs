using System.Text.Json.Nodes;
using Orvo;

namespace DojoRunner;

/// <summary>Counts how often each scene was loaded during the run (the report's "visits"), in the order first seen.</summary>
public sealed class SceneVisits
{
    private readonly List<string> _order = new();
    private readonly Dictionary<string, int> _counts = new();

    /// <summary>Starts counting the loads of the current engine run.</summary>
    public SceneVisits()
    {
        SceneManager.sceneLoaded += Count;
    }

    /// <summary>How many times a scene of this name was loaded.</summary>
    public int this[string sceneName] => _counts.GetValueOrDefault(sceneName);

    private void Count(Scene scene)
    {
        if (!_counts.TryGetValue(scene.name, out int n))
        {
            _order.Add(scene.name);
        }
        _counts[scene.name] = n + 1;
    }

    public JsonObject ToJson()
    {
        var json = new JsonObject();
        foreach (string name in _order)
        {
            json[name] = _counts[name];
        }
        return json;
    }
}
