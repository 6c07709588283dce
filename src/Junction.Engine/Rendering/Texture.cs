namespace Junction.Engine.Rendering;

/// <summary>
/// A picture a material can show. The host uploads it once and again whenever <see cref="version"/>
/// changes.
/// </summary>
public abstract class Texture
{
    private FilterMode filter = FilterMode.Bilinear;
    private TextureWrapMode wrap = TextureWrapMode.Clamp;

    protected Texture(string name, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        this.name = name;
        this.width = width;
        this.height = height;
    }

    public string name { get; set; }
    public int width { get; }
    public int height { get; }

    /// <summary>Whether the game can read the pixels (false for pictures only the host holds).</summary>
    public abstract bool isReadable { get; }

    public int version { get; protected set; }

    public FilterMode filterMode
    {
        get => filter;
        set
        {
            if (filter == value)
                return;
            filter = value;
            version++;
        }
    }

    public TextureWrapMode wrapMode
    {
        get => wrap;
        set
        {
            if (wrap == value)
                return;
            wrap = value;
            version++;
        }
    }

    public override string ToString() => $"{GetType().Name} '{name}' ({width}×{height})";
}
