namespace Junction.Engine.Storage;

/// <summary>
/// One value of a key-value store: an integer or a text. A text is a string as it was given, or a
/// buffer of its own once it is stored from a builder or room is kept for it.
/// </summary>
internal readonly struct StoredValue
{
    private readonly string? text;

    private StoredValue(int number, string? text, StoredText? buffer)
    {
        Number = number;
        this.text = text;
        Buffer = buffer;
    }

    public int Number { get; }

    /// <summary>The text's own buffer, if it has one.</summary>
    public StoredText? Buffer { get; }

    public bool IsText => text is not null || Buffer is not null;

    /// <summary>The text as a string; only for a text.</summary>
    public string Text => Buffer?.Value ?? text!;

    /// <summary>The text's characters; only for a text.</summary>
    public ReadOnlySpan<char> Chars => Buffer is { } buffer ? buffer.Chars : text.AsSpan();

    public static StoredValue Of(int number) => new(number, null, null);

    public static StoredValue Of(string text) => new(0, text, null);

    public static StoredValue Of(StoredText buffer) => new(0, null, buffer);
}
