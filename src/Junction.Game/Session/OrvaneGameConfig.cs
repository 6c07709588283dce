namespace Junction.Game.Session;

/// <summary>
/// Every tuning value the publisher can change without a new build. The remote configuration's
/// game-settings section is read into it by field name; a field it leaves out keeps the default here.
/// A flag is an int and "on" means exactly 1 unless its accessor says otherwise.
/// </summary>
public sealed class OrvaneGameConfig
{
    /// <summary>Read by no part of the game.</summary>
    public int none = -1;

    /// <summary>Level index from which the rating panel is offered when the player returns to the main menu after a level; read through GetRateUsAfterLevel (clamp 1 to 1000).</summary>
    public int rate_us_after_level = 2;

    /// <summary>The rating panel opens the store page only for a star rating greater than this.</summary>
    public int rate_us_stars = 0;

    /// <summary>Continues available per level attempt; copied into the game controller's continuesAvailable.</summary>
    public int continue_count = 1;

    /// <summary>Seconds before the no-thanks button of the continue offer scales in.</summary>
    public float no_thanks_delay = 3.0f;

    /// <summary>A continue is offered only when the train has made at least this many moves in the attempt.</summary>
    public int continue_min_moves_required = 5;

    /// <summary>Passengers per added wagon on regular and bonus levels (epic levels always use 2).</summary>
    public float peeps_per_wagon = 3.0f;

    /// <summary>Offset added to the stored environment index when the environment preset is chosen; also the preset applied when the game scene starts.</summary>
    public int environment_color = 0;

    /// <summary>Read by no part of the game.</summary>
    public int train_color = 3;

    /// <summary>Read by no part of the game.</summary>
    public int wagon_color = 3;

    /// <summary>Train driving speed (clamp 1 to 20).</summary>
    public float train_speed = 8.0f;

    /// <summary>Minimum finger travel that counts as a swipe.</summary>
    public float swipe_threshold = 25.0f;

    /// <summary>Seconds between the last pick-up and the train's win animation (clamp 0 to 3).</summary>
    public float train_win_animation_delay = 0.5f;

    /// <summary>Flag: the environment advances to the next preset every environment_rotation_threshold regular levels.</summary>
    public int environment_rotation_enabled = 1;

    /// <summary>Rotation record: the order in which environment presets follow one another.</summary>
    public string environment_rotation_list = "{\"values\": [0, 1, 4, 9, 5, 6, 7, 10]}";

    /// <summary>Flag: when the game scene starts, the preset chosen by environment_color is applied at once.</summary>
    public int environment_fixed_session_start_color = 1;

    /// <summary>Multiplier of the bonus-level reward when the player claims it through a rewarded video.</summary>
    public int bonus_claim_multiplier = 5;

    /// <summary>Flag: bonus levels are scheduled.</summary>
    public int bonus_levels_enabled = 1;

    /// <summary>Lower bound (inclusive) of the random number of levels between two bonus levels.</summary>
    public int bonus_level_delay_min = 3;

    /// <summary>Upper bound (inclusive) of the same.</summary>
    public int bonus_level_delay_max = 7;

    /// <summary>Levels before the first bonus level of a new player.</summary>
    public int bonus_level_first_after_level = 4;

    /// <summary>Rotation record: preset indices from which a bonus level's look is picked at random; empty means any bonus preset.</summary>
    public string bonus_environment_list = "{ \"values\": [] }";

    /// <summary>Number of regular levels that an environment stays before the rotation advances.</summary>
    public int environment_rotation_threshold = 1;

    /// <summary>Seconds before the no-thanks button of the bonus and epic reward screens scales in.</summary>
    public float bonus_multiplier_no_thanks_delay = 5.0f;

    /// <summary>Look of the chest room's watch-video button: 0 green, 1 violet, any other value neither.</summary>
    public int chest_room_rewarded_button_color = 1;

    /// <summary>Keys granted in the chest room for one rewarded video.</summary>
    public int chest_room_keys_for_video = 2;

    /// <summary>Upper bound (inclusive) of the random key cooldown, in levels.</summary>
    public int gameplay_key_cooldown_max = 4;

    /// <summary>Lower bound (inclusive) of the same.</summary>
    public int gameplay_key_cooldown_min = 0;

    /// <summary>Read by no part of the game.</summary>
    public int gameplay_key_cooldown_first_after_level = 2;

    /// <summary>List of level indices that carry keys for a new player; its first entry is also the level from which the keys counter shows.</summary>
    public string gameplay_key_cooldown_first_levels = "[2,4,6]";

    /// <summary>Chance that a key level carries two keys instead of one, once the player has opened a chest.</summary>
    public float gameplay_chance_for_second_key = 0.3f;

    /// <summary>From the third chest room visit on, the chance that the rewards come in the lucky order (best reward in the third chest opened).</summary>
    public float chest_room_lucky_chance = 0.05f;

    /// <summary>Seconds before the chest room's no-thanks button scales in after the last key is used.</summary>
    public float chest_room_no_thanks_delay = 3.0f;

    /// <summary>Most chests of one chest room visit that may hold gems instead of coins (the best reward not counted); no chest holds gems before the player has completed an epic level.</summary>
    public int chest_room_gem_cell_amount = 3;

