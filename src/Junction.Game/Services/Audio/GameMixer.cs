using Junction.Engine;
using Junction.Engine.Audio;

namespace Junction.Game.Services.Audio;

/// <summary>The world's two output groups: the music, and every sound effect.</summary>
public sealed class GameMixer
{
    public readonly AudioMixerGroup music = new("Music");
    public readonly AudioMixerGroup effects = new("Effects");

    public static GameMixer current => World.current?.Extension<GameMixer>()
        ?? throw new InvalidOperationException("The mixer needs a current world.");
}
