using Junction.Engine;

namespace Junction.Game.Services.Device;

/// <summary>Shows its object when first enabled (these objects belong to the Android build).</summary>
public sealed class EnableAndroid : Component
{
    private bool done;

    protected override void OnEnable()
    {
        if (done)
            return;
        done = true;
        gameObject.SetActive(true);
    }
}
