namespace VantoRunner;

/// <summary>
/// A fixed pool of inactive copies of one template, made before the first frame: <see cref="GetPooledObject"/>
/// hands out a copy that is not in use; the caller activates it and deactivates it to give it back. It never grows.
/// </summary>
public class ObjectPool : Behaviour
{
    /// <summary>The pool created last.</summary>
    public static ObjectPool? SharedInstance;

    static ObjectPool()
    {
        Engine.Started += static _ => SharedInstance = null;
    }

    [NonSerialized]
    public List<GameObject> pooledObjects = new();

    public GameObject? objectToPool;
    public int amountToPool;

    private bool _made;
    private bool _reportedUnmade;

    protected override void Awake()
    {
        SharedInstance = this;
    }

    protected override void Start()
    {
        pooledObjects = new List<GameObject>(Math.Max(0, amountToPool));
        _made = true;
        if (!objectToPool.Exists())
        {
            if (amountToPool > 0)
            {
                Debug.LogError($"ObjectPool on \"{name}\" has no template: the pool stays empty.", this);
            }
            return;
        }
        for (int i = 0; i < amountToPool; i++)
        {
            GameObject copy = Object.Instantiate(objectToPool!);
            copy.SetActive(false);
            pooledObjects.Add(copy);
        }
    }

    /// <summary>The first copy that is not active in the scene, or null when every copy is in use.</summary>
    public GameObject? GetPooledObject()
    {
        if (!_made)
        {
            if (!_reportedUnmade)
            {
                _reportedUnmade = true;
                Debug.LogError($"ObjectPool on \"{name}\" was asked for a copy before its first frame: the pool is not made yet.", this);
            }
            return null;
        }
        for (int i = 0; i < pooledObjects.Count; i++)
        {
            GameObject copy = pooledObjects[i];
            // A copy that something destroyed is no longer the pool's to give.
            if (copy.Exists() && !copy.activeInHierarchy)
            {
                return copy;
            }
        }
        return null;
    }
}
