using System.Numerics;
using Raylib_cs;

namespace Junction.Desktop.Rendering;

/// <summary>
/// Builds GPU meshes for flat shading: every triangle gets its own three vertices and the normal of
/// its face. Optionally mirrors z, turning the engine's left-handed coordinates into raylib's
/// right-handed ones; the winding flips with it so faces keep facing outwards. The caller owns the
/// mesh and unloads it.
/// </summary>
public static class MeshFactory
{
    public static unsafe Mesh FromTriangles(ReadOnlySpan<Vector3> positions, ReadOnlySpan<int> triangles,
        ReadOnlySpan<Vector2> uvs, ReadOnlySpan<Color> colors, bool mirrorZ)
    {
        if (triangles.Length % 3 != 0)
            throw new ArgumentException("Triangle indices come in threes.", nameof(triangles));
        int vertexCount = triangles.Length;
        var mesh = new Mesh(vertexCount, vertexCount / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        if (!colors.IsEmpty)
            mesh.AllocColors();

        var vertices = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var texCoords = mesh.TexCoordsAs<Vector2>();
        var vertexColors = colors.IsEmpty ? default : mesh.ColorsAs<Color>();
        for (int t = 0; t < triangles.Length; t += 3)
        {
            // Mirroring z reverses the handedness, so two corners swap to keep the front face.
            int i0 = triangles[t], i1 = mirrorZ ? triangles[t + 2] : triangles[t + 1], i2 = mirrorZ ? triangles[t + 1] : triangles[t + 2];
            var a = Mirror(positions[i0], mirrorZ);
            var b = Mirror(positions[i1], mirrorZ);
            var c = Mirror(positions[i2], mirrorZ);
            var cross = Vector3.Cross(b - a, c - a);
            var normal = cross.LengthSquared() > 0f ? Vector3.Normalize(cross) : Vector3.UnitY;
            vertices[t] = a;
            vertices[t + 1] = b;
            vertices[t + 2] = c;
            normals[t] = normals[t + 1] = normals[t + 2] = normal;
            texCoords[t] = uvs.IsEmpty ? Vector2.Zero : uvs[i0];
            texCoords[t + 1] = uvs.IsEmpty ? Vector2.Zero : uvs[i1];
            texCoords[t + 2] = uvs.IsEmpty ? Vector2.Zero : uvs[i2];
            if (!colors.IsEmpty)
            {
                vertexColors[t] = colors[i0];
                vertexColors[t + 1] = colors[i1];
                vertexColors[t + 2] = colors[i2];
            }
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>Rebuilds one of raylib's generated shapes with a normal per face (and unloads the original).</summary>
    public static unsafe Mesh Flatten(Mesh generated)
    {
        var vertices = generated.VerticesAs<Vector3>();
        var uvs = generated.TexCoords is null ? ReadOnlySpan<Vector2>.Empty : generated.TexCoordsAs<Vector2>();
        int[] triangles;
        if (generated.Indices is not null)
        {
            var indices = generated.IndicesAs<ushort>();
            triangles = new int[generated.TriangleCount * 3];
            for (int i = 0; i < triangles.Length; i++)
                triangles[i] = indices[i];
        }
        else
        {
            triangles = new int[generated.VertexCount];
            for (int i = 0; i < triangles.Length; i++)
                triangles[i] = i;
        }
        var flat = FromTriangles(vertices, triangles, uvs, ReadOnlySpan<Color>.Empty, mirrorZ: false);
        Raylib.UnloadMesh(generated);
        return flat;
    }

    private static Vector3 Mirror(Vector3 v, bool mirrorZ) => mirrorZ ? new Vector3(v.X, v.Y, -v.Z) : v;
}
