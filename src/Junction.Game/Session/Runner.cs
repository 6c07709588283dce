using Junction.Engine;
using Junction.Engine.Input;

namespace Junction.Game.Session;

/// <summary>The game scene's start-up: created first, it fills the registry before any other controller reads it.</summary>
public sealed class Runner : Component
{
    public bool disableMultitouch = true;

    protected override void Awake()
    {
        StaticHelper.Init();
        PersistentData.LoadInitialStates();
        // Screens read the developer menu's stored switches long before anyone opens it.
        StaticHelper.debugUI?.LoadValues();
        if (disableMultitouch)
            Input.multiTouchEnabled = false;
    }

    protected override void Start() => Application.targetFrameRate = 60;
}
