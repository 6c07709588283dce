namespace Junction.Engine.Storage;

/// <summary>
/// Integers and texts by key, as the phone engine's store keeps them: reading a key that holds
/// the other kind, or nothing, gives the default; setting a key replaces whatever kind it held.
/// Reads do not allocate. Keys must be non-empty.
/// </summary>
public abstract class KeyValueStore
{
    private readonly Dictionary<string, StoredValue> values = new(StringComparer.Ordinal);
    private readonly object gate = new();

    private protected KeyValueStore()
    {
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        CheckKey(key);
        lock (gate)
            return values.TryGetValue(key, out var value) && !value.IsText ? value.Number : defaultValue;
    }

    public void SetInt(string key, int value) => Set(key, StoredValue.Of(value));

    public string GetString(string key, string defaultValue = "")
    {
        CheckKey(key);
        lock (gate)
            return values.TryGetValue(key, out var value) && value.IsText ? value.Text! : defaultValue;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, StoredValue.Of(value));
    }

    public bool HasKey(string key)
    {
        CheckKey(key);
        lock (gate)
            return values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        CheckKey(key);
        lock (gate)
        {
            if (values.Remove(key))
                OnChanged(values);
        }
    }

    /// <summary>Writes the whole store out again, as on quitting: a write that had failed gets a last try.</summary>
    public void Save()
    {
        lock (gate)
            OnChanged(values);
    }

    /// <summary>Waits until every change so far is where it outlives the game; call it before the process ends.</summary>
    public virtual void Flush()
    {
    }

    /// <summary>
    /// Keeps a copy of everything stored as it is now, before a caller replaces a value it could
    /// not make sense of, so a damaged record can still be recovered by hand. Returns where the
    /// copy went, or null when the store has nothing that outlives it.
    /// </summary>
    public virtual string? KeepCopy() => null;

    /// <summary>False while changes cannot be written where they outlive the game (a read-only data folder).</summary>
    public virtual bool isSaving => true;

    /// <summary>Called under the store's lock after each real change (an unchanged value is not a change).</summary>
    private protected abstract void OnChanged(IReadOnlyDictionary<string, StoredValue> current);

    /// <summary>Puts a value in place without raising <see cref="OnChanged"/>, for loading.</summary>
    private protected void Restore(string key, StoredValue value)
    {
        lock (gate)
            values[key] = value;
    }

    private void Set(string key, StoredValue value)
    {
        CheckKey(key);
        lock (gate)
        {
            if (values.TryGetValue(key, out var old) && old.Equals(value))
                return;
            values[key] = value;
            OnChanged(values);
        }
    }

    private static void CheckKey(string key)
    {
        if (string.IsNullOrEmpty(key))
            throw new ArgumentException(
                key is null ? "A key-value store key must not be null." : "A key-value store key must not be empty.",
                nameof(key));
    }
}
