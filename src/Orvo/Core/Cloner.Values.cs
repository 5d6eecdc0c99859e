using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Orvo;

internal static partial class Cloner
{
    private static readonly ConcurrentDictionary<Type, bool> s_plainValues = new();
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_classFields = new();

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
            case Array array when IsShallowElement(array.GetType().GetElementType()!):
                // Numbers, colours, vectors, strings: the copy is the same elements in an array of its own.
                return array.Clone();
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
        foreach (FieldInfo f in s_classFields.GetOrAdd(type, static t => InstanceFields(t)))
        {
            f.SetValue(clone, CopyValue(f.GetValue(value), map, depth + 1));
        }
        return clone;
    }

    /// <summary>Every instance field of a type and its base classes, looked up once per type.</summary>
    private static FieldInfo[] InstanceFields(Type type)
    {
        var fields = new List<FieldInfo>();
        for (Type? t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            fields.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        }
        return fields.ToArray();
    }

    /// <summary>Array elements a copy takes over as they are: strings and values that hold no references.</summary>
    private static bool IsShallowElement(Type element) => element == typeof(string) || IsPlainValue(element);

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
