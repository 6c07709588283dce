namespace Junction.Engine.Input;

/// <summary>Receives the pointer each frame before game code sees it (the canvas's buttons).</summary>
internal interface IPointerHandler
{
    /// <summary>Handles the finger and tells whether it is over something interactive.</summary>
    bool HandlePointer(Finger finger);
}
