using Junction.Engine.Randomness;
using Junction.Game.Session;

namespace Junction.Game.Rewards;

/// <summary>
/// The rewards of one chest room visit: eight ordinary slots, one best reward, and the order in
/// which they pay out. The order, not the chest tapped, decides what a chest holds, so the early
/// visits can promise the best reward after a set number of chests.
/// </summary>
public static class ChestRewardTable
{
    /// <summary>Marks the best reward's place in a paying order; the other entries are slot numbers 1 to 8.</summary>
    public const int BEST = 0;

    public const int ORDINARY_SLOTS = 8;
    public const int CHESTS = ORDINARY_SLOTS + 1;

    /// <summary>The ordinary slot from which the position in the list is drawn before the gem test.</summary>
    private const int POSITION_FIRST_SLOT = 6;

    private static readonly int[][] slotGems =
    [
        [1, 3],
        [3, 5],
        [3, 5],
        [3, 5, 7],
        [5, 7],
        [5, 7],
        [5, 10],
        [10, 15],
    ];

    private static readonly int[][] slotCoins =
    [
        [10, 15, 20, 25, 30, 35],
        [10, 15, 20, 25, 30, 35],
        [25, 30, 35, 40, 45],
        [25, 30, 35, 40, 45],
        [25, 30, 35, 40, 45],
        [50, 55],
        [60, 65, 70, 75],
        [80, 85, 90, 95],
    ];

    private static readonly ChestsPanel.RewardType[] slotCoinType =
    [
        ChestsPanel.RewardType.COINS_SMALL,
        ChestsPanel.RewardType.COINS_SMALL,
        ChestsPanel.RewardType.COINS_SMALL,
        ChestsPanel.RewardType.COINS_SMALL,
        ChestsPanel.RewardType.COINS_SMALL,
        ChestsPanel.RewardType.COINS_MEDIUM,
        ChestsPanel.RewardType.COINS_MEDIUM,
        ChestsPanel.RewardType.COINS_MEDIUM,
    ];

    public static readonly int[] BEST_GEMS = [50, 55, 60, 65];
    public static readonly int[] BEST_COINS = [500, 550, 600, 650, 700, 750];

    public static readonly int[] FIRST_VISIT_ORDER = [6, 1, 5, 4, BEST, 3, 8, 2, 7];
    public static readonly int[] SECOND_VISIT_ORDER = [2, 4, 7, 5, 3, 8, BEST, 1, 6];
    public static readonly int[] LUCKY_ORDER = [1, 6, BEST, 2, 5, 8, 4, 7, 3];

    public static readonly int[][] RANDOM_ORDERS =
    [
        [1, 4, 7, 2, 5, 3, 8, 6, BEST],
        [5, 4, 2, 8, 1, 6, 7, BEST, 3],
        [3, 1, 8, 2, 6, 7, 4, 5, BEST],
        [1, 3, 6, 7, 4, 2, BEST, 5, 8],
        [6, 2, 3, 5, 1, 7, BEST, 4, 8],
        [4, 2, 8, BEST, 7, 6, 3, 1, 5],
        [4, 5, 1, 3, BEST, 8, 6, 2, 7],
    ];

    /// <summary>The trains the best reward offers first on the first three visits, one picked at random.</summary>
    public static readonly string[][] PRESET_TRAINS =
    [
        ["11_FutureSteam", "12_Boxes", "13_Service"],
        ["16_DressedUp", "18_MiniTank"],
        ["65_Panda", "68_Zebra"],
    ];

    /// <summary>
    /// Draws a visit's nine rewards in paying order. <paramref name="numTimesPlayed"/> counts the
    /// earlier visits; <paramref name="epic"/> says whether the player has completed an epic level,
    /// without which nothing pays gems; <paramref name="findTrain"/> is the train search of the
    /// best reward (null when no train is left).
    /// </summary>
    public static List<ChestsPanel.ChestReward> Draw(int numTimesPlayed, bool epic, OrvaneGameConfig config, GameRandom random, Func<string?> findTrain)
    {
        int gemAllowance = epic ? config.chest_room_gem_cell_amount : 0;
        var slots = new ChestsPanel.ChestReward[ORDINARY_SLOTS];
        for (int slot = 1; slot <= ORDINARY_SLOTS; slot++)
        {
            int i = slot - 1;
            int position = slot == POSITION_FIRST_SLOT ? random.Range(0, slotCoins[i].Length) : -1;
            bool gems = random.value <= config.chest_room_gem_cell_chance && gemAllowance >= 1;
            if (gems)
                gemAllowance--;
            var list = gems ? slotGems[i] : slotCoins[i];
            if (position < 0)
                position = random.Range(0, list.Length);
            slots[i] = new ChestsPanel.ChestReward
            {
                type = gems ? ChestsPanel.RewardType.GEMS : slotCoinType[i],
                currencyAmount = list[position],
            };
        }

        var best = DrawBest(epic, config, random, findTrain);
        var order = PayingOrder(numTimesPlayed, config, random);
        return order.Select(entry => entry == BEST ? best : slots[entry - 1]).ToList();
    }

    /// <summary>A train when one is found; otherwise gems (after an epic level, by chance) or a large coin amount.</summary>
    private static ChestsPanel.ChestReward DrawBest(bool epic, OrvaneGameConfig config, GameRandom random, Func<string?> findTrain)
    {
        var train = findTrain();
        if (train is not null)
            return new ChestsPanel.ChestReward { type = ChestsPanel.RewardType.TRAIN, currencyAmount = 0, isBestReward = true, trainID = train };
        bool gems = random.value <= config.chest_room_gem_chance_for_top_reward && epic;
        var list = gems ? BEST_GEMS : BEST_COINS;
        return new ChestsPanel.ChestReward
        {
            type = gems ? ChestsPanel.RewardType.GEMS : ChestsPanel.RewardType.COINS_LARGE,
            currencyAmount = list[random.Range(0, list.Length)],
            isBestReward = true,
        };
    }

    /// <summary>The fixed orders of the first two visits; later a lucky one by chance, else one of seven.</summary>
    public static int[] PayingOrder(int numTimesPlayed, OrvaneGameConfig config, GameRandom random)
    {
        if (numTimesPlayed == 0)
            return FIRST_VISIT_ORDER;
        if (numTimesPlayed == 1)
            return SECOND_VISIT_ORDER;
        if (random.value <= config.chest_room_lucky_chance)
            return LUCKY_ORDER;
        return RANDOM_ORDERS[random.Range(0, RANDOM_ORDERS.Length)];
    }

    /// <summary>
    /// The best reward's train: on the first three visits one preset name picked at random, when it
    /// is a known train still locked; otherwise (and on later visits) a random locked train of the
    /// chest pages, or none. <paramref name="isKnownAndLocked"/> and <paramref name="lockedChestTrains"/>
    /// answer from the player's collection.
    /// </summary>
    public static string? FindTrain(int numTimesPlayed, GameRandom random, Func<string, bool> isKnownAndLocked, Func<IReadOnlyList<string>> lockedChestTrains)
    {
        if ((uint)numTimesPlayed < (uint)PRESET_TRAINS.Length)
        {
            var presets = PRESET_TRAINS[numTimesPlayed];
            var picked = presets[random.Range(0, presets.Length)];
            if (isKnownAndLocked(picked))
                return picked;
        }
        var locked = lockedChestTrains();
        return locked.Count == 0 ? null : locked[random.Range(0, locked.Count)];
    }
}
