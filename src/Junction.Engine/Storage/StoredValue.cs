namespace Junction.Engine.Storage;

/// <summary>One value of a key-value store: an integer or a text.</summary>
internal readonly struct StoredValue
{
    private StoredValue(int number, StoredText? text)
    {
        Number = number;
        Text = text;
    }

    public int Number { get; }

    /// <summary>The text, or null when the value is an integer.</summary>
    public StoredText? Text { get; }

    public bool IsText => Text is not null;

    public static StoredValue Of(int number) => new(number, null);

    public static StoredValue Of(StoredText text) => new(0, text);

    public static StoredValue Of(string text) => new(0, new StoredText(text));
}
