/*
 * Lookups by tag, name or component type all run through one depth-first walk, parent before
 * children. Visit covers the active scene and then the kept one, so templates are not found. Each
 * finder passes a static lambda plus a state value by reference: returning true ends the walk with
 * that object, and returning false carries on, which is how the finders that collect everything
 * work.
 */
namespace Orvo;

public sealed partial class Engine
{
    /// <summary>Visits the objects of the loaded scenes (active scene, then kept objects) in hierarchy order until the visitor returns true.</summary>
    /// <remarks>Allocation-free: lookups by tag run during play. The visitor must not add or remove objects.</remarks>
    internal GameObject? Visit<TState>(bool includeInactive, ref TState state, VisitFunc<TState> visit)
    {
        return VisitScene(ActiveScene, includeInactive, ref state, visit) ?? VisitScene(KeptScene, includeInactive, ref state, visit);
    }

    /// <summary>
    /// A delegate type of its own is needed because Func cannot carry a ref parameter.
    /// </summary>
    internal delegate bool VisitFunc<TState>(GameObject go, ref TState state);

    private static GameObject? VisitScene<TState>(Scene scene, bool includeInactive, ref TState state, VisitFunc<TState> visit)
    {
        List<GameObject> roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            GameObject? hit = VisitTree(roots[i], includeInactive, ref state, visit);
            if (hit is not null)
            {
                return hit;
            }
        }
        return null;
    }

    private static GameObject? VisitTree<TState>(GameObject go, bool includeInactive, ref TState state, VisitFunc<TState> visit)
    {
        // Testing activeSelf is enough: the walk comes down from the root, so an inactive object
        // cuts off its whole subtree, including children whose own flag is on.
        if (go.IsDestroyed || !includeInactive && !go.activeSelf)
        {
            return null;
        }
        if (visit(go, ref state))
        {
            return go;
        }
        List<Transform> children = go._transform._children;
        for (int i = 0; i < children.Count; i++)
        {
            GameObject? hit = VisitTree(children[i].gameObject, includeInactive, ref state, visit);
            if (hit is not null)
            {
                return hit;
            }
        }
        return null;
    }

    internal GameObject? FindWithTag(string tag) =>
        Visit(false, ref tag, static (GameObject go, ref string t) => go.CompareTag(t));

    /// <summary>
    /// The visitor returns false even on a match, so the walk reaches the end and Visit's null
    /// result is ignored. No match gives an empty array.
    /// </summary>
    internal GameObject[] FindAllWithTag(string tag)
    {
        var state = (Tag: tag, Found: new List<GameObject>());
        Visit(false, ref state, static (GameObject go, ref (string Tag, List<GameObject> Found) s) =>
        {
            if (go.CompareTag(s.Tag))
            {
                s.Found.Add(go);
            }
            return false;
        });
        return state.Found.ToArray();
    }

    internal GameObject? FindByName(string name) =>
        Visit(false, ref name, static (GameObject go, ref string n) => go.name == n);

    internal T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        // Found is set inside the visitor and read back after the walk, which works only because
        // the tuple travels by reference; a copy would leave it null here.
        var state = (Inactive: includeInactive, Found: (T?)null);
        Visit(includeInactive, ref state, static (GameObject go, ref (bool Inactive, T? Found) s) =>
        {
            foreach (Component c in go._components)
            {
                // With inactive objects excluded, a disabled behaviour is passed over and the
                // search continues, while components that are not behaviours have no enabled test
                // to pass.
                if (c is T t && !c.IsDestroyed && (s.Inactive || c is not Behaviour b || b.enabled))
                {
                    s.Found = t;
                    return true;
                }
            }
            return false;
        });
        return state.Found;
    }

    /// <summary>
    /// Results come in walk order, and within one object in component order; an object with two
    /// matching components adds two entries.
    /// </summary>
    internal T[] FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var state = (Inactive: includeInactive, Found: new List<T>());
        Visit(includeInactive, ref state, static (GameObject go, ref (bool Inactive, List<T> Found) s) =>
        {
            foreach (Component c in go._components)
            {
                if (c is T t && !c.IsDestroyed && (s.Inactive || c is not Behaviour b || b.enabled))
                {
                    s.Found.Add(t);
                }
            }
            return false;
        });
        return state.Found.ToArray();
    }
}
