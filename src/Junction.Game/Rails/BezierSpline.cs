using System.Numerics;
using Junction.Engine;

namespace Junction.Game.Rails;

/// <summary>
/// A chain of cubic Bezier segments in the local space of its object. The parameter t in [0, 1]
/// is spread evenly over the segments, not by arc length.
/// </summary>
public sealed class BezierSpline : Component
{
    private const int LengthSamples = 101;

    public Vector3[] points = [Vector3.Zero, new(1f / 3f, 0, 0), new(2f / 3f, 0, 0), Vector3.UnitX];
    public BezierControlPointMode[] modes = [BezierControlPointMode.Free, BezierControlPointMode.Free];
    public bool loop;

    private float cachedLength = -1f;
    private Matrix4x4 lengthMatrix;
    private bool endsCached;
    private Matrix4x4 endsMatrix;
    private Vector3 startPoint, endPoint;

    public int CurveCount => (points.Length - 1) / 3;

    public Vector3 GetPoint(float t)
    {
        int i = Segment(t, out float u);
        return transform.TransformPoint(Bezier(points[i], points[i + 1], points[i + 2], points[i + 3], u));
    }

    /// <summary>The derivative by the segment's own parameter, rotated and scaled into world space.</summary>
    public Vector3 GetVelocity(float t)
    {
        int i = Segment(t, out float u);
        var local = FirstDerivative(points[i], points[i + 1], points[i + 2], points[i + 3], u);
        var t0 = transform;
        return t0.TransformPoint(local) - t0.position;
    }

    public Vector3 GetDirection(float t)
    {
        var v = GetVelocity(t);
        float length = v.Length();
        return length <= 1e-5f ? Vector3.Zero : v / length;
    }

    /// <summary>The length of a 102-sample polyline; cached, since the points never change in play.</summary>
    public float GetLength()
    {
        var matrix = transform.localToWorldMatrix;
        if (cachedLength >= 0f && matrix == lengthMatrix)
            return cachedLength;
        float length = 0f;
        var previous = GetPoint(0f);
        for (int k = 1; k <= LengthSamples; k++)
        {
            var p = GetPoint(k / (float)LengthSamples);
            length += Vector3.Distance(previous, p);
            previous = p;
        }
        cachedLength = length;
        lengthMatrix = matrix;
        return length;
    }

    /// <summary><see cref="GetPoint"/> at 0, kept like the length: the train looks at the ends of every curve whenever it leaves a piece.</summary>
    public Vector3 GetStartPoint()
    {
        RefreshEnds();
        return startPoint;
    }

    /// <summary><see cref="GetPoint"/> at 1, kept like the length.</summary>
    public Vector3 GetEndPoint()
    {
        RefreshEnds();
        return endPoint;
    }

    private void RefreshEnds()
    {
        var matrix = transform.localToWorldMatrix;
        if (endsCached && matrix == endsMatrix)
            return;
        startPoint = GetPoint(0f);
        endPoint = GetPoint(1f);
        endsMatrix = matrix;
        endsCached = true;
    }

    private int Segment(float t, out float u)
    {
        if (t >= 1f)
        {
            u = 1f;
            return points.Length - 4;
        }
        float scaled = Math.Clamp(t, 0f, 1f) * CurveCount;
        int i = (int)scaled;
        u = scaled - i;
        return i * 3;
    }

    private static Vector3 Bezier(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float u)
    {
        u = Math.Clamp(u, 0f, 1f);
        float v = 1f - u;
        return v * v * v * p0 + 3f * v * v * u * p1 + 3f * v * u * u * p2 + u * u * u * p3;
    }

    private static Vector3 FirstDerivative(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float u)
    {
        u = Math.Clamp(u, 0f, 1f);
        float v = 1f - u;
        return 3f * v * v * (p1 - p0) + 6f * v * u * (p2 - p1) + 3f * u * u * (p3 - p2);
    }
}
