namespace Junction.Engine.Storage;

/// <summary>
/// A stored text in a buffer of its own, so replacing it allocates nothing while the new text fits;
/// the string readers get is made when first read after a change.
/// </summary>
internal sealed class StoredText
{
    private char[] chars;
    private int length;
    private string? value;

    public StoredText(int capacity) => chars = new char[Math.Max(capacity, 16)];

    public ReadOnlySpan<char> Chars => chars.AsSpan(0, length);

    public string Value => value ??= new string(Chars);

    public void Reserve(int capacity)
    {
        if (chars.Length < capacity)
            Array.Resize(ref chars, capacity);
    }

    /// <summary>Takes a copy of <paramref name="text"/>; <paramref name="asString"/> is the same text as a string, when the caller has one.</summary>
    public void Assign(ReadOnlySpan<char> text, string? asString)
    {
        if (chars.Length < text.Length)
            chars = new char[Math.Max(text.Length, chars.Length * 2)];
        text.CopyTo(chars);
        length = text.Length;
        value = asString;
    }
}
