/*
 * Runs TypePreparation's two passes over the engine's assembly and this one, so that a type which
 * makes either pass throw fails here, and requires a count above zero from each so that an empty
 * pass cannot succeed.
 */
namespace Junction.Engine.Tests.Core;

public class TypePreparationTests
{
    [Fact]
    public void Preparing_the_engine_and_its_tests_meets_every_type_without_a_fault()
    {
        var assemblies = new[] { typeof(World).Assembly, typeof(TypePreparationTests).Assembly };

        Assert.True(TypePreparation.FillCastCache(assemblies) > 0);
        Assert.True(TypePreparation.LearnComponentCallbacks(assemblies) > 0);
    }
}
