/*
 * Plays the game by autoplay from an empty store until the shopper has bought a train, then checks
 * that the purchase reaches the board. The autoplayer runs the levels, RewardScreenPresses handles
 * the other screens and CustomizeShopper counts what it buys. The level-ended callback feeds the
 * level number that both waiting loops watch.
 */
using Junction.Engine;
using Junction.Engine.Rendering;
using Junction.Engine.Storage;
using Junction.Game.Rails;
using Junction.Game.Rewards;
using Junction.Game.Screens;
using Junction.Game.Services.Sdk;
using Junction.Game.Session;
using Junction.Game.Tests.Fakes;
using Junction.Game.Trains;

namespace Junction.Game.Tests.Trains;

public sealed class CustomizeShopperTests
{
    [Fact]
    public void A_shopping_player_on_a_fresh_save_buys_a_train_within_40_levels_and_the_next_level_wears_it()
    {
        var world = new World(5) { store = new MemoryKeyValueStore() };
        // Videos are ready, as in the window: the chest room's keys video brings more chests.
        PublishingSdk.Install(world, new ScriptedSdk());
        var host = new HeadlessHost(world, WorldTime.FixedStep);
        var shopper = new CustomizeShopper();
        int levels = 0;
        // The callback sets up the player, and StartGame comes after it, so the shopper and the
        // level counter are in place from the first level.
        GameLaunch.Autoplay(world, player =>
        {
            player.otherScreens = RewardScreenPresses.TryPress;
            player.shopper = shopper;
            player.OnLevelEnded += result => levels = result.number;
        });
        GameLaunch.StartGame(world);
        host.Tick();

        // Three exits: a purchase, 40 finished levels, or 3600 simulated seconds (40 × 90), so a
        // stalled game fails instead of hanging.
        while (shopper.bought == 0 && levels < 40 && world.time.time < 40 * 90f)
            host.RunSeconds(0.5f);
        Assert.True(shopper.bought >= 1, $"nothing bought in {levels} levels; coins {StaticHelper.gameController.data.coins}");
        // The roulette runs to its end, and the won train is the one selected.
        host.RunSeconds(12f);
        var trains = StaticHelper.trainUnlockSystem;
        var won = trains.GetTrainSelected()!;
        Assert.Contains(trains.GetAllPages()[0].trains, t => t.name == won.name);

        int playing = levels;
        // Waits for the current level to end before looking at the train's mesh.
        while (levels == playing && world.time.time < 40 * 90f)
            host.RunSeconds(0.5f);
        var model = StaticHelper.train.GetComponent<TrainVisual>()!.trainVisual!.GetComponentInChildren<MeshFilter>()!;
        Assert.Same(won.meshMain, model.sharedMesh);
    }
}
