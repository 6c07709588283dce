/*
 * Drives the chest room through a fixture: it opens the room, taps chests, plays scripted videos
 * and lets time run, then looks at wallet, trains and widgets. A tap returns the reward it paid,
 * or null when the chest stayed shut. Rewards are handed out in the order of opening, whichever
 * chests are touched. Delays in the tests are sums of the panel's own constants plus 0.1 seconds,
 * so an animation has finished before its scale is read.
 */
using Junction.Game.Rewards;
using Junction.Game.Session;
using static Junction.Game.Rewards.ChestsPanel;

namespace Junction.Game.Tests.Rewards;

public class ChestsPanelTests
{
    [Theory]
    [InlineData(new[] { 0, 1, 2, 3, 4 })]
    [InlineData(new[] { 8, 7, 6, 5, 4 })]
    [InlineData(new[] { 4, 0, 8, 2, 6 })]
    public void The_fifth_chest_of_the_first_visit_pays_the_train_whichever_chests_are_tapped(int[] taps)
    {
        var f = new RewardsFixture();
        f.OpenChestRoom();
        var paid = new List<ChestReward?>();
        for (int i = 0; i < 3; i++)
            paid.Add(f.Tap(taps[i]));
        // The three starting keys are gone, so the fourth tap pays nothing. The same chest pays
        // once the video has brought keys.
        Assert.Null(f.Tap(taps[3]));
        f.chests.OnWatchAdButton();
        paid.Add(f.Tap(taps[3]));
        paid.Add(f.Tap(taps[4]));

        // The first four paid rewards are ordinary ones; index 4, the fifth, must be the train for
        // each of the three tap patterns.
        Assert.All(paid.Take(4), r => Assert.False(r!.isBestReward));
        var best = paid[4]!;
        Assert.True(best.isBestReward);
        Assert.Equal(RewardType.TRAIN, best.type);
        Assert.Contains(best.trainID, ChestRewardTable.PRESET_TRAINS[0]);
        // Won trains join the collection at once and are played next.
        Assert.True(f.trains.IsTrainUnlocked(best.trainID));
        Assert.Equal(best.trainID, f.trains.selectedTrain);
        // The train is already owned and selected here, while its popup waits for the delay to
        // pass.
        Assert.False(f.chests.newTrainPopup!.gameObject.activeSelf);
        f.Run(ChestsPanel.NEW_TRAIN_POPUP_DELAY + 0.1f);
        Assert.True(f.chests.newTrainPopup.gameObject.activeSelf);
    }

    [Fact]
    public void With_the_first_visit_trains_owned_the_best_reward_is_another_locked_chest_train()
    {
        var f = new RewardsFixture();
        // Owning all presets of visit 0 forces the fallback, whatever preset the draw picks.
        foreach (var name in ChestRewardTable.PRESET_TRAINS[0])
            f.trains.SetTrainUnlocked(name, false);
        // Index 4 is where the first visit's order keeps its best reward, so no chest has to be
        // tapped.
        var best = f.OpenChestRoom().currentChestRewards[4];
        Assert.Equal(RewardType.TRAIN, best.type);
        Assert.DoesNotContain(best.trainID, ChestRewardTable.PRESET_TRAINS[0]);
        var chestTrains = f.trains.GetPagesByUnlockType(Junction.Game.Trains.TrainUnlockSystem.UnlockType.Chest).SelectMany(p => p.trains).Select(t => t.name);
        Assert.Contains(best.trainID, chestTrains);
    }

