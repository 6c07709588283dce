using Junction.Engine.Tweening;
using Junction.Game.Services.Audio;

namespace Junction.Game.UI;

/// <summary>
/// Lets a fanfare stand out: a busy sound effect drops to a low volume and eases back. A second
/// quieting while one runs first finishes the first, so the effect always returns to its own volume.
/// </summary>
internal static class SoundQuieting
{
    public static void Quiet(SoundEffect effect, float quietVolume, float returnDuration)
    {
        Tweens.Kill(effect, complete: true);
        float former = effect.volume;
        effect.volume = quietVolume;
        Tweens.To(() => effect.volume, v => effect.volume = v, former, returnDuration).SetEase(Ease.InCirc).SetTarget(effect);
    }
}
