/*
 * Stores shader values in five parallel arrays, where one index across them all describes one
 * entry and only the first count slots are live. Setters turn a value into one common row and pass
 * it to Store, which overwrites the entry with that id or appends a new one. Readers find the slot
 * through IndexOf and check its kind before returning data. A host can walk the entries with
 * count, IdAt and KindAt, and compare version to notice changes.
 */
using System.Numerics;

namespace Junction.Engine.Rendering;

/// <summary>
/// A small table of named shader values keyed by <see cref="Shader.PropertyToID"/> ids. Materials,
/// property blocks and a world's global values each hold one. A handful of entries is the norm, so
/// a linear scan beats hashing and nothing is allocated once the table has grown.
/// </summary>
public sealed class ShaderProperties
{
    /// <summary>
    /// The five arrays must grow together and keep the same length, since EnsureCapacity tests only
    /// this one.
    /// </summary>
    private int[] ids = new int[4];
    private ShaderPropertyKind[] kinds = new ShaderPropertyKind[4];
    private Vector4[] vectors = new Vector4[4];
    private int[] integers = new int[4];
    private Texture?[] textures = new Texture?[4];

    /// <summary>Bumped on every change, so a host re-reads only what changed.</summary>
    public int version { get; private set; }

    public int count { get; private set; }

    public bool isEmpty => count == 0;

    /// <summary>
    /// Entries stay in the order they were first set, so an index holds until Clear or CopyFrom.
    /// </summary>
    public int IdAt(int index) => ids[CheckIndex(index)];
    public ShaderPropertyKind KindAt(int index) => kinds[CheckIndex(index)];

    public bool Has(int id) => IndexOf(id) >= 0;

    /// <summary>
    /// The integer column gets the value truncated toward zero, so 2.7 reads back as 2 through
    /// TryGetInt.
    /// </summary>
    public void SetFloat(int id, float value) => Store(id, ShaderPropertyKind.Float, new Vector4(value, 0, 0, 0), (int)value, null);
    public void SetInt(int id, int value) => Store(id, ShaderPropertyKind.Int, new Vector4(value, 0, 0, 0), value, null);
    public void SetColor(int id, Color value) => Store(id, ShaderPropertyKind.Color, value.ToVector4(), 0, null);
    public void SetVector(int id, Vector4 value) => Store(id, ShaderPropertyKind.Vector, value, 0, null);
    public void SetTexture(int id, Texture? value) => Store(id, ShaderPropertyKind.Texture, Vector4.Zero, 0, value);

    /// <summary>Floats and integers read as each other, as do colours and vectors.</summary>
    public bool TryGetFloat(int id, out float value)
    {
        int i = IndexOf(id);
        // Anything but a texture answers here, so a colour or vector yields its first component.
        value = i >= 0 && kinds[i] != ShaderPropertyKind.Texture ? vectors[i].X : 0f;
        return i >= 0 && kinds[i] != ShaderPropertyKind.Texture;
    }

    public bool TryGetInt(int id, out int value)
    {
        int i = IndexOf(id);
        // Colours and vectors are refused because their integer column is just 0.
        bool found = i >= 0 && kinds[i] is ShaderPropertyKind.Int or ShaderPropertyKind.Float;
        value = found ? integers[i] : 0;
        return found;
    }

    public bool TryGetVector(int id, out Vector4 value)
    {
        // A float or integer also passes, reading as (value, 0, 0, 0).
        int i = IndexOf(id);
        bool found = i >= 0 && kinds[i] != ShaderPropertyKind.Texture;
        value = found ? vectors[i] : Vector4.Zero;
        return found;
    }

    public bool TryGetColor(int id, out Color value)
    {
        bool found = TryGetVector(id, out var v);
        value = Color.FromVector4(v);
        return found;
    }

    public bool TryGetTexture(int id, out Texture? value)
    {
        int i = IndexOf(id);
        // A texture stored as null still counts as found, which ends a renderer's lookup before it
        // reaches the material or global value.
        bool found = i >= 0 && kinds[i] == ShaderPropertyKind.Texture;
        value = found ? textures[i] : null;
        return found;
    }

    public void Clear()
    {
        if (count == 0)
            return;
        // Textures are references and would stay alive in dead slots; the other columns may keep
        // stale data, as nothing reads past count.
        Array.Clear(textures, 0, count);
        count = 0;
        version++;
    }

    /// <summary>Replaces every entry with those of <paramref name="source"/>, reusing this table's storage.</summary>
    public void CopyFrom(ShaderProperties source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (ReferenceEquals(source, this))
            return;
        // Clearing first drops textures beyond the new count when the source is shorter.
        Array.Clear(textures, 0, count);
        EnsureCapacity(source.count);
        Array.Copy(source.ids, ids, source.count);
        Array.Copy(source.kinds, kinds, source.count);
        Array.Copy(source.vectors, vectors, source.count);
        Array.Copy(source.integers, integers, source.count);
        Array.Copy(source.textures, textures, source.count);
        count = source.count;
        // The version is this table's own counter and is not taken from the source; it moves even
        // when the copied values are equal.
        version++;
    }

    private void Store(int id, ShaderPropertyKind kind, Vector4 vector, int integer, Texture? texture)
    {
        Shader.CheckId(id);
        int i = IndexOf(id);
        if (i < 0)
        {
            EnsureCapacity(count + 1);
            i = count++;
            // The remaining columns are filled below, so a reused slot keeps nothing from its
            // earlier entry.
            ids[i] = id;
        }
        else if (kinds[i] == kind && vectors[i] == vector && integers[i] == integer && ReferenceEquals(textures[i], texture))
        {
            // Storing an identical value leaves the version alone, sparing the host a needless
            // re-read.
            return;
        }
        kinds[i] = kind;
        vectors[i] = vector;
        integers[i] = integer;
        textures[i] = texture;
        version++;
    }

    private int IndexOf(int id)
    {
        for (int i = 0; i < count; i++)
        {
            if (ids[i] == id)
                return i;
        }
        return -1;
    }

    private void EnsureCapacity(int needed)
    {
        if (ids.Length >= needed)
            return;
        // Doubling keeps appends cheap: a fifth entry takes 4 slots to 8, while copying 20 entries
        // into 4 slots goes straight to 20.
        int size = Math.Max(needed, ids.Length * 2);
        Array.Resize(ref ids, size);
        Array.Resize(ref kinds, size);
        Array.Resize(ref vectors, size);
        Array.Resize(ref integers, size);
        Array.Resize(ref textures, size);
    }

    private int CheckIndex(int index)
    {
        // The unsigned comparison also rejects negatives, and testing against count keeps spare
        // slots out of reach.
        if ((uint)index >= (uint)count)
            throw new ArgumentOutOfRangeException(nameof(index), $"There are {count} shader values; there is no value {index}.");
        return index;
    }
}
