using Junction.Engine;
using Junction.Engine.Audio;

namespace Junction.Game.Services.Audio;

/// <summary>
/// Sits beside the music source on the main camera and starts the level music as soon as its
/// background build is done, so the scene never waits for it. How loud it is heard is the audio
/// manager's business (the music setting, off for a new player).
/// </summary>
public sealed class GameMusicPlayer : Component
{
    /// <summary>The music source's authored volume: the level of the music when it is switched on.</summary>
    public const float AuthoredVolume = 0.5f;

    /// <summary>Gives a main camera its music source and this player; call it while building the scene.</summary>
    public static AudioSource AddTo(GameObject mainCamera)
    {
        ArgumentNullException.ThrowIfNull(mainCamera);
        var source = mainCamera.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.loop = true;
        source.volume = AuthoredVolume;
        source.outputAudioMixerGroup = GameMixer.current.music;
        mainCamera.AddComponent<GameMusicPlayer>();
        return source;
    }

    protected override void Awake() => AudioCatalogBuilder.Prebuild();

    protected override void Update()
    {
        if (!AudioCatalogBuilder.TryGetMusic(out var clip))
            return;
        enabled = false;
        var source = GetComponent<AudioSource>();
        if (source is null)
            return;
        source.clip = clip;
        source.loop = true;
        source.Play();
    }
}
