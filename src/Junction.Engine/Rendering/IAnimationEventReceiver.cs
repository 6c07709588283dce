namespace Junction.Engine.Rendering;

/// <summary>A component that hears the animation events of the animator on its own object.</summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(AnimationEvent animationEvent);
}
