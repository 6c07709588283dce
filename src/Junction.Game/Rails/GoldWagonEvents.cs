using Junction.Engine;
using Junction.Engine.Rendering;
using Junction.Game.Session;

namespace Junction.Game.Rails;

/// <summary>Sits on a wagon's golden visual and hears its animation: the hop on sounds like treasure.</summary>
public sealed class GoldWagonEvents : Component, IAnimationEventReceiver
{
    public void OnAnimationEvent(AnimationEvent animationEvent)
    {
        if (animationEvent.functionName == nameof(WagonJumpEvent))
            WagonJumpEvent();
    }

    public void WagonJumpEvent() => StaticHelper.audio?.bonusWinUIAppear.Play();
}
