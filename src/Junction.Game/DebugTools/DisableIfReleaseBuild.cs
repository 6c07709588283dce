using Junction.Engine;
using Junction.Game.Session;

namespace Junction.Game.DebugTools;

/// <summary>
/// Marks an object for development builds only: when it first wakes it switches its object off,
/// unless this is a development build or the scene's developer menu is allowed in release builds.
/// </summary>
public sealed class DisableIfReleaseBuild : Component
{
    protected override void Awake()
    {
        if (!ShowsDevelopmentObjects())
            gameObject.SetActive(false);
    }

    public static bool ShowsDevelopmentObjects() =>
        BuildFlags.development || StaticHelper.debugUI is { enabledInRelease: true };
}
