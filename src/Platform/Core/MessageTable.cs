/*
 * Resolves a message name to a public instance method by reflection, caching the candidates per
 * type and name and choosing among them by the argument on each call.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Platform;

/// <summary>Finds, once per type and name, the public operation that a sent message calls.</summary>
internal static class MessageTable
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> Cache = new();

    public static MethodInfo? Find(Type type, string name, object? argument)
    {
        // One-parameter overloads come first, so a parameterless method is reached only when none
        // of them accepts the argument.
        var candidates = Cache.GetOrAdd((type, name), static key =>
            key.Item1.GetMethods(BindingFlags.Public | BindingFlags.Instance)
                .Where(m => m.Name == key.Item2 && m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition)
                .OrderByDescending(m => m.GetParameters().Length)
                .ToArray());
        foreach (var m in candidates)
        {
            var ps = m.GetParameters();
            if (ps.Length == 0) return m;
            var p = ps[0].ParameterType;
            // Null fits a reference type or int?, but not int.
            if (argument == null ? !p.IsValueType || Nullable.GetUnderlyingType(p) != null : p.IsInstanceOfType(argument))
                return m;
        }
        return null;
    }
}
