/// <summary>
/// A pool of inactive copies of one template, made before the first frame and reused: a copy is free while it is
/// inactive, and deactivating it returns it to the pool.
/// </summary>
public class ObjectPoolScript : Behaviour
{
    /// <summary>The most recently created pool.</summary>
    public static ObjectPoolScript? current;

    static ObjectPoolScript()
    {
        Engine.Started += static _ => current = null;
    }

    /// <summary>The template of which the pool holds copies.</summary>
    public GameObject? pooledObject;

    /// <summary>Copies made before the first frame.</summary>
    public int pooledAmount = 20;

    /// <summary>Whether the pool makes another copy when every copy is in use.</summary>
    public bool willGrow = true;

    [NonSerialized]
    public List<GameObject> pooledObjects = new();

    protected override void Awake()
    {
        current = this;
    }

    protected override void Start()
    {
        pooledObjects = new List<GameObject>(pooledAmount);
        for (int i = 0; i < pooledAmount; i++)
        {
            pooledObjects.Add(MakeInactiveCopy());
        }
    }

    /// <summary>A free copy (not activated), a new one when every copy is in use and the pool may grow, else null.</summary>
    public GameObject? GetPooledObject()
    {
        for (int i = 0; i < pooledObjects.Count; i++)
        {
            GameObject slot = pooledObjects[i];
            if (!slot.Exists())
            {
                // A destroyed copy is replaced in place.
                GameObject fresh = MakeInactiveCopy();
                pooledObjects[i] = fresh;
                return fresh;
            }
            if (!slot.activeInHierarchy)
            {
                return slot;
            }
        }
        if (!willGrow)
        {
            return null;
        }
        GameObject grown = Object.Instantiate(pooledObject!);
        pooledObjects.Add(grown);
        return grown;
    }

    private GameObject MakeInactiveCopy()
    {
        GameObject copy = Object.Instantiate(pooledObject!);
        copy.SetActive(false);
        return copy;
    }
}
