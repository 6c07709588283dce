using System.Reflection;

namespace Junction.Engine;

/// <summary>
/// What the runtime and the world learn about types on their first meeting, learnt on a worker at
/// start-up so that no frame of play pays for it.
/// </summary>
public static class TypePreparation
{
    /// <summary>
    /// Fills the runtime's cast cache. The cache grows in one step to its full size (about 190 KB)
    /// on whichever frame first meets enough new type checks, and is never shrunk or flushed after;
    /// asking whether each type is assignable to each interface of the given assemblies passes
    /// through the same cache and grows it to its end. Returns how many checks came out true.
    /// </summary>
    public static int FillCastCache(params Assembly[] assemblies)
    {
        var types = Concrete(assemblies);
        var interfaces = types.Where(t => t.IsInterface)
            .Concat(types.SelectMany(t => t.GetInterfaces()))
            .Where(i => !i.ContainsGenericParameters)
            .Distinct()
            .ToArray();
        int assignable = 0;
        foreach (var type in types)
            foreach (var candidate in interfaces)
                assignable += candidate.IsAssignableFrom(type) ? 1 : 0;
        return assignable;
    }

    /// <summary>
    /// Looks up which callbacks each component type overrides, as the world does (by reflection)
    /// when it first registers one; returns how many types.
    /// </summary>
    public static int LearnComponentCallbacks(params Assembly[] assemblies)
    {
        var components = Concrete(assemblies).Where(t => t.IsSubclassOf(typeof(Component))).ToArray();
        foreach (var type in components)
            ComponentCallbackCache.For(type);
        return components.Length;
    }

    private static Type[] Concrete(Assembly[] assemblies) =>
        assemblies.SelectMany(CodePreparation.LoadableTypes).Where(t => !t.ContainsGenericParameters).ToArray();
}
