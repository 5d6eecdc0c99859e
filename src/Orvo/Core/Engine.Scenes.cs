namespace Orvo;

public sealed partial class Engine
{
    private int _requestedScene = -1;
    private bool _unloading;

    /// <summary>Loads a scene of the build list now (hosts use this for the first scene).</summary>
    public void LoadScene(int buildIndex)
    {
        if (!IsValidIndex(buildIndex))
        {
            return;
        }
        LoadSceneNow(buildIndex);
    }

    /// <summary>Loads a scene of the build list by name now.</summary>
    public void LoadScene(string sceneName)
    {
        int index = BuildList.IndexOf(sceneName);
        if (index < 0)
        {
            Debug.LogError($"Scene '{sceneName}' couldn't be loaded because it is not in the build list.");
            return;
        }
        LoadSceneNow(index);
    }

    internal void RequestSceneLoad(int buildIndex)
    {
        if (_unloading)
        {
            // A destroy step of the scene being replaced: the load under way already decides what comes next.
            Debug.LogWarning($"Scene load of build index {buildIndex} requested while a scene is unloading; ignored.");
            return;
        }
        if (IsValidIndex(buildIndex))
        {
            _requestedScene = buildIndex;
        }
    }

    private bool IsValidIndex(int buildIndex)
    {
        if (buildIndex >= 0 && buildIndex < BuildList.Count)
        {
            return true;
        }
        Debug.LogError($"Scene with build index {buildIndex} couldn't be loaded: the build list has {BuildList.Count} scenes.");
        return false;
    }

    private void LoadRequestedScene()
    {
        if (_requestedScene < 0)
        {
            return;
        }
        int index = _requestedScene;
        _requestedScene = -1;
        LoadSceneNow(index);
    }

    private void LoadSceneNow(int index)
    {
        Scene old = ActiveScene;
        foreach (EngineModule m in _modules)
        {
            m.OnSceneUnloading(old);
        }
        // A destroy step may create objects, which land in the scene being unloaded: keep destroying until it is
        // empty, so that nothing stays running in a scene that is gone. The bound stops a step that re-creates
        // itself on every pass.
        List<GameObject> oldRoots = old.Roots;
        _unloading = true;
        try
        {
            for (int pass = 0; oldRoots.Count > 0 && pass < 16; pass++)
            {
                foreach (GameObject root in oldRoots.ToArray())
                {
                    DestroyNow(root);
                }
            }
        }
        finally
        {
            _unloading = false;
        }
        if (oldRoots.Count > 0)
        {
            Debug.LogError($"Unloading scene '{old.name}' left {oldRoots.Count} objects: their destroy steps keep creating objects.");
        }
        old.isLoaded = false;
        // Delayed destructions of what the unload destroyed would come to nothing; dropping them now lets the scene
        // left behind be freed at once rather than when the last of them falls due.
        _delayedDestroys.RemoveAll(d => d.Target.IsDestroyed);
        // The templates its builder made go with it; whatever still holds one (a kept object) keeps it usable.
        TemplateScene.Roots.RemoveAll(t => t._templateOwner == old);
        ForgetParkedCopies();

        var scene = new Scene(BuildList.NameOf(index), index);
        ActiveScene = scene;
        PushBuildTarget(scene);
        try
        {
            BuildList.BuilderOf(index)(scene);
        }
        catch (Exception ex)
        {
            Debug.LogError($"Building scene '{scene.name}' failed: {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
        }
        finally
        {
            PopBuildTarget();
        }
        scene.isLoaded = true;
        // Objects the builder kept across loads, or put under an object kept from before, are in the kept scene but
        // not yet live; they join the scene's creation steps like any other object of the build.
        var built = new List<GameObject>(scene.Roots);
        foreach (GameObject root in KeptScene.Roots)
        {
            CollectNotLive(root, built);
        }
        foreach (GameObject root in built)
        {
            MakeLive(root);
        }
        foreach (GameObject root in built)
        {
            if (root.activeInHierarchy)
            {
                Lifecycle.ActivateTree(root);
            }
        }
        foreach (EngineModule m in _modules)
        {
            m.OnSceneLoaded(scene);
        }
        SceneManager.RaiseLoaded(scene);
    }

    private static void CollectNotLive(GameObject go, List<GameObject> into)
    {
        if (!go._live)
        {
            into.Add(go);
            return;
        }
        foreach (Transform child in go._transform._children)
        {
            CollectNotLive(child.gameObject, into);
        }
    }

    /// <summary>Marks a hierarchy as part of a running scene.</summary>
    internal static void MakeLive(GameObject go)
    {
        go._live = true;
        foreach (Transform child in go._transform._children)
        {
            MakeLive(child.gameObject);
        }
    }
}
