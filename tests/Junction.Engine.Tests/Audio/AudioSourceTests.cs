/*
 * Checks AudioSource against an output that makes no sound but keeps time, so playback can be
 * stepped frame by frame. NewSource builds a world around a RecordingOutput, and the host's ticks
 * then advance both the source and its voices. Tests read the source's own view through isPlaying
 * and time, and the output's view through the recorded volumes and playingCount. A voice is the
 * number Play returns, and the output may hand the same number out again after a sound ends.
 */
using Junction.Engine.Audio;

namespace Junction.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>The silent output, noting the volume each voice was last given.</summary>
    private sealed class RecordingOutput : IAudioOutput
    {
        private readonly SilentAudioOutput inner = new();
        public readonly Dictionary<int, float> volumes = new();

        public bool muted { get => inner.muted; set => inner.muted = value; }

        public int Play(AudioClip clip, float volume, float pitch, bool loop, float startTime)
        {
            int voice = inner.Play(clip, volume, pitch, loop, startTime);
            // Recorded here as well as in Update, so the starting volume can be checked before any
            // tick.
            volumes[voice] = volume;
            return voice;
        }

        public void Update(int voice, float volume, float pitch, bool loop)
        {
            volumes[voice] = volume;
            inner.Update(voice, volume, pitch, loop);
        }

        public void Stop(int voice) => inner.Stop(voice);
        public bool IsPlaying(int voice) => inner.IsPlaying(voice);
        public float GetTime(int voice) => inner.GetTime(voice);
        public void Tick(float unscaledDeltaTime) => inner.Tick(unscaledDeltaTime);
        /// <summary>
        /// Entries stay in the dictionary after a voice ends, so the inner output is asked which of
        /// them still sound.
        /// </summary>
        public int playingCount => volumes.Keys.Count(inner.IsPlaying);
    }

    /// <summary>
    /// 22050 samples at 44100 per second last 0.5 s, or five of the host's 0.1 s frames.
    /// </summary>
    private static readonly AudioClip HalfSecond = new("blip", new float[22050], 44100);

    private static (HeadlessHost host, AudioSource source, RecordingOutput output) NewSource(bool loop = false)
    {
        var output = new RecordingOutput();
        // The world must exist before the GameObject below, whose constructor is not told which
        // world to join.
        var host = new HeadlessHost(new World(audioOutput: output), 0.1f);
        var source = new GameObject("Speaker").AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.clip = HalfSecond;
        source.loop = loop;
        return (host, source, output);
    }

    [Fact]
    public void A_clip_stops_playing_at_its_end_and_a_looping_one_goes_round()
    {
        var (host, once, _) = NewSource();
        once.Play();
        // Four frames reach 0.4 s of the 0.5 s clip; two more pass its end.
        host.RunFrames(4);
        Assert.True(once.isPlaying);
        Assert.Equal(0.4f, once.time, 4);
        host.RunFrames(2);
        Assert.False(once.isPlaying);

        var (loopHost, looping, _) = NewSource(loop: true);
        looping.Play();
        // Twelve frames are 1.2 s, which is two full rounds of 0.5 s and 0.2 s into the third.
        loopHost.RunFrames(12);
        Assert.True(looping.isPlaying);
        Assert.Equal(0.2f, looping.time, 3);
    }

    [Fact]
    public void The_voice_gets_volume_times_group_volume_and_silence_when_either_is_muted()
    {
        var (host, source, output) = NewSource(loop: true);
        var effects = new AudioMixerGroup("Effects") { volume = 0.4f };
        source.outputAudioMixerGroup = effects;
        source.volume = 0.5f;
        source.Play();
        int voice = output.volumes.Keys.Single();
        // 0.5 from the source times 0.4 from the group is 0.2.
        Assert.Equal(0.2f, output.volumes[voice], 5);

        effects.mute = true;
        // A change to the group or the source reaches a voice that is already playing on the next
        // tick.
        host.Tick();
        Assert.Equal(0f, output.volumes[voice]);
        // Muting only sets the volume to zero; the clip keeps running.
        Assert.True(source.isPlaying);

        effects.mute = false;
        effects.volume = 1f;
        host.Tick();
        Assert.Equal(0.5f, output.volumes[voice], 5);
        source.mute = true;
        host.Tick();
        Assert.Equal(0f, output.volumes[voice]);
    }

    [Fact]
    public void Disabling_or_destroying_the_source_stops_its_voices_and_enabling_plays_on_awake()
    {
        var (host, source, output) = NewSource(loop: true);
        // The source is already awake and enabled, so this takes effect only when the object is
        // activated again below.
        source.playOnAwake = true;
        source.Play();
        source.PlayOneShot(HalfSecond, 0.5f);
        // The clip and the one-shot have a voice each, and deactivating must stop both.
        Assert.Equal(2, output.playingCount);

        source.gameObject.SetActive(false);
        Assert.Equal(0, output.playingCount);
        Assert.False(source.isPlaying);

        source.gameObject.SetActive(true);
        Assert.True(source.isPlaying);
        EngineObject.Destroy(source.gameObject);
        // Destroy takes effect during the tick, so the voices are counted after it.
        host.Tick();
        Assert.Equal(0, output.playingCount);
    }

    [Fact]
    public void Pause_holds_the_time_and_a_one_shot_counts_as_playing_until_it_ends()
    {
        var (host, source, _) = NewSource();
        source.Play();
        host.RunFrames(2);
        source.Pause();
        Assert.False(source.isPlaying);
        // Five paused frames add nothing: time stays at 0.2 s, and the two frames after UnPause
        // bring it to 0.4 s.
        host.RunFrames(5);
        Assert.Equal(0.2f, source.time, 4);
        source.UnPause();
        host.RunFrames(2);
        Assert.Equal(0.4f, source.time, 4);

        source.Stop();
        source.PlayOneShot(HalfSecond);
        // The one-shot starts from zero after Stop: 0.3 s is inside the clip and 0.6 s is past it.
        host.RunFrames(3);
        Assert.True(source.isPlaying);
        host.RunFrames(3);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void A_source_whose_clip_ended_does_not_take_a_later_sound_in_the_same_voice_for_its_own()
    {
        var (host, first, _) = NewSource();
        var second = first.gameObject.AddComponent<AudioSource>();
        second.clip = HalfSecond;
        second.loop = true;
        first.Play();
        // The clip ends in the eighth frame's audio step, after the source's own update.
        for (int i = 0; i < 8; i++)
            host.Tick(0.0625f);
        // The output reuses the ended voice's slot before the first source has looked again.
        second.Play();
        Assert.False(first.isPlaying);
        // Stopping the first source must not reach through its old voice number and silence the
        // second.
        first.Stop();
        Assert.True(second.isPlaying);
    }
}
