using System.Numerics;
using Junction.Engine;
using Raylib_cs;

namespace Junction.Desktop.Hosting;

/// <summary>
/// Feeds a world's input from the window each frame: the mouse as finger 0 in canvas reference
/// units (through the letterbox, y up), the keys the game reads, and swipes from the arrow keys,
/// WASD and a gamepad's d-pad. Escape, and a gamepad's right face button, are the back key. In a
/// development build W and A are the wagon keys and do not steer.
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

    // Several keys can stand for one game key (both plus keys), so key states are gathered first.
    private readonly bool[] keysDown = new bool[Enum.GetValues<KeyCode>().Length];

    /// <summary>Reads the window's input and hands it to the world for its next tick.</summary>
    public void Feed(InputState input, Letterbox letterbox, int canvasHeight)
    {
        var canvas = letterbox.ToCanvas(Raylib.GetMousePosition());
        input.FeedPointer(0, new Vector2(canvas.X, canvasHeight - canvas.Y), Raylib.IsMouseButtonDown(MouseButton.Left));

        bool padBack = Raylib.IsGamepadAvailable(Gamepad) && Raylib.IsGamepadButtonDown(Gamepad, GamepadButton.RightFaceRight);
        Array.Clear(keysDown);
        foreach (var (key, code) in KeyMap.Keys)
            keysDown[(int)code] |= Raylib.IsKeyDown(key);
        keysDown[(int)KeyCode.Escape] |= padBack;
        foreach (var (_, code) in KeyMap.Keys)
            input.FeedKey(code, keysDown[(int)code]);

        bool wagonKeys = Junction.Game.Session.BuildFlags.development;
        foreach (var (key, direction) in SwipeKeys)
            if (Raylib.IsKeyPressed(key) && !(wagonKeys && key is KeyboardKey.W or KeyboardKey.A))
                input.FeedSwipe(direction);
        if (Raylib.IsGamepadAvailable(Gamepad))
            foreach (var (button, direction) in SwipeButtons)
                if (Raylib.IsGamepadButtonPressed(Gamepad, button))
                    input.FeedSwipe(direction);
    }
}
