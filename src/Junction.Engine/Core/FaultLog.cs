using System.Runtime.CompilerServices;

namespace Junction.Engine;

/// <summary>
/// Applies a world's <see cref="ExceptionPolicy"/> where the engine calls game code. Used as an
/// exception filter, so that under <see cref="ExceptionPolicy.Rethrow"/> the exception goes on
/// untouched, with its stack, and nothing is unwound twice.
/// </summary>
internal sealed class FaultLog
{
    private readonly HashSet<(Type source, Type exception)> logged = new();

    public ExceptionPolicy policy { get; set; } = ExceptionPolicy.Rethrow;

    /// <summary>How many faults were swallowed under <see cref="ExceptionPolicy.LogFirstAndContinue"/>, logged or not.</summary>
    public int containedCount { get; private set; }

    /// <summary>
    /// True when the exception is to be swallowed (logged the first time its kind is seen); false
    /// when it must propagate. <paramref name="source"/> is the component, object or delegate target
    /// that threw; <paramref name="stage"/> names the call ("Update", "a tween callback");
    /// <paramref name="at"/>, when given, is the object to name instead (the button of a click listener).
    /// </summary>
    public bool Contain(Exception e, object? source, string stage, object? at = null)
    {
        if (policy == ExceptionPolicy.Rethrow || e is OutOfMemoryException or InsufficientExecutionStackException)
            return false;
        containedCount++;
        var sourceType = SourceType(source);
        if (logged.Add((sourceType, e.GetType())))
        {
            Log.Error("{0} on '{1}' failed in {2}; later {3} from {0} are not logged: {4}",
                sourceType.Name, PathOf(at ?? source), stage, e.GetType().Name, e);
        }
        return true;
    }

    /// <summary>
    /// The fault filter of the source's own world (a component's or object's, a listener's owner),
    /// else of the world current on this thread; with no world at all, everything propagates.
    /// </summary>
    public static bool ContainFor(Exception e, object? source, string stage, object? at = null)
    {
        var world = (ObjectOf(at) ?? ObjectOf(source is Delegate d ? d.Target : source))?.world ?? World.current;
        return world?.faults.Contain(e, source, stage, at) ?? false;
    }

    private static Type SourceType(object? source)
    {
        var type = source switch
        {
            null => typeof(object),
            Delegate d => d.Target?.GetType() ?? d.Method.DeclaringType ?? typeof(object),
            _ => source.GetType(),
        };
        // A lambda's closure belongs to the type that wrote it.
        while (type.IsDefined(typeof(CompilerGeneratedAttribute), false) && type.DeclaringType is not null)
            type = type.DeclaringType;
        return type;
    }

    /// <summary>"Root/Child/Leaf" for the object behind the source, or its name when it has none.</summary>
    internal static string PathOf(object? source)
    {
        var go = source switch
        {
            Delegate d => ObjectOf(d.Target),
            _ => ObjectOf(source),
        };
        if (go is null)
            return source is Delegate { Target: null } or null ? "(no object)" : source.ToString() ?? "(no object)";
        var parts = new Stack<string>();
        for (var t = go.transform; t is not null; t = t.parent)
            parts.Push(t.name);
        return string.Join('/', parts);
    }

    private static GameObject? ObjectOf(object? source) => source switch
    {
        GameObject go => go,
        Component c => c.ownerOrNull,
        _ => null,
    };
}
