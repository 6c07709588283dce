using Junction.Engine;

namespace Junction.Game.Services.Device;

/// <summary>Sets its object's activity once, the first time it is enabled: objects that belong to one platform's build.</summary>
public abstract class FirstEnableActivation : Component
{
    private bool done;

    protected abstract bool activeInThisBuild { get; }

    protected override void OnEnable()
    {
        if (done)
            return;
        done = true;
        gameObject.SetActive(activeInThisBuild);
    }
}