    [Fact]
    public void Three_videos_give_nine_keys_for_all_nine_chests_and_each_reward_is_paid_once()
    {
        var f = new RewardsFixture(beforeLaunch: f => f.StoreWallet(w => w.coins = 100));
        // Only the button asks for videos here; a tap on a locked chest would too.
        f.sdk.config.show_ad_on_locked_chest_click = 0;
        var room = f.OpenChestRoom();
        // Only coin rewards are summed, because the total is compared with the coin wallet; gems
        // and trains must not add to it.
        int coinsPromised = room.currentChestRewards.Where(r => r.type is RewardType.COINS_SMALL or RewardType.COINS_MEDIUM or RewardType.COINS_LARGE).Sum(r => r.currencyAmount);
        var paid = new List<ChestReward>();
        int chest = 0;
        // Four rounds of tapping surround three videos: the last round only spends keys.
        for (int video = 0; video <= 3; video++)
        {
            // A null tap leaves the counter alone, so the same chest is tried again after the next
            // video. The bound is tested first, which prevents a tap past the ninth chest.
            while (chest < ChestRewardTable.CHESTS && f.Tap(chest) is { } reward)
            {
                paid.Add(reward);
                chest++;
            }
            if (video < 3)
            {
                // Each time the keys run out the offer grows in again, and the keys a video gives pop back in.
                f.Run(ChestsPanel.OFFER_DELAY + ChestsPanel.POP_DURATION + 0.1f);
                Assert.Equal(1f, room.watchAdButton!.transform.localScale.X, 2);
                room.OnWatchAdButton();
                // Keys pop in one after another, so the wait is one step per slot plus the pop of
                // the last one.
                f.Run(ChestsPanel.KEY_APPEAR_STEP * room.keySlots.Length + ChestsPanel.POP_DURATION + 0.1f);
                Assert.All(room.keySlots.Take(room.maxKeys), slot => Assert.Equal(1f, slot.transform.localScale.X, 2));
                Assert.Equal(0f, room.watchAdButton.transform.localScale.X);
            }
        }
        Assert.Equal(9, paid.Count);
        // The list prepared at opening and the rewards received must agree item by item, which
        // proves both the order and that each is paid once.
        Assert.Equal(room.currentChestRewards, paid);
        Assert.Equal(new[] { "ad_rewarded_get_more_keys_1", "ad_rewarded_get_more_keys_2", "ad_rewarded_get_more_keys_3" }, f.sdk.shownPlacements);
        Assert.Equal(100 + coinsPromised, f.game.data.coins);
        // Tapping an open chest pays nothing more.
        f.Tap(0);
        Assert.Equal(100 + coinsPromised, f.game.data.coins);
        // The next button has two delays in a row before its own growth, and all three must pass.
        f.Run(ChestsPanel.NEXT_DELAY + ChestsPanel.NEXT_GROW_DELAY + ChestsPanel.POP_DURATION + 0.1f);
        Assert.True(room.nextButton!.interactable);
        Assert.Equal(1f, room.nextButton.transform.localScale.X, 2);
    }

    [Fact]
    public void A_visit_left_early_still_counts_and_the_next_one_uses_the_second_visit_order()
    {
        var f = new RewardsFixture();
        var room = f.OpenChestRoom();
        Assert.False(f.game.openChestsUI);
        // The visit is counted as the room opens, before any tap, so leaving early cannot bring
        // the same visit back.
        Assert.Equal(1, f.game.data.numChestsOpened);
        f.Tap(2);
        room.OnNoThanksButton();
        f.host.Tick();
        // Either condition being false is enough, so a panel that is still visible but no longer
        // takes input counts as closed.
        Assert.False(room.IsVisible() && room.IsInteractable());

        room = f.OpenChestRoom();
        Assert.Equal(2, f.game.data.numChestsOpened);
        // Index 6 is the second visit's fixed place for the best reward, against index 4 on the
        // first visit.
        Assert.Equal(6, room.currentChestRewards.FindIndex(r => r.isBestReward));
        // One of three keys was used on the first visit. The two left over are not added to the
        // new visit's keys.
        Assert.Equal(ChestsPanel.START_KEYS, room.availableKeys);
    }

