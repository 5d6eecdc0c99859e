namespace Orvo;

internal static partial class Cloner
{
    /// <summary>Ties every object of a new copy of a recycled template to the copy's root.</summary>
    private static void MarkRecycled(GameObject go, GameObject root)
    {
        go._recycleRoot = root;
        foreach (Transform child in go._transform._children)
        {
            MarkRecycled(child.gameObject, root);
        }
    }

    /// <summary>
    /// Makes a parked copy over as a new copy of its template, in the order a new copy is made (an object, its
    /// transform, its components, then its children), so that each gets the number a new one would: every
    /// component back to its constructed state and mapped to its template counterpart. The designer values are
    /// copied afterwards as for a new copy.
    /// </summary>
    private static void MakeOver(GameObject source, GameObject copy, Scene templates, CloneMap map)
    {
        copy.IsDestroyed = false;
        copy._destroying = false;
        copy._live = false;
        copy._scene = copy._transform._parent is null ? templates : null;
        copy._templateOwner = null;
        copy.Renumber();
        copy.name = source.name;
        copy.tag = source.tag;
        copy.layer = source.layer;
        copy._activeSelf = source.activeSelf;
        map.Add(source, copy);

        List<Component> copied = copy._components;
        int j = 0;
        foreach (Component src in source._components)
        {
            if (src.IsDestroyed)
            {
                continue;
            }
            Component dst = copied[j++];
            dst.OnRecycling();
            ResetPlan.Of(dst.GetType()).Apply(dst);
            dst.IsDestroyed = false;
            dst.Renumber();
            dst.Attach(copy);
            map.Add(src, dst);
        }
        copy._transform.CopyLocal(source._transform);

        List<Transform> sourceChildren = source._transform._children;
        List<Transform> copyChildren = copy._transform._children;
        for (int i = 0; i < sourceChildren.Count; i++)
        {
            MakeOver(sourceChildren[i].gameObject, copyChildren[i].gameObject, templates, map);
        }
    }
}
