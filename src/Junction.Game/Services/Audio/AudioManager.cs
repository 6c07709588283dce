using Junction.Engine;
using Junction.Engine.Audio;
using Junction.Engine.Rendering;
using Junction.Game.Common;
using Junction.Game.Services.Audio;

namespace Merrow;

/// <summary>
/// Lends sound effects their audio sources from a pool that grows to the most sounds heard at once,
/// keeps each effect's limit on simultaneous plays, and applies the player's sound and music
/// settings. One lives for the whole run; the pool lives under the main camera and is started
/// afresh after every scene load, because the old pool goes with the old camera. The pool's
/// sources are made with it, so lending one in play adds no component.
/// </summary>
public sealed class AudioManager : Singleton<AudioManager>
{
    public const string SourcesObjectName = "AUDIO_SOURCES";

    /// <summary>
    /// Sources made with the pool. The busiest moment, a win (wagons jumping, tokens flying in and
    /// counted, the fanfare over the train's own sounds), keeps about ten playing at once in a long
    /// autoplay run; the caps of the effects heard around a win add up to about thirty. A pool this
    /// size never grows in play; should it ever run out, a source is added as before.
    /// </summary>
    public const int PooledSources = 32;

    // Every effect of the catalogue, the trains' families and the notes, with room to spare.
    private const int EffectNameCapacity = 256;

    private bool enabledBefore;

    /// <summary>The music player: the main camera's audio source.</summary>
    public AudioSource? music;
    public GameObject? sourcesGO;
    /// <summary>The sources lent so far, in the order they were first lent.</summary>
    public readonly List<AudioSource> audioSources = new(PooledSources);
    public readonly Dictionary<AudioSource, SoundEffect> sourceEffectMap = new(PooledSources);
    public float soundVolume = 1f;
    public float musicVolume = 1f;
    public float defaultMusicVolume = 1f;
    public float musicFadeVolume = 1f;

    // Names of the effects started this run; kept across scene loads, so silence can be measured.
    private readonly HashSet<string> startedEffects = new(EffectNameCapacity, StringComparer.Ordinal);

    // Made with the pool's holder and not lent yet, taken from the end; they go with the holder.
    private readonly List<AudioSource> unlentSources = new(PooledSources);

    protected override void Awake()
    {
        Init();
        SceneManager.sceneLoaded += OnSceneLoaded;
    }

    protected override void OnEnable()
    {
        if (enabledBefore)
            return;
        enabledBefore = true;
        AdoptMusicSource();
    }

    protected override void OnDestroy()
    {
        SceneManager.sceneLoaded -= OnSceneLoaded;
        base.OnDestroy();
    }

    /// <summary>Finds the holder of the pooled sources under the main camera, or makes one.</summary>
    public void Init()
    {
        if (sourcesGO)
            return;
        var camera = Camera.main;
        var existing = camera?.transform.Find(SourcesObjectName);
        if (existing is not null)
        {
            sourcesGO = existing.gameObject;
        }
        else
        {
            sourcesGO = new GameObject(SourcesObjectName);
            if (camera is not null)
                sourcesGO.transform.SetParent(camera.transform, false);
        }
        unlentSources.Clear();
        for (int i = 0; i < PooledSources; i++)
            unlentSources.Add(NewSource());
        unlentSources.Reverse();
    }

    /// <summary>The names of every effect that has started a play in this run.</summary>
    public IReadOnlySet<string> startedEffectNames => startedEffects;

    /// <summary>Notes that <paramref name="effect"/> started a play (at any volume, even with sound off).</summary>
    public void RecordStarted(SoundEffect effect) => startedEffects.Add(effect.name);

    public bool HasStarted(string effectName) => startedEffects.Contains(effectName);

    public void ClearReferences()
    {
        audioSources.Clear();
        sourceEffectMap.Clear();
    }

    /// <summary>
    /// A source for <paramref name="effect"/>: at its limit with
    /// <see cref="SoundEffect.ConcurrentLimit.RestartOldest"/> the one it has played longest,
    /// otherwise the first idle source of the pool or a new one.
    /// </summary>
    public AudioSource GetFreeAudioSource(SoundEffect effect)
    {
        // A sound played while a new scene is being built, before the scene-loaded event, would
        // otherwise reach for sources that went with the old camera.
        if (!sourcesGO)
        {
            ClearReferences();
            Init();
        }

        AudioSource? source = null;
        if (effect.concurrentLimit == SoundEffect.ConcurrentLimit.RestartOldest && !IsBelowConcurrentLimit(effect))
            source = GetOldestSource(effect);
        if (source is null)
        {
            for (int i = 0; i < audioSources.Count; i++)
            {
                if (!audioSources[i].isPlaying)
                {
                    source = audioSources[i];
                    break;
                }
            }
        }
        if (source is null)
        {
            if (unlentSources.Count > 0)
            {
                source = unlentSources[^1];
                unlentSources.RemoveAt(unlentSources.Count - 1);
            }
            else
            {
                source = NewSource();
            }
            audioSources.Add(source);
        }
        source.volume = soundVolume;
        sourceEffectMap[source] = effect;
        return source;
    }

    /// <summary>True when fewer than <see cref="SoundEffect.maxConcurrentSounds"/> plays of the effect sound (always, for 0).</summary>
    public bool IsBelowConcurrentLimit(SoundEffect effect)
    {
        if (effect.maxConcurrentSounds == 0)
            return true;
        int count = 0;
        foreach (var (source, played) in sourceEffectMap)
        {
            if (played == effect && source.isPlaying && ++count >= effect.maxConcurrentSounds)
                return false;
        }
        return true;
    }

    /// <summary>An idle source that last played the effect, else the one that has played it longest; null when none played it.</summary>
    public AudioSource? GetOldestSource(SoundEffect effect)
    {
        AudioSource? oldest = null;
        float oldestTime = float.NegativeInfinity;
        foreach (var (source, played) in sourceEffectMap)
        {
            if (played != effect)
                continue;
            if (!source.isPlaying)
                return source;
            float time = source.time;
            if (time > oldestTime)
            {
                oldest = source;
                oldestTime = time;
            }
        }
        return oldest;
    }

    public void StopAllSourcesOfEffect(SoundEffect effect)
    {
        foreach (var (source, played) in sourceEffectMap)
        {
            if (played == effect && source.isPlaying)
                source.Stop();
        }
    }

    /// <summary>Applies to plays started afterwards; sounds already playing keep their volume.</summary>
    public void OnSoundStateChanged(bool on) => soundVolume = on ? 1f : 0f;

    public void OnMusicStateChanged(bool on)
    {
        musicVolume = on ? defaultMusicVolume : 0f;
        UpdateMusicVolume();
    }

    public void UpdateMusicVolume()
    {
        if (music)
            music!.volume = musicVolume * musicFadeVolume;
    }

    private AudioSource NewSource()
    {
        var source = sourcesGO!.AddComponent<AudioSource>();
        source.playOnAwake = false;
        return source;
    }

    private void OnSceneLoaded(Scene scene)
    {
        ClearReferences();
        Init();
        // The music source went with the old camera: the new scene's camera carries the next one.
        if (!music)
            AdoptMusicSource();
    }

    private void AdoptMusicSource()
    {
        if (!music)
            music = Camera.main?.GetComponent<AudioSource>();
        if (!music)
            return;
        defaultMusicVolume = music!.volume;
        if (musicVolume > 0f && MathF.Abs(musicVolume - defaultMusicVolume) > 0.01f)
            musicVolume = defaultMusicVolume;
        music.volume = musicVolume * musicFadeVolume;
    }
}
