/*
 * Runs a whole game without a window, from an empty in-memory store, and checks that an automatic
 * player meets the campaign's rewards early enough. The store and the SDK are in place before the
 * host, the autoplayer and the game start. After that, host ticks drive everything, and the
 * level-ended callback fills the locals that the loop polls.
 */
using Junction.Engine;
using Junction.Engine.Storage;
using Junction.Game.Levels;
using Junction.Game.Rewards;
using Junction.Game.Screens;
using Junction.Game.Services.Sdk;
using Junction.Game.Session;
using Junction.Game.Tests.Fakes;

namespace Junction.Game.Tests.Rewards;

public class CampaignRewardsTests
{
    [Fact]
    public void A_fresh_save_played_through_reaches_the_chest_room_and_a_bonus_and_an_epic_reward_within_25_levels()
    {
        var world = new World(3) { store = new MemoryKeyValueStore() };
        // With no video ready, the run cannot lean on rewarded videos for extra keys.
        PublishingSdk.Install(world, new ScriptedSdk { videoReady = false });
        var host = new HeadlessHost(world, WorldTime.FixedStep);
        var won = new List<LevelLayout.Type>();
        int levels = 0;
        GameLaunch.Autoplay(world, player =>
        {
            player.otherScreens = RewardScreenPresses.TryPress;
            player.OnLevelEnded += result =>
            {
                levels = result.number;
                if (result.won)
                    won.Add(result.type);
            };
        });
        GameLaunch.StartGame(world);
        host.Tick();

        int chestVisits = 0;
        float limit = 25 * 90f;
        // Stops at whichever comes first: level 25, 2250 seconds of world time (25 × 90), or all
        // three goals met.
        while (levels < 25 && world.time.time < limit && !(chestVisits > 0 && won.Contains(LevelLayout.Type.Bonus) && won.Contains(LevelLayout.Type.Epic)))
        {
            host.RunSeconds(1f);
            // Despite its name this counter goes up once per visit, not per chest.
            chestVisits = StaticHelper.gameController.data.numChestsOpened;
        }
        Assert.True(chestVisits >= 1, $"no chest room in {levels} levels, {world.time.time} s, won {string.Join(',', won)}");
        // The player opened the visit's chests with its three keys.
        Assert.True(StaticHelper.missionController.GetProgressForType(MissionController.MissionType.OPEN_CHESTS) >= 3);
        Assert.Contains(LevelLayout.Type.Bonus, won);
        Assert.Contains(LevelLayout.Type.Epic, won);
        Assert.True(levels <= 25);
        // The player goes on through the epic reward screen, which pays its gems.
        host.RunSeconds(20f);
        Assert.True(StaticHelper.gameController.data.gems > 0, $"gems {StaticHelper.gameController.data.gems}, levels {levels}, won {string.Join(',', won)}");
    }
}