    [Fact]
    public void Out_of_keys_the_video_offer_grows_in_and_a_locked_chest_without_a_video_only_shakes()
    {
        var f = new RewardsFixture();
        f.sdk.videoReady = false;
        var room = f.OpenChestRoom();
        for (int i = 0; i < 3; i++)
            f.Tap(i);
        // The button starts at scale 0 and grows only after its delay, so it is not yet there
        // right after the last key.
        Assert.Equal(0f, room.watchAdButton!.transform.localScale.X);
        f.Run(ChestsPanel.OFFER_DELAY + ChestsPanel.POP_DURATION + 0.1f);
        Assert.Equal(1f, room.watchAdButton.transform.localScale.X, 2);
        // Declining opens up later than the video offer, after its own configured delay.
        Assert.False(room.noThanksButton!.interactable);

        Assert.Null(f.Tap(5));
        // Without a video the tap must leave the room open and record no placement.
        Assert.True(room.IsInteractable());
        Assert.Empty(f.sdk.shownPlacements);
        f.Run(f.sdk.config.chest_room_no_thanks_delay + ChestsPanel.POP_DURATION);
        Assert.True(room.noThanksButton.interactable);
    }

    [Fact]
    public void A_locked_chest_with_a_video_ready_starts_the_keys_video_and_a_declined_video_closes_the_room()
    {
        var f = new RewardsFixture();
        var room = f.OpenChestRoom();
        for (int i = 0; i < 3; i++)
            f.Tap(i);
        // The video is still shown but earns nothing, which the room treats as declining.
        f.sdk.videoEarns = false;
        // The tap itself starts the video, without the button, and returns null because no chest
        // was opened.
        Assert.Null(f.Tap(7));
        Assert.Equal(new[] { "ad_rewarded_get_more_keys_1" }, f.sdk.shownPlacements);
        f.host.Tick();
        Assert.False(room.IsInteractable());
    }

    /// <summary>What a player sees of the room's chests: size, the rattled graphic, the reward card and the lid.</summary>
    private static List<string> Look(RewardsFixture f) => f.chests.allChestItems.Select(c =>
    {
        // The values are rounded into culture-independent text, so two visits can be compared as
        // plain lists and a mismatch shows which chest differs.
        var card = c.rewardPanel!.gameObject.rectTransform;
        return string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"{c.transform.localScale.X:0.000} {c.chestGraphic!.transform.localPosition.X:0.00} {c.chestGraphic.transform.localRotation.Z:0.000} "
            + $"{c.rewardPanel.alpha:0.00} {card.localScale.X:0.000} {card.anchoredPosition.Y:0.0} {c.animator!.GetCurrentStateName()} {c.opened}");
    }).ToList();

    /// <summary>A visit: the room grows in, chest 4 opens, chest 2 rattles without a key, looked at as it goes.</summary>
    private static List<string> Visit(RewardsFixture f)
    {
        var seen = new List<string>();
        // With a video ready, the keyless tap on chest 2 would start it instead of only rattling
        // the chest.
        f.sdk.videoReady = false;
        f.OpenChestRoom();
        seen.AddRange(Look(f));
        f.Run(0.3f);
        seen.AddRange(Look(f));
        // Cuts the keys down to one: chest 4 uses it up, and chest 2 then has none.
        f.chests.availableKeys = 1;
        f.Tap(4);
        f.Run(ChestItem.REWARD_PANEL_DELAY + 0.1f);
        seen.AddRange(Look(f));
        f.Tap(2);
        // Stops 0.1 seconds into the rattle, so the visit ends with an animation still under way.
        f.Run(0.1f);
        seen.AddRange(Look(f));
        return seen;
    }

    [Fact]
    public void The_next_visit_places_the_same_chests_again_each_as_a_new_one()
    {
        var f = new RewardsFixture();
        var first = Visit(f);
        // Copies the list now, so that the comparison after the second visit would notice replaced
        // chest items.
        var chests = f.chests.allChestItems.ToList();
        // Left mid-rattle and with the card still on its way.
        f.chests.OnNoThanksButton();
        f.host.Tick();

        var again = Visit(f);
        Assert.Equal(chests, f.chests.allChestItems);
        // Both visits follow the same timing, so any leftover scale, rotation, card position, lid
        // state or opened flag would make the two lists differ.
        Assert.Equal(first, again);
    }
}
