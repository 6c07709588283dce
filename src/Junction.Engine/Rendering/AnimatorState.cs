namespace Junction.Engine.Rendering;

/// <summary>A named state of an <see cref="AnimatorController"/>: how long one play lasts, whether it loops, and its events.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimationEvent> eventList = new();

    internal AnimatorState(string name, float length, bool loop)
    {
        this.name = name;
        this.length = length;
        this.loop = loop;
    }

    public string name { get; }

    /// <summary>Seconds of one play (one cycle when looping).</summary>
    public float length { get; }
    public bool loop { get; }

    /// <summary>The events in order of time.</summary>
    public IReadOnlyList<AnimationEvent> events => eventList;

    /// <summary>An event <paramref name="time"/> seconds into the state; set its parameters on the result.</summary>
    public AnimationEvent AddEvent(float time, string functionName)
    {
        ArgumentException.ThrowIfNullOrEmpty(functionName);
        if (time < 0f || time > length)
            throw new ArgumentOutOfRangeException(nameof(time), $"Event '{functionName}' at {time} s lies outside state '{name}' of {length} s.");
        var added = new AnimationEvent(name, time, functionName);
        int at = eventList.Count;
        while (at > 0 && eventList[at - 1].time > time)
            at--;
        eventList.Insert(at, added);
        return added;
    }

    /// <summary>An event at a fraction (0–1) of the state's length.</summary>
    public AnimationEvent AddEventAtNormalizedTime(float normalizedTime, string functionName) =>
        AddEvent(normalizedTime * length, functionName);
}
