using System.Numerics;

namespace Junction.Game.Rails;

/// <summary>
/// The train's recorded positions, oldest first, with the length of each step kept beside its
/// point. It is a ring that only drops points lying farther back than any wagon can be placed, so
/// recording the trail allocates nothing once the ring has grown to the train's length.
/// </summary>
public sealed class DrivenPath
{
    private Vector3[] points;
    private float[] stepLengths;
    private int start;

    public DrivenPath(int capacity = 1024)
    {
        capacity = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(capacity, 16));
        points = new Vector3[capacity];
        stepLengths = new float[capacity];
    }

    public int Count { get; private set; }

    /// <summary>The i-th point, counting from the oldest kept.</summary>
    public Vector3 this[int i] => points[(start + i) & (points.Length - 1)];

    /// <summary>The distance from point i − 1 to point i (0 for the oldest).</summary>
    public float StepLength(int i) => i == 0 ? 0f : stepLengths[(start + i) & (points.Length - 1)];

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
        float step = Count == 0 ? 0f : Vector3.Distance(Newest, point);
        int slot = (start + Count) & (points.Length - 1);
        points[slot] = point;
        stepLengths[slot] = step;
        Count++;
    }

    private void MakeRoom(float keepDistance)
    {
        // Keep the older end of the step that reaches past keepDistance, so the full distance stays walkable.
        float covered = 0f;
        int oldestNeeded = 0;
        for (int i = Count - 1; i > 0; i--)
        {
            covered += StepLength(i);
            if (covered > keepDistance)
            {
                oldestNeeded = i - 1;
                break;
            }
        }
        if (oldestNeeded >= points.Length / 2)
        {
            start = (start + oldestNeeded) & (points.Length - 1);
            Count -= oldestNeeded;
            return;
        }
        Grow();
    }

    private void Grow()
    {
        var newPoints = new Vector3[points.Length * 2];
        var newLengths = new float[points.Length * 2];
        for (int i = 0; i < Count; i++)
        {
            int slot = (start + i) & (points.Length - 1);
            newPoints[i] = points[slot];
            newLengths[i] = stepLengths[slot];
        }
        points = newPoints;
        stepLengths = newLengths;
        start = 0;
    }
}
