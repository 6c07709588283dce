/*
 * Checks the level content that ships with the game: it has to load without faults, hold enough
 * solved levels of each kind, be read once for several game worlds, and lie beside the build
 * output. The first three tests work on the real lists behind ContentPaths.root, so an edit to a
 * level file can fail them with no change in code.
 */
using Junction.Engine;
using Junction.Game.Content;
using Junction.Game.Levels;
using Junction.Game.Session;

namespace Junction.Game.Tests.Content;

public class ShippedLevelsTests
{
    [Fact]
    public void Every_shipped_level_loads_without_a_fault()
    {
        var faults = LevelLists.Check(ContentPaths.root);
        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults.Select(f => f.Message)));
    }

    [Fact]
    public void The_starter_lists_hold_enough_levels_of_each_kind_with_solutions()
    {
        var lists = LevelLists.Load(ContentPaths.root, strict: true);
        Assert.True(lists.tutorialLevels.levels.Count >= 3);
        Assert.True(lists.mainLevels.levels.Count >= 5);
        Assert.NotEmpty(lists.bonusLevels.levels);
        Assert.NotEmpty(lists.epicLevels.levels);
        // The order counts as well as the kinds: two regular lists come first, then bonus, then
        // epic.
        Assert.Equal(
            [LevelLayout.Type.Regular, LevelLayout.Type.Regular, LevelLayout.Type.Bonus, LevelLayout.Type.Epic],
            lists.all.Select(l => l.type));
        Assert.All(lists.all.SelectMany(l => l.files), f => Assert.NotEmpty(f!.solution));
    }

    [Fact]
    public void Game_scenes_of_different_worlds_share_one_reading_of_the_lists()
    {
        LevelList MainListOfANewGame()
        {
            var world = new World();
            Scenarios.StartLevel(world, "main", 0);
            return StaticHelper.levelController.mainLevels!;
        }
        var first = MainListOfANewGame();
        Assert.Same(first, MainListOfANewGame());
        Assert.Same(LevelLists.Load().mainLevels, first);
        // Worlds share this list, so it must not be a plain List that one game could change for
        // the next.
        Assert.IsNotType<List<ObjectTemplate?>>(first.levels);
    }

    [Fact]
    public void The_content_folder_is_copied_next_to_the_build_output()
    {
        Assert.True(File.Exists(Path.Combine(AppContext.BaseDirectory, "content", "levels", "tutorial", LevelLists.LIST_FILE)));
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "content"), ContentPaths.FindFrom(AppContext.BaseDirectory));
    }
}
