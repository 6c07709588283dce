using Junction.Engine;

namespace Junction.Game.Services.Device;

/// <summary>Hides its object when first enabled (these objects belong to the iPhone build).</summary>
public sealed class EnableIphone : Component
{
    private bool done;

    protected override void OnEnable()
    {
        if (done)
            return;
        done = true;
        gameObject.SetActive(false);
    }
}
