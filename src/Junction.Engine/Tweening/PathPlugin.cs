using System.Numerics;

namespace Junction.Engine.Tweening;

/// <summary>
/// Runs through waypoints given as offsets from the start value, each segment with its own
/// duration and eased on its own: the shape of punches and shakes.
/// </summary>
internal struct PathPlugin<TAccess> : ITweenPlugin where TAccess : struct, ITweenAccess<Vector3>
{
    private TAccess access;
    private readonly Waypoints path;
    private readonly bool snapping;
    private Vector3 start;
    private int segment;

    public PathPlugin(TAccess access, Waypoints path, bool snapping)
    {
        this.access = access;
        this.path = path;
        this.snapping = snapping;
    }

    // From the first segment, as a new path starts: a rerun path then finds its segments as a new one does.
    public void Startup(bool relative)
    {
        start = access.Get();
        segment = 0;
    }

    public void Apply(float time, float duration, in EaseCurve ease)
    {
        if (ease.calm)
        {
            float swing = duration > 0f ? MathF.Sin(MathF.PI * Math.Clamp(time / duration, 0f, 1f)) : 0f;
            var calmValue = start + path.calmPeak * swing;
            access.Set(snapping ? Vector3Math.Round(calmValue) : calmValue);
            return;
        }
        var offsets = path.offsets;
        var ends = path.segmentEnds;
        // Frames mostly stay in the segment of the last frame or the next one.
        if (segment >= ends.Length || (segment > 0 && time < ends[segment - 1]))
            segment = 0;
        while (segment < ends.Length - 1 && time > ends[segment])
            segment++;
        float segmentStart = segment == 0 ? 0f : ends[segment - 1];
        // The fraction first: no vector is then held across a call to the ease.
        float f = ease.Evaluate(time - segmentStart, ends[segment] - segmentStart);
        var from = segment == 0 ? Vector3.Zero : offsets[segment - 1];
        var value = start + from + (offsets[segment] - from) * f;
        access.Set(snapping ? Vector3Math.Round(value) : value);
    }

    // A path ends where it began, so incremental cycles have nothing to add.
    public void ShiftCycles(int cycles)
    {
    }
}
