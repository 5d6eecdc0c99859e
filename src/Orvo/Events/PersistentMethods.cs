/*
 * Resolves a listener's method name to a method by reflection, walking from the target's type up
 * through its bases, and caches the outcome for GameEventBase.CallPersistent. A one-parameter
 * match beats a parameterless one, which the caller then invokes without the argument.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Orvo;

/// <summary>Finds the methods named by persistent event listeners, once per (type, name, argument).</summary>
internal static class PersistentMethods
{
    /// <summary>
    /// The bool separates a call without argument from one passing null, as both have a null
    /// argument type. A null value records a failed search, so it isn't repeated.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string, Type?, bool), MethodInfo?> s_cache = new();

    public static MethodInfo? Find([DynamicallyAccessedMembers(ReflectedMembers.OfComponents)] Type type, string name, Type? argType, bool hasArg)
    {
        // Searched outside a factory lambda, whose parameter would drop the type's trimming annotation.
        (Type, string, Type?, bool) key = (type, name, argType, hasArg);
        return s_cache.TryGetValue(key, out MethodInfo? found) ? found : s_cache.GetOrAdd(key, Search(type, name, argType, hasArg));
    }

    private static MethodInfo? Search([DynamicallyAccessedMembers(ReflectedMembers.OfComponents)] Type type, string name, Type? argType, bool withArg)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        MethodInfo? fallback = null;
        for (Type? cur = type; cur is not null; cur = ReflectedMembers.BaseOf(cur))
        {
            // Inherited private methods are not returned by reflection, hence DeclaredOnly at each
            // level.
            foreach (MethodInfo m in cur.GetMethods(flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name)
                {
                    continue;
                }
                ParameterInfo[] ps = m.GetParameters();
                // A null argument has no type to check, so the first one-parameter method of that
                // name matches.
                if (withArg && ps.Length == 1 && (argType is null || ps[0].ParameterType.IsAssignableFrom(argType)))
                {
                    return m;
                }
                if (ps.Length == 0)
                {
                    // Keeps the most derived parameterless method while the search for a
                    // one-parameter match continues into the bases.
                    fallback ??= m;
                }
            }
        }
        return fallback;
    }
}
