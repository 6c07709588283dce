using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.PortableExecutable;
using System.Runtime.CompilerServices;

namespace Junction.Engine;

/// <summary>
/// Compiles an assembly's methods ahead of their first call, on the calling thread (a worker), so
/// that the thread that later runs them does not stop to compile them. Compiling runs no code of
/// the methods: no static constructor, no world, nothing a player could see.
/// </summary>
public static class CodePreparation
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static |
        BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly ConcurrentDictionary<Assembly, Task<int>> started = new();

    /// <summary>
    /// Compiles the assembly on a worker, once per process however often it is asked; the task gives
    /// how many methods. A precompiled (ReadyToRun) assembly is left alone: its code is there
    /// already, and going through it would only compete with the start-up it is meant to help.
    /// </summary>
    public static Task<int> CompileInBackground(Assembly assembly) =>
        started.GetOrAdd(assembly, a => IsPrecompiled(a) ? Task.FromResult(0) : Task.Run(() => Compile(a)));

    /// <summary>Whether the assembly's file carries native code beside its IL (a ReadyToRun header).</summary>
    public static bool IsPrecompiled(Assembly assembly)
    {
        if (assembly.IsDynamic || assembly.Location.Length == 0)
            return false;
        try
        {
            using var pe = new PEReader(File.OpenRead(assembly.Location));
            return pe.PEHeaders.CorHeader is { ManagedNativeHeaderDirectory.Size: > 0 };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or BadImageFormatException)
        {
            return false;
        }
    }

    /// <summary>
    /// Compiles every non-generic method and constructor with a body that the assembly declares, and
    /// the closed generic instantiations their bodies call (<see cref="GenericCallSites"/>); returns how many.
    /// </summary>
    public static int Compile(Assembly assembly)
    {
        int compiled = 0;
        var instantiations = new HashSet<MethodBase>();
        foreach (var type in LoadableTypes(assembly))
        {
            if (type.ContainsGenericParameters)
                continue;
            foreach (var method in type.GetMethods(Declared).Concat<MethodBase>(type.GetConstructors(Declared)))
            {
                if (!TryPrepare(method))
                    continue;
                compiled++;
                foreach (var (target, instantiation) in GenericCallSites.Of(method))
                    compiled += instantiations.Add(target) && TryPrepare(target, instantiation) ? 1 : 0;
            }
        }
        return compiled;
    }

    private static bool TryPrepare(MethodBase method, RuntimeTypeHandle[]? instantiation = null)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() is null)
            return false;
        try
        {
            if (instantiation is null)
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
            else
                RuntimeHelpers.PrepareMethod(method.MethodHandle, instantiation);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or InvalidOperationException or TypeLoadException or BadImageFormatException)
        {
            // A method the runtime will not compile on its own is compiled when it is first called, as always.
            return false;
        }
    }

    internal static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.OfType<Type>();
        }
    }
}
