using System.Text;

namespace Junction.Engine.Storage;

/// <summary>
/// Integers and texts by key, as the phone engine's store keeps them: reading a key that holds
/// the other kind, or nothing, gives the default; setting a key replaces whatever kind it held.
/// Reads do not allocate, but for the first read of a text stored from a builder. Texts are kept in
/// buffers of their own, so storing a text from a builder again and again allocates nothing.
/// Keys must be non-empty.
/// </summary>
public abstract class KeyValueStore
{
    // Sized for a player's keys, so a key first stored in play does not grow it.
    private readonly Dictionary<string, StoredValue> values = new(64, StringComparer.Ordinal);
    private readonly Dictionary<string, StoredText> reserved = new(StringComparer.Ordinal);
    private readonly object gate = new();

    // A builder's text is copied here to be compared and stored.
    private char[] copied = new char[1024];

    private protected KeyValueStore()
    {
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        CheckKey(key);
        lock (gate)
            return values.TryGetValue(key, out var value) && !value.IsText ? value.Number : defaultValue;
    }

    public void SetInt(string key, int value)
    {
        CheckKey(key);
        lock (gate)
        {
            if (values.TryGetValue(key, out var old) && !old.IsText && old.Number == value)
                return;
            values[key] = StoredValue.Of(value);
            OnChanged(values);
        }
    }

    public string GetString(string key, string defaultValue = "")
    {
        CheckKey(key);
        lock (gate)
            return values.TryGetValue(key, out var value) && value.IsText ? value.Text : defaultValue;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        CheckKey(key);
        lock (gate)
            SetText(key, value, value);
    }

    /// <summary>Stores the builder's text, as <see cref="SetString(string, string)"/> stores a string, without making one.</summary>
    public void SetStringFrom(string key, StringBuilder value)
    {
        ArgumentNullException.ThrowIfNull(value);
        CheckKey(key);
        lock (gate)
        {
            if (copied.Length < value.Length)
                copied = new char[value.Length * 2];
            value.CopyTo(0, copied, value.Length);
            SetText(key, copied.AsSpan(0, value.Length), null);
        }
    }

    /// <summary>
    /// Makes room ahead for a text of up to <paramref name="capacity"/> characters under the key, so
    /// that storing it during play allocates nothing. Changes nothing that is read or written.
    /// </summary>
    public void ReserveText(string key, int capacity)
    {
        CheckKey(key);
        lock (gate)
        {
            if (copied.Length < capacity)
                copied = new char[capacity];
            if (values.TryGetValue(key, out var value) && value.IsText)
            {
                if (value.Buffer is { } buffer)
                {
                    buffer.Reserve(capacity);
                }
                else
                {
                    var text = new StoredText(Math.Max(capacity, value.Chars.Length));
                    text.Assign(value.Chars, value.Text);
                    values[key] = StoredValue.Of(text);
                }
            }
            else if (reserved.TryGetValue(key, out var spare))
            {
                spare.Reserve(capacity);
            }
            else
            {
                reserved[key] = new StoredText(capacity);
                values.EnsureCapacity(values.Count + reserved.Count);
            }
        }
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

    /// <summary>Stores <paramref name="chars"/> unless the key holds them already; <paramref name="asString"/> is them as a string, when there is one.</summary>
    private void SetText(string key, ReadOnlySpan<char> chars, string? asString)
    {
        if (values.TryGetValue(key, out var old) && old.IsText)
        {
            if (old.Chars.SequenceEqual(chars))
                return;
            if (old.Buffer is { } buffer)
            {
                buffer.Assign(chars, asString);
                OnChanged(values);
                return;
            }
        }
        values[key] = asString is not null ? StoredValue.Of(asString) : StoredValue.Of(NewBuffer(key, chars));
        OnChanged(values);
    }

    /// <summary>A buffer holding <paramref name="chars"/>: the room reserved for the key, if any.</summary>
    private StoredText NewBuffer(string key, ReadOnlySpan<char> chars)
    {
        if (!reserved.Remove(key, out var text))
            text = new StoredText(chars.Length * 2);
        text.Assign(chars, null);
        return text;
    }

    private static void CheckKey(string key)
    {
        if (string.IsNullOrEmpty(key))
            throw new ArgumentException(
                key is null ? "A key-value store key must not be null." : "A key-value store key must not be empty.",
                nameof(key));
    }
}
