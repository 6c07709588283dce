using System.Reflection;

namespace Junction.Game.Session;

/// <summary>
/// The ranges that keep the game playable whatever the remote configuration says. A value that is
/// not a finite number goes back to its default; one outside its range is clamped into it.
/// </summary>
public static class OrvaneConfigLimits
{
    /// <summary>Every number of the configuration the game's feel depends on, with its playable range.</summary>
    public static IReadOnlyList<(string key, float min, float max)> ranges { get; } =
    [
        (nameof(OrvaneGameConfig.no_thanks_delay), 0f, 30f),
        (nameof(OrvaneGameConfig.peeps_per_wagon), 1f, 100f),
        (nameof(OrvaneGameConfig.train_speed), 1f, 30f),
        (nameof(OrvaneGameConfig.swipe_threshold), 1f, 200f),
        (nameof(OrvaneGameConfig.train_win_animation_delay), 0f, 3f),
        (nameof(OrvaneGameConfig.bonus_multiplier_no_thanks_delay), 0f, 30f),
        (nameof(OrvaneGameConfig.gameplay_chance_for_second_key), 0f, 1f),
        (nameof(OrvaneGameConfig.chest_room_lucky_chance), 0f, 1f),
        (nameof(OrvaneGameConfig.chest_room_no_thanks_delay), 0f, 30f),
        (nameof(OrvaneGameConfig.chest_room_gem_cell_chance), 0f, 1f),
        (nameof(OrvaneGameConfig.chest_room_gem_chance_for_top_reward), 0f, 1f),
        (nameof(OrvaneGameConfig.tutorial_appear_delay), 0f, 10f),
        (nameof(OrvaneGameConfig.win_new_train_button_chance), 0f, 1f),
        (nameof(OrvaneGameConfig.win_new_train_min_time_passed_percent), 0f, 1f),
    ];

    /// <summary>Brings every ranged value of <paramref name="config"/> into its range; returns the keys it changed.</summary>
    public static List<string> Apply(OrvaneGameConfig config)
    {
        var defaults = new OrvaneGameConfig();
        var changed = new List<string>();
        foreach (var (key, min, max) in ranges)
        {
            var field = typeof(OrvaneGameConfig).GetField(key, BindingFlags.Public | BindingFlags.Instance)!;
            float value = (float)field.GetValue(config)!;
            float safe = float.IsFinite(value) ? Math.Clamp(value, min, max) : (float)field.GetValue(defaults)!;
            if (safe.Equals(value))
                continue;
            field.SetValue(config, safe);
            changed.Add(key);
        }
        return changed;
    }
}
