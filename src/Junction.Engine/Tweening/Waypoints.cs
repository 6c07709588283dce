using System.Numerics;
using Junction.Engine.Randomness;

namespace Junction.Engine.Tweening;

/// <summary>The segments of a punch or a shake: target offsets from the start and the times at which each segment ends.</summary>
internal sealed class Waypoints
{
    public readonly Vector3[] offsets;
    public readonly float[] segmentEnds;

    /// <summary>The farthest point of the path's calm shape, one soft swing out and back: half a punch; a shake stays put.</summary>
    public Vector3 calmPeak;

    // What a shake draws its jolts from; null for a punch.
    private ShakeDraw? shake;

    private readonly record struct ShakeDraw(float magnitude, Vector3? axisLimits, float randomness, bool fadeOut);

    private Waypoints(int count)
    {
        offsets = new Vector3[count];
        segmentEnds = new float[count];
    }

    /// <summary>Vibrato is swings per second; there are always at least two segments.</summary>
    public static int SegmentCount(int vibrato, float duration) => Math.Max(2, (int)(vibrato * duration));

    /// <summary>
    /// A swing to <paramref name="punch"/> that oscillates back to the start, each swing smaller
    /// and longer than the one before; elasticity 1 reaches the opposite side, 0 stays on the punch's side.
    /// </summary>
    public static Waypoints Punch(Vector3 punch, float duration, int vibrato, float elasticity)
    {
        elasticity = Math.Clamp(elasticity, 0f, 1f);
        int n = SegmentCount(vibrato, duration);
        var path = new Waypoints(n) { calmPeak = punch * 0.5f };
        path.SetGrowingDurations(duration);
        for (int i = 0; i < n; i++)
        {
            float fade = 1f - i / (float)n;
            if (i == 0)
                path.offsets[i] = punch;
            else if (i == n - 1)
                path.offsets[i] = Vector3.Zero;
            else if (i % 2 == 1)
                path.offsets[i] = -punch * (fade * elasticity);
            else
                path.offsets[i] = punch * fade;
        }
        return path;
    }

    /// <summary>
    /// Random jolts of size <paramref name="magnitude"/>, each direction turned about half a circle
    /// from the last, give or take <paramref name="randomness"/> degrees, and tilted out of the
    /// x–y plane by a random turn about y. <paramref name="axisLimits"/> clamps each axis when given.
    /// </summary>
    public static Waypoints Shake(GameRandom random, float duration, float magnitude, Vector3? axisLimits, int vibrato, float randomness, bool fadeOut)
    {
        var path = UndrawnShake(duration, magnitude, axisLimits, vibrato, randomness, fadeOut);
        path.DrawShake(random);
        return path;
    }

    /// <summary>A shake's segments, with its jolts left to <see cref="DrawShake"/>.</summary>
    public static Waypoints UndrawnShake(float duration, float magnitude, Vector3? axisLimits, int vibrato, float randomness, bool fadeOut)
    {
        int n = SegmentCount(vibrato, duration);
        var path = new Waypoints(n) { shake = new ShakeDraw(magnitude, axisLimits, randomness, fadeOut) };
        if (fadeOut)
            path.SetGrowingDurations(duration);
        else
        {
            for (int i = 0; i < n; i++)
                path.segmentEnds[i] = duration * (i + 1) / n;
        }
        return path;
    }

    /// <summary>Draws the shake's jolts, the same numbers in the same order as making the shake anew would.</summary>
    public void DrawShake(GameRandom random)
    {
        var (magnitude, axisLimits, randomness, fadeOut) = shake ?? throw new InvalidOperationException("Only a shake draws its jolts.");
        int n = offsets.Length;
        float angle = 0f;
        for (int i = 0; i < n - 1; i++)
        {
            angle = i == 0 ? random.Range(0f, 360f) : angle - 180f + random.Range(-randomness, randomness);
            float size = fadeOut ? magnitude * (1f - i / (float)n) : magnitude;
            float radians = angle * Rotations.Deg2Rad;
            var jolt = new Vector3(MathF.Cos(radians) * size, MathF.Sin(radians) * size, 0f);
            jolt = Vector3.Transform(jolt, Rotations.AngleAxis(random.Range(-randomness, randomness), Vector3.UnitY));
            if (axisLimits is { } limits)
                jolt = Vector3.Clamp(jolt, -Vector3.Abs(limits), Vector3.Abs(limits));
            offsets[i] = jolt;
        }
        offsets[n - 1] = Vector3.Zero;
    }

    /// <summary>Segment i lasts in proportion to i + 1, so later swings are slower.</summary>
    private void SetGrowingDurations(float duration)
    {
        int n = segmentEnds.Length;
        float total = n * (n + 1) / 2f;
        float end = 0f;
        for (int i = 0; i < n; i++)
        {
            end += duration * (i + 1) / total;
            segmentEnds[i] = end;
        }
        segmentEnds[n - 1] = duration;
    }
}
