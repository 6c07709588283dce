namespace Junction.Engine.Rendering;

public enum AnimatorUpdateMode
{
    /// <summary>Scaled game time: stops while the time scale is 0.</summary>
    Normal,

    /// <summary>Real time, for interface animation that runs during pauses.</summary>
    UnscaledTime,
}
