/*
 * Forwards each read to the input of the world current on the calling thread, and throws
 * InvalidOperationException when there is none.
 */
using System.Numerics;

namespace Junction.Engine.Input;

/// <summary>The current world's input, as game code reads it.</summary>
public static class Input
{
    private static InputState state => World.Require().input;

    public static bool GetKey(KeyCode key) => state.GetKey(key);
    public static bool GetKeyDown(KeyCode key) => state.GetKeyDown(key);
    public static bool GetKeyUp(KeyCode key) => state.GetKeyUp(key);
    /// <summary>
    /// Only button 0, the first pointer finger, can answer true.
    /// </summary>
    public static bool GetMouseButton(int button) => state.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => state.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => state.GetMouseButtonUp(button);
    public static Vector2 mousePosition => state.mousePosition;
    public static IReadOnlyList<Finger> fingers => state.fingers;

    /// <summary>
    /// Switching this off takes hold at the next input phase, where a second finger still held is
    /// reported as lifted.
    /// </summary>
    public static bool multiTouchEnabled
    {
        get => state.multiTouchEnabled;
        set => state.multiTouchEnabled = value;
    }
}
