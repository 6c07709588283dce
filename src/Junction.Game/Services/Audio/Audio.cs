using Junction.Engine;
using Junction.Game.Services.Synth;
using Junction.Game.Session;
using Merrow;
using static Junction.Game.Services.Audio.SoundEffect.ConcurrentLimit;
using static Junction.Game.Services.Audio.SoundEffect.Mode;

namespace Junction.Game.Services.Audio;

/// <summary>
/// The scene's sound catalogue: one effect per sound the game plays, reached through the registry.
/// Its clips are synthesised on first use (or by the loading scene's prebuild), so adding the
/// catalogue costs a frame nothing. When first enabled it connects the player's sound and music
/// settings to the audio manager, so exactly one pair of listeners exists after every scene load.
/// </summary>
public sealed class Audio : Component
{
    private bool connected;

    // Every family's train effects, made with the catalogue (no clip is built until a play).
    private readonly TrainSoundEffects[] trainEffects = Enum.GetValues<TrainSoundFamily>().Select(TrainSoundEffects.Make).ToArray();

    public SoundEffect uiClick = Effect(nameof(uiClick), RandomNonLast, volume: 0.8f, minDelay: 0.05f, maxConcurrentSounds: 2, limit: RestartOldest);

    public SoundEffect levelComplete = Effect(nameof(levelComplete), limit: DontPlay);
    public SoundEffect bonusLevelComplete = Effect(nameof(bonusLevelComplete), limit: DontPlay);
    public SoundEffect epicLevelComplete = Effect(nameof(epicLevelComplete), limit: DontPlay);
    public SoundEffect continueTrainJump = Effect(nameof(continueTrainJump), volume: 0.9f);
    public SoundEffect stationOpenSoon = Effect(nameof(stationOpenSoon), volume: 0.8f, minDelay: 0.3f);
    public SoundEffect bonusLevelStart = Effect(nameof(bonusLevelStart), limit: DontPlay);
    public SoundEffect epicLevelStart = Effect(nameof(epicLevelStart), limit: DontPlay);
    public SoundEffect claimCoinsAppearMultiplier = Effect(nameof(claimCoinsAppearMultiplier), volume: 0.9f);
    public SoundEffect claimCoinsAppearNoMultiplier = Effect(nameof(claimCoinsAppearNoMultiplier), volume: 0.9f);
    public SoundEffect bonusWinUIAppear = Effect(nameof(bonusWinUIAppear), volume: 0.9f, maxConcurrentSounds: 2, limit: RestartOldest);

    // Streams of tokens reach the header a few hundredths of a second apart: the counters climb
    // while the stream lasts and the oldest step gives way to the newest.
    public SoundEffect coinCounter = Effect(nameof(coinCounter), SequentialAutoReset, volume: 0.7f, minDelay: 0.04f, maxConcurrentSounds: 3, limit: RestartOldest, sequentialResetTime: 0.6f);
    public SoundEffect gemCounter = Effect(nameof(gemCounter), SequentialAutoReset, volume: 0.7f, minDelay: 0.04f, maxConcurrentSounds: 3, limit: RestartOldest, sequentialResetTime: 0.6f);
    public SoundEffect chestKeyCounter = Effect(nameof(chestKeyCounter), RandomNonLast, volume: 0.8f, minDelay: 0.05f, maxConcurrentSounds: 2, limit: RestartOldest);

    public SoundEffect coinEnter = Effect(nameof(coinEnter), volume: 0.8f, minDelay: 0.03f, maxConcurrentSounds: 4, limit: RestartOldest);
    public SoundEffect gemCollect = Effect(nameof(gemCollect), RandomNonLast, volume: 0.8f, minDelay: 0.03f, maxConcurrentSounds: 3, limit: RestartOldest);
    public SoundEffect peepEnter = Effect(nameof(peepEnter), RandomNonLast, volume: 0.8f, minDelay: 0.04f, maxConcurrentSounds: 3, limit: RestartOldest);
    public SoundEffect chestKeyCollect = Effect(nameof(chestKeyCollect), volume: 0.9f, maxConcurrentSounds: 2, limit: RestartOldest);

    public SoundEffect trainGrow = Effect(nameof(trainGrow), RandomNonLast, volume: 0.8f, maxConcurrentSounds: 2, limit: RestartOldest);
    // The wagons jump one after another at the win: let a few overlap.
    public SoundEffect trainJump = Effect(nameof(trainJump), RandomNonLast, volume: 0.7f, minDelay: 0.05f, maxConcurrentSounds: 4, limit: RestartOldest);
    public SoundEffect trainIllegamMove = Effect(nameof(trainIllegamMove), volume: 0.8f, minDelay: 0.2f, limit: DontPlay);

