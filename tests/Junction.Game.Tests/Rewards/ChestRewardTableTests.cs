/*
 * Checks the rules that decide what the nine chests of a visit pay: the reward list, the paying
 * orders and the choice of train. Draw builds a list from the visit number, the epic flag, the
 * configuration, a seeded random source and a function that supplies a train. Seeds make each draw
 * repeatable, and chances of 0 or 1 force a branch. PayingOrder and FindTrain are also called on
 * their own, with lambdas standing for the player's collection. Visits count from 0, and a list
 * index is the turn in which a reward is paid.
 */
using Junction.Engine.Randomness;
using Junction.Game.Rewards;
using Junction.Game.Session;
using static Junction.Game.Rewards.ChestsPanel;

namespace Junction.Game.Tests.Rewards;

public class ChestRewardTableTests
{
    /// <summary>
    /// A null train means none is left to win, which turns the best reward into gems or coins.
    /// </summary>
    private static readonly Func<string?> noTrain = () => null;

    private static List<ChestReward> Draw(int visit, bool epic, OrvaneGameConfig config, uint seed, Func<string?>? train = null) =>
        ChestRewardTable.Draw(visit, epic, config, new GameRandom(seed), train ?? noTrain);

    [Theory]
    [InlineData(0, 4)]
    [InlineData(1, 6)]
    public void The_first_two_visits_put_the_best_reward_at_a_fixed_chest(int visit, int bestIndex)
    {
        // Twenty seeds show that the position comes from the visit number and not from the draw.
        for (uint seed = 1; seed <= 20; seed++)
        {
            var rewards = Draw(visit, epic: true, new OrvaneGameConfig(), seed, () => "12_Boxes");
            Assert.Equal(ChestRewardTable.CHESTS, rewards.Count);
            Assert.Equal(bestIndex, rewards.FindIndex(r => r.isBestReward));
            Assert.Single(rewards, r => r.isBestReward);
            // A train reward names its train and carries no currency, hence the amount of 0 below.
            Assert.Equal(RewardType.TRAIN, rewards[bestIndex].type);
            Assert.Equal("12_Boxes", rewards[bestIndex].trainID);
            Assert.Equal(0, rewards[bestIndex].currencyAmount);
        }
    }

    [Fact]
    public void The_first_visit_pays_its_slots_in_the_fixed_order()
    {
        // Slot 6 pays first, slot 1 second, slot 5 third ... slot 7 last.
        var rewards = Draw(0, epic: false, new OrvaneGameConfig(), seed: 3);
        // Index 0 is the first chest opened, so it holds slot 6's coins. Amounts are checked
        // against a set because each slot draws from its own short list.
        Assert.Contains(rewards[0].currencyAmount, new[] { 50, 55 });
        Assert.Equal(RewardType.COINS_MEDIUM, rewards[0].type);
        Assert.Contains(rewards[1].currencyAmount, new[] { 10, 15, 20, 25, 30, 35 });
        Assert.Equal(RewardType.COINS_SMALL, rewards[1].type);
        Assert.Contains(rewards[6].currencyAmount, new[] { 80, 85, 90, 95 });
        Assert.Contains(rewards[8].currencyAmount, new[] { 60, 65, 70, 75 });
    }

    [Fact]
    public void Without_an_epic_level_nothing_pays_gems_however_likely_gems_are()
    {
        // Both gem chances are certain here, so only the missing epic level can keep gems out.
        var config = new OrvaneGameConfig { chest_room_gem_cell_chance = 1f, chest_room_gem_chance_for_top_reward = 1f };
        for (uint seed = 1; seed <= 30; seed++)
        {
            // The remainder runs through visits 0 to 3, which covers both fixed orders and the
            // later, drawn ones.
            var rewards = Draw((int)(seed % 4), epic: false, config, seed);
            Assert.DoesNotContain(rewards, r => r.type == RewardType.GEMS);
            var best = rewards.Single(r => r.isBestReward);
            Assert.Equal(RewardType.COINS_LARGE, best.type);
            Assert.Contains(best.currencyAmount, ChestRewardTable.BEST_COINS);
        }
    }

    [Theory]
    [InlineData(3)]
    [InlineData(1)]
    [InlineData(0)]
    public void After_an_epic_level_at_most_the_allowance_of_ordinary_chests_hold_gems(int allowance)
    {
        var config = new OrvaneGameConfig { chest_room_gem_cell_amount = allowance, chest_room_gem_cell_chance = 1f };
        // The supplied train takes the best reward, so the gem entries counted below all come from
        // ordinary chests.
        var rewards = Draw(0, epic: true, config, seed: 5, () => "11_FutureSteam");
        var gems = rewards.Where(r => r.type == RewardType.GEMS).ToList();
        Assert.Equal(allowance, gems.Count);
        // Gems are drawn in slot order, so the allowance goes to the lowest slots, whose gem lists are small.
        Assert.All(gems, g => Assert.Contains(g.currencyAmount, new[] { 1, 3, 5 }));
    }

