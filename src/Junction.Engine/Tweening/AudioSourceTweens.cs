/*
 * Tweens a source's volume by handing a LerpPlugin to the shared tween manager with the source as
 * target; the private Volume struct is the plugin's way to the property.
 */
using Junction.Engine.Audio;

namespace Junction.Engine.Tweening;

/// <summary>Volume tweens of an audio source; they target the source.</summary>
public static class AudioSourceTweens
{
    public static Tween VolumeTo(this AudioSource source, float endValue, float duration) =>
        Tweens.manager.Create(new LerpPlugin<float, FloatMath, Volume>(new Volume(source), endValue, snapping: false), duration, target: source);

    private readonly struct Volume(AudioSource source) : ITweenAccess<float>
    {
        public float Get() => source.volume;
        public void Set(float value) => source.volume = value;
    }
}
