using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Orvo;

/// <summary>
/// How a component of one type is put back to the state its constructor gives it, so that a recycled copy of a
/// template starts exactly as a fresh one. Made once per type from one instance built for the purpose: values and
/// shared immutable references (null, strings, delegates, empty arrays) are copied back from it; lists and events the
/// constructor made for the component itself (read-only fields) are emptied. A type whose constructor makes anything
/// else cannot be reset, and a template holding one cannot be recycled; <see cref="Problem"/> says why.
/// </summary>
/// <remarks>
/// Designer fields are left to the template copy, which sets them right after. Fields marked
/// <see cref="KeptOnRecycleAttribute"/> (a component's place in its hierarchy, storage an engine component hands on
/// to its next life) are kept.
/// </remarks>
internal sealed class ResetPlan
{
    private static readonly ConcurrentDictionary<Type, ResetPlan> s_plans = new();

    private readonly Component? _pristine;
    private readonly Action<object, object> _copyBack;
    private readonly FieldInfo[] _lists;
    private readonly FieldInfo[] _events;

    private ResetPlan(string problem)
    {
        Problem = problem;
        _copyBack = static (_, _) => { };
        _lists = [];
        _events = [];
    }

    private ResetPlan(Component pristine, FieldInfo[] copied, FieldInfo[] lists, FieldInfo[] events)
    {
        _pristine = pristine;
        _copyBack = FieldCopier.For(pristine.GetType(), copied);
        _lists = lists;
        _events = events;
    }

    /// <summary>Why the type cannot be reset, or null when it can.</summary>
    public string? Problem { get; }

    public static ResetPlan Of([DynamicallyAccessedMembers(ReflectedMembers.OfComponents)] Type type) =>
        s_plans.TryGetValue(type, out ResetPlan? plan) ? plan : s_plans.GetOrAdd(type, Make(type));

    /// <summary>Puts the component's own state back to its constructed values.</summary>
    public void Apply(Component target)
    {
        _copyBack(_pristine!, target);
        foreach (FieldInfo f in _lists)
        {
            ((IList)f.GetValue(target)!).Clear();
        }
        foreach (FieldInfo f in _events)
        {
            ((GameEventBase)f.GetValue(target)!).ResetListeners();
        }
    }

    private static ResetPlan Make([DynamicallyAccessedMembers(ReflectedMembers.OfComponents)] Type type)
    {
        // The instance the values come from is never attached or counted: the numbers it took are handed out again.
        int nextId = Object.PeekNextId();
        int nextColliderId = Physics.Collider.PeekNextColliderId();
        Component pristine = ComponentInfo.Of(type).Create();
        if (Object.PeekNextId() != nextId + 1 || Physics.Collider.PeekNextColliderId() > nextColliderId + 1)
        {
            return new ResetPlan($"{type.Name}'s constructor makes engine objects");
        }
        Object.RestoreNextId(nextId);
        Physics.Collider.RestoreNextColliderId(nextColliderId);

        HashSet<FieldInfo> designer = [.. ComponentInfo.Of(type).DesignerFields];
        var copied = new List<FieldInfo>();
        var lists = new List<FieldInfo>();
        var events = new List<FieldInfo>();
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (Type? t = type; t is not null; t = ReflectedMembers.BaseOf(t))
        {
            foreach (FieldInfo f in t.GetFields(flags))
            {
                if (f.IsDefined(typeof(KeptOnRecycleAttribute)))
                {
                    continue;
                }
                object? value = f.GetValue(pristine);
                if (value is GameEventBase)
                {
                    if (!f.IsInitOnly)
                    {
                        return new ResetPlan($"{t.Name}.{f.Name} is an event the component may swap for another");
                    }
                    events.Add(f);
                    continue;
                }
                if (designer.Contains(f))
                {
                    continue;
                }
                if (f.FieldType.IsValueType || IsShared(value))
                {
                    copied.Add(f);
                }
                else if (f.IsInitOnly && value is IList { Count: 0 } && value.GetType().IsGenericType
                    && value.GetType().GetGenericTypeDefinition() == typeof(List<>))
                {
                    lists.Add(f);
                }
                else
                {
                    return new ResetPlan($"{t.Name}.{f.Name} holds a {value!.GetType().Name} that its constructor makes");
                }
            }
        }
        return new ResetPlan(pristine, [.. copied], [.. lists], [.. events]);
    }

    /// <summary>References that every instance may share: they cannot be changed through the component.</summary>
    private static bool IsShared(object? value) =>
        value is null or string or Delegate or Type || value is Array { Length: 0 };
}
