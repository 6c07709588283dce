using Junction.Engine;
using Junction.Engine.UI;
using Junction.Game.Session;

namespace Junction.Game.DebugTools;

/// <summary>
/// On the canvas that carries the debug button: when created, the button's presses are replaced by
/// one that opens the developer menu. In a scene without the menu a press says so in the log.
/// </summary>
public sealed class CanvasSetup : Component
{
    public const string DEBUG_BUTTON = "DebugButton";

    protected override void Awake()
    {
        var button = transform.Find(DEBUG_BUTTON)?.GetComponent<Button>();
        if (button is null)
        {
            Log.Warning(DebugUI.LOG_TAG + "The canvas '{0}' has no \"{1}\" button.", name, DEBUG_BUTTON);
            return;
        }
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(OpenDebugMenu);
    }

    public static void OpenDebugMenu()
    {
        if (StaticHelper.debugUI is { } menu)
            menu.gameObject.SetActive(true);
        else
            Log.Info(DebugUI.LOG_TAG + "The scene has no developer menu to open.");
    }
}
