namespace Orvo;

/// <summary>
/// The destroyed copies of the recycled templates of one make (the same component types on the same tree of objects),
/// waiting to be made over as new copies of any of them: making over sets everything a template decides, so a fruit's
/// halves can come back as another fruit's. A copy is taken back only whole: every object and component it was made
/// with still in place, nothing added. The engine empties the pool when a scene unloads.
/// </summary>
internal sealed class RecyclePool
{
    private readonly Stack<GameObject> _parked = new();

    /// <summary>The most destroyed copies kept at once (the capacities of its templates together); further ones are dropped.</summary>
    public int Capacity { get; set; }

    public int Count => _parked.Count;

    /// <summary>Whether the engine lists the pool among those to empty at the next scene unload.</summary>
    public bool Listed { get; set; }

    public bool TryTake(out GameObject copy) => _parked.TryPop(out copy!);

    /// <summary>Keeps a destroyed copy whose hierarchy is whole (as its template makes it), while there is room.</summary>
    public bool TryPark(GameObject copy)
    {
        if (_parked.Count >= Capacity || copy._copiedFrom is not { } template || !Fits(template, copy))
        {
            return false;
        }
        _parked.Push(copy);
        return true;
    }

    /// <summary>Whether a parked copy can be made over as a copy of the template (the template may have changed since).</summary>
    public static bool Fits(GameObject template, GameObject parked) => Matches(template, parked, parked);

    /// <summary>The make of a template: its component types, object by object, in hierarchy order.</summary>
    public static string MakeOf(GameObject template)
    {
        var make = new System.Text.StringBuilder();
        Describe(template, make);
        return make.ToString();
    }

    private static void Describe(GameObject go, System.Text.StringBuilder make)
    {
        make.Append('(');
        foreach (Component c in go._components)
        {
            if (!c.IsDestroyed)
            {
                make.Append(c.GetType().AssemblyQualifiedName).Append(';');
            }
        }
        foreach (Transform child in go._transform._children)
        {
            Describe(child.gameObject, make);
        }
        make.Append(')');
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
