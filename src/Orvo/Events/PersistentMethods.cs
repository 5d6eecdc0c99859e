/*
 * Resolves a listener's method name by reflection, walking from the target's runtime type up its
 * base types, and caches the answer, even a null one, under the whole key.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Orvo;

/// <summary>Finds the methods named by persistent event listeners, once per (type, name, argument).</summary>
internal static class PersistentMethods
{
    private static readonly ConcurrentDictionary<(Type, string, Type?, bool), MethodInfo?> s_cache = new();

    public static MethodInfo? Find(Type type, string name, Type? argType, bool hasArg) =>
        s_cache.GetOrAdd((type, name, argType, hasArg), static key =>
        {
            (Type t, string n, Type? a, bool withArg) = key;
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
            MethodInfo? fallback = null;
            for (Type? cur = t; cur is not null; cur = cur.BaseType)
            {
                // Private methods of a base type are not listed through a derived type, so each
                // level is asked for its own.
                foreach (MethodInfo m in cur.GetMethods(flags | BindingFlags.DeclaredOnly))
                {
                    if (m.Name != n)
                    {
                        continue;
                    }
                    ParameterInfo[] ps = m.GetParameters();
                    // A null type here means the argument itself was null, so any one-parameter
                    // method of that name matches.
                    if (withArg && ps.Length == 1 && (a is null || ps[0].ParameterType.IsAssignableFrom(a)))
                    {
                        return m;
                    }
                    if (ps.Length == 0)
                    {
                        // The most derived parameterless method is kept, but a one-parameter match
                        // higher up still wins when there is an argument.
                        fallback ??= m;
                    }
                }
            }
            return fallback;
        });
}
