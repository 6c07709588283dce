using System.Numerics;
using Junction.Engine.Physics;

namespace Junction.Engine.Rendering;

/// <summary>
/// Vertex data made in code: positions, normals, colours, texture coordinates and triangles, in the
/// engine's left-handed space (y up, +z north).
/// <para>Winding: a triangle's front is the side from which its corners run clockwise, so its
/// outward normal is <c>Cross(b − a, c − a)</c>. The host mirrors z for its right-handed space, which
/// also turns the winding, and flips the index order (or its front-face rule) to match.</para>
/// <para>Every change bumps <see cref="version"/>, so the host re-uploads only meshes that changed.
/// Changing the vertex count clears the other channels and the triangles; each channel is either
/// empty or as long as the positions.</para>
/// </summary>
public sealed class Mesh
{
    // The channels are kept as storage at least as long as they are used: a mesh rebuilt with
    // fewer vertices than before reuses its arrays, and one rebuilt with more grows them.
    private Vector3[] positionData = [];
    private Vector3[] normalData = [];
    private Color[] colorData = [];
    private Vector2[] uvData = [];
    private int[] triangleData = [];
    private int positionCount;
    private bool hasNormals;
    private bool hasColors;
    private bool hasUv;
    private int indexCount;
    private ushort[] shortIndexData = [];
    private int shortIndexVersion = -1;
    private Bounds boundsValue;

    public Mesh(string name = "")
    {
        this.name = name ?? string.Empty;
    }

    /// <summary>A copy of every channel of <paramref name="source"/>.</summary>
    public Mesh(Mesh source)
    {
        ArgumentNullException.ThrowIfNull(source);
        name = source.name;
        positionData = source.vertices.ToArray();
        positionCount = positionData.Length;
        normalData = source.normals.ToArray();
        hasNormals = normalData.Length > 0;
        colorData = source.colors.ToArray();
        hasColors = colorData.Length > 0;
        uvData = source.uv.ToArray();
        hasUv = uvData.Length > 0;
        triangleData = source.triangles.ToArray();
        indexCount = triangleData.Length;
        boundsValue = source.boundsValue;
        isDynamic = source.isDynamic;
    }

    public string name { get; set; }

    public int version { get; private set; }

    /// <summary>A hint that the mesh changes often, so the host keeps it in a buffer it can rewrite.</summary>
    public bool isDynamic { get; private set; }

    public void MarkDynamic() => isDynamic = true;

    public int vertexCount => positionCount;
    public int triangleCount => indexCount / 3;

    public ReadOnlySpan<Vector3> vertices => positionData.AsSpan(0, positionCount);
    public ReadOnlySpan<Vector3> normals => hasNormals ? normalData.AsSpan(0, positionCount) : default;
    public ReadOnlySpan<Color> colors => hasColors ? colorData.AsSpan(0, positionCount) : default;
    public ReadOnlySpan<Vector2> uv => hasUv ? uvData.AsSpan(0, positionCount) : default;

    /// <summary>Three vertex indices per triangle, each triangle clockwise seen from its front.</summary>
    public ReadOnlySpan<int> triangles => triangleData.AsSpan(0, indexCount);

    /// <summary>16-bit indices whenever the vertex count allows them.</summary>
    public IndexFormat indexFormat => positionCount <= ushort.MaxValue + 1 ? IndexFormat.UInt16 : IndexFormat.UInt32;

    /// <summary>The axis-aligned box around the positions, in the mesh's own space.</summary>
    public Bounds bounds
    {
        get => boundsValue;
        set
        {
            boundsValue = value;
            version++;
        }
    }

    /// <summary>Sets the positions and recalculates the bounds; a new count clears the other channels and the triangles.</summary>
    public void SetVertices(ReadOnlySpan<Vector3> positions)
    {
        if (positions.Length != positionCount)
        {
            Reserve(ref positionData, positions.Length);
            positionCount = positions.Length;
            hasNormals = hasColors = hasUv = false;
            indexCount = 0;
        }
        positions.CopyTo(positionData);
        RecalculateBounds();
    }

    public void SetNormals(ReadOnlySpan<Vector3> normals) => SetChannel(ref normalData, ref hasNormals, normals, nameof(normals));
    public void SetColors(ReadOnlySpan<Color> colors) => SetChannel(ref colorData, ref hasColors, colors, nameof(colors));
    public void SetUVs(ReadOnlySpan<Vector2> uv) => SetChannel(ref uvData, ref hasUv, uv, nameof(uv));

    /// <summary>Gives every vertex the same colour.</summary>
    public void SetColor(Color color)
    {
        Reserve(ref colorData, positionCount);
        hasColors = true;
        Array.Fill(colorData, color, 0, positionCount);
        version++;
    }

