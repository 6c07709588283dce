/*
 * Exercises Mesh directly: normals, flattening, versioning, validation and reuse of one instance
 * for contents of different sizes. Two of the tests lean on a small cube with shared corners,
 * where smooth and flat shading differ visibly and vertex data can be traced back to its corner.
 * The refill test feeds the same mesh from two MeshBuilders and compares it with freshly built
 * ones, so leftovers from an earlier fill would show.
 */
using System.Numerics;
using Junction.Engine.Rendering;

namespace Junction.Engine.Tests.Rendering;

public class MeshTests
{
    /// <summary>A cube whose eight corners are shared by its faces.</summary>
    private static Mesh SharedCube()
    {
        var mesh = new Mesh("cube");
        var corners = new Vector3[8];
        // Bits 0, 1 and 2 of the index choose x, y and z. Index 5 is binary 101, giving (1, 0, 1)
        // and then (1, −1, 1) after scaling to −1…1.
        for (int i = 0; i < 8; i++)
            corners[i] = new Vector3(i & 1, (i >> 1) & 1, (i >> 2) & 1) * 2f - Vector3.One;
        mesh.SetVertices(corners);
        // A different red for each corner acts as a label, letting the flattening test see where a
        // vertex came from.
        mesh.SetColors(Enumerable.Range(0, 8).Select(i => new Color(i / 8f, 0, 0)).ToArray());
        // Wound so that the cross product points outward: 0, 2, 3 gives edges (0, 2, 0) and (2, 2,
        // 0), whose cross product is (0, 0, −4).
        mesh.SetTriangles(
        [
            0, 2, 3, 0, 3, 1, // −z
            4, 5, 7, 4, 7, 6, // +z
            0, 4, 6, 0, 6, 2, // −x
            1, 3, 7, 1, 7, 5, // +x
            0, 1, 5, 0, 5, 4, // −y
            2, 6, 7, 2, 7, 3, // +y
        ]);
        return mesh;
    }

    [Fact]
    public void Shared_corners_get_smooth_normals_and_MakeFlat_gives_each_face_its_own()
    {
        var mesh = SharedCube();
        mesh.RecalculateNormals();
        for (int i = 0; i < 8; i++)
        {
            var n = mesh.normals[i];
            Assert.Equal(1f, n.Length(), 5);
            // Smooth: a blend of the three faces at the corner, leaning out of it.
            Assert.True(n.X * mesh.vertices[i].X > 0 && n.Y * mesh.vertices[i].Y > 0 && n.Z * mesh.vertices[i].Z > 0, $"corner {i}: {n}");
        }

        // Has to be captured before MakeFlat, which replaces the 8 shared vertices with 36
        // separate ones. Position is the key because indices do not survive that step.
        var colourOfCorner = Enumerable.Range(0, 8).ToDictionary(i => mesh.vertices[i], i => mesh.colors[i]);
        mesh.MakeFlat();

        Assert.Equal(36, mesh.vertexCount);
        var t = mesh.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            var n = mesh.normals[t[i]];
            // A unit vector's absolute components sum to 1 just when it lies along an axis. An
            // unflattened corner normal would give about √3 ≈ 1.73.
            Assert.Equal(1f, MathF.Abs(n.X) + MathF.Abs(n.Y) + MathF.Abs(n.Z), 5);
            // Works because the cube is centred on the origin, so a vertex position itself points
            // outward.
            Assert.True(Vector3.Dot(n, mesh.vertices[t[i]]) > 0f, "flat normal points outward");
            for (int k = 0; k < 3; k++)
            {
                Assert.Equal(n, mesh.normals[t[i + k]]);
                Assert.Equal(colourOfCorner[mesh.vertices[t[i + k]]], mesh.colors[t[i + k]]);
            }
        }
        Assert.Equal(new Vector3(-1), mesh.bounds.min);
        Assert.Equal(new Vector3(1), mesh.bounds.max);
    }

    [Fact]
    public void Every_change_bumps_the_version_and_a_new_vertex_count_clears_the_other_channels()
    {
        var mesh = SharedCube();
        int before = mesh.version;
        // Fetching indices is a read and must leave the version alone, or code comparing versions
        // would see a change that never happened.
        var indices = mesh.GetIndices16();
        Assert.Equal(36, indices.Length);
        Assert.Equal(before, mesh.version);

        mesh.SetColor(Color.white);
        Assert.True(mesh.version > before);

        // Going from 8 vertices to 3 drops the triangles and colours, since old indices up to 7
        // would point past the end.
        mesh.SetVertices([Vector3.Zero, Vector3.UnitX, Vector3.UnitY]);
        Assert.Equal(0, mesh.triangleCount);
        Assert.True(mesh.colors.IsEmpty);
        Assert.Equal(IndexFormat.UInt16, mesh.indexFormat);
        // Index 3 is the first one out of range for three vertices. The UV call fails for another
        // reason, one entry against three vertices, and a valid triangle is still accepted after
        // both failures.
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.SetTriangles([0, 1, 3]));
        Assert.Throws<ArgumentException>(() => mesh.SetUVs([Vector2.Zero]));
        mesh.SetTriangles([0, 2, 1]);
        Assert.Equal([0, 2, 1], mesh.GetIndices16().ToArray().Select(i => (int)i));
    }

    [Fact]
    public void A_mesh_refilled_smaller_then_larger_shows_only_what_each_fill_gave()
    {
        var mesh = SharedCube();
        var big = new MeshBuilder();
        big.AddBox(Vector3.Zero, Vector3.One);
        var small = new MeshBuilder { color = Color.red };
        small.AddQuad(Vector3.Zero, Vector2.One);

        // The mesh goes from 8 vertices and 36 indices to 4 and 6, then up to 24 and 36. The
        // lengths must follow the latest fill rather than the largest one so far.
        small.BuildInto(mesh);
        Assert.Equal(4, mesh.vertexCount);
        Assert.Equal((4, 4, 4, 4, 6), (mesh.vertices.Length, mesh.normals.Length, mesh.colors.Length, mesh.uv.Length, mesh.triangles.Length));
        Assert.All(mesh.colors.ToArray(), c => Assert.Equal(Color.red, c));
        // The 16-bit indices are checked after each fill because a stale set from the cube would
        // still hold 36.
        Assert.Equal(6, mesh.GetIndices16().Length);
        Assert.Equal(small.ToMesh().bounds, mesh.bounds);
        Assert.Equal(4, new Mesh(mesh).vertexCount);

        big.BuildInto(mesh);
        var fresh = big.ToMesh();
        Assert.Equal(fresh.vertices.ToArray(), mesh.vertices.ToArray());
        Assert.Equal(fresh.normals.ToArray(), mesh.normals.ToArray());
        Assert.Equal(fresh.triangles.ToArray(), mesh.triangles.ToArray());
        Assert.Equal(36, mesh.GetIndices16().Length);

        // Cutting 24 vertices to 3 clears the other channels, and SetColor must then fill 3
        // entries, not 24.
        mesh.SetVertices(mesh.vertices[..3].ToArray());
        Assert.True(mesh.normals.IsEmpty && mesh.uv.IsEmpty && mesh.triangles.IsEmpty);
        mesh.SetColor(Color.green);
        Assert.Equal(3, mesh.colors.Length);
    }
}
