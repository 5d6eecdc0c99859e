using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Orvo;

/// <summary>
/// Copies templates: every component is constructed anew (so constructors make their own events and lists), then
/// designer fields are copied with references into the template's hierarchy re-pointed to the copy's. The copy
/// awakes only once it is whole.
/// </summary>
internal static class Cloner
{
    private static readonly ConcurrentDictionary<Type, bool> s_plainValues = new();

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

        var map = new CloneMap();
        GameObject copyRoot;
        // Build the copy as a template first so that nothing awakes before it is whole.
        engine.PushBuildTarget(engine.TemplateScene);
        try
        {
            copyRoot = CopyHierarchy(sourceRoot, null, map);
            copyRoot.name = sourceRoot.name + "(Clone)";
            // Events are matched first, so that a field referring to another component's event in the template
            // refers to that component's event in the copy, whatever order the fields are copied in.
            MapOwnEvents(sourceRoot, copyRoot, map, readOnlyFields: true);
            MapOwnEvents(sourceRoot, copyRoot, map, readOnlyFields: false);
            foreach ((Component src, Component dst) in Pairs(sourceRoot, copyRoot))
            {
                CopyFields(src, dst, map);
            }
        }
        finally
        {
            engine.PopBuildTarget();
        }

        engine.TemplateScene.RemoveRoot(copyRoot);
        copyRoot._scene = null;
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

        bool live = parent is not null ? parent.gameObject._live : !engine.IsBuilding;
        if (live)
        {
            Engine.MakeLive(copyRoot);
            if (copyRoot.activeInHierarchy)
            {
                engine.Lifecycle.ActivateTree(copyRoot);
            }
        }

        return original switch
        {
            GameObject => (T)(Object)copyRoot,
            _ => map.Map(original),
        };
    }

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

    private static IEnumerable<(Component, Component)> Pairs(GameObject src, GameObject dst)
    {
        // Components were created in the same order, skipping destroyed ones.
        int j = 0;
        foreach (Component c in src._components)
        {
            if (c.IsDestroyed)
            {
                continue;
            }
            yield return (c, dst._components[j++]);
        }
        for (int i = 0; i < src._transform._children.Count; i++)
        {
            foreach ((Component, Component) p in Pairs(src._transform._children[i].gameObject, dst._transform._children[i].gameObject))
            {
                yield return p;
            }
        }
    }

    private static void CopyFields(Component src, Component dst, CloneMap map)
    {
        if (src is Behaviour sb && dst is Behaviour db)
        {
            db.SetEnabledRaw(sb.enabled);
        }
        foreach (FieldInfo f in ComponentInfo.Of(src.GetType()).DesignerFields)
        {
            object? value = f.GetValue(src);
            if (typeof(GameEventBase).IsAssignableFrom(f.FieldType))
            {
                CopyEvent(f, value as GameEventBase, dst, map);
                continue;
            }
            f.SetValue(dst, CopyValue(value, map, 0));
        }
        dst.OnAttached();
        dst.OnCopiedFrom(src, map);
    }

    /// <summary>
    /// Pairs each template event that a component made itself (its constructor's event) with the copy's
    /// counterpart. Read-only fields go first: they are certainly the component's own.
    /// </summary>
    private static void MapOwnEvents(GameObject sourceRoot, GameObject copyRoot, CloneMap map, bool readOnlyFields)
    {
        foreach ((Component src, Component dst) in Pairs(sourceRoot, copyRoot))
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
        if (own is null)
        {
            own = (GameEventBase)Activator.CreateInstance(f.FieldType)!;
            f.SetValue(dst, own);
        }
        own.CopyPersistentFrom(source, map);
    }

    private static GameEventBase CopyOfEvent(GameEventBase source, CloneMap map)
    {
        var copy = (GameEventBase)Activator.CreateInstance(source.GetType())!;
        copy.CopyPersistentFrom(source, map);
        return copy;
    }

    /// <summary>Copies a designer value: engine objects are re-pointed, arrays and lists are new, plain serializable classes are deep-copied.</summary>
    internal static object? CopyValue(object? value, CloneMap map, int depth)
    {
        switch (value)
        {
            case null:
                return null;
            case Object o:
                return map.Map(o);
            case string:
                return value;
            case GameEventBase ev:
                // An event held in a list or a serializable class: the copy's counterpart if a component of the
                // template owns it, otherwise an event of the copy's own with the persistent listeners re-targeted.
                return map.MapEvent(ev) ?? CopyOfEvent(ev, map);
            case Array array:
            {
                var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                for (int i = 0; i < array.Length; i++)
                {
                    copy.SetValue(CopyValue(array.GetValue(i), map, depth + 1), i);
                }
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (object? item in list)
                {
                    copy.Add(CopyValue(item, map, depth + 1));
                }
                return copy;
            }
        }
        Type type = value.GetType();
        if (depth > 8 || value is Delegate || !type.IsDefined(typeof(SerializableAttribute), false) || IsPlainValue(type))
        {
            return value;
        }
        // A serializable class, or a struct whose fields hold references (objects to re-point, lists to copy).
        object clone = RuntimeHelpers.GetUninitializedObject(type);
        for (Type? t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (FieldInfo f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                f.SetValue(clone, CopyValue(f.GetValue(value), map, depth + 1));
            }
        }
        return clone;
    }

    /// <summary>True for value types whose fields (recursively) hold no references: a copy of the value is enough.</summary>
    private static bool IsPlainValue(Type type) => type.IsValueType && s_plainValues.GetOrAdd(type, static t => !HoldsReferences(t, 0));

    private static bool HoldsReferences(Type type, int depth)
    {
        if (type.IsPrimitive || type.IsEnum || depth > 8)
        {
            return false;
        }
        if (!type.IsValueType)
        {
            return true;
        }
        foreach (FieldInfo f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (HoldsReferences(f.FieldType, depth + 1))
            {
                return true;
            }
        }
        return false;
    }
}
