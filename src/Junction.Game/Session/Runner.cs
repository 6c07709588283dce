using Junction.Engine;

namespace Junction.Game.Session;

/// <summary>The game scene's start-up: created first, it fills the registry before any other controller reads it.</summary>
public sealed class Runner : Component
{
    public bool disableMultitouch = true;

    protected override void Awake()
    {
        StaticHelper.Init();
        PersistentData.LoadInitialStates();
        if (disableMultitouch)
            Input.multiTouchEnabled = false;
    }

    protected override void Start() => Application.targetFrameRate = 60;
}
