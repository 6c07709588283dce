/*
 * Checks how the audio manager follows the sound and music settings, lends out its pooled sources
 * and survives a scene reload, and whether the sound catalogue and the music clip are complete.
 * Most tests use an AudioScene, whose camera carries the music source and, in a child object, the
 * pool. Effects are played through SoundEffect, and the source each play returns is inspected
 * directly.
 */
using Junction.Engine;
using Junction.Engine.Audio;
using Junction.Engine.Rendering;
using Junction.Game.Services.Audio;
using Junction.Game.Services.Synth;
using Junction.Game.Session;
using Merrow;
using SoundCatalogue = Junction.Game.Services.Audio.Audio;

namespace Junction.Game.Tests.Services.Audio;

public class AudioManagerTests
{
    [Fact]
    public void Sound_off_silences_later_plays_but_leaves_a_playing_loop_until_it_is_played_again()
    {
        var scene = new AudioScene(withCatalogue: true);
        var loop = AudioScene.Effect("hum");
        loop.looping = true;
        loop.volume = 0.8f;
        loop.concurrentLimit = SoundEffect.ConcurrentLimit.RestartOldest;
        var hum = loop.Play()!;

        PersistentData.SaveSoundState(false);
        // Volume is set when a play begins, so switching sound off does not reach a source already
        // running.
        Assert.Equal(0.8f, hum.volume);
        var ding = AudioScene.Effect("ding").Play()!;
        // A muted play is not refused: it still gets a source, at volume zero.
        Assert.Equal(0f, ding.volume);

        scene.Advance(0.1f);
        // Replaying restarts the same source, and this new play picks up the muted setting.
        Assert.Same(hum, loop.Play(0));
        Assert.Equal(0f, hum.volume);

        PersistentData.SaveSoundState(true);
        Assert.Equal(1f, AudioScene.Effect("ding").Play()!.volume);
    }

    [Fact]
    public void Music_is_silent_for_a_new_player_follows_the_setting_and_goes_silent_at_once()
    {
        var scene = new AudioScene(withCatalogue: true);
        var music = scene.camera.GetComponent<AudioSource>()!;
        Assert.Same(music, scene.manager.music);
        Assert.Equal(0f, music.volume);

        PersistentData.SaveMusicState(true);
        // The source comes back to the volume the scene gave it, 0.5, and not to full volume. No
        // frame runs between saving the setting and this check.
        Assert.Equal(AudioScene.MusicVolume, music.volume);

        PersistentData.SaveMusicState(false);
        Assert.Equal(0f, music.volume);
    }

    [Fact]
    public void Sounds_heard_at_once_take_the_pool_made_ahead_which_grows_only_past_its_size()
    {
        var scene = new AudioScene(withCatalogue: true);
        var holder = scene.camera.transform.Find(AudioManager.SourcesObjectName)!.gameObject;
        var effect = AudioScene.Effect("A");
        // A limit of zero lifts the cap, so DontPlay refuses nothing and the plays below can use
        // up the whole pool at once.
        effect.maxConcurrentSounds = 0;
        effect.concurrentLimit = SoundEffect.ConcurrentLimit.DontPlay;
        Assert.Equal(AudioManager.PooledSources, holder.GetComponents<AudioSource>().Length);

        var lent = Enumerable.Range(0, AudioManager.PooledSources).Select(_ => effect.Play()!).ToList();
        // Sources are lent in the order in which they sit on the holder, so both lists match item
        // by item.
        Assert.Equal(lent, scene.manager.audioSources);
        Assert.Equal(holder.GetComponents<AudioSource>(), lent);
        Assert.All(lent, source => Assert.True(source.isPlaying && !source.playOnAwake));

        var extra = effect.Play()!;
        // With all pooled sources busy, one more play adds exactly one component, which goes to
        // the end of the manager's list.
        Assert.Equal(AudioManager.PooledSources + 1, holder.GetComponents<AudioSource>().Length);
        Assert.Same(extra, scene.manager.audioSources[^1]);
    }

    [Fact]
    public void A_scene_reload_makes_a_new_pooled_source_under_the_new_camera_and_keeps_one_pair_of_listeners()
    {
        var scene = new AudioScene(withCatalogue: true);
        var effect = AudioScene.Effect("A");
        var before = effect.Play()!;
        var oldCamera = scene.camera;

        SceneManager.LoadScene("Game");
        scene.Advance(0.1f);
        var after = effect.Play()!;

        // The reference is still held, but an engine object reads as false once it is destroyed,
        // as this one was with its old camera.
        Assert.False(before);
        Assert.NotSame(oldCamera, scene.camera);
        Assert.Same(scene.camera.transform.Find(AudioManager.SourcesObjectName)!.gameObject, after.gameObject);
        Assert.Equal([after], scene.manager.audioSources);
        var listeners = scene.world.Extension<PersistentDataEvents>();
        // The events belong to the world, which outlives the scene. A manager that subscribed
        // again on each load would leave two listeners here.
        Assert.Single(listeners.soundChanged!.GetInvocationList());
        Assert.Single(listeners.musicChanged!.GetInvocationList());

        // The new camera's music source is the one the setting now drives.
        var music = scene.camera.GetComponent<AudioSource>()!;
        Assert.Equal(0f, music.volume);
        PersistentData.SaveMusicState(true);
        Assert.Equal(AudioScene.MusicVolume, music.volume);
    }

    [Fact]
    public void Every_catalogue_sound_has_its_effect_and_clips()
    {
        _ = new AudioScene();
        var catalogue = new GameObject("Audio").AddComponent<SoundCatalogue>();
        // Reflection finds the public sound fields, so a field added to the catalogue is checked
        // without touching this test.
        var effects = typeof(SoundCatalogue).GetFields()
            .Where(f => f.FieldType == typeof(SoundEffect))
            .ToDictionary(f => f.Name, f => (SoundEffect)f.GetValue(catalogue)!);

        // Both sides are sorted because their orders need not agree. A name missing from either
        // the library or the catalogue fails.
        Assert.Equal(SoundLibrary.fieldNames.Order(), effects.Keys.Order());
        Assert.All(effects, pair =>
        {
            Assert.Equal(pair.Key, pair.Value.name);
            Assert.NotEmpty(pair.Value.clips);
        });
    }

    [Fact]
    public async Task The_music_starts_once_its_background_build_is_done()
    {
        var world = new World();
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        var music = GameMusicPlayer.AddTo(camera);

        // The clip is built away from the game loop. Once that has finished, a single tick must be
        // enough to hand it to the source and start it.
        await AudioCatalogBuilder.Prebuild();
        world.Tick(0.02f);

        Assert.Equal(GameMusic.ClipName, music.clip?.name);
        Assert.True(music.isPlaying);
        Assert.True(music.loop);
        Assert.Same(world.Extension<GameMixer>().music, music.outputAudioMixerGroup);
    }
}
