namespace Junction.Engine.Tweening;

/// <summary>How a rotation tween turns its Euler angles from the start to the end.</summary>
public enum RotateMode
{
    /// <summary>The shortest way: each axis's change is wrapped into ±180°.</summary>
    Fast,

    /// <summary>The raw change, so 720° is two full turns.</summary>
    FastBeyond360,

    /// <summary>The value is a change added to the start angles, taken raw.</summary>
    Relative,
}
