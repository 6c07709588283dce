using System.Numerics;
using Junction.Engine;
using Junction.Engine.Input;

namespace Junction.Desktop.Hosting;

/// <summary>One change of the window's input, in the order it happened.</summary>
public readonly record struct InputEvent(InputEventKind Kind, Vector2 Position, KeyCode Key = KeyCode.None);