    public SoundEffect chestRoomOpen = Effect(nameof(chestRoomOpen));
    // The key slots light up in turn, each a step higher.
    public SoundEffect chestRoomKeyAppear = Effect(nameof(chestRoomKeyAppear), SequentialAutoReset, volume: 0.8f);
    public SoundEffect chestLocked = Effect(nameof(chestLocked), volume: 0.8f, minDelay: 0.2f, limit: DontPlay);
    public SoundEffect chestOpenCoins = Effect(nameof(chestOpenCoins));
    public SoundEffect chestOpenGems = Effect(nameof(chestOpenGems));
    public SoundEffect chestOpenTrain = Effect(nameof(chestOpenTrain));
    public SoundEffect newTrainPopup = Effect(nameof(newTrainPopup), limit: DontPlay);

    public SoundEffect customizeBleep = Effect(nameof(customizeBleep), RandomNonLast, volume: 0.7f, minDelay: 0.04f, maxConcurrentSounds: 2, limit: RestartOldest);
    public SoundEffect customizeOpen = Effect(nameof(customizeOpen), volume: 0.9f);
    public SoundEffect customizeUnlock = Effect(nameof(customizeUnlock), limit: DontPlay);
    public SoundEffect customizeSwitch = Effect(nameof(customizeSwitch), RandomNonLast, volume: 0.8f, minDelay: 0.05f, maxConcurrentSounds: 2, limit: RestartOldest);

    // The gem machine: its two hums loop (one at a time) until the machine's panel hides; the
    // tune's notes are its clips in tune order.
    public SoundEffect gemMachineIdle = Looping(Effect(nameof(gemMachineIdle), volume: 0.6f, limit: RestartOldest));
    public SoundEffect gemMachineLowIdle = Looping(Effect(nameof(gemMachineLowIdle), volume: 0.5f, limit: RestartOldest));
    public SoundEffect gemMachineCoinIn = Effect(nameof(gemMachineCoinIn), volume: 0.9f, limit: RestartOldest);
    public SoundEffect gemMachineReady = Effect(nameof(gemMachineReady), volume: 0.9f, limit: DontPlay);
    public SoundEffect gemMachineRelease = Effect(nameof(gemMachineRelease), limit: RestartOldest);
    public SoundEffect gemMachineNote = Effect(nameof(gemMachineNote), SequentialAutoReset, volume: 0.9f, maxConcurrentSounds: 3, limit: RestartOldest);
    public SoundEffect gemMachineTuneBad = Effect(nameof(gemMachineTuneBad), volume: 0.8f, minDelay: 0.05f, limit: RestartOldest);
    public SoundEffect gemMachineTuneFull = Effect(nameof(gemMachineTuneFull), limit: DontPlay);

    /// <summary>One effect per clip of <paramref name="effect"/>, in clip order, with its settings: a list of notes.</summary>
    public static List<SoundEffect> ClipByClip(SoundEffect effect, int count) =>
        Enumerable.Range(0, count).Select(i => new SoundEffect($"{effect.name}_{i}", () => [effect.clips[Math.Min(i, effect.clips.Length - 1)]])
        {
            volume = effect.volume,
            maxConcurrentSounds = effect.maxConcurrentSounds,
            concurrentLimit = effect.concurrentLimit,
            mixerAttach = effect.mixerAttach,
        }).ToList();

    private static SoundEffect Looping(SoundEffect effect)
    {
        effect.looping = true;
        return effect;
    }

    protected override void Awake() => AudioCatalogBuilder.Prebuild();

    protected override void OnEnable()
    {
        if (connected)
            return;
        connected = true;
        var manager = AudioManager.Instance;
        if (manager is null)
            return;
        PersistentData.ClearStateChangedReferences();
        PersistentData.OnMusicStateChanged += manager.OnMusicStateChanged;
        PersistentData.OnSoundStateChanged += manager.OnSoundStateChanged;
        PersistentData.LoadInitialStates();
    }

    /// <summary>The scene's one set of a train family's effects.</summary>
    public TrainSoundEffects TrainEffects(TrainSoundFamily family) => trainEffects[(int)family];

    /// <summary>The catalogue's sounds that no play has started in this run, in catalogue order.</summary>
    public static IReadOnlyList<string> NeverPlayed()
    {
        var manager = AudioManager.Instance;
        return SoundLibrary.fieldNames.Where(name => manager is null || !manager.HasStarted(name)).ToArray();
    }

    private static SoundEffect Effect(
        string field,
        SoundEffect.Mode mode = SoundEffect.Mode.Random,
        float volume = 1f,
        float minDelay = 0f,
        int maxConcurrentSounds = 1,
        SoundEffect.ConcurrentLimit limit = SoundEffect.ConcurrentLimit.None,
        float sequentialResetTime = 1f) =>
        new(field, () => AudioCatalogBuilder.Sounds().Clips(field))
        {
            mode = mode,
            volume = volume,
            minDelay = minDelay,
            maxConcurrentSounds = maxConcurrentSounds,
            concurrentLimit = limit,
            sequentialResetTime = sequentialResetTime,
            mixerAttach = GameMixer.current.effects,
        };
}
