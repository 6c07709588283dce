using System.Collections.Frozen;
using Junction.Engine.Audio;

namespace Junction.Game.Services.Synth;

/// <summary>
/// The clips of the sound catalogue, built in code, keyed by the catalogue's field names
/// (<c>library.Clips("coinEnter")</c>). Clips are named after their field and variant index,
/// "coinEnter_0", "coinEnter_1"; variants are in play order where order matters (the counters and
/// key slots climb step by step).
/// </summary>
public sealed class SoundLibrary
{
    private static readonly (string field, Func<Sound[]> recipe)[] Recipes =
    [
        ("uiClick", UiSounds.Click),
        ("levelComplete", FanfareSounds.LevelComplete),
        ("bonusLevelComplete", FanfareSounds.BonusLevelComplete),
        ("epicLevelComplete", FanfareSounds.EpicLevelComplete),
        ("continueTrainJump", TrainEffectSounds.ContinueTrainJump),
        ("stationOpenSoon", UiSounds.StationOpenSoon),
        ("bonusLevelStart", FanfareSounds.BonusLevelStart),
        ("epicLevelStart", FanfareSounds.EpicLevelStart),
        ("claimCoinsAppearMultiplier", FanfareSounds.ClaimCoinsAppearMultiplier),
        ("claimCoinsAppearNoMultiplier", FanfareSounds.ClaimCoinsAppearNoMultiplier),
        ("bonusWinUIAppear", FanfareSounds.BonusWinUIAppear),
        ("coinCounter", PickupSounds.CoinCounter),
        ("gemCounter", PickupSounds.GemCounter),
        ("chestKeyCounter", PickupSounds.ChestKeyCounter),
        ("coinEnter", PickupSounds.CoinEnter),
        ("gemCollect", PickupSounds.GemCollect),
        ("peepEnter", PickupSounds.PeepEnter),
        ("chestKeyCollect", PickupSounds.ChestKeyCollect),
        ("trainGrow", TrainEffectSounds.Grow),
        ("trainJump", TrainEffectSounds.Jump),
        ("trainIllegamMove", TrainEffectSounds.IllegalMove),
        ("chestRoomOpen", ChestSounds.RoomOpen),
        ("chestRoomKeyAppear", ChestSounds.KeyAppear),
        ("chestLocked", ChestSounds.Locked),
        ("chestOpenCoins", ChestSounds.OpenCoins),
        ("chestOpenGems", ChestSounds.OpenGems),
        ("chestOpenTrain", ChestSounds.OpenTrain),
        ("newTrainPopup", ChestSounds.NewTrainPopup),
        ("customizeBleep", UiSounds.Bleep),
        ("customizeOpen", UiSounds.Open),
        ("customizeUnlock", UiSounds.Unlock),
        ("customizeSwitch", UiSounds.Switch),
        ("gemMachineIdle", GemMachineSounds.Idle),
        ("gemMachineLowIdle", GemMachineSounds.LowIdle),
        ("gemMachineCoinIn", GemMachineSounds.CoinIn),
        ("gemMachineReady", GemMachineSounds.Ready),
        ("gemMachineRelease", GemMachineSounds.Release),
        ("gemMachineNote", GemMachineSounds.Notes),
        ("gemMachineTuneBad", GemMachineSounds.TuneBad),
        ("gemMachineTuneFull", GemMachineSounds.TuneFull),
    ];

    private readonly FrozenDictionary<string, AudioClip[]> clipsByField;

    private SoundLibrary(FrozenDictionary<string, AudioClip[]> clipsByField) => this.clipsByField = clipsByField;

    /// <summary>The catalogue's field names, in catalogue order.</summary>
    public static IReadOnlyList<string> fieldNames { get; } = Recipes.Select(entry => entry.field).ToArray();

    /// <summary>Synthesises every catalogue clip (a fraction of a second, spread over the cores).</summary>
    public static SoundLibrary Build()
    {
        var built = new AudioClip[Recipes.Length][];
        Parallel.For(0, Recipes.Length, i =>
        {
            (string field, Func<Sound[]> recipe) = Recipes[i];
            Sound[] variants = recipe();
            built[i] = variants.Select((sound, index) => sound.ToClip($"{field}_{index}")).ToArray();
        });
        return new SoundLibrary(Recipes.Select((entry, i) => (entry.field, clips: built[i]))
            .ToFrozenDictionary(entry => entry.field, entry => entry.clips));
    }

    /// <summary>
    /// The clips of a catalogue field, in variant order: the library's own array, shared by every
    /// effect of the field and never changed, so an effect's first play copies nothing.
    /// </summary>
    public AudioClip[] Clips(string field) =>
        clipsByField.TryGetValue(field, out AudioClip[]? clips)
            ? clips
            : throw new KeyNotFoundException($"The sound catalogue has no field '{field}'.");

    /// <summary>Every clip, field by field in catalogue order.</summary>
    public IEnumerable<AudioClip> allClips => fieldNames.SelectMany(Clips);
}
