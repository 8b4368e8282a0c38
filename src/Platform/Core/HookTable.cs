/*
 * Reflects over a component type once to learn which hooks it overrides and caches the answer as
 * flags, so later calls to Of need only a dictionary lookup.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Platform;

/// <summary>Which per-frame hooks a component type overrides, so the loop skips the empty ones.</summary>
internal static class HookTable
{
    [Flags]
    public enum Hooks { None = 0, Update = 1, PhysicsStep = 2 }

    private static readonly ConcurrentDictionary<Type, Hooks> Cache = new();

    public static Hooks Of(Type type) => Cache.GetOrAdd(type, static t =>
    {
        var hooks = Hooks.None;
        if (Overrides(t, "OnUpdate")) hooks |= Hooks.Update;
        if (Overrides(t, "OnPhysicsStep")) hooks |= Hooks.PhysicsStep;
        return hooks;
    });

    /// <summary>
    /// GetMethod finds the most derived version, so an override inherited from a class between t
    /// and Component counts too.
    /// </summary>
    private static bool Overrides(Type t, string name) =>
        t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)?.DeclaringType
        != typeof(Component);
}
