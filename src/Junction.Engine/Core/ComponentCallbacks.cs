/*
 * Reflects over a component type to find which of four callbacks it overrides, and caches the
 * answer as combined flags. Threads racing on a new type may both run the search, harmlessly,
 * since the result depends on the type alone.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Junction.Engine;

/// <summary>Which per-frame methods a component type overrides, found once per type.</summary>
[Flags]
internal enum ComponentCallbacks
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
    TriggerEnter = 8,
}

internal static class ComponentCallbackCache
{
    private static readonly ConcurrentDictionary<Type, ComponentCallbacks> cache = new();

    public static ComponentCallbacks For(Type type) => cache.GetOrAdd(type, Find);

    private static ComponentCallbacks Find(Type type)
    {
        var found = ComponentCallbacks.None;
        if (Overrides(type, nameof(Component.FixedUpdate))) found |= ComponentCallbacks.FixedUpdate;
        if (Overrides(type, nameof(Component.Update))) found |= ComponentCallbacks.Update;
        if (Overrides(type, nameof(Component.LateUpdate))) found |= ComponentCallbacks.LateUpdate;
        if (Overrides(type, nameof(Component.OnTriggerEnter))) found |= ComponentCallbacks.TriggerEnter;
        return found;
    }

    private static bool Overrides(Type type, string method)
    {
        var info = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        // The base definition must be Component's own virtual, so a method that merely hides it
        // with "new" does not count. AudioSource overrides Update but inherits FixedUpdate, so it
        // gets only the Update flag.
        return info is not null && info.GetBaseDefinition().DeclaringType == typeof(Component) && info.DeclaringType != typeof(Component);
    }
}
