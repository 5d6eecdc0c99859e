using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Orvo;

/// <summary>The moments a behaviour type overrides, decided once per type so that frames dispatch only where needed.</summary>
[Flags]
internal enum Moments
{
    /// <summary>
    /// Each name below, apart from None, is the method name DetectMoments looks for, so renaming a
    /// member changes what is detected. A type with Start and Update holds 4 | 8 = 12.
    /// </summary>
    None = 0,
    Awake = 1 << 0,
    OnEnable = 1 << 1,
    Start = 1 << 2,
    Update = 1 << 3,
    LateUpdate = 1 << 4,
    FixedUpdate = 1 << 5,
    OnDisable = 1 << 6,
    OnDestroy = 1 << 7,
    OnTriggerEnter = 1 << 8,
    OnTriggerExit = 1 << 9,
    OnCollisionEnter = 1 << 10,
    OnRenderImage = 1 << 11,
    OnTriggerStay = 1 << 12,
    OnCollisionExit = 1 << 13,
}

/// <summary>Per-type facts about a component type: its factory, its moments, its designer fields and named methods.</summary>
internal sealed class ComponentInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentInfo> s_cache = new();
    private readonly Func<Component> _factory;
    private readonly ConcurrentDictionary<string, Action<Behaviour>?> _voidMethods = new();
    private readonly ConcurrentDictionary<string, Func<Behaviour, IEnumerator>?> _routineMethods = new();
    private FieldInfo[]? _designerFields;
    private FieldInfo[]? _referenceDesignerFields;
    private Action<object, object>? _copyPlainDesignerValues;

    private ComponentInfo([DynamicallyAccessedMembers(ReflectedMembers.OfComponents)] Type type)
    {
        Type = type;
        ConstructorInfo ctor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
            ?? throw new InvalidOperationException($"{type.Name} needs a parameterless constructor to be a component.");
        ConstructorInvoker make = ConstructorInvoker.Create(ctor);
        _factory = () => (Component)make.Invoke();
        Requires = type.GetCustomAttributes<RequireComponentAttribute>(true).ToArray();
        DisallowMultiple = type.IsDefined(typeof(DisallowMultipleComponentAttribute), true);
        if (typeof(Behaviour).IsAssignableFrom(type))
        {
            Moments = DetectMoments(type);
        }
    }

    [DynamicallyAccessedMembers(ReflectedMembers.OfComponents)]
    public Type Type { get; }

    public Moments Moments { get; }
    public RequireComponentAttribute[] Requires { get; }
    public bool DisallowMultiple { get; }

    // The caches below are read first and filled with a value made here, not through a factory lambda: a lambda's
    // parameter would drop the type's trimming annotation, and the native build would not keep the members looked up.
    public static ComponentInfo Of([DynamicallyAccessedMembers(ReflectedMembers.OfComponents)] Type type) =>
        s_cache.TryGetValue(type, out ComponentInfo? info) ? info : s_cache.GetOrAdd(type, new ComponentInfo(type));

    public Component Create() => _factory();

    /// <summary>
    /// One shared flag is enough: Has(Start | Update) is true for a type with Update alone.
    /// </summary>
    public bool Has(Moments m) => (Moments & m) != 0;

    /// <summary>Fields that a copy takes over: public ones not marked non-serialized, and non-public ones marked serialized.</summary>
    public FieldInfo[] DesignerFields => _designerFields ??= CollectDesignerFields(Type);

    /// <summary>The designer fields that hold references (or values holding references): copied one by one.</summary>
    public FieldInfo[] ReferenceDesignerFields => _referenceDesignerFields ??= [.. DesignerFields.Where(f => !Cloner.IsPlainValue(f.FieldType))];

    /// <summary>Copies the designer fields that hold plain values (numbers, flags, vectors, colours) from one component to another.</summary>
    public void CopyPlainDesignerValues(Component source, Component destination)
    {
        _copyPlainDesignerValues ??= FieldCopier.For(Type, [.. DesignerFields.Where(f => Cloner.IsPlainValue(f.FieldType))]);
        _copyPlainDesignerValues(source, destination);
    }

    /// <summary>A parameterless method by name (public or not, inherited too), as a delegate; null when missing.</summary>
    public Action<Behaviour>? VoidMethod(string name) =>
        _voidMethods.TryGetValue(name, out Action<Behaviour>? call) ? call : _voidMethods.GetOrAdd(name, BindVoid(Type, name));

    /// <summary>A parameterless method returning a routine, by name; null when missing.</summary>
    public Func<Behaviour, IEnumerator>? RoutineMethod(string name) =>
        _routineMethods.TryGetValue(name, out Func<Behaviour, IEnumerator>? make) ? make : _routineMethods.GetOrAdd(name, BindRoutine(Type, name));

    private static Moments DetectMoments([DynamicallyAccessedMembers(ReflectedMembers.OfComponents)] Type type)
    {
        Moments m = Moments.None;
        foreach (Moments moment in Enum.GetValues<Moments>())
        {
            if (moment == Moments.None)
            {
                continue;
            }
            MethodInfo? method = FindMethod(type, moment.ToString());
            if (method is not null && method.DeclaringType != typeof(Behaviour))
            {
                m |= moment;
            }
        }
        return m;
    }

    private static MethodInfo? FindMethod([DynamicallyAccessedMembers(ReflectedMembers.OfComponents)] Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (Type? t = type; t is not null; t = ReflectedMembers.BaseOf(t))
        {
            foreach (MethodInfo m in t.GetMethods(flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name == name && !m.IsAbstract)
                {
                    return m;
                }
            }
        }
        return null;
    }

    private static MethodInfo? FindParameterless([DynamicallyAccessedMembers(ReflectedMembers.OfComponents)] Type type, string name,
        Func<Type, bool> returnOk)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (Type? t = type; t is not null; t = ReflectedMembers.BaseOf(t))
        {
            foreach (MethodInfo m in t.GetMethods(flags))
            {
                if (m.Name == name && m.GetParameters().Length == 0 && !m.ContainsGenericParameters && returnOk(m.ReturnType))
                {
                    return m;
                }
            }
        }
        return null;
    }

    // The invokers call the method directly (no code generated at run time, so the same in a native build) and let
    // its exceptions through unwrapped, as a direct call would.
    private static Action<Behaviour>? BindVoid([DynamicallyAccessedMembers(ReflectedMembers.OfComponents)] Type type, string name)
    {
        MethodInfo? m = FindParameterless(type, name, static r => r == typeof(void) || r == typeof(IEnumerator));
        if (m is null)
        {
            return null;
        }
        MethodInvoker invoker = MethodInvoker.Create(m);
        if (m.ReturnType == typeof(IEnumerator))
        {
            // A routine called by name as a scheduled call is started as a routine.
            return b => b.StartCoroutine((IEnumerator)invoker.Invoke(b)!);
        }
        return b => invoker.Invoke(b);
    }

    private static Func<Behaviour, IEnumerator>? BindRoutine([DynamicallyAccessedMembers(ReflectedMembers.OfComponents)] Type type, string name)
    {
        MethodInfo? m = FindParameterless(type, name, static r => typeof(IEnumerator).IsAssignableFrom(r));
        if (m is null)
        {
            return null;
        }
        MethodInvoker invoker = MethodInvoker.Create(m);
        return b => (IEnumerator)invoker.Invoke(b)!;
    }

    private static FieldInfo[] CollectDesignerFields([DynamicallyAccessedMembers(ReflectedMembers.OfComponents)] Type type)
    {
        var fields = new List<FieldInfo>();
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (Type? t = type; t is not null && t != typeof(Component) && t != typeof(Behaviour) && t != typeof(Transform)
            && t != typeof(Object); t = ReflectedMembers.BaseOf(t))
        {
            foreach (FieldInfo f in t.GetFields(flags))
            {
                // Read-only event fields are kept: their persistent listeners are copied into the copy's own event.
                bool readOnlyEvent = f.IsInitOnly && typeof(GameEventBase).IsAssignableFrom(f.FieldType);
                if ((f.IsInitOnly && !readOnlyEvent) || f.IsLiteral || f.IsDefined(typeof(NonSerializedAttribute)))
                {
                    continue;
                }
                if (f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute)))
                {
                    fields.Add(f);
                }
            }
        }
        return fields.ToArray();
    }
}
