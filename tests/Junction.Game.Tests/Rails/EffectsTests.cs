/*
 * Plays a shipped level to its win and counts the pick-up burst objects before and after. An equal
 * count shows that bursts are reused, neither added nor destroyed.
 */
using Junction.Engine;
using Junction.Game.Content;
using Junction.Game.Content.Templates;
using Junction.Game.Session;

namespace Junction.Game.Tests.Rails;

public class EffectsTests
{
    [Fact]
    public void Pick_up_bursts_come_from_the_pool_made_with_the_level_and_go_back_to_it()
    {
        var world = new World();
        var host = new HeadlessHost(world);
        var run = Scenarios.StartLevel(world, "main", 2);
        // The object's own truth test skips destroyed objects, while inactive ones still count, so
        // bursts resting in the pool are included.
        int Bursts() => world.allObjects.Count(o => o && o.name == EffectTemplates.pickupBurst.name);
        Assert.Equal(LevelController.POOLED_PICKUP_BURSTS, Bursts());
        var level = StaticHelper.levelController.currentLevel!;

        var (result, _) = run.PlayHeadless(host, run.file!.SolutionDirections().ToList(), 60f);

        Assert.Equal("win", result);
        Assert.True(level.GetNumTotalCollectibles() > 0);
        Assert.Equal(LevelController.POOLED_PICKUP_BURSTS, Bursts());
        // Gives the last bursts time to finish before they are checked for being switched off.
        host.RunSeconds(2f);
        Assert.All(world.allObjects.Where(o => o && o.name == EffectTemplates.pickupBurst.name), burst => Assert.False(burst.activeSelf));
    }
}