    public void SetTriangles(ReadOnlySpan<int> indices)
    {
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"Mesh '{name}' needs three indices per triangle; {indices.Length} is not a multiple of 3.", nameof(indices));
        for (int i = 0; i < indices.Length; i++)
        {
            if ((uint)indices[i] >= (uint)positionCount)
                throw new ArgumentOutOfRangeException(nameof(indices), $"Index {indices[i]} at {i} is outside the {positionCount} vertices of mesh '{name}'.");
        }
        Reserve(ref triangleData, indices.Length);
        indexCount = indices.Length;
        indices.CopyTo(triangleData);
        version++;
    }

    /// <summary>The triangles as 16-bit indices, converted once per change of the mesh.</summary>
    public ReadOnlySpan<ushort> GetIndices16()
    {
        if (indexFormat != IndexFormat.UInt16)
            throw new InvalidOperationException($"Mesh '{name}' has {vertexCount} vertices, too many for 16-bit indices.");
        if (shortIndexVersion != version)
        {
            Reserve(ref shortIndexData, indexCount);
            for (int i = 0; i < indexCount; i++)
                shortIndexData[i] = (ushort)triangleData[i];
            shortIndexVersion = version;
        }
        return shortIndexData.AsSpan(0, indexCount);
    }

    public void Clear()
    {
        positionData = [];
        normalData = [];
        colorData = [];
        uvData = [];
        triangleData = [];
        positionCount = 0;
        hasNormals = hasColors = hasUv = false;
        indexCount = 0;
        boundsValue = default;
        version++;
    }

    public void RecalculateBounds()
    {
        if (positionCount == 0)
        {
            boundsValue = default;
        }
        else
        {
            var min = positionData[0];
            var max = min;
            for (int i = 1; i < positionCount; i++)
            {
                min = Vector3.Min(min, positionData[i]);
                max = Vector3.Max(max, positionData[i]);
            }
            boundsValue.SetMinMax(min, max);
        }
        version++;
    }

    /// <summary>
    /// Normals from the triangles: each vertex gets the area-weighted average of the faces that use
    /// it, so vertices shared between faces come out smooth. Call <see cref="MakeFlat"/> for the
    /// game's faceted look.
    /// </summary>
    public void RecalculateNormals()
    {
        Reserve(ref normalData, positionCount);
        hasNormals = true;
        Array.Clear(normalData, 0, positionCount);
        for (int t = 0; t < indexCount; t += 3)
        {
            int a = triangleData[t], b = triangleData[t + 1], c = triangleData[t + 2];
            // The cross product's length is twice the area, which weights larger faces more.
            var face = Vector3.Cross(positionData[b] - positionData[a], positionData[c] - positionData[a]);
            normalData[a] += face;
            normalData[b] += face;
            normalData[c] += face;
        }
        for (int i = 0; i < positionCount; i++)
            normalData[i] = Vec.NormalizedOrZero(normalData[i]);
        version++;
    }

    /// <summary>
    /// Gives every triangle its own three vertices (copying colours and texture coordinates) and
    /// the triangle's own normal, so each face is lit evenly.
    /// </summary>
    public void MakeFlat()
    {
        int corners = indexCount;
        var positions = new Vector3[corners];
        var flatColors = hasColors ? new Color[corners] : [];
        var flatUv = hasUv ? new Vector2[corners] : [];
        var indices = new int[corners];
        for (int i = 0; i < corners; i++)
        {
            int source = triangleData[i];
            positions[i] = positionData[source];
            if (hasColors)
                flatColors[i] = colorData[source];
            if (hasUv)
                flatUv[i] = uvData[source];
            indices[i] = i;
        }
        positionData = positions;
        positionCount = corners;
        colorData = flatColors;
        uvData = flatUv;
        triangleData = indices;
        indexCount = corners;
        RecalculateNormals();
        RecalculateBounds();
    }

    /// <summary>Grows <paramref name="storage"/> to hold <paramref name="length"/> items; what it held is not kept.</summary>
    private static void Reserve<T>(ref T[] storage, int length)
    {
        if (storage.Length < length)
            storage = new T[length];
    }

    private void SetChannel<T>(ref T[] channel, ref bool present, ReadOnlySpan<T> values, string what)
    {
        if (values.Length != 0 && values.Length != positionCount)
            throw new ArgumentException($"Mesh '{name}' has {positionCount} vertices; {what} has {values.Length} entries.", what);
        Reserve(ref channel, values.Length);
        present = values.Length > 0;
        values.CopyTo(channel);
        version++;
    }

    public override string ToString() => $"Mesh '{name}' ({vertexCount} vertices, {triangleCount} triangles)";
}
