/*
 * Hands out coroutines by scenario name; the one here lets the level show, starts it with a swipe,
 * waits again and opens the developer menu over it.
 */
using System.Collections;
using System.Numerics;
using Junction.Engine;
using Junction.Game.Screens;
using Junction.Game.Session;

namespace Junction.Game.DebugTools;

/// <summary>The developer menu's scenario: the level started, then the menu opened over it with the debug button.</summary>
public static class DebugScenarios
{
    public const string DEBUG_MENU = "debug-menu";

    public const float LOOK_BEFORE = 0.5f;

    public static IReadOnlyList<(string name, string description)> table { get; } =
    [
        (DEBUG_MENU, "level 5 under way, then the developer menu opened over it (start with --dev to see its button)"),
    ];

    /// <summary>
    /// Not itself an iterator, so an unknown name throws here at the call, not at the coroutine's
    /// first step.
    /// </summary>
    public static IEnumerator Script(string name) => name switch
    {
        DEBUG_MENU => OpenOverLevel(),
        _ => throw new ArgumentException($"No developer scenario '{name}'.", nameof(name)),
    };

    private static IEnumerator OpenOverLevel()
    {
        yield return new WaitForSeconds(LOOK_BEFORE);
        // The swipe must come before the menu opens, because an open menu disables the train's
        // swipe input.
        World.current!.input.FeedSwipe(new Vector2(0f, 1f));
        yield return new WaitForSeconds(LOOK_BEFORE);
        CanvasSetup.OpenDebugMenu();
    }
}
