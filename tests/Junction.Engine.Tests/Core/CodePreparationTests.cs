/*
 * Checks the step that compiles an assembly's methods ahead of their first call, and the scan of
 * method bodies for generic calls. The nested classes are probes: one shows by a flag whether its
 * static constructor has run, and the other gives the scanner a body with a known set of calls.
 */
using System.Numerics;
using Junction.Engine;
using Xunit;

namespace Junction.Engine.Tests.Core;

public class CodePreparationTests
{
    /// <summary>
    /// The flag sits in a class of its own, because reading it from WithStaticConstructor would run
    /// the very constructor being watched.
    /// </summary>
    private static class Touched
    {
        public static bool constructorRan;
    }

    private static class WithStaticConstructor
    {
        static WithStaticConstructor() => Touched.constructorRan = true;

        public static int Answer() => 42;
    }

    [Fact]
    public void Compiling_an_assembly_runs_none_of_its_code_and_is_done_once_per_process()
    {
        var assembly = typeof(CodePreparationTests).Assembly;
        int compiled = CodePreparation.Compile(assembly);

        Assert.True(compiled > 0);
        Assert.False(Touched.constructorRan);
        // Both calls return the same task, so a second request starts no second compilation.
        Assert.Same(CodePreparation.CompileInBackground(assembly), CodePreparation.CompileInBackground(assembly));
        // This first real call runs the static constructor, which proves that the flag could have
        // changed earlier.
        Assert.Equal(42, WithStaticConstructor.Answer());
        Assert.True(Touched.constructorRan);
    }

    private static class Calls
    {
        /// <summary>
        /// Mixes generic calls with Math.Max and an array length, which must leave no entry in the
        /// result.
        /// </summary>
        public static int Mixed(int[] values)
        {
            var points = new List<Vector3>();
            points.AddRange(values.Select(v => new Vector3(v)));
            return points.Count + Math.Max(values.Length, 1) + Array.Empty<Vector2>().Length;
        }
    }

    [Fact]
    public void The_generic_instantiations_a_body_calls_are_found_and_nothing_else()
    {
        var found = GenericCallSites.Of(typeof(Calls).GetMethod(nameof(Calls.Mixed))!)
            .Select(site => $"{site.Target.DeclaringType!.Name}.{site.Target.Name}<{string.Join(",", site.Instantiation.Select(t => Type.GetTypeFromHandle(t)!.Name))}>")
            .ToList();

        // The list follows the order of calls in the body. The Func constructor comes from the
        // lambda passed to Select, and a method of a generic type is listed with that type's
        // arguments.
        Assert.Equal(
            ["List`1..ctor<Vector3>", "Func`2..ctor<Int32,Vector3>", "Enumerable.Select<Int32,Vector3>", "List`1.AddRange<Vector3>", "List`1.get_Count<Vector3>", "Array.Empty<Vector2>"],
            found);
    }

    [Fact]
    public async Task A_precompiled_assembly_is_left_alone()
    {
        // The framework ships ReadyToRun code; a test build is IL only.
        var framework = typeof(object).Assembly;
        Assert.True(CodePreparation.IsPrecompiled(framework));
        Assert.False(CodePreparation.IsPrecompiled(typeof(CodePreparationTests).Assembly));
        // Zero is the number of methods compiled.
        Assert.Equal(0, await CodePreparation.CompileInBackground(framework));
    }
}
