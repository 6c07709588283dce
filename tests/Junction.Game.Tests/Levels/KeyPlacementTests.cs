/*
 * Checks where keys are placed on the ring road and how taking one is recorded. KeysFor loads the
 * level with chosen settings, which take effect through the restart in LevelBoards.Play, and turns
 * the placed keys into rail names that can be compared between separate worlds. The last test
 * moves the train by hand and follows one key through wallet, level data and store.
 */
using System.Numerics;
using Junction.Game.Content;
using Junction.Game.Content.Templates;
using Junction.Game.Levels;
using Junction.Game.Session;
using Junction.Game.Tests.Rails;

namespace Junction.Game.Tests.Levels;

public class KeyPlacementTests
{
    /// <summary>The rails the placed keys stand on, by name, for the ring road (five junctions, the start on one).</summary>
    private static List<string> KeysFor(int levelIndex, int keys, int pickedUp, uint seed = 1)
    {
        var play = LevelBoards.Play(LevelBoards.Shipped("main", "ring-road"), seed, c =>
        {
            StaticHelper.gameController.keyTemplate = CollectibleTemplates.key;
            c.data.levelIndex = levelIndex;
            c.data.numKeysInLevel = keys;
            c.data.numPickedUpKeys = pickedUp;
        });
        var level = play.level;
        // No step has run since the restart, so this is the rail the train starts on.
        var start = play.train.currentPath.rail!;
        // A key is matched to its nearest rail on the ground plane, leaving height out. The checks
        // inside the projection run for each key when ToList enumerates it, so callers get them
        // for free.
        return level.GetComponentsInChildren<Key>()
            .Select(k => level.rails.MinBy(r => Vector2.Distance(Flat(r.transform.position), Flat(k.transform.position)))!)
            .Select(r =>
            {
                Assert.True(r.IsIntersection());
                Assert.NotSame(start, r);
                return r.name;
            })
            .ToList();
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    [Fact]
    public void Keys_go_to_distinct_junctions_besides_the_start_the_same_for_the_same_level_index()
    {
        var first = KeysFor(levelIndex: 6, keys: 2, pickedUp: 0);
        Assert.Equal(2, first.Distinct().Count());
        // Another world, another passenger draw: the keys follow the level index alone.
        Assert.Equal(first, KeysFor(levelIndex: 6, keys: 2, pickedUp: 0, seed: 99));

        // Two keys on four free junctions allow only six different pairs, so some indices may well
        // agree; one difference among the eight is enough.
        var byIndex = Enumerable.Range(0, 8).Select(i => string.Join(",", KeysFor(i, 2, 0))).ToList();
        Assert.True(byIndex.Distinct().Count() > 1, "different level indices should not all draw the same junctions");
    }

    [Fact]
    public void Keys_already_taken_on_this_level_are_not_placed_again()
    {
        // Keys already picked up are taken off the number to place: 2 - 1 leaves one, 1 - 1 leaves
        // none.
        Assert.Single(KeysFor(levelIndex: 6, keys: 2, pickedUp: 1));
        Assert.Empty(KeysFor(levelIndex: 6, keys: 1, pickedUp: 1));
    }

    [Fact]
    public void A_key_is_taken_once_and_counted_for_the_level()
    {
        var play = LevelBoards.Play(LevelBoards.Shipped("main", "ring-road"), configure: c =>
        {
            StaticHelper.gameController.keyTemplate = CollectibleTemplates.key;
            c.data.numKeysInLevel = 1;
        });
        var wallet = StaticHelper.gameController.data;
        var key = play.level.GetComponentInChildren<Key>()!;

        // The train is put on the key, moved five units aside and put back, with steps between, so
        // a second contact would show up as a count of 2.
        play.train.body.position = key.transform.position;
        play.Steps(2);
        play.train.body.position += new Vector3(0f, 0f, 5f);
        play.Steps(2);
        play.train.body.position = key.transform.position;
        play.Steps(2);

        Assert.Equal((1, 1), (wallet.keys, wallet.totalPickedUpKeys));
        // The store is read before the key has finished rising, so the pick-up must be saved at
        // contact and not when the object goes.
        Assert.Contains("\"keys\":1", play.world.store.GetString(GameController.GAMECONTROLLER_DATA_KEY));
        Assert.Equal(1, StaticHelper.levelController.data.numPickedUpKeys);
        Assert.Contains("\"numPickedUpKeys\":1", play.world.store.GetString(LevelController.LEVEL_DATA_KEY));
        play.host.RunSeconds(Key.RISE_DURATION + 0.1f);
        Assert.False(key);
    }
}
