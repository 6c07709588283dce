using System.Numerics;

namespace Junction.Engine.Rendering;

/// <summary>
/// A shader by name: the host picks its drawing program from <see cref="name"/> ("Lit" is the
/// flat-shaded default). Also the entry point for property ids and for the current world's global
/// shader values (such as "_G_WorldCurveStart"). Property ids are the same in every world of the
/// process; only the name-to-id table is shared, and it only ever grows.
/// </summary>
public sealed class Shader
{
    public const string DefaultName = "Lit";

    private static readonly object tableLock = new();
    private static readonly Dictionary<string, int> idsByName = new(StringComparer.Ordinal);
    private static readonly List<string> namesById = new();
    private static readonly Dictionary<string, Shader> shadersByName = new(StringComparer.Ordinal);

    private Shader(string name) => this.name = name;

    public string name { get; }

    /// <summary>The one shader object of this name.</summary>
    public static Shader Find(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        lock (tableLock)
        {
            if (!shadersByName.TryGetValue(name, out var shader))
            {
                shader = new Shader(name);
                shadersByName.Add(name, shader);
            }
            return shader;
        }
    }

    /// <summary>The id of a property name; the same name always gives the same id.</summary>
    public static int PropertyToID(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        lock (tableLock)
        {
            if (!idsByName.TryGetValue(name, out int id))
            {
                id = namesById.Count;
                namesById.Add(name);
                idsByName.Add(name, id);
            }
            return id;
        }
    }

    /// <summary>The name behind an id from <see cref="PropertyToID"/>.</summary>
    public static string PropertyName(int id)
    {
        lock (tableLock)
        {
            if ((uint)id >= (uint)namesById.Count)
                throw new ArgumentOutOfRangeException(nameof(id), $"No shader property has the id {id}.");
            return namesById[id];
        }
    }

    internal static void CheckId(int id)
    {
        if (id < 0)
            throw new ArgumentOutOfRangeException(nameof(id), $"Shader property id {id} did not come from Shader.PropertyToID.");
    }

    private static ShaderProperties globals => World.Require().render.globals;

    public static void SetGlobalFloat(string name, float value) => globals.SetFloat(PropertyToID(name), value);
    public static void SetGlobalFloat(int id, float value) => globals.SetFloat(id, value);
    public static float GetGlobalFloat(string name) => GetGlobalFloat(PropertyToID(name));
    public static float GetGlobalFloat(int id) => globals.TryGetFloat(id, out float v) ? v : 0f;

    public static void SetGlobalInt(string name, int value) => globals.SetInt(PropertyToID(name), value);
    public static void SetGlobalInt(int id, int value) => globals.SetInt(id, value);
    public static int GetGlobalInt(string name) => GetGlobalInt(PropertyToID(name));
    public static int GetGlobalInt(int id) => globals.TryGetInt(id, out int v) ? v : 0;

    public static void SetGlobalColor(string name, Color value) => globals.SetColor(PropertyToID(name), value);
    public static void SetGlobalColor(int id, Color value) => globals.SetColor(id, value);
    public static Color GetGlobalColor(string name) => GetGlobalColor(PropertyToID(name));
    public static Color GetGlobalColor(int id) => globals.TryGetColor(id, out var v) ? v : Color.clear;

    public static void SetGlobalVector(string name, Vector4 value) => globals.SetVector(PropertyToID(name), value);
    public static void SetGlobalVector(int id, Vector4 value) => globals.SetVector(id, value);
    public static Vector4 GetGlobalVector(string name) => GetGlobalVector(PropertyToID(name));
    public static Vector4 GetGlobalVector(int id) => globals.TryGetVector(id, out var v) ? v : Vector4.Zero;

    public override string ToString() => $"Shader '{name}'";
}
