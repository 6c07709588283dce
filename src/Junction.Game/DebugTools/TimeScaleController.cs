using Junction.Engine;
using Junction.Engine.Input;
using Junction.Game.Session;

namespace Junction.Game.DebugTools;

/// <summary>
/// Slow motion while a key is held (S by default), in development builds. The physics step shrinks
/// with the time scale, so the train still moves smoothly. The key does nothing while the developer
/// menu is open: the menu has stopped the clock and puts it back as it was when it closes.
/// </summary>
public sealed class TimeScaleController : Component
{
    public float timeScale = 1f;
    public KeyCode slowMoButton = KeyCode.S;
    public float slowMoScale = 0.2f;

    protected override void Update()
    {
        if (!BuildFlags.development || StaticHelper.debugUI is { isOpen: true })
            return;
        if (Input.GetKeyDown(slowMoButton))
            SetScale(slowMoScale);
        else if (Input.GetKeyUp(slowMoButton))
            SetScale(timeScale);
    }

    private static void SetScale(float scale)
    {
        Time.timeScale = scale;
        // A scale of 0 would leave no step at all; the clock stands still then anyway.
        if (scale > 0f)
            Time.fixedDeltaTime = scale * WorldTime.FixedStep;
    }
}
