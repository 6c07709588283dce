using Junction.Engine.Tweening;
using Junction.Game.Services.Audio;

namespace Junction.Game.UI;

/// <summary>
/// Lets a fanfare stand out: a busy sound effect drops to a low volume and eases back. A second
/// quieting while one runs first finishes the first, so the effect always returns to its own volume.
/// A header keeps one for the effect it quiets, bound before the level starts so the way back is
/// made ahead.
/// </summary>
internal sealed class SoundQuieting(float quietVolume, float returnDuration)
{
    private SoundEffect? effect;
    private KeptTweens<float>? returns;

    /// <summary>Makes the way back to the effect's present volume, unless this effect is bound already.</summary>
    public void Bind(SoundEffect? quieted)
    {
        if (quieted is null || ReferenceEquals(quieted, effect))
            return;
        effect = quieted;
        returns = Returns(quieted);
    }

    /// <summary>Apart from <see cref="Bind"/>, so that a bind of the bound effect captures nothing.</summary>
    private KeptTweens<float> Returns(SoundEffect quieted) =>
        new(volume => Tweens.To(() => quieted.volume, v => quieted.volume = v, volume, returnDuration).SetEase(Ease.InCirc), quieted.volume);

    public void Quiet(SoundEffect quieted)
    {
        Bind(quieted);
        Tweens.Kill(quieted, complete: true);
        returns!.Complete();
        float former = quieted.volume;
        quieted.volume = quietVolume;
        returns.Run(former);
    }
}
