using Junction.Engine;
using Junction.Engine.Rendering;
using Junction.Engine.UI;
using Junction.Game.Services.Audio;
using Junction.Game.Session;

namespace Junction.Game.Rails;

/// <summary>
/// Sits beside the animator of a train model and passes on the events its animations fire: to the
/// level's train, or, for the model previewed in the customize screen, to that screen. Level models
/// fall silent behind the customize and chest screens and after a crash or a win.
/// </summary>
public sealed class TrainAnimatorEventListener : Component, IAnimationEventReceiver
{
    /// <summary>What the customize screen offers the preview train it shows; the screen only has to implement it.</summary>
    public interface ICustomizePreview
    {
        bool IsVisible();
        void UpdateTrainAnimatorRandoms();
        void SendOutTrainTriggers(float delayPerVagon);
    }

    /// <summary>The chest room, in front of which the level's train falls silent.</summary>
    public interface IChestRoom
    {
        bool IsVisible();
    }

    private ICustomizePreview? customize;
    private IChestRoom? chestRoom;

    /// <summary>True when the model sits under a user-interface canvas (the customize preview).</summary>
    public bool inCustomize;

    protected override void Awake() => inCustomize = GetComponentInParent<Canvas>(includeInactive: true) is not null;

    public void OnAnimationEvent(AnimationEvent animationEvent)
    {
        switch (animationEvent.functionName)
        {
            case nameof(RequestNewRandom):
                RequestNewRandom();
                break;
            case nameof(SendOutTrigger):
                SendOutTrigger(animationEvent.floatParameter);
                break;
            case nameof(PlaySoundEffect):
                PlaySoundEffect(animationEvent.objectReferenceParameter as SoundEffect);
                break;
            case nameof(PlaySoundEffectCustomize):
                PlaySoundEffectCustomize(animationEvent.objectReferenceParameter as SoundEffect);
                break;
        }
    }

    public void RequestNewRandom()
    {
        if (inCustomize)
            FindCustomize()?.UpdateTrainAnimatorRandoms();
        else
            StaticHelper.loaded.train?.UpdateAnimationRandom();
    }

    public void SendOutTrigger(float delayPerVagon)
    {
        if (inCustomize)
            FindCustomize()?.SendOutTrainTriggers(delayPerVagon);
        else
            StaticHelper.loaded.train?.SendOutTriggers(delayPerVagon);
    }

    public void PlaySoundEffect(SoundEffect? effect)
    {
        if (effect is null)
            return;
        bool customizeVisible = FindCustomize()?.IsVisible() ?? false;
        var train = StaticHelper.loaded.train;
        bool levelTrainHeard = train is not null && train.alive && !train.stoppedOnWin
            && !(FindChestRoom()?.IsVisible() ?? false) && !customizeVisible;
        if ((inCustomize && customizeVisible) || levelTrainHeard)
            effect.Play();
    }

    public void PlaySoundEffectCustomize(SoundEffect? effect)
    {
        if (effect is not null && inCustomize)
            effect.Play();
    }

    // The screens may be built after the train models; look again until they are found.
    private ICustomizePreview? FindCustomize() =>
        customize is Component known && known ? customize : customize = EngineObject.FindObjectOfType<ICustomizePreview>(includeInactive: true);

    private IChestRoom? FindChestRoom() =>
        chestRoom is Component known && known ? chestRoom : chestRoom = EngineObject.FindObjectOfType<IChestRoom>(includeInactive: true);
}
