namespace Orvo;

internal sealed partial class Lifecycle
{
    /// <summary>Destroys one component now: disable, destroy step (if it had awoken), detach.</summary>
    public void DestroyComponent(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }
        Deactivate(c);
        if (c is Behaviour b)
        {
            _engine.Routines.StopAll(b);
            _engine.Invokes.CancelAll(b);
        }
        if (c._awoken)
        {
            c.EngineDestroy();
        }
        c.IsDestroyed = true;
        if (c.IsAttached)
        {
            c.gameObject._components.Remove(c);
        }
    }

    /// <summary>Destroys a whole hierarchy now: disable every component, then run the destroy steps, children first.</summary>
    /// <remarks>Walked by index so that destroying during play allocates nothing.</remarks>
    public void DestroyTree(GameObject go)
    {
        if (go.IsDestroyed)
        {
            return;
        }
        go._destroying = true;
        List<Component> comps = go._components;
        for (int i = 0; i < comps.Count; i++)
        {
            Deactivate(comps[i]);
        }
        DestroyChildren(go);
        // Components that the destroy steps add are appended and go down too (they never woke).
        for (int i = 0; i < comps.Count; i++)
        {
            Component c = comps[i];
            if (c is Behaviour b)
            {
                _engine.Routines.StopAll(b);
                _engine.Invokes.CancelAll(b);
            }
            if (c._awoken && !c.IsDestroyed)
            {
                c.EngineDestroy();
            }
            c.IsDestroyed = true;
        }
        // Children that the destroy steps created go down with the object.
        DestroyChildren(go);
        go.IsDestroyed = true;
    }

    private void DestroyChildren(GameObject go)
    {
        List<Transform> children = go._transform._children;
        for (int i = 0; i < children.Count;)
        {
            Transform child = children[i];
            DestroyTree(child.gameObject);
            i = NextAfter(children, i, child);
        }
    }
}
