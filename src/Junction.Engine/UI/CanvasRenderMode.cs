namespace Junction.Engine.UI;

/// <summary>How the host draws a canvas.</summary>
public enum CanvasRenderMode
{
    /// <summary>Flat on top of the 3D view.</summary>
    ScreenSpaceOverlay,

    /// <summary>
    /// Through the host's interface camera, so 3D objects placed under the canvas (train previews,
    /// flying icons) are drawn with depth among its graphics.
    /// </summary>
    ScreenSpaceCamera,
}
