using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Orvo;

internal static partial class Cloner
{
    private static readonly ConcurrentDictionary<Type, bool> s_plainValues = new();
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_deepFields = new();
    // Whether a type is marked serializable, looked up once per type: the attribute test allocates in a native build.
    private static readonly ConcurrentDictionary<Type, bool> s_serializable = new();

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
                // A clone is an array of the same element type, made without generating code for that type.
                var copy = (Array)array.Clone();
                for (int i = 0; i < array.Length; i++)
                {
                    copy.SetValue(CopyValue(array.GetValue(i), map, depth + 1), i);
                }
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                IList copy = NewListLike(list);
                for (int i = 0; i < list.Count; i++)
                {
                    copy.Add(CopyValue(list[i], map, depth + 1));
                }
                return copy;
            }
        }
        Type type = value.GetType();
        bool serializable = s_serializable.GetOrAdd(type, static t => t.IsDefined(typeof(SerializableAttribute), false));
        if (depth > 8 || value is Delegate || !serializable || IsPlainValue(type))
        {
            return value;
        }
        return CopySerializable(value, map, depth);
    }

    /// <summary>
    /// A serializable class, or a struct whose fields hold references (objects to re-point, lists to copy): a shallow
    /// copy, then a copy of each field whose value can hold such references.
    /// </summary>
    private static object CopySerializable(object value, CloneMap map, int depth)
    {
        object clone = s_memberwiseClone(value);
        foreach (FieldInfo f in s_deepFields.GetOrAdd(value.GetType(), static t => DeepFields(t)))
        {
            f.SetValue(clone, CopyValue(f.GetValue(value), map, depth + 1));
        }
        return clone;
    }

    private static readonly Func<object, object> s_memberwiseClone = typeof(object)
        .GetMethod(nameof(MemberwiseClone), BindingFlags.Instance | BindingFlags.NonPublic)!
        .CreateDelegate<Func<object, object>>();

    /// <summary>An empty list of the same element type.</summary>
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors, typeof(List<>))]
    [UnconditionalSuppressMessage("Trimming", "IL2072",
        Justification = "The dependency keeps List's constructors for every element type in use, and the list to copy is one.")]
    private static IList NewListLike(IList list) => (IList)Activator.CreateInstance(list.GetType())!;

    // Serializable designer classes belong to the engine's and the game's own assemblies, which the published program
    // keeps whole (they are the trimmer's roots), with every field.
    private const string DesignerTypesKept =
        "Serializable designer classes live in the engine's and the game's own assemblies, which the published program keeps whole.";

    /// <summary>
    /// The instance fields of a type and its base classes that a shallow copy does not copy right: all but strings
    /// and values without references, which a copy takes over as they are. Looked up once per type.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = DesignerTypesKept)]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = DesignerTypesKept)]
    private static FieldInfo[] DeepFields(Type type)
    {
        var fields = new List<FieldInfo>();
        for (Type? t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (FieldInfo f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!IsShallowElement(f.FieldType))
                {
                    fields.Add(f);
                }
            }
        }
        return fields.ToArray();
    }

    /// <summary>Array elements a copy takes over as they are: strings and values that hold no references.</summary>
    private static bool IsShallowElement(Type element) => element == typeof(string) || IsPlainValue(element);

    /// <summary>True for value types whose fields (recursively) hold no references: a copy of the value is enough.</summary>
    internal static bool IsPlainValue(Type type) => type.IsValueType && s_plainValues.GetOrAdd(type, static t => !HoldsReferences(t, 0));

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = DesignerTypesKept)]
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
