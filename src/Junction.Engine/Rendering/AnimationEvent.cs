namespace Junction.Engine.Rendering;

/// <summary>
/// A call a state makes at a set time of each of its plays (each cycle, for a looping state): the
/// function name says what to do, the parameters carry its argument. Animators deliver it to their
/// <see cref="Animator.onAnimationEvent"/> listeners and to every <see cref="IAnimationEventReceiver"/>
/// on their object.
/// </summary>
public sealed class AnimationEvent
{
    internal AnimationEvent(string stateName, float time, string functionName)
    {
        this.stateName = stateName;
        this.time = time;
        this.functionName = functionName;
    }

    public string stateName { get; }

    /// <summary>Seconds into the state.</summary>
    public float time { get; }

    public string functionName { get; }
    public float floatParameter;
    public int intParameter;
    public string stringParameter = string.Empty;
    public object? objectReferenceParameter;
}
