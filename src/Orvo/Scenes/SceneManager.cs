namespace Orvo;

/// <summary>Loads scenes of the build list. A load replaces the active scene at the scene-load point of the frame.</summary>
public static class SceneManager
{
    /// <summary>Requests the scene at a build index; an unknown index is logged and the current scene keeps running.</summary>
    public static void LoadScene(int buildIndex) => Engine.Require().RequestSceneLoad(buildIndex);

    /// <summary>Requests the scene with a name; an unknown name is logged and the current scene keeps running.</summary>
    public static void LoadScene(string sceneName)
    {
        Engine engine = Engine.Require();
        int index = engine.BuildList.IndexOf(sceneName);
        if (index < 0)
        {
            Debug.LogError($"Scene '{sceneName}' couldn't be loaded because it is not in the build list.");
            return;
        }
        engine.RequestSceneLoad(index);
    }

    /// <summary>The build index of the scene with a name, or −1 when the build list has none of that name.</summary>
    public static int GetBuildIndexByName(string sceneName) => Engine.Require().BuildList.IndexOf(sceneName);

    /// <summary>The active scene.</summary>
    public static Scene GetActiveScene() => Engine.Require().ActiveScene;

    /// <summary>Number of scenes in the build list.</summary>
    public static int sceneCountInBuildSettings => Engine.Require().BuildList.Count;

    /// <summary>Raised after a scene has been built and its objects have awoken.</summary>
    public static event Action<Scene>? sceneLoaded;

    /// <summary>Tells every listener; one that throws is logged with its name and the others still hear of the load.</summary>
    internal static void RaiseLoaded(Scene scene)
    {
        if (sceneLoaded is not { } listeners)
        {
            return;
        }
        foreach (Delegate d in listeners.GetInvocationList())
        {
            try
            {
                ((Action<Scene>)d).Invoke(scene);
            }
            catch (Exception ex)
            {
                if (d.Target is Component c)
                {
                    Guard.Report(c, $"sceneLoaded listener {d.Method.Name}", ex);
                }
                else
                {
                    Debug.LogError($"The sceneLoaded listener {d.Method.DeclaringType?.Name}.{d.Method.Name} failed: {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
                }
            }
        }
    }

    internal static void ResetEvents() => sceneLoaded = null;
}
