using System.Reflection;

namespace Junction.Engine;

/// <summary>
/// Fills the runtime's cast cache ahead of play. The cache grows in one step to its full size
/// (about 190 KB) on whichever frame first meets enough new type checks, and is never shrunk or
/// flushed after; asking whether each type of the given assemblies is assignable to each interface
/// they know passes through the same cache and grows it to its end on a worker, at start-up.
/// </summary>
public static class TypeCheckPreparation
{
    /// <summary>Checks every type against every interface; returns how many checks came out true.</summary>
    public static int Fill(params Assembly[] assemblies)
    {
        var types = assemblies.SelectMany(CodePreparation.LoadableTypes).Where(t => !t.ContainsGenericParameters).ToArray();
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
}
