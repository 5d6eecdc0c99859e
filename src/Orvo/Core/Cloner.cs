using System.Reflection;

namespace Orvo;

/// <summary>
/// Copies templates: every component is constructed anew (so constructors make their own events and lists), then
/// designer fields are copied with references into the template's hierarchy re-pointed to the copy's. The copy
/// awakes only once it is whole.
/// </summary>
internal static partial class Cloner
{
    public static T Instantiate<T>(T original, Vector3? position, Quaternion? rotation, Transform? parent, bool worldSpace)
        where T : Object
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.IsDestroyed)
        {
            throw new ArgumentException($"'{original.name}' has been destroyed and cannot be copied.", nameof(original));
        }
        Engine engine = Engine.Require();
        GameObject sourceRoot = original switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => throw new ArgumentException($"Only game objects and components can be copied, not {original.GetType().Name}."),
        };

        CopyScratch scratch = CopyScratch.Rent();
        CloneMap map = scratch.Map;
        List<(Component Source, Component Copy)> pairs = scratch.Pairs;
        GameObject copyRoot;
        T result;
        RecyclePool? pool = sourceRoot._recycle;
        // Build the copy as a template first so that nothing awakes before it is whole.
        engine.PushBuildTarget(engine.TemplateScene);
        try
        {
            if (pool is not null && engine.TakeParked(pool, sourceRoot) is { } parked)
            {
                copyRoot = parked;
                copyRoot._returnTo = pool;
                copyRoot._copiedFrom = sourceRoot;
                MakeOver(sourceRoot, copyRoot, engine.TemplateScene, map);
                // What the previous life's designer values were made of is filled again.
                (copyRoot._madeValues, copyRoot._spareValues) = (copyRoot._spareValues!, copyRoot._madeValues);
                copyRoot._madeValues.Clear();
                map.Recycling(copyRoot._madeValues, copyRoot._spareValues);
            }
            else
            {
                copyRoot = CopyHierarchy(sourceRoot, null, map);
                if (pool is not null)
                {
                    copyRoot._returnTo = pool;
                    copyRoot._copiedFrom = sourceRoot;
                    copyRoot._madeValues = new List<object>();
                    copyRoot._spareValues = new List<object>();
                    map.Recycling(copyRoot._madeValues, null);
                    MarkRecycled(copyRoot, copyRoot);
                }
            }
            copyRoot.name = s_copyNames.For(sourceRoot);
            CollectPairs(sourceRoot, copyRoot, pairs);
            // Events are matched first, so that a field referring to another component's event in the template
            // refers to that component's event in the copy, whatever order the fields are copied in.
            MapOwnEvents(pairs, map, readOnlyFields: true);
            MapOwnEvents(pairs, map, readOnlyFields: false);
            foreach ((Component src, Component dst) in pairs)
            {
                CopyFields(src, dst, map);
            }
            result = original switch
            {
                GameObject => (T)(Object)copyRoot,
                _ => map.Map(original),
            };
        }
        finally
        {
            engine.PopBuildTarget();
            scratch.Return();
        }

        engine.TemplateScene.RemoveRoot(copyRoot);
        copyRoot._scene = null;
        copyRoot._templateOwner = null;
        Transform rootTransform = copyRoot.transform;
        if (parent is not null)
        {
            rootTransform._parent = parent;
            parent._children.Add(rootTransform);
            if (worldSpace && position is null)
            {
                rootTransform.SetPositionAndRotation(sourceRoot.transform.position, sourceRoot.transform.rotation);
            }
        }
        else
        {
            Scene target = engine.ActiveSceneOrBuilding;
            copyRoot._scene = target;
            target.AddRoot(copyRoot);
        }
        if (position is not null)
        {
            rootTransform.SetPositionAndRotation(position.Value, rotation ?? Quaternion.Identity);
        }
        rootTransform.Invalidate();

        // A copy made while a scene is built wakes with that scene, even under an object kept from before.
        bool live = !engine.IsBuilding && (parent is null || parent.gameObject._live);
        if (live)
        {
            Engine.MakeLive(copyRoot);
            if (copyRoot.activeInHierarchy)
            {
                engine.Lifecycle.ActivateTree(copyRoot);
            }
        }

        return result;
    }

    /// <summary>The names of copies: "(Clone)" after the template's.</summary>
    private static readonly NameCache s_copyNames = new("(Clone)");

    private static GameObject CopyHierarchy(GameObject source, Transform? parent, CloneMap map)
    {
        var copy = new GameObject(source.name, parent)
        {
            tag = source.tag,
            layer = source.layer,
        };
        if (!source.activeSelf)
        {
            copy.SetActive(false);
        }
        map.Add(source, copy);
        Transform srcT = source.transform;
        if (srcT.GetType() != typeof(Transform))
        {
            copy.AddComponent(srcT.GetType());
        }
        copy.transform.CopyLocal(srcT);
        map.Add(srcT, copy.transform);
        for (int i = 1; i < source._components.Count; i++)
        {
            Component src = source._components[i];
            if (src.IsDestroyed)
            {
                continue;
            }
            Component dst = ComponentInfo.Of(src.GetType()).Create();
            dst.Attach(copy);
            copy._components.Add(dst);
            map.Add(src, dst);
        }
        foreach (Transform child in srcT._children)
        {
            CopyHierarchy(child.gameObject, copy.transform, map);
        }
        return copy;
    }

    /// <summary>Pairs each live component of the template with its copy, in hierarchy order.</summary>
    private static void CollectPairs(GameObject src, GameObject dst, List<(Component, Component)> into)
    {
        // Components were created in the same order, skipping destroyed ones.
        int j = 0;
        foreach (Component c in src._components)
        {
            if (c.IsDestroyed)
            {
                continue;
            }
            into.Add((c, dst._components[j++]));
        }
        for (int i = 0; i < src._transform._children.Count; i++)
        {
            CollectPairs(src._transform._children[i].gameObject, dst._transform._children[i].gameObject, into);
        }
    }

    private static void CopyFields(Component src, Component dst, CloneMap map)
    {
        if (src is Behaviour sb && dst is Behaviour db)
        {
            db.SetEnabledRaw(sb.enabled);
        }
        ComponentInfo info = ComponentInfo.Of(src.GetType());
        // Plain values in one go, without boxing each; references one by one, re-pointed and copied as they need.
        info.CopyPlainDesignerValues(src, dst);
        foreach (FieldInfo f in info.ReferenceDesignerFields)
        {
            object? value = f.GetValue(src);
            if (typeof(GameEventBase).IsAssignableFrom(f.FieldType))
            {
                CopyEvent(f, value as GameEventBase, dst, map);
                continue;
            }
            f.SetValue(dst, CopyValue(value, map, 0, map.HasPreviousLife ? f.GetValue(dst) : null));
        }
        dst.OnAttached();
        dst.OnCopiedFrom(src, map);
    }

    /// <summary>
    /// Pairs each template event that a component made itself (its constructor's event) with the copy's
    /// counterpart. Read-only fields go first: they are certainly the component's own.
    /// </summary>
    private static void MapOwnEvents(List<(Component Source, Component Copy)> pairs, CloneMap map, bool readOnlyFields)
    {
        foreach ((Component src, Component dst) in pairs)
        {
            foreach (FieldInfo f in ComponentInfo.Of(src.GetType()).DesignerFields)
            {
                if (f.IsInitOnly == readOnlyFields && typeof(GameEventBase).IsAssignableFrom(f.FieldType)
                    && f.GetValue(src) is GameEventBase source && f.GetValue(dst) is GameEventBase own)
                {
                    map.AddEvent(source, own);
                }
            }
        }
    }

    private static void CopyEvent(FieldInfo f, GameEventBase? source, Component dst, CloneMap map)
    {
        if (source is null)
        {
            return;
        }
        var own = f.GetValue(dst) as GameEventBase;
        GameEventBase? mapped = map.MapEvent(source);
        if (mapped is not null && !ReferenceEquals(mapped, own) && !f.IsInitOnly)
        {
            // A reference to another component's event of the template: point at that event of the copy.
            f.SetValue(dst, mapped);
            return;
        }
        if (own is null || (own.GetType() != source.GetType() && !f.IsInitOnly))
        {
            // The copy's event is of the template's own event class (a derived event stays derived).
            own = (GameEventBase)Activator.CreateInstance(source.GetType())!;
            f.SetValue(dst, own);
        }
        own.CopyPersistentFrom(source, map);
    }
}
