using Junction.Engine;
using Junction.Engine.Audio;
using Junction.Engine.Rendering;
using Junction.Game.Services.Audio;
using Merrow;

namespace Junction.Game.Tests.Services.Audio;

/// <summary>
/// A world on the silent output whose scene "Game" holds a main camera with a music source and,
/// when asked, the sound catalogue. Time moves only through <see cref="Advance"/>.
/// </summary>
public sealed class AudioScene
{
    public const float MusicVolume = 0.5f;

    public AudioScene(bool withCatalogue = false)
    {
        world = new World();
        world.scenes.Register("Game", _ =>
        {
            var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
            camera.AddComponent<Camera>();
            var music = camera.AddComponent<AudioSource>();
            music.playOnAwake = false;
            music.volume = MusicVolume;
            if (withCatalogue)
                new GameObject("Audio").AddComponent<Junction.Game.Services.Audio.Audio>();
        });
        SceneManager.LoadScene("Game");
        // Start past zero, so that a minimum delay does not refuse the first play.
        Advance(1f);
    }

    public World world { get; }

    public AudioManager manager => AudioManager.Instance!;

    public Camera camera => Camera.main!;

    public void Advance(float seconds)
    {
        const float Frame = 0.05f;
        for (; seconds > 1e-5f; seconds -= Frame)
            world.Tick(Math.Min(seconds, Frame));
    }

    /// <summary>A silent clip of that length.</summary>
    public static AudioClip Clip(string name, float seconds = 2f) => new(name, new float[(int)(seconds * 1000)], 1000);

    public static SoundEffect Effect(params string[] clipNames) => new("test", clipNames.Select(n => Clip(n)).ToArray());
}
