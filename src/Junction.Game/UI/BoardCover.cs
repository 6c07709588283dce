using Junction.Engine;
using Junction.Engine.Rendering;

namespace Junction.Game.UI;

/// <summary>
/// For a screen that hides the whole board behind an opaque backdrop: while it covers the board
/// the board camera draws nothing, so the frame is not spent on what nobody can see. The camera
/// stays enabled (others still ask it for positions); only what it draws is switched off. Covers
/// of several screens overlap safely: the board shows again when the last one is lifted.
/// </summary>
public sealed class BoardCover
{
    /// <summary>The world's covers: how many are on, and the mask they took from the camera.</summary>
    private sealed class Shared
    {
        public int count;
        public int mask;
        public Camera? camera;
    }

    private bool on;

    /// <summary>The screen is fully shown: stop drawing the board.</summary>
    public void Cover()
    {
        if (on)
            return;
        var shared = World.current!.Extension<Shared>();
        if (shared.camera is not { } held || !held)
            shared.count = 0;
        if (shared.count == 0)
        {
            if (Camera.main is not { } board)
                return;
            shared.camera = board;
            shared.mask = board.cullingMask;
            board.cullingMask = 0;
        }
        shared.count++;
        on = true;
    }

    /// <summary>The screen starts to leave: the board shows again under its fade, unless another screen still covers it.</summary>
    public void Uncover()
    {
        if (!on)
            return;
        on = false;
        var shared = World.current!.Extension<Shared>();
        if (--shared.count > 0 || shared.camera is not { } board)
            return;
        if (board)
            board.cullingMask = shared.mask;
        shared.camera = null;
        shared.count = 0;
    }
}
