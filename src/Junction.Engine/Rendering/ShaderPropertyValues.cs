/*
 * Gives its subclasses a table of shader values with typed access by name or id. Name overloads
 * intern the name through Shader.PropertyToID, which takes a lock and throws on a null or empty
 * name, then use the id; callers that run often can keep the id instead. Getters never report a
 * miss but return a default.
 */
using System.Numerics;

namespace Junction.Engine.Rendering;

/// <summary>Named shader values by name or by interned id, shared by materials and property blocks.</summary>
public abstract class ShaderPropertyValues
{
    public ShaderProperties properties { get; } = new();

    /// <summary>
    /// True for an entry of any kind; asking about an unknown name also registers it in the shared
    /// id table.
    /// </summary>
    public bool HasProperty(string name) => properties.Has(Shader.PropertyToID(name));
    public bool HasProperty(int id) => properties.Has(id);

    public void SetFloat(string name, float value) => properties.SetFloat(Shader.PropertyToID(name), value);
    public void SetFloat(int id, float value) => properties.SetFloat(id, value);
    public float GetFloat(string name) => GetFloat(Shader.PropertyToID(name));
    /// <summary>
    /// Returns 0 when the id is missing or holds a texture, so a stored 0 looks the same;
    /// HasProperty tells a missing id apart.
    /// </summary>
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
    /// <summary>
    /// Null is stored as an entry rather than removing it, so HasProperty is true afterwards.
    /// </summary>
    public void SetTexture(int id, Texture? value) => properties.SetTexture(id, value);
    public Texture? GetTexture(string name) => GetTexture(Shader.PropertyToID(name));
    public Texture? GetTexture(int id) => properties.TryGetTexture(id, out var v) ? v : null;
}
