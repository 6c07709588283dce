/*
 * Checks StaticHelper's access to the objects of the game scene on both sides of start-up. Before
 * it, reading an entry throws an error that names the entry; after a level is started and the host
 * has ticked once, the entries are set.
 */
using Junction.Engine;
using Junction.Game.Session;

namespace Junction.Game.Tests.Session;

public class StaticHelperTests
{
    [Fact]
    public void An_entry_read_before_the_game_scene_starts_up_names_itself_and_the_scene()
    {
        // Creating the World is enough to make it the current one; its active scene is the
        // 'Untitled' of the message.
        _ = new World();
        var error = Assert.Throws<InvalidOperationException>(() => StaticHelper.gameController);
        Assert.Equal("StaticHelper.gameController is not set: the game scene ('GameScene'; the active scene is 'Untitled') has no GameController, "
            + "or start-up has not run.", error.Message);
        Assert.Contains("StaticHelper.uiCamera", Assert.Throws<InvalidOperationException>(() => StaticHelper.uiCamera).Message);
        // Reading through loaded gives null where the direct entries throw.
        Assert.Null(StaticHelper.loaded.train);
    }

    [Fact]
    public void After_start_up_every_entry_of_the_level_scene_is_found()
    {
        var world = new World();
        Scenarios.StartLevel(world, "tutorial", 0);
        new HeadlessHost(world).Tick();
        Assert.NotNull(StaticHelper.gameController);
        Assert.NotNull(StaticHelper.levelController);
        Assert.NotNull(StaticHelper.missionController);
        Assert.NotNull(StaticHelper.train);
        Assert.NotNull(StaticHelper.effects);
        Assert.NotNull(StaticHelper.audio);
        Assert.NotNull(StaticHelper.uiCamera);
        Assert.NotNull(StaticHelper.trainUnlockSystem);
        Assert.NotNull(StaticHelper.visualController);
    }
}
