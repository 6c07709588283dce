namespace Junction.Engine;

/// <summary>
/// What a world does when game code it calls throws: a component's lifecycle method, a trigger
/// callback, a coroutine, a tween callback, a UI listener or pointer handler, an input listener.
/// </summary>
public enum ExceptionPolicy
{
    /// <summary>The exception leaves <see cref="World.Tick"/> (or the call that raised it) at once; tests, tools, development builds.</summary>
    Rethrow,

    /// <summary>
    /// The failing call is skipped and the game carries on; the first fault of each kind (the type
    /// that threw and the exception's type) is logged as an error with the object's path. Release builds.
    /// </summary>
    LogFirstAndContinue,
}