    /// <summary>Chance that an ordinary chest holds gems instead of coins, while the visit's gem allowance lasts.</summary>
    public float chest_room_gem_cell_chance = 0.2f;

    /// <summary>When no train is left to give, the chance that the best reward of a visit is gems rather than a large coin amount (only after the player has completed an epic level).</summary>
    public float chest_room_gem_chance_for_top_reward = 0.75f;

    /// <summary>Prices of the trains of the unlock page at position 0 (pages counted from 0), in the page's train order.</summary>
    public string customize_page1_prices = "[0,250,500,1000,1500,2000,3000,4000,5000]";

    /// <summary>Prices of the trains of the unlock page at position 3, in the page's train order.</summary>
    public string customize_page3_prices = "[5,1,3,2,6,4,3,2,1]";

    /// <summary>Prices of the trains of the unlock page at position 4, in the page's train order.</summary>
    public string customize_page4_prices = "[100,250,500,750,1000,1250,1500,1750,2000]";

    /// <summary>Prices of the trains of the unlock page at position 5, in the page's train order.</summary>
    public string customize_page5_prices = "[300,600,900,1200,1500,1750,2000,2500,3000]";

    /// <summary>Minutes that the video-unlock offer stays locked after use; read through GetCustomizeVideoLockTime (clamp 10 to 1440).</summary>
    public int customize_lock_time_minutes = 60;

    /// <summary>Coin price for which a train of the unlock page at position 3 can be bought outright (that page's single secondary value); read through GetCustomizeVideoCoinPrice (clamp 100 to 1000000).</summary>
    public int customize_video_coin_price = 1000;

    /// <summary>Seconds before the swipe hint fades in on the main menu (clamp 0 to 10; 0 while levelIndex is 0).</summary>
    public float tutorial_appear_delay = 2.0f;

    /// <summary>Per haptic place, in the order Button, Collectible, Crash, StopIntersection, IllegalSwipe: 1 lets that place vibrate.</summary>
    public string haptic_enabled = "[1,1,1,1,1]";

    /// <summary>Gems added by each step of the gem converter; the gems of step n are the sum of the first n + 1 entries. The list's length is the number of steps.</summary>
    public string gem_converter_gem_values = "[10,20,30,40,50,60,70,80]";

    /// <summary>Coins added to the price by each step; the price of step n is the sum of the first n + 1 entries.</summary>
    public string gem_converter_price_values = "[100,200,400,700,1100,1600,2200,2900]";

    /// <summary>Conversion time of each step in minutes, rounded to whole hours when read.</summary>
    public string gem_converter_time_values = "[60,120,180,240,300,360,420,480]";

    /// <summary>Flag (any value above 0): on opening, the converter preselects a step from the player's coins.</summary>
    public int gem_converter_auto_max = 0;

    /// <summary>Flag (any value above 0): on opening, the converter keeps the step last selected (the first step at first); when off (and gem_converter_auto_max off) no step is selected.</summary>
    public int gem_converter_auto_settings = 1;

    /// <summary>Level number (levelIndex + 1) from which the gem converter is available; read through GetGemConverterUnlockLevel (clamp 0 to 1000).</summary>
    public int gem_converter_unlock_level = 20;

    /// <summary>Level layouts whose version equals this value are skipped by progression.</summary>
    public int disabled_levels_version = -1;

    /// <summary>1: the level complete screen's new-train button unlocks a train through a rewarded video at once; otherwise it opens the customize screen on its video page.</summary>
    public int win_new_train_instant_video = 1;

    /// <summary>Chance that the level complete screen shows the new-train button (clamp 0 to 1).</summary>
    public float win_new_train_button_chance = 0.25f;

    /// <summary>The new-train button may show only when the video-unlock lock's time left, divided by its full time, is at most this.</summary>
    public float win_new_train_min_time_passed_percent = 0.9f;

    /// <summary>Level index from which the new-train button may show (clamp 1 to 100).</summary>
    public int win_new_train_min_level = 10;

    /// <summary>The main menu's customize button shows once the level number (index + 1) reaches this (clamp 1 to 20).</summary>
    public int show_customize_button_from_level = 2;

    /// <summary>Flag: tapping a locked chest with no keys left starts the keys-for-video rewarded video when one is ready.</summary>
    public int show_ad_on_locked_chest_click = 1;

    /// <summary>Flag: epic levels are scheduled.</summary>
    public int epic_levels_enabled = 1;

    /// <summary>Lower bound (inclusive) of the random number of levels between two epic levels.</summary>
    public int epic_level_delay_min = 8;

    /// <summary>Upper bound (inclusive) of the same.</summary>
    public int epic_level_delay_max = 15;

    /// <summary>Levels before the first epic level of a new player.</summary>
    public int epic_level_first_after_level = 10;

    /// <summary>Multiplier of the epic-level reward when the player claims it through a rewarded video.</summary>
    public int epic_claim_multiplier = 3;

    /// <summary>Regular levels that must follow a bonus or epic level before the next special level.</summary>
    public int min_regular_levels_after_special = 1;
}
