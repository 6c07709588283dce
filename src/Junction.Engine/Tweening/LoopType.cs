namespace Junction.Engine.Tweening;

/// <summary>How a looping tween begins its next cycle.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start each cycle.</summary>
    Restart,

    /// <summary>Plays every other cycle backwards, mirroring the ease.</summary>
    Yoyo,

    /// <summary>Adds the whole change again each cycle, so the value keeps going. A sequence restarts instead.</summary>
    Incremental,
}