    [Fact]
    public void With_no_train_left_the_best_reward_after_an_epic_level_is_gems_by_chance()
    {
        var always = new OrvaneGameConfig { chest_room_gem_chance_for_top_reward = 1f };
        var never = new OrvaneGameConfig { chest_room_gem_chance_for_top_reward = 0f };
        for (uint seed = 1; seed <= 20; seed++)
        {
            // No train is passed, so the best reward has to fall back. Visit 2 draws its order, so
            // the reward is found by its flag and not by an index.
            var gems = Draw(2, epic: true, always, seed).Single(r => r.isBestReward);
            Assert.Equal(RewardType.GEMS, gems.type);
            Assert.Contains(gems.currencyAmount, ChestRewardTable.BEST_GEMS);
            Assert.Equal(RewardType.COINS_LARGE, Draw(2, epic: true, never, seed).Single(r => r.isBestReward).type);
        }
    }

    [Fact]
    public void From_the_third_visit_the_lucky_chance_picks_the_lucky_order_else_one_of_seven()
    {
        var lucky = new OrvaneGameConfig { chest_room_lucky_chance = 1f };
        var unlucky = new OrvaneGameConfig { chest_room_lucky_chance = 0f };
        var random = new GameRandom(7);
        // Assert.Same compares references: PayingOrder must hand out the shared array itself.
        // Visit 2 is the third visit, the first one where the lucky chance counts.
        Assert.Same(ChestRewardTable.LUCKY_ORDER, ChestRewardTable.PayingOrder(2, lucky, random));
        Assert.Same(ChestRewardTable.LUCKY_ORDER, ChestRewardTable.PayingOrder(9, lucky, random));
        // The lucky order reaches the best reward with the three starting keys.
        Assert.Equal(2, Array.IndexOf(ChestRewardTable.LUCKY_ORDER, ChestRewardTable.BEST));

        // Arrays hash by reference, so the set counts distinct order arrays, and 300 draws leave
        // ample room for all seven to turn up.
        var seen = new HashSet<int[]>();
        for (int i = 0; i < 300; i++)
        {
            var order = ChestRewardTable.PayingOrder(2, unlucky, random);
            Assert.Contains(order, ChestRewardTable.RANDOM_ORDERS);
            seen.Add(order);
        }
        Assert.Equal(7, seen.Count);
        // The first two visits ignore the lucky chance.
        Assert.Same(ChestRewardTable.FIRST_VISIT_ORDER, ChestRewardTable.PayingOrder(0, lucky, random));
        Assert.Same(ChestRewardTable.SECOND_VISIT_ORDER, ChestRewardTable.PayingOrder(1, lucky, random));
    }

    [Fact]
    public void Every_order_pays_each_slot_and_the_best_reward_exactly_once()
    {
        var all = new[] { ChestRewardTable.FIRST_VISIT_ORDER, ChestRewardTable.SECOND_VISIT_ORDER, ChestRewardTable.LUCKY_ORDER }
            .Concat(ChestRewardTable.RANDOM_ORDERS);
        // Sorted, an order must read 0 to 8. A repeated or missing slot breaks that, and so does a
        // missing best reward, since BEST is one of these nine numbers.
        foreach (var order in all)
            Assert.Equal(Enumerable.Range(0, 9), order.OrderBy(x => x));
    }

    [Theory]
    [InlineData(0, new[] { "11_FutureSteam", "12_Boxes", "13_Service" })]
    [InlineData(1, new[] { "16_DressedUp", "18_MiniTank" })]
    [InlineData(2, new[] { "65_Panda", "68_Zebra" })]
    public void The_first_three_visits_offer_one_of_their_preset_trains(int visit, string[] presets)
    {
        var random = new GameRandom(11);
        var given = new HashSet<string>();
        // Each preset is reported as available, so the fallback list must stay unused; 10_Ruby
        // would show up in the set if it were ever read.
        for (int i = 0; i < 60; i++)
            given.Add(ChestRewardTable.FindTrain(visit, random, _ => true, () => ["10_Ruby"])!);
        // Both sides are sorted because a set has no order. Equality demands that each preset came
        // up and nothing else did.
        Assert.Equal(presets.OrderBy(n => n), given.OrderBy(n => n));
    }

    [Fact]
    public void A_picked_preset_that_is_owned_or_unknown_falls_back_to_a_locked_chest_train_without_trying_the_others()
    {
        var random = new GameRandom(2);
        for (int i = 0; i < 30; i++)
        {
            // Counts how many presets FindTrain asks about; the lambda turns each one down.
            int asked = 0;
            var train = ChestRewardTable.FindTrain(0, random, name =>
            {
                asked++;
                return false;
            }, () => ["14_Lavender", "15_Mint"]);
            // One question per call: a refused preset leads straight to the locked chest trains,
            // even if its siblings might still be free.
            Assert.Equal(1, asked);
            Assert.Contains(train, new[] { "14_Lavender", "15_Mint" });
        }
        // A refused preset and an empty fallback list give null, the same answer that Draw takes
        // as no train left.
        Assert.Null(ChestRewardTable.FindTrain(0, random, _ => false, () => []));
    }

    [Fact]
    public void Later_visits_pick_any_locked_chest_train_and_none_when_all_are_owned()
    {
        var random = new GameRandom(4);
        // Visit 3 is the fourth visit and has no presets, so the availability check must not run;
        // the lambda throws if it does.
        Assert.Equal("15_Mint", ChestRewardTable.FindTrain(3, random, _ => throw new InvalidOperationException("no presets after the third visit"), () => ["15_Mint"]));
        Assert.Null(ChestRewardTable.FindTrain(5, random, _ => true, () => []));
    }
}
