using Junction.Engine;

namespace Junction.Game.Services.Device;

/// <summary>Keeps the Android object active only on Android and the iOS object only on iOS; on the desktop neither.</summary>
public sealed class PlatformEnabledObjects : Component
{
    public GameObject? android;
    public GameObject? ios;
    private bool checkedOnce;

    protected override void OnEnable()
    {
        if (checkedOnce)
            return;
        checkedOnce = true;
        Check();
    }

    public void Check()
    {
        android?.SetActive(Application.platform == RuntimePlatform.Android);
        ios?.SetActive(Application.platform == RuntimePlatform.IPhone);
    }
}
