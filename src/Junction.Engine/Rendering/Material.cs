using System.Numerics;

namespace Junction.Engine.Rendering;

/// <summary>
/// How a surface is drawn: a shader, a colour ("_Color"), a main texture ("_MainTex") and any named
/// float, int, colour or vector values ("_Ratio", "_ManualTime", "_TextureIndex" ...). One material is
/// shared by every renderer that holds it, so a change shows on all of them; renderers override
/// single values with a <see cref="MaterialPropertyBlock"/>.
/// <para>Transparent materials (render queue 3000 and above) are drawn after opaque ones, far to near.</para>
/// </summary>
public sealed class Material : ShaderPropertyValues
{
    public const int GeometryQueue = 2000;
    public const int TransparentQueue = 3000;
    /// <summary>Drawn last, over everything the camera drew before it (signs that must never be hidden).</summary>
    public const int OverlayQueue = 4000;

    public static readonly int ColorId = Shader.PropertyToID("_Color");
    public static readonly int MainTexId = Shader.PropertyToID("_MainTex");

    private Shader shaderValue;
    private int queue = GeometryQueue;
    private int ownChanges;

    public Material(string name, Shader? shader = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        this.name = name;
        shaderValue = shader ?? Shader.Find(Shader.DefaultName);
        properties.SetColor(ColorId, Color.white);
        properties.SetTexture(MainTexId, null);
    }

    /// <summary>A copy with the same shader, queue and values.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        name = source.name;
        shaderValue = source.shaderValue;
        queue = source.queue;
        properties.CopyFrom(source.properties);
    }

    public string name { get; set; }

    /// <summary>Every value of the material, for the host to walk.</summary>

    /// <summary>Bumped on every change of shader, queue or value.</summary>
    public int version => ownChanges + properties.version;

    public Shader shader
    {
        get => shaderValue;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(shaderValue, value))
                return;
            shaderValue = value;
            ownChanges++;
        }
    }

    public int renderQueue
    {
        get => queue;
        set
        {
            if (queue == value)
                return;
            queue = value;
            ownChanges++;
        }
    }

    /// <summary>Drawn blended, after the opaque geometry; setting it moves the material between the two queues.</summary>
    public bool transparent
    {
        get => queue >= TransparentQueue;
        set => renderQueue = value ? TransparentQueue : GeometryQueue;
    }

    public Color color
    {
        get => GetColor(ColorId);
        set => SetColor(ColorId, value);
    }

    public Texture? mainTexture
    {
        get => GetTexture(MainTexId);
        set => SetTexture(MainTexId, value);
    }

    /// <summary>Takes every value of another material, keeping this one's name, shader and queue.</summary>
    public void CopyPropertiesFrom(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        properties.CopyFrom(source.properties);
    }

    public override string ToString() => $"Material '{name}' ({shaderValue.name})";
}
