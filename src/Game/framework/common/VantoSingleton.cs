/// <summary>
/// One component of type T for the whole run: the first one created registers itself and keeps its object across
/// scene loads; any later one removes its own object. <see cref="Instance"/> finds or creates it on first use.
/// </summary>
public class VantoSingleton<T> : Behaviour where T : Behaviour
{
    /// <summary>The registered component; none until one is created or found.</summary>
    public static T? instance;

    static VantoSingleton()
    {
        // The slot is per T and per process; each fresh engine run starts without one.
        Engine.Started += static _ => instance = null;
    }

    /// <summary>The registered component, found in the loaded scenes or created (on an object named after T) first.</summary>
    public static T Instance
    {
        get
        {
            if (instance.Exists())
            {
                return instance!;
            }
            T? found = Object.FindObjectOfType<T>();
            if (found is not null)
            {
                instance = found;
                return found;
            }
            var holder = new GameObject(typeof(T).Name);
            T created = holder.AddComponent<T>();
            // Adding the component ran its creation hook, which registered it; register it anyway in case T
            // replaced the hook without calling it.
            instance ??= created;
            return instance;
        }
    }

    /// <summary>The creation hook: the first component registers itself and persists; a later one removes its object.</summary>
    protected override void Awake()
    {
        if (instance.Exists() && !ReferenceEquals(instance, this))
        {
            Destroy(gameObject);
            return;
        }
        instance = (T)(Behaviour)this;
        DontDestroyOnLoad(gameObject);
    }
}
