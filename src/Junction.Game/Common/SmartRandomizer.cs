using Junction.Engine;

namespace Junction.Game.Common;

/// <summary>
/// Anti-repeat weighted picks: the item just picked cannot come up next, and each pick shrinks its
/// future chance by a quarter (or resets it to the even share when it had grown well above it),
/// while the others gain.
/// </summary>
public sealed class SmartRandomizer<T>
{
    private readonly T[] _array;
    private readonly float[] _chanceArray;
    private int _lastReturned = -1;

    public SmartRandomizer(IEnumerable<T> items)
    {
        _array = items.ToArray();
        _chanceArray = new float[_array.Length];
        Array.Fill(_chanceArray, _array.Length > 0 ? 1f / _array.Length : 0f);
    }

    public int GetItemCount() => _array.Length;

    public T GetItemByIterator(int it) => _array[Math.Clamp(it, 0, _array.Length - 1)];

    public T GetRandomItem() => _array[GetRandomIterator()];

    public IReadOnlyList<float> chances => _chanceArray;

    public int GetRandomIterator()
    {
        int n = _array.Length;
        Span<float> adjusted = n <= 64 ? stackalloc float[n] : new float[n];
        _chanceArray.CopyTo(adjusted);
        if (_lastReturned >= 0 && n > 1)
        {
            float c = adjusted[_lastReturned];
            adjusted[_lastReturned] = 0f;
            for (int i = 0; i < n; i++)
            {
                if (i != _lastReturned)
                    adjusted[i] += c / (n - 1);
            }
        }

        float r = World.current!.random.value;
        int selected = -1;
        int lastCandidate = -1;
        float sum = 0f;
        for (int i = 0; i < n; i++)
        {
            if (adjusted[i] < 0f)
                continue;
            sum += adjusted[i];
            if (adjusted[i] > 0f)
                lastCandidate = i;
            if (sum >= r)
            {
                selected = i;
                break;
            }
        }
        // Rounding can leave the running sum a hair under a draw of 1: take the last item that had a chance.
        if (selected < 0)
            selected = lastCandidate >= 0 ? lastCandidate : 0;

        Adjust(selected);
        _lastReturned = selected;
        return selected;
    }

    private void Adjust(int s)
    {
        int n = _chanceArray.Length;
        if ((uint)s >= (uint)n)
        {
            Log.Error("Iterator out of range: " + s + " for array _chanceArray[" + n + "].");
            return;
        }
        float a = _chanceArray[s];
        float u = 1f / n;
        float b = a > u + 0.075f ? u : a * 0.75f;
        _chanceArray[s] = b;
        if (n > 1)
        {
            for (int i = 0; i < n; i++)
            {
                if (i != s)
                    _chanceArray[i] += (a - b) / (n - 1);
            }
        }
    }
}
