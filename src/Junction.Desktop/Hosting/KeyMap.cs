/*
 * Builds one table of raylib and game key pairs when the type is initialised and hands it out as a
 * read-only span. Letters, digits and function keys come from runs of consecutive enum values, the
 * rest from an explicit list.
 */
using Junction.Engine;
using Junction.Engine.Input;
using Raylib_cs;

namespace Junction.Desktop.Hosting;

/// <summary>The keyboard keys the game reads, by raylib's names for them.</summary>
public static class KeyMap
{
    private static readonly (KeyboardKey Raylib, KeyCode Game)[] keys = Build();

    /// <summary>A span, so walking it each frame allocates nothing.</summary>
    public static ReadOnlySpan<(KeyboardKey Raylib, KeyCode Game)> Keys => keys;

    private static (KeyboardKey, KeyCode)[] Build()
    {
        var keys = new List<(KeyboardKey, KeyCode)>();
        // Adding i to both enums works only while each numbers its letters consecutively: i = 2
        // pairs C with C.
        for (int i = 0; i < 26; i++)
            keys.Add((KeyboardKey.A + i, KeyCode.A + i));
        for (int i = 0; i < 10; i++)
            keys.Add((KeyboardKey.Zero + i, KeyCode.Alpha0 + i));
        for (int i = 0; i < 12; i++)
            keys.Add((KeyboardKey.F1 + i, KeyCode.F1 + i));
        // Plus and Minus each appear twice, for the main keys and the keypad, so a game key does
        // not identify a single entry.
        keys.AddRange(
        [
            (KeyboardKey.Up, KeyCode.UpArrow), (KeyboardKey.Down, KeyCode.DownArrow),
            (KeyboardKey.Left, KeyCode.LeftArrow), (KeyboardKey.Right, KeyCode.RightArrow),
            (KeyboardKey.Escape, KeyCode.Escape), (KeyboardKey.Space, KeyCode.Space),
            (KeyboardKey.Enter, KeyCode.Return), (KeyboardKey.Backspace, KeyCode.Backspace),
            (KeyboardKey.Tab, KeyCode.Tab), (KeyboardKey.LeftShift, KeyCode.LeftShift),
            (KeyboardKey.RightShift, KeyCode.RightShift), (KeyboardKey.LeftControl, KeyCode.LeftControl),
            (KeyboardKey.RightControl, KeyCode.RightControl), (KeyboardKey.Equal, KeyCode.Plus),
            (KeyboardKey.KpAdd, KeyCode.Plus), (KeyboardKey.Minus, KeyCode.Minus),
            (KeyboardKey.KpSubtract, KeyCode.Minus),
        ]);
        return [.. keys];
    }
}
