namespace Orvo;

public sealed partial class Engine
{
    /// <summary>Visits every object of the loaded scenes (active scene, then kept objects) in hierarchy order.</summary>
    internal IEnumerable<GameObject> SceneObjects(bool includeInactive)
    {
        foreach (Scene scene in LoadedScenes())
        {
            foreach (GameObject root in scene.Roots.ToArray())
            {
                foreach (GameObject go in Walk(root, includeInactive))
                {
                    yield return go;
                }
            }
        }
    }

    private IEnumerable<Scene> LoadedScenes()
    {
        yield return ActiveScene;
        yield return KeptScene;
    }

    private static IEnumerable<GameObject> Walk(GameObject go, bool includeInactive)
    {
        if (go.IsDestroyed || !includeInactive && !go.activeSelf)
        {
            yield break;
        }
        yield return go;
        foreach (Transform child in go._transform._children.ToArray())
        {
            foreach (GameObject g in Walk(child.gameObject, includeInactive))
            {
                yield return g;
            }
        }
    }

    internal GameObject? FindWithTag(string tag)
    {
        foreach (GameObject go in SceneObjects(false))
        {
            if (go.CompareTag(tag))
            {
                return go;
            }
        }
        return null;
    }

    internal GameObject[] FindAllWithTag(string tag)
    {
        var result = new List<GameObject>();
        foreach (GameObject go in SceneObjects(false))
        {
            if (go.CompareTag(tag))
            {
                result.Add(go);
            }
        }
        return result.ToArray();
    }

    internal GameObject? FindByName(string name)
    {
        foreach (GameObject go in SceneObjects(false))
        {
            if (go.name == name)
            {
                return go;
            }
        }
        return null;
    }

    internal T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        foreach (GameObject go in SceneObjects(includeInactive))
        {
            foreach (Component c in go._components)
            {
                if (c is T t && !c.IsDestroyed && (includeInactive || c is not Behaviour b || b.enabled))
                {
                    return t;
                }
            }
        }
        return null;
    }

    internal T[] FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var result = new List<T>();
        foreach (GameObject go in SceneObjects(includeInactive))
        {
            foreach (Component c in go._components)
            {
                if (c is T t && !c.IsDestroyed && (includeInactive || c is not Behaviour b || b.enabled))
                {
                    result.Add(t);
                }
            }
        }
        return result.ToArray();
    }
}
