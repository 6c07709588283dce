/*
 * Builds shapes with MeshBuilder and checks the resulting Mesh by geometry instead of against
 * stored vertex lists. Build turns a shape name into a finished mesh, and the theory data pairs
 * those names with a hand-computed volume or box. The main theory walks the triangles once,
 * gathering face normals, a signed volume and a tally of directed edges, which together show that
 * a surface is closed and faces outward. The remaining tests cover bounds, sphere radius, the
 * facing of flat shapes, per-part state and a rejected outline.
 */
using System.Numerics;
using Junction.Engine.Rendering;
using Junction.Engine.UI;

namespace Junction.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    /// <summary>
    /// Two units wide at the bottom and one above, so the area is 2 + 1 = 3. The corner at (1, 1)
    /// is the concave one, where a plain triangle fan could spill outside the outline.
    /// </summary>
    private static readonly Vector2[] LShape = [new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2)];

    /// <summary>
    /// The name picks the shape and also becomes the mesh's name. A name added to the theory data
    /// needs a case here, or the default branch throws.
    /// </summary>
    private static Mesh Build(string shape)
    {
        var b = new MeshBuilder();
        switch (shape)
        {
            case "box":
                // Centre and size are passed, so the box spans (0, 0, 0) to (2, 4, 6), as
                // ShapeBounds expects.
                b.AddBox(new Vector3(1, 2, 3), new Vector3(2, 4, 6));
                break;
            case "mirrored box":
                // A negative scale on one axis turns the winding inside out unless the builder
                // compensates, and the signed volume would then come out as −48. The rotation
                // keeps the faces off the axes.
                b.SetPlacement(Vector3.Zero, Rotations.Euler(0, 30, 0), new Vector3(-1, 1, 1));
                b.AddBox(Vector3.Zero, new Vector3(2, 4, 6));
                break;
            case "cylinder":
                b.AddCylinder(Vector3.Zero, 1f, 2f, 8);
                break;
            case "tapered cylinder":
                b.AddCylinder(Vector3.Zero, 1f, 0.5f, 2f, 8);
                break;
            case "cone":
                b.AddCone(Vector3.Zero, 1f, 2f, 8);
                break;
            case "sphere":
                b.AddSphere(Vector3.Zero, 1f, 1);
                break;
            case "capsule":
                b.AddCapsule(Vector3.Zero, 0.5f, 2f, 8);
                break;
            case "ring":
                b.AddRing(Vector3.Zero, 0.5f, 1f, 0.2f, 8);
                break;
            case "concave extrusion":
                b.AddExtrusion(LShape, 0f, 1f);
                break;
            case "concave extrusion, clockwise":
                // Reverses the order of the corners without touching the shared array, so the same
                // solid must result whichever way the outline runs.
                b.AddExtrusion(LShape.Reverse().ToArray(), 0f, 1f);
                break;
            case "lathe, profile running down":
                // Points are (radius, height). The profile starts and ends at radius 0, which
                // closes both ends, so the solid equals the cylinder of radius 1 and height 2.
                b.AddLathe(Vector3.Zero, [new(0, 2), new(1, 2), new(1, 0), new(0, 0)], 8);
                break;
            case "appended parts, one mirrored":
                var part = new MeshBuilder();
                part.AddCone(Vector3.Zero, 1f, 1f, 6);
                var cone = part.ToMesh();
                b.Append(cone, Color.red);
                // Flipping y puts the second cone in −1 to 0, below the first in 0 to 1. An odd
                // number of negative scales again needs the winding turned, this time for appended
                // triangles.
                b.SetPlacement(Vector3.Zero, Quaternion.Identity, new Vector3(1, -1, 1));
                b.Append(cone, Color.blue);
                break;
            default:
                throw new ArgumentException(shape);
        }
        return b.ToMesh(shape);
    }

    // Octagon area 2·√2·r² for the eight-sided round shapes; the appended hexagonal cones make 2 × (3√3/2)/3.
    private static readonly float Octagon = 2f * MathF.Sqrt(2f);

    /// <summary>
    /// NaN means that no exact volume is given and just the sign is checked. The tapered cylinder
    /// uses the frustum rule h/3 · (r₁² + r₁r₂ + r₂²) with the octagon factor in place of π: 2.828
    /// · 2/3 · 1.75 ≈ 3.3.
    /// </summary>
    public static TheoryData<string, float> ClosedShapes => new()
    {
        { "box", 48f },
        { "mirrored box", 48f },
        { "cylinder", Octagon * 2f },
        { "tapered cylinder", Octagon * 2f / 3f * (1f + 0.5f + 0.25f) },
        { "cone", Octagon * 2f / 3f },
        { "sphere", float.NaN },
        { "capsule", float.NaN },
        { "ring", Octagon * (1f - 0.25f) * 0.2f },
        { "concave extrusion", 3f },
        { "concave extrusion, clockwise", 3f },
        { "lathe, profile running down", Octagon * 2f },
        { "appended parts, one mirrored", MathF.Sqrt(3f) },
    };

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Closed_shapes_are_wound_clockwise_from_outside_with_flat_normals(string shape, float volume)
    {
        var mesh = Build(shape);
        var p = mesh.vertices;
        var t = mesh.triangles;
        var edges = new Dictionary<(Vector3, Vector3), int>();
        float signedVolume = 0f;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = p[t[i]], b = p[t[i + 1]], c = p[t[i + 2]];
            // With x right, y up and z forward, this cross product points at a viewer who sees a,
            // b, c run clockwise. Its length is twice the triangle's area.
            var face = Vector3.Cross(b - a, c - a);
            // Must come before Normalize, which would give NaN for a triangle without area.
            Assert.True(face.Length() > 1e-6f, $"{shape}: triangle {i / 3} has no area");
            var n = Vector3.Normalize(face);
            // Flat shading needs the three corners to carry the face's own normal, so faces at
            // different angles cannot share vertices.
            for (int k = 0; k < 3; k++)
                Assert.True(Vector3.Distance(mesh.normals[t[i + k]], n) < 1e-4f, $"{shape}: vertex normal off its face");
            // Signed volume of the tetrahedron from the origin to this triangle. For the box with
            // a corner at the origin, the three faces through the origin add 0 and the other three
            // add 16 each, giving 48.
            signedVolume += Vector3.Dot(a, Vector3.Cross(b, c)) / 6f;
            Count(edges, a, b);
            Count(edges, b, c);
            Count(edges, c, a);
        }
        // Closed and consistently wound: each edge is walked once each way.
        foreach (var ((from, to), n) in edges)
            Assert.True(edges.GetValueOrDefault((to, from)) == n, $"{shape}: edge {from}→{to} is not matched by its reverse");
        // Outward faces enclose positive volume.
        Assert.True(signedVolume > 0f, $"{shape}: volume {signedVolume} is not positive, so the faces point inward");
        if (!float.IsNaN(volume))
            Assert.Equal(volume, signedVolume, 3);
    }

    /// <summary>
    /// The key keeps its direction, so a→b and b→a are tallied apart. Counting, rather than storing
    /// a flag, allows several faces to meet along one edge as long as the walks balance.
    /// </summary>
    private static void Count(Dictionary<(Vector3, Vector3), int> edges, Vector3 a, Vector3 b)
    {
        var key = (Snap(a), Snap(b));
        edges[key] = edges.GetValueOrDefault(key) + 1;
    }

    /// <summary>
    /// Rounds to steps of 0.0001 so that a corner computed separately for two faces gives one key:
    /// 0.70710677 and 0.70710683 both become 0.7071. Without it, float noise would look like an
    /// open seam.
    /// </summary>
    private static Vector3 Snap(Vector3 v) => new(MathF.Round(v.X * 1e4f) / 1e4f, MathF.Round(v.Y * 1e4f) / 1e4f, MathF.Round(v.Z * 1e4f) / 1e4f);

    /// <summary>
    /// These also pin the anchor points: cylinder and cone rise from the given point, while the
    /// capsule is centred on it and its height of 2 includes the caps. The extrusion lays the
    /// outline's second coordinate along z and rises along y.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> ShapeBounds => new()
    {
        { "box", new(0, 0, 0), new(2, 4, 6) },
        { "cylinder", new(-1, 0, -1), new(1, 2, 1) },
        { "cone", new(-1, 0, -1), new(1, 2, 1) },
        { "capsule", new(-0.5f, -1, -0.5f), new(0.5f, 1, 0.5f) },
        { "concave extrusion", new(0, 0, 0), new(2, 1, 2) },
    };

    [Theory]
    [MemberData(nameof(ShapeBounds))]
    public void Bounds_enclose_the_shape_exactly(string shape, Vector3 min, Vector3 max)
    {
        var bounds = Build(shape).bounds;
        Assert.True(Vector3.Distance(min, bounds.min) < 1e-5f, $"min {bounds.min}");
        Assert.True(Vector3.Distance(max, bounds.max) < 1e-5f, $"max {bounds.max}");
    }

    [Fact]
    public void A_sphere_keeps_its_corners_on_the_radius()
    {
        var mesh = Build("sphere");
        // 80 is 20 × 4, the face count of an icosahedron with each face split once, and each
        // triangle has three vertices of its own. The radius check below fails if new midpoints
        // stay on the flat faces.
        Assert.Equal(80 * 3, mesh.vertexCount);
        foreach (var v in mesh.vertices)
            Assert.Equal(1f, v.Length(), 4);
    }

    [Fact]
    public void Quads_face_a_camera_looking_north_and_discs_face_up()
    {
        var b = new MeshBuilder();
        b.AddQuad(Vector3.Zero, new Vector2(2, 1));
        Assert.All(b.ToMesh().normals.ToArray(), n => Assert.Equal(-Vector3.UnitZ, n));
        // The same builder is reused, so the count of 6 triangles also shows that Clear dropped
        // the quad.
        b.Clear();
        b.AddDisc(Vector3.Zero, 1f, 6);
        var disc = b.ToMesh();
        Assert.Equal(6, disc.triangleCount);
        Assert.All(disc.normals.ToArray(), n => Assert.Equal(Vector3.UnitY, n));
    }

    [Fact]
    public void Parts_keep_their_colour_placement_and_palette_coordinates()
    {
        var b = new MeshBuilder { color = Color.red };
        b.AddBox(Vector3.Zero, Vector3.One);
        b.color = Color.green;
        // A rectangle of zero size collapses the part's coordinates to one point, so the whole box
        // samples a single palette spot. Like colour and placement, it affects parts added
        // afterwards and leaves the first box alone.
        b.uvRect = new Rect(0.25f, 0.75f, 0, 0);
        b.SetPlacement(new Vector3(0, 5, 0), Quaternion.Identity);
        b.AddBox(Vector3.Zero, Vector3.One);
        var mesh = b.ToMesh();

        Assert.Equal(48, mesh.vertexCount);
        for (int i = 0; i < mesh.vertexCount; i++)
        {
            // The boxes span y −0.5 to 0.5 and 4.5 to 5.5, so a threshold of 1 tells them apart
            // whatever the vertex order.
            bool upper = mesh.vertices[i].Y > 1f;
            Assert.Equal(upper ? Color.green : Color.red, mesh.colors[i]);
            if (upper)
                Assert.Equal(new Vector2(0.25f, 0.75f), mesh.uv[i]);
        }
        Assert.Equal(5.5f, mesh.bounds.max.Y, 5);
    }

    [Fact]
    public void A_self_crossing_outline_is_refused()
    {
        var b = new MeshBuilder();
        // The edges (0, 0)–(1, 1) and (1, 0)–(0, 1) cross at (0.5, 0.5), a bow tie without a clear
        // inside.
        Assert.Throws<ArgumentException>(() => b.AddExtrusion([new(0, 0), new(1, 1), new(1, 0), new(0, 1)], 0f, 1f));
    }
}
