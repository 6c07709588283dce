/*
 * Names one direction of travel along one curve of a rail, as a small value that can be compared
 * and hashed. Start and end positions are read from the curve on each call, with reverse swapping
 * which end is which.
 */
using System.Numerics;

namespace Junction.Game.Rails;

/// <summary>A place on the network with a direction of travel: a piece, one of its curves, and whether it is driven backwards.</summary>
public struct TrainPath : IEquatable<TrainPath>
{
    public Rail? rail;
    public int curveIndex;
    public bool reverse;

    public TrainPath(Rail? rail, int curveIndex, bool reverse)
    {
        this.rail = rail;
        this.curveIndex = curveIndex;
        this.reverse = reverse;
    }

    public static TrainPath empty => default;

    /// <summary>
    /// Also true when the reference is set but the rail itself tests false; such a path is empty
    /// yet does not equal empty, because Equals compares references.
    /// </summary>
    public readonly bool isEmpty => rail is null || !rail;

    /// <summary>
    /// Needs a rail: on the default path this throws, so check isEmpty first.
    /// </summary>
    public readonly BezierSpline curve => rail!.curves[curveIndex];

    public readonly Vector3 GetStartPosition() => curve.GetPoint(reverse ? 1f : 0f);

    public readonly Vector3 GetEndPosition() => curve.GetPoint(reverse ? 0f : 1f);

    public readonly bool Equals(TrainPath other) =>
        ReferenceEquals(rail, other.rail) && curveIndex == other.curveIndex && reverse == other.reverse;

    public override readonly bool Equals(object? obj) => obj is TrainPath other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(rail?.instanceId ?? 0, curveIndex, reverse);
    public static bool operator ==(TrainPath a, TrainPath b) => a.Equals(b);
    public static bool operator !=(TrainPath a, TrainPath b) => !a.Equals(b);

    public override readonly string ToString() => isEmpty ? "(no path)" : $"({rail!.name}, curve {curveIndex}{(reverse ? ", reverse" : "")})";
}
