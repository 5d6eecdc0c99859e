namespace Orvo;

/// <summary>
/// The destroyed copies of one recycled template, waiting to be made over as new copies. A copy is taken back only
/// whole: every object and component it was made with still in place, nothing added. The engine empties the pool
/// when a scene unloads.
/// </summary>
internal sealed class RecyclePool
{
    private readonly Stack<GameObject> _parked = new();

    public RecyclePool(GameObject template, int capacity)
    {
        Template = template;
        Capacity = capacity;
    }

    public GameObject Template { get; }

    /// <summary>The most destroyed copies kept at once; further ones are dropped as unrecycled copies are.</summary>
    public int Capacity { get; set; }

    public int Count => _parked.Count;

    /// <summary>Whether the engine lists the pool among those to empty at the next scene unload.</summary>
    public bool Listed { get; set; }

    public bool TryTake(out GameObject copy) => _parked.TryPop(out copy!);

    /// <summary>Keeps a destroyed copy whose hierarchy is whole, while there is room.</summary>
    public bool TryPark(GameObject copy)
    {
        if (_parked.Count >= Capacity || Template.IsDestroyed || !Matches(Template, copy, copy))
        {
            return false;
        }
        _parked.Push(copy);
        return true;
    }

    /// <summary>Whether a copy's object is still made as the template's: same components, same children, all its own.</summary>
    private static bool Matches(GameObject source, GameObject copy, GameObject root)
    {
        if (copy._recycleRoot != root || !copy.IsDestroyed)
        {
            return false;
        }
        int j = 0;
        List<Component> copied = copy._components;
        foreach (Component c in source._components)
        {
            if (c.IsDestroyed)
            {
                continue;
            }
            if (j >= copied.Count || copied[j].GetType() != c.GetType() || ResetPlan.Of(c.GetType()).Problem is not null)
            {
                return false;
            }
            j++;
        }
        if (j != copied.Count)
        {
            return false;
        }
        List<Transform> sourceChildren = source._transform._children;
        List<Transform> copyChildren = copy._transform._children;
        if (sourceChildren.Count != copyChildren.Count)
        {
            return false;
        }
        for (int i = 0; i < sourceChildren.Count; i++)
        {
            if (!Matches(sourceChildren[i].gameObject, copyChildren[i].gameObject, root))
            {
                return false;
            }
        }
        return true;
    }
}
