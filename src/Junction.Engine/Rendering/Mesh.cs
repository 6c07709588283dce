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
    private Vector3[] positionData = [];
    private Vector3[] normalData = [];
    private Color[] colorData = [];
    private Vector2[] uvData = [];
    private int[] triangleData = [];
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
        positionData = (Vector3[])source.positionData.Clone();
        normalData = (Vector3[])source.normalData.Clone();
        colorData = (Color[])source.colorData.Clone();
        uvData = (Vector2[])source.uvData.Clone();
        triangleData = (int[])source.triangleData.Clone();
        boundsValue = source.boundsValue;
        isDynamic = source.isDynamic;
    }

    public string name { get; set; }

    public int version { get; private set; }

    /// <summary>A hint that the mesh changes often, so the host keeps it in a buffer it can rewrite.</summary>
    public bool isDynamic { get; private set; }

    public void MarkDynamic() => isDynamic = true;

    public int vertexCount => positionData.Length;
    public int triangleCount => triangleData.Length / 3;

    public ReadOnlySpan<Vector3> vertices => positionData;
    public ReadOnlySpan<Vector3> normals => normalData;
    public ReadOnlySpan<Color> colors => colorData;
    public ReadOnlySpan<Vector2> uv => uvData;

    /// <summary>Three vertex indices per triangle, each triangle clockwise seen from its front.</summary>
    public ReadOnlySpan<int> triangles => triangleData;

    /// <summary>16-bit indices whenever the vertex count allows them.</summary>
    public IndexFormat indexFormat => positionData.Length <= ushort.MaxValue + 1 ? IndexFormat.UInt16 : IndexFormat.UInt32;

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
        if (positions.Length != positionData.Length)
        {
            positionData = new Vector3[positions.Length];
            normalData = [];
            colorData = [];
            uvData = [];
            triangleData = [];
        }
        positions.CopyTo(positionData);
        RecalculateBounds();
    }

    public void SetNormals(ReadOnlySpan<Vector3> normals) => SetChannel(ref normalData, normals, nameof(normals));
    public void SetColors(ReadOnlySpan<Color> colors) => SetChannel(ref colorData, colors, nameof(colors));
    public void SetUVs(ReadOnlySpan<Vector2> uv) => SetChannel(ref uvData, uv, nameof(uv));

    /// <summary>Gives every vertex the same colour.</summary>
    public void SetColor(Color color)
    {
        if (colorData.Length != positionData.Length)
            colorData = new Color[positionData.Length];
        Array.Fill(colorData, color);
        version++;
    }

    public void SetTriangles(ReadOnlySpan<int> indices)
    {
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"Mesh '{name}' needs three indices per triangle; {indices.Length} is not a multiple of 3.", nameof(indices));
        for (int i = 0; i < indices.Length; i++)
        {
            if ((uint)indices[i] >= (uint)positionData.Length)
                throw new ArgumentOutOfRangeException(nameof(indices), $"Index {indices[i]} at {i} is outside the {positionData.Length} vertices of mesh '{name}'.");
        }
        if (indices.Length != triangleData.Length)
            triangleData = new int[indices.Length];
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
            if (shortIndexData.Length != triangleData.Length)
                shortIndexData = new ushort[triangleData.Length];
            for (int i = 0; i < triangleData.Length; i++)
                shortIndexData[i] = (ushort)triangleData[i];
            shortIndexVersion = version;
        }
        return shortIndexData;
    }

    public void Clear()
    {
        positionData = [];
        normalData = [];
        colorData = [];
        uvData = [];
        triangleData = [];
        boundsValue = default;
        version++;
    }

    public void RecalculateBounds()
    {
        if (positionData.Length == 0)
        {
            boundsValue = default;
        }
        else
        {
            var min = positionData[0];
            var max = min;
            for (int i = 1; i < positionData.Length; i++)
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
        if (normalData.Length != positionData.Length)
            normalData = new Vector3[positionData.Length];
        else
            Array.Clear(normalData);
        for (int t = 0; t < triangleData.Length; t += 3)
        {
            int a = triangleData[t], b = triangleData[t + 1], c = triangleData[t + 2];
            // The cross product's length is twice the area, which weights larger faces more.
            var face = Vector3.Cross(positionData[b] - positionData[a], positionData[c] - positionData[a]);
            normalData[a] += face;
            normalData[b] += face;
            normalData[c] += face;
        }
        for (int i = 0; i < normalData.Length; i++)
            normalData[i] = Vec.NormalizedOrZero(normalData[i]);
        version++;
    }

    /// <summary>
    /// Gives every triangle its own three vertices (copying colours and texture coordinates) and
    /// the triangle's own normal, so each face is lit evenly.
    /// </summary>
    public void MakeFlat()
    {
        int corners = triangleData.Length;
        var positions = new Vector3[corners];
        var flatColors = colorData.Length > 0 ? new Color[corners] : [];
        var flatUv = uvData.Length > 0 ? new Vector2[corners] : [];
        var indices = new int[corners];
        for (int i = 0; i < corners; i++)
        {
            int source = triangleData[i];
            positions[i] = positionData[source];
            if (flatColors.Length > 0)
                flatColors[i] = colorData[source];
            if (flatUv.Length > 0)
                flatUv[i] = uvData[source];
            indices[i] = i;
        }
        positionData = positions;
        colorData = flatColors;
        uvData = flatUv;
        triangleData = indices;
        RecalculateNormals();
        RecalculateBounds();
    }

    private void SetChannel<T>(ref T[] channel, ReadOnlySpan<T> values, string what)
    {
        if (values.Length != 0 && values.Length != positionData.Length)
            throw new ArgumentException($"Mesh '{name}' has {positionData.Length} vertices; {what} has {values.Length} entries.", what);
        if (channel.Length != values.Length)
            channel = new T[values.Length];
        values.CopyTo(channel);
        version++;
    }

    public override string ToString() => $"Mesh '{name}' ({vertexCount} vertices, {triangleCount} triangles)";
}
