/// <summary>
/// Finds or creates the one component of type T and keeps its object across scene loads. Once any instance of T has
/// been destroyed, <see cref="Instance"/> yields none for the rest of the run, so nothing is re-created while the
/// application tears down.
/// </summary>
public class Singleton<T> : Behaviour where T : Behaviour
{
    private static T? _instance;
    private static readonly object _lock = new();
    private static bool applicationIsQuitting;

    static Singleton()
    {
        // The three fields are per T and per process; a fresh engine run starts from a clean installation.
        Engine.Started += static _ =>
        {
            lock (_lock)
            {
                _instance = null;
                applicationIsQuitting = false;
            }
        };
    }

    /// <summary>The instance found in the loaded scenes or created on first use; none once an instance was destroyed.</summary>
    public static T? Instance
    {
        get
        {
            if (applicationIsQuitting)
            {
                return null;
            }
            lock (_lock)
            {
                if (!_instance.Exists())
                {
                    T[] found = Object.FindObjectsOfType<T>();
                    _instance = found.Length > 0 ? found[0] : null;
                    // With two or more in the scenes the first one found is used and nothing is created.
                    if (found.Length < 2 && _instance is null)
                    {
                        var singleton = new GameObject();
                        _instance = singleton.AddComponent<T>();
                        singleton.name = "(singleton) " + typeof(T).Name;
                        Object.DontDestroyOnLoad(singleton);
                    }
                }
                return _instance;
            }
        }
    }

    protected override void OnDestroy()
    {
        applicationIsQuitting = true;
    }
}
