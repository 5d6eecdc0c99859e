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
    /// <remarks>
    /// A recycled copy being made over passes the value its field holds from its previous life: an array, list or
    /// class of the same shape that the previous copy made is filled again instead of made anew.
    /// </remarks>
    internal static object? CopyValue(object? value, CloneMap map, int depth, object? previous = null)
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
                if (map.TakeBack(previous, array) is Array again && again.Length == array.Length)
                {
                    Array.Copy(array, again, array.Length);
                    return map.Made(again);
                }
                return map.Made(array.Clone());
            case Array array:
            {
                // A clone is an array of the same element type, made without generating code for that type.
                var old = map.TakeBack(previous, array) as Array;
                Array copy = old is not null && old.Length == array.Length ? old : (Array)array.Clone();
                for (int i = 0; i < array.Length; i++)
                {
                    copy.SetValue(CopyValue(array.GetValue(i), map, depth + 1, old is null ? null : copy.GetValue(i)), i);
                }
                return map.Made(copy);
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                IList copy = map.TakeBack(previous, list) as IList ?? NewListLike(list);
                copy.Clear();
                for (int i = 0; i < list.Count; i++)
                {
                    copy.Add(CopyValue(list[i], map, depth + 1));
                }
                return map.Made(copy);
            }
        }
        Type type = value.GetType();
        bool serializable = s_serializable.GetOrAdd(type, static t => t.IsDefined(typeof(SerializableAttribute), false));
        if (depth > 8 || value is Delegate || !serializable || IsPlainValue(type))
        {
            return value;
        }
        return CopySerializable(value, map, depth, previous);
    }

    /// <summary>
    /// A serializable class, or a struct whose fields hold references (objects to re-point, lists to copy): a shallow
    /// copy, then a copy of each field whose value can hold such references.
    /// </summary>
    private static object CopySerializable(object value, CloneMap map, int depth, object? previous)
    {
        FieldInfo[] deep = s_deepFields.GetOrAdd(value.GetType(), static t => DeepFields(t));
        if (!value.GetType().IsValueType && map.TakeBack(previous, value) is { } again)
        {
            // Filled again in place: the plain fields in one go, then each deeper one from what it held before.
            s_shallowCopiers.GetOrAdd(value.GetType(), static t => FieldCopier.For(t, ShallowFields(t)))(value, again);
            foreach (FieldInfo f in deep)
            {
                f.SetValue(again, CopyValue(f.GetValue(value), map, depth + 1, f.GetValue(again)));
            }
            return map.Made(again);
        }
        object clone = s_memberwiseClone(value);
        foreach (FieldInfo f in deep)
        {
            f.SetValue(clone, CopyValue(f.GetValue(value), map, depth + 1));
        }
        return value.GetType().IsValueType ? clone : map.Made(clone);
    }

    private static readonly ConcurrentDictionary<Type, Action<object, object>> s_shallowCopiers = new();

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
    private static FieldInfo[] DeepFields(Type type) => InstanceFields(type, deep: true);

    /// <summary>The instance fields a shallow copy copies right: strings and values without references.</summary>
    private static FieldInfo[] ShallowFields(Type type) => InstanceFields(type, deep: false);

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = DesignerTypesKept)]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = DesignerTypesKept)]
    private static FieldInfo[] InstanceFields(Type type, bool deep)
    {
        var fields = new List<FieldInfo>();
        for (Type? t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (FieldInfo f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (IsShallowElement(f.FieldType) != deep)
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
