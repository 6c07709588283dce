using Junction.Engine;
using Xunit;

namespace Junction.Engine.Tests.Core;

public class CodePreparationTests
{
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
        Assert.Same(CodePreparation.CompileInBackground(assembly), CodePreparation.CompileInBackground(assembly));
        Assert.Equal(42, WithStaticConstructor.Answer());
        Assert.True(Touched.constructorRan);
    }

    [Fact]
    public async Task A_precompiled_assembly_is_left_alone()
    {
        // The framework ships ReadyToRun code; a test build is IL only.
        var framework = typeof(object).Assembly;
        Assert.True(CodePreparation.IsPrecompiled(framework));
        Assert.False(CodePreparation.IsPrecompiled(typeof(CodePreparationTests).Assembly));
        Assert.Equal(0, await CodePreparation.CompileInBackground(framework));
    }
}
