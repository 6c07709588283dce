using System.Numerics;

namespace Junction.Engine.Rendering;

/// <summary>
/// How a surface is drawn: a shader, a colour ("_Color"), a main texture ("_MainTex") and any named
/// float, int, colour or vector values ("_Ratio", "_ManualTime", "_TextureIndex" ...). One material is
/// shared by every renderer that holds it, so a change shows on all of them; renderers override
/// single values with a <see cref="MaterialPropertyBlock"/>.
/// <para>Transparent materials (render queue 3000 and above) are drawn after opaque ones, far to near.</para>
/// </summary>
public sealed class Material
{
    public const int GeometryQueue = 2000;
    public const int TransparentQueue = 3000;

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
    public ShaderProperties properties { get; } = new();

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

    public bool HasProperty(string name) => properties.Has(Shader.PropertyToID(name));
    public bool HasProperty(int id) => properties.Has(id);

    public void SetFloat(string name, float value) => properties.SetFloat(Shader.PropertyToID(name), value);
    public void SetFloat(int id, float value) => properties.SetFloat(id, value);
    public float GetFloat(string name) => GetFloat(Shader.PropertyToID(name));
    public float GetFloat(int id) => properties.TryGetFloat(id, out float v) ? v : 0f;

    public void SetInt(string name, int value) => properties.SetInt(Shader.PropertyToID(name), value);
    public void SetInt(int id, int value) => properties.SetInt(id, value);
    public int GetInt(string name) => GetInt(Shader.PropertyToID(name));
    public int GetInt(int id) => properties.TryGetInt(id, out int v) ? v : 0;

    public void SetColor(string name, Color value) => properties.SetColor(Shader.PropertyToID(name), value);
    public void SetColor(int id, Color value) => properties.SetColor(id, value);
    public Color GetColor(string name) => GetColor(Shader.PropertyToID(name));
    public Color GetColor(int id) => properties.TryGetColor(id, out var v) ? v : Color.clear;

    public void SetVector(string name, Vector4 value) => properties.SetVector(Shader.PropertyToID(name), value);
    public void SetVector(int id, Vector4 value) => properties.SetVector(id, value);
    public Vector4 GetVector(string name) => GetVector(Shader.PropertyToID(name));
    public Vector4 GetVector(int id) => properties.TryGetVector(id, out var v) ? v : Vector4.Zero;

    public void SetTexture(string name, Texture? value) => properties.SetTexture(Shader.PropertyToID(name), value);
    public void SetTexture(int id, Texture? value) => properties.SetTexture(id, value);
    public Texture? GetTexture(string name) => GetTexture(Shader.PropertyToID(name));
    public Texture? GetTexture(int id) => properties.TryGetTexture(id, out var v) ? v : null;

    /// <summary>Takes every value of another material, keeping this one's name, shader and queue.</summary>
    public void CopyPropertiesFrom(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        properties.CopyFrom(source.properties);
    }

    public override string ToString() => $"Material '{name}' ({shaderValue.name})";
}
