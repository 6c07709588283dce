using Junction.Engine;

namespace Junction.Game.Rails;

/// <summary>Finds the scene's main camera object (tagged "MainCamera") and remembers it while it lives.</summary>
public struct MainCamera
{
    public const string TAG = "MainCamera";

    private GameObject? found;

    public Transform? transform
    {
        get
        {
            if (found is null || !found)
            {
                var tagged = GameObject.FindGameObjectsWithTag(TAG);
                found = tagged.Length > 0 ? tagged[0] : null;
            }
            return found?.transform;
        }
    }
}
