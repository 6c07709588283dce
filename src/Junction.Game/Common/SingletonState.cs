/*
 * Remembers, for each component type, its instance and whether it was shut down; the Singleton
 * getter asks IsShutDown before Find.
 */
namespace Junction.Game.Common;

/// <summary>The per-world bookkeeping behind <see cref="Singleton{T}"/>.</summary>
public sealed class SingletonState
{
    private readonly Dictionary<Type, object> instances = new();
    private readonly HashSet<Type> shutDown = new();

    public bool applicationQuitting { get; set; }

    /// <summary>
    /// Quitting counts for all types at once, whatever shutDown holds.
    /// </summary>
    public bool IsShutDown(Type type) => applicationQuitting || shutDown.Contains(type);
    public void ShutDown(Type type) => shutDown.Add(type);
    public object? Find(Type type) => instances.GetValueOrDefault(type);
    public void Remember(Type type, object instance) => instances[type] = instance;
}
