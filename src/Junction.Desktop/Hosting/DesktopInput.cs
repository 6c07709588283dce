using System.Numerics;
using Junction.Engine;
using Junction.Engine.Input;
using Raylib_cs;

namespace Junction.Desktop.Hosting;

/// <summary>
/// Records the window's input into the queue after every poll: the mouse as finger 0 (in window
/// units), the keys the game reads (presses from raylib's own press queue, so a key pressed and let
/// go between two polls still counts), and swipes from the arrow keys, WASD and a gamepad's d-pad.
/// Escape, and a gamepad's right face button, are the back key. In a development build W and A are
/// the wagon keys and do not steer.
/// </summary>
public sealed class DesktopInput
{
    private static readonly (KeyboardKey Key, Vector2 Direction)[] SwipeKeys =
    [
        (KeyboardKey.Up, Vector2.UnitY), (KeyboardKey.W, Vector2.UnitY),
        (KeyboardKey.Down, -Vector2.UnitY), (KeyboardKey.S, -Vector2.UnitY),
        (KeyboardKey.Left, -Vector2.UnitX), (KeyboardKey.A, -Vector2.UnitX),
        (KeyboardKey.Right, Vector2.UnitX), (KeyboardKey.D, Vector2.UnitX),
    ];

    private static readonly (GamepadButton Button, Vector2 Direction)[] SwipeButtons =
    [
        (GamepadButton.LeftFaceUp, Vector2.UnitY), (GamepadButton.LeftFaceDown, -Vector2.UnitY),
        (GamepadButton.LeftFaceLeft, -Vector2.UnitX), (GamepadButton.LeftFaceRight, Vector2.UnitX),
    ];

    private const int Gamepad = 0;
    private const int RaylibKeyCount = 512;

    private static readonly KeyCode[] GameKeyOf = BuildGameKeys();
    private static readonly Vector2[] SwipeOf = BuildSwipes();

    // Each game key once, however many keys stand for it.
    private static readonly KeyCode[] GameKeys = BuildDistinctGameKeys();

    // Several keys can stand for one game key (both plus keys), so key states are gathered first.
    private readonly bool[] keysDown = new bool[InputQueue.KeyCount];
    private readonly bool[] keysPressed = new bool[InputQueue.KeyCount];

    public InputQueue Queue { get; } = new();

    /// <summary>A mouse position in window units (y down) as a canvas point (y up), through the letterbox.</summary>
    public static Vector2 PointerToCanvas(Vector2 mouse, Letterbox letterbox, int canvasHeight)
    {
        var canvas = letterbox.ToCanvas(mouse);
        return new Vector2(canvas.X, canvasHeight - canvas.Y);
    }

    /// <summary>Records what changed since the last poll; call right after each poll of the window.</summary>
    public void Capture()
    {
        Array.Clear(keysDown);
        Array.Clear(keysPressed);
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            if ((uint)key >= RaylibKeyCount)
                continue;
            if (key == (int)KeyboardKey.F11)
                Queue.FullscreenPresses++;
            if (GameKeyOf[key] != KeyCode.None)
                keysPressed[(int)GameKeyOf[key]] = true;
            if (SwipeOf[key] != Vector2.Zero && !(Junction.Game.Session.BuildFlags.development && (KeyboardKey)key is KeyboardKey.W or KeyboardKey.A))
                Queue.RecordSwipe(SwipeOf[key]);
        }
        foreach (var (key, code) in KeyMap.Keys)
            keysDown[(int)code] |= Raylib.IsKeyDown(key);
        if (Raylib.IsGamepadAvailable(Gamepad))
        {
            keysDown[(int)KeyCode.Escape] |= Raylib.IsGamepadButtonDown(Gamepad, GamepadButton.RightFaceRight);
            keysPressed[(int)KeyCode.Escape] |= Raylib.IsGamepadButtonPressed(Gamepad, GamepadButton.RightFaceRight);
            foreach (var (button, direction) in SwipeButtons)
                if (Raylib.IsGamepadButtonPressed(Gamepad, button))
                    Queue.RecordSwipe(direction);
        }
        foreach (var code in GameKeys)
            Queue.RecordKey(code, keysPressed[(int)code], keysDown[(int)code]);
        Queue.RecordPointer(Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.GetMousePosition());
    }

    private static KeyCode[] BuildGameKeys()
    {
        var map = new KeyCode[RaylibKeyCount];
        foreach (var (key, code) in KeyMap.Keys)
            map[(int)key] = code;
        return map;
    }

    private static KeyCode[] BuildDistinctGameKeys()
    {
        var codes = new List<KeyCode>();
        foreach (var (_, code) in KeyMap.Keys)
            if (!codes.Contains(code))
                codes.Add(code);
        return codes.ToArray();
    }

    private static Vector2[] BuildSwipes()
    {
        var map = new Vector2[RaylibKeyCount];
        foreach (var (key, direction) in SwipeKeys)
            map[(int)key] = direction;
        return map;
    }
}
