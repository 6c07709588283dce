using System.Numerics;

namespace Junction.Game.Rails;

/// <summary>
/// The train's recorded positions, oldest first, each with the distance driven up to it kept
/// beside it, so the point a given distance behind the train is found by a search instead of a
/// walk over the whole trail. It is a ring that only drops points lying farther back than any
/// wagon can be placed, so recording the trail allocates nothing once the ring has grown to the
/// train's length. Distances add up in double precision: a long drive loses nothing to rounding.
/// </summary>
public sealed class DrivenPath
{
    private Vector3[] points;
    private double[] driven;
    private int start;

    public DrivenPath(int capacity = 1024)
    {
        capacity = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(capacity, 16));
        points = new Vector3[capacity];
        driven = new double[capacity];
    }

    public int Count { get; private set; }

    /// <summary>The i-th point, counting from the oldest kept.</summary>
    public Vector3 this[int i] => points[Slot(i)];

    public Vector3 Newest => this[Count - 1];

    public void Clear()
    {
        start = 0;
        Count = 0;
    }

    /// <summary>Appends a point; the points more than <paramref name="keepDistance"/> of trail behind the newest may be dropped to make room.</summary>
    public void Add(Vector3 point, float keepDistance)
    {
        if (Count == points.Length)
            MakeRoom(keepDistance);
        double total = Count == 0 ? 0.0 : driven[Slot(Count - 1)] + Vector3.Distance(Newest, point);
        int slot = Slot(Count);
        points[slot] = point;
        driven[slot] = total;
        Count++;
    }

    /// <summary>
    /// Finds, going back from the newest point, the point at each of <paramref name="distancesBack"/>
    /// in turn, each on a step older than the one before; returns how many were found before the
    /// trail ran out. <paramref name="pointsBehind"/> says, for each, how many points behind the
    /// newest its step began at the last search: the search starts there and keeps it up to date.
    /// Each place is mostly where it was, so a short scan finds it (a binary search's branches cost more).
    /// </summary>
    public int PointsBack(ReadOnlySpan<double> distancesBack, Span<int> pointsBehind, Span<Vector3> found)
    {
        if (Count < 2)
            return 0;
        var points = this.points;
        var driven = this.driven;
        int mask = points.Length - 1;
        int first = start;
        int newestIndex = Count - 1;
        double newest = driven[(first + newestIndex) & mask];
        double oldest = driven[first & mask];
        int below = newestIndex - 1;
        int k = 0;
        for (; k < distancesBack.Length && below >= 0; k++)
        {
            double distanceBack = distancesBack[k];
            double limit = newest - distanceBack;
            if (oldest > limit)
                break;
            // The newest point at or below `below` lying at least distanceBack behind the newest.
            int i = Math.Clamp(newestIndex - pointsBehind[k], 0, below);
            if (driven[(first + i) & mask] <= limit)
            {
                while (i < below && driven[(first + i + 1) & mask] <= limit)
                    i++;
            }
            else
            {
                // Point 0 lies within the limit, so this stops there at the latest.
                while (driven[(first + i) & mask] > limit)
                    i--;
            }
            pointsBehind[k] = newestIndex - i;
            int newer = (first + i + 1) & mask, older = (first + i) & mask;
            double covered = newest - driven[newer];
            double span = newest - driven[older] - covered;
            float f = span > 0.0 ? Math.Clamp((float)((distanceBack - covered) / span), 0f, 1f) : 0f;
            var newerPoint = points[newer];
            found[k] = newerPoint + f * (points[older] - newerPoint);
            below = i - 1;
        }
        return k;
    }

    private int Slot(int i) => (start + i) & (points.Length - 1);

    private void MakeRoom(float keepDistance)
    {
        // Keep the older end of the step that reaches past keepDistance, so the full distance stays walkable.
        double limit = driven[Slot(Count - 1)] - keepDistance;
        int oldestNeeded = 0;
        if (driven[Slot(0)] < limit)
        {
            int low = 0, high = Count - 2;
            while (low < high)
            {
                int middle = (low + high + 1) >> 1;
                if (driven[Slot(middle)] < limit)
                    low = middle;
                else
                    high = middle - 1;
            }
            oldestNeeded = low;
        }
        if (oldestNeeded >= points.Length / 2)
        {
            start = Slot(oldestNeeded);
            Count -= oldestNeeded;
            return;
        }
        Grow();
    }

    private void Grow()
    {
        var newPoints = new Vector3[points.Length * 2];
        var newDriven = new double[points.Length * 2];
        for (int i = 0; i < Count; i++)
        {
            int slot = Slot(i);
            newPoints[i] = points[slot];
            newDriven[i] = driven[slot];
        }
        points = newPoints;
        driven = newDriven;
        start = 0;
    }
}
