namespace Junction.Engine.Rendering;

/// <summary>What a camera clears before it draws.</summary>
public enum CameraClearFlags
{
    /// <summary>Colour and depth, to the background colour.</summary>
    SolidColor,

    /// <summary>Depth only, drawing over the cameras before it (the interface camera).</summary>
    Depth,

    /// <summary>Nothing.</summary>
    Nothing,
}
