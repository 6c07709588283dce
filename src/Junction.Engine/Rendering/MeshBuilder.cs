using System.Numerics;
using System.Runtime.InteropServices;
using Junction.Engine.UI;

namespace Junction.Engine.Rendering;

/// <summary>
/// Builds flat-shaded low-poly meshes from primitives and from other meshes. Each face gets its own
/// vertices and normal, with the current <see cref="color"/>, placed by the current
/// <see cref="placement"/> and with texture coordinates mapped into <see cref="uvRect"/> (a rectangle
/// of size zero pins a part to one palette pixel). Faces follow <see cref="Mesh"/>'s winding:
/// clockwise seen from outside. A placement that mirrors keeps the faces outward.
/// </summary>
public sealed class MeshBuilder
{
    private const float DegenerateLengthSquared = 1e-14f;

    private readonly List<Vector3> positions = new(256);
    private readonly List<Vector3> normals = new(256);
    private readonly List<Color> colors = new(256);
    private readonly List<Vector2> uvs = new(256);
    private readonly List<int> indices = new(512);

    /// <summary>The colour of everything added next.</summary>
    public Color color = Color.white;

    /// <summary>Where everything added next goes: local coordinates of the parts to the mesh's space.</summary>
    public Matrix4x4 placement = Matrix4x4.Identity;

    /// <summary>The part of the texture that each primitive's 0–1 coordinates are mapped into.</summary>
    public Rect uvRect = new(0, 0, 1, 1);

    public int vertexCount => positions.Count;

    public void Clear()
    {
        positions.Clear();
        normals.Clear();
        colors.Clear();
        uvs.Clear();
        indices.Clear();
    }

    /// <summary>Makes room for this many more vertices and indices at once, instead of growing step by step.</summary>
    public void Reserve(int vertices, int indices)
    {
        int total = positions.Count + vertices;
        positions.EnsureCapacity(total);
        normals.EnsureCapacity(total);
        colors.EnsureCapacity(total);
        uvs.EnsureCapacity(total);
        this.indices.EnsureCapacity(this.indices.Count + indices);
    }

    /// <summary>Empties the builder and puts its colour, placement and texture rectangle back as a new builder has them.</summary>
    public void Reset()
    {
        Clear();
        color = Color.white;
        placement = Matrix4x4.Identity;
        uvRect = new Rect(0, 0, 1, 1);
    }

    /// <summary>Places what follows at a position, rotation and scale.</summary>
    public void SetPlacement(Vector3 position, Quaternion rotation, Vector3 scale) =>
        placement = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);

    public void SetPlacement(Vector3 position, Quaternion rotation) => SetPlacement(position, rotation, Vector3.One);

    public void ResetPlacement() => placement = Matrix4x4.Identity;

    public Mesh ToMesh(string name = "")
    {
        var mesh = new Mesh(name);
        BuildInto(mesh);
        return mesh;
    }

    /// <summary>Replaces the contents of <paramref name="mesh"/> with what was built.</summary>
    public void BuildInto(Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        mesh.SetVertices(CollectionsMarshal.AsSpan(positions));
        mesh.SetNormals(CollectionsMarshal.AsSpan(normals));
        mesh.SetColors(CollectionsMarshal.AsSpan(colors));
        mesh.SetUVs(CollectionsMarshal.AsSpan(uvs));
        mesh.SetTriangles(CollectionsMarshal.AsSpan(indices));
    }

    /// <summary>One face from its corners, clockwise seen from its front.</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c) =>
        EmitFace([a, b, c], [new(0, 0), new(0, 1), new(1, 0)]);

    /// <summary>One flat face from four corners, clockwise seen from its front.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d) =>
        EmitFace([a, b, c, d], [new(0, 0), new(0, 1), new(1, 1), new(1, 0)]);

    /// <summary>A rectangle in the x–y plane facing −z, towards a camera that looks north at it.</summary>
    public void AddQuad(Vector3 center, Vector2 size)
    {
        var h = size * 0.5f;
        EmitOriented(
            [center + new Vector3(-h.X, -h.Y, 0), center + new Vector3(-h.X, h.Y, 0), center + new Vector3(h.X, h.Y, 0), center + new Vector3(h.X, -h.Y, 0)],
            [new(0, 0), new(0, 1), new(1, 1), new(1, 0)],
            -Vector3.UnitZ);
    }

    public void AddBox(Vector3 center, Vector3 size)
    {
        var h = size * 0.5f;
        AddBoxFace(center, Vector3.UnitX * h.X, Vector3.UnitY * h.Y, Vector3.UnitZ * h.Z);
        AddBoxFace(center, -Vector3.UnitX * h.X, Vector3.UnitY * h.Y, -Vector3.UnitZ * h.Z);
        AddBoxFace(center, Vector3.UnitY * h.Y, Vector3.UnitZ * h.Z, Vector3.UnitX * h.X);
        AddBoxFace(center, -Vector3.UnitY * h.Y, Vector3.UnitZ * h.Z, -Vector3.UnitX * h.X);
        AddBoxFace(center, Vector3.UnitZ * h.Z, Vector3.UnitY * h.Y, -Vector3.UnitX * h.X);
        AddBoxFace(center, -Vector3.UnitZ * h.Z, Vector3.UnitY * h.Y, Vector3.UnitX * h.X);
    }

    /// <summary>An upright cylinder standing on <paramref name="baseCenter"/>, optionally tapered, with or without caps.</summary>
    public void AddCylinder(Vector3 baseCenter, float radius, float height, int sides, bool caps = true) =>
        AddCylinder(baseCenter, radius, radius, height, sides, caps);

    public void AddCylinder(Vector3 baseCenter, float bottomRadius, float topRadius, float height, int sides, bool caps = true)
    {
        if (caps)
            AddLathe(baseCenter, [new(0, 0), new(bottomRadius, 0), new(topRadius, height), new(0, height)], sides);
        else
            AddLathe(baseCenter, [new(bottomRadius, 0), new(topRadius, height)], sides);
    }

    /// <summary>An upright cone with its base on <paramref name="baseCenter"/> and its tip <paramref name="height"/> above.</summary>
    public void AddCone(Vector3 baseCenter, float radius, float height, int sides, bool cap = true) =>
        AddCylinder(baseCenter, radius, 0f, height, sides, cap);

    /// <summary>An upright capsule of total <paramref name="height"/> (at least two radii) centred on <paramref name="center"/>.</summary>
    public void AddCapsule(Vector3 center, float radius, float height, int sides, int capRings = 2)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(capRings);
        float straight = MathF.Max(height - 2f * radius, 0f);
        Span<Vector2> profile = stackalloc Vector2[capRings * 2 + 2];
        int n = 0;
        for (int k = 0; k <= capRings; k++)
        {
            float angle = -MathF.PI / 2f + MathF.PI / 2f * k / capRings;
            profile[n++] = new Vector2(MathF.Max(radius * MathF.Cos(angle), 0f), -straight / 2f + radius * MathF.Sin(angle));
        }
        for (int k = 0; k <= capRings; k++)
        {
            float angle = MathF.PI / 2f * k / capRings;
            profile[n++] = new Vector2(MathF.Max(radius * MathF.Cos(angle), 0f), straight / 2f + radius * MathF.Sin(angle));
        }
        AddLathe(center, profile, sides);
    }

    /// <summary>A flat round face lying in the x–z plane, facing up.</summary>
    public void AddDisc(Vector3 center, float radius, int sides)
    {
        CheckSides(sides);
        for (int i = 0; i < sides; i++)
        {
            var (s0, c0) = MathF.SinCos(2f * MathF.PI * i / sides);
            var (s1, c1) = MathF.SinCos(2f * MathF.PI * (i + 1) / sides);
            EmitOriented(
                [center, center + new Vector3(c0, 0, s0) * radius, center + new Vector3(c1, 0, s1) * radius],
                [new(0.5f, 0.5f), new(0.5f + 0.5f * c0, 0.5f + 0.5f * s0), new(0.5f + 0.5f * c1, 0.5f + 0.5f * s1)],
                Vector3.UnitY);
        }
    }

    /// <summary>A flat ring (a washer) standing on <paramref name="baseCenter"/>: the low-poly stand-in for a torus.</summary>
    public void AddRing(Vector3 baseCenter, float innerRadius, float outerRadius, float height, int sides)
    {
        if (innerRadius < 0f || outerRadius <= innerRadius)
            throw new ArgumentOutOfRangeException(nameof(outerRadius), $"A ring needs 0 ≤ inner radius < outer radius, not {innerRadius} and {outerRadius}.");
        AddLathe(baseCenter, [new(innerRadius, 0), new(outerRadius, 0), new(outerRadius, height), new(innerRadius, height), new(innerRadius, 0)], sides);
    }

    /// <summary>A faceted ball: an icosahedron split <paramref name="subdivisions"/> times (0 gives 20 faces, 1 gives 80).</summary>
    public void AddSphere(Vector3 center, float radius, int subdivisions = 1)
    {
        if ((uint)subdivisions > 4)
            throw new ArgumentOutOfRangeException(nameof(subdivisions), $"Sphere subdivisions run from 0 to 4, not {subdivisions}.");
        float t = (1f + MathF.Sqrt(5f)) / 2f;
        Span<Vector3> corners =
        [
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
            new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
            new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        ];
        for (int i = 0; i < corners.Length; i++)
            corners[i] = Vector3.Normalize(corners[i]);
        ReadOnlySpan<int> faces =
        [
            0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11,
            1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
            3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9,
            4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
        ];
        for (int f = 0; f < faces.Length; f += 3)
            AddSpherePatch(center, radius, corners[faces[f]], corners[faces[f + 1]], corners[faces[f + 2]], subdivisions);
    }

    /// <summary>
    /// A prism from an outline in the x–z plane (x east, y of the points north), from height
    /// <paramref name="bottom"/> to <paramref name="top"/>, with both caps. The outline may run either
    /// way round and may be concave, but must not cross itself.
    /// </summary>
    public void AddExtrusion(ReadOnlySpan<Vector2> outline, float bottom, float top)
    {
        if (outline.Length < 3)
            throw new ArgumentException($"An outline needs at least 3 points, not {outline.Length}.", nameof(outline));
        float area = SignedArea(outline);
        if (MathF.Abs(area) < 1e-12f)
            throw new ArgumentException("The outline encloses no area.", nameof(outline));
        var min = outline[0];
        var max = outline[0];
        for (int i = 1; i < outline.Length; i++)
        {
            min = Vector2.Min(min, outline[i]);
            max = Vector2.Max(max, outline[i]);
        }
        var extent = Vector2.Max(max - min, new Vector2(1e-6f));

        float perimeter = 0f;
        for (int i = 0; i < outline.Length; i++)
            perimeter += Vector2.Distance(outline[i], outline[(i + 1) % outline.Length]);
        float run = 0f;
        for (int i = 0; i < outline.Length; i++)
        {
            var p = outline[i];
            var q = outline[(i + 1) % outline.Length];
            var edge = q - p;
            float length = edge.Length();
            if (length < 1e-7f)
                continue;
            // Counterclockwise on the map (seen from above, north up) puts the inside on the left.
            var outward = area > 0 ? new Vector3(edge.Y, 0, -edge.X) : new Vector3(-edge.Y, 0, edge.X);
            float u0 = run / perimeter, u1 = (run + length) / perimeter;
            EmitOriented(
                [new(p.X, bottom, p.Y), new(p.X, top, p.Y), new(q.X, top, q.Y), new(q.X, bottom, q.Y)],
                [new(u0, 0), new(u0, 1), new(u1, 1), new(u1, 0)],
                outward);
            run += length;
        }

        Span<int> order = outline.Length <= 256 ? stackalloc int[outline.Length] : new int[outline.Length];
        for (int i = 0; i < order.Length; i++)
            order[i] = area > 0 ? i : order.Length - 1 - i;
        int remaining = order.Length;
        int guard = 0;
        int at = 0;
        while (remaining > 3)
        {
            int ia = order[(at + remaining - 1) % remaining], ib = order[at % remaining], ic = order[(at + 1) % remaining];
            float turn = Cross2(outline[ib] - outline[ia], outline[ic] - outline[ib]);
            bool collinear = MathF.Abs(turn) < 1e-12f;
            if (collinear || (turn > 0 && IsEar(outline, order[..remaining], ia, ib, ic)))
            {
                if (!collinear)
                    AddCapTriangles(outline[ia], outline[ib], outline[ic], bottom, top, min, extent);
                for (int k = at % remaining; k < remaining - 1; k++)
                    order[k] = order[k + 1];
                remaining--;
                at %= remaining;
                guard = 0;
                continue;
            }
            at = (at + 1) % remaining;
            if (++guard > remaining)
                throw new ArgumentException("The outline crosses itself.", nameof(outline));
        }
        AddCapTriangles(outline[order[0]], outline[order[1]], outline[order[2]], bottom, top, min, extent);
    }

    /// <summary>
    /// Turns a profile about the vertical axis through <paramref name="baseCenter"/>: each point is
    /// (distance from the axis, height). A point on the axis closes the shape there. Faces come out
    /// outward whichever way the profile runs round its cross-section.
    /// </summary>
    public void AddLathe(Vector3 baseCenter, ReadOnlySpan<Vector2> profile, int sides)
    {
        CheckSides(sides);
        if (profile.Length < 2)
            throw new ArgumentException($"A profile needs at least 2 points, not {profile.Length}.", nameof(profile));
        for (int i = 0; i < profile.Length; i++)
        {
            if (profile[i].X < 0f)
                throw new ArgumentOutOfRangeException(nameof(profile), $"Profile point {i} has a negative radius {profile[i].X}.");
        }
        // Closing the profile through the axis tells which way it runs round the solid.
        float area = Cross2(new Vector2(0, profile[^1].Y), new Vector2(0, profile[0].Y));
        for (int i = 0; i < profile.Length; i++)
        {
            var next = i + 1 < profile.Length ? profile[i + 1] : new Vector2(0, profile[^1].Y);
            area += Cross2(profile[i], next);
        }
        bool reversed = area < 0f;

        float totalLength = 0f;
        for (int i = 0; i + 1 < profile.Length; i++)
            totalLength += Vector2.Distance(profile[i], profile[i + 1]);
        totalLength = MathF.Max(totalLength, 1e-6f);

        float run = 0f;
        for (int j = 0; j + 1 < profile.Length; j++)
        {
            var p = profile[j];
            var q = profile[j + 1];
            float v0 = run / totalLength;
            run += Vector2.Distance(p, q);
            float v1 = run / totalLength;
            for (int i = 0; i < sides; i++)
            {
                float a0 = 2f * MathF.PI * i / sides, a1 = 2f * MathF.PI * (i + 1) / sides;
                var (s0, c0) = MathF.SinCos(a0);
                var (s1, c1) = MathF.SinCos(a1);
                var pa = baseCenter + new Vector3(p.X * c0, p.Y, p.X * s0);
                var pb = baseCenter + new Vector3(q.X * c0, q.Y, q.X * s0);
                var pc = baseCenter + new Vector3(q.X * c1, q.Y, q.X * s1);
                var pd = baseCenter + new Vector3(p.X * c1, p.Y, p.X * s1);
                float u0 = (float)i / sides, u1 = (float)(i + 1) / sides;
                if (reversed)
                    EmitFace([pa, pd, pc, pb], [new(u0, v0), new(u1, v0), new(u1, v1), new(u0, v1)]);
                else
                    EmitFace([pa, pb, pc, pd], [new(u0, v0), new(u0, v1), new(u1, v1), new(u1, v0)]);
            }
        }
    }

    /// <summary>
    /// Adds another mesh's triangles through the current placement, in <paramref name="colorOverride"/>
    /// when given, else in its own colours (white without). Its normals are carried over, so a smooth
    /// part stays smooth.
    /// </summary>
    public void Append(Mesh mesh, Color? colorOverride = null)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        int first = positions.Count;
        var sourcePositions = mesh.vertices;
        var sourceNormals = mesh.normals;
        var sourceColors = mesh.colors;
        var sourceUv = mesh.uv;
        var normalMatrix = Matrix4x4.Invert(placement, out var inverse) ? Matrix4x4.Transpose(inverse) : placement;
        for (int i = 0; i < sourcePositions.Length; i++)
        {
            positions.Add(Vector3.Transform(sourcePositions[i], placement));
            normals.Add(sourceNormals.Length > 0 ? Vec.NormalizedOrZero(Vector3.TransformNormal(sourceNormals[i], normalMatrix)) : Vector3.Zero);
            colors.Add(colorOverride ?? (sourceColors.Length > 0 ? sourceColors[i] : Color.white));
            uvs.Add(sourceUv.Length > 0 ? MapUv(sourceUv[i]) : MapUv(Vector2.Zero));
        }
        bool mirrored = placement.GetDeterminant() < 0f;
        var sourceIndices = mesh.triangles;
        for (int t = 0; t < sourceIndices.Length; t += 3)
        {
            indices.Add(first + sourceIndices[t]);
            indices.Add(first + sourceIndices[mirrored ? t + 2 : t + 1]);
            indices.Add(first + sourceIndices[mirrored ? t + 1 : t + 2]);
        }
    }

    private void AddBoxFace(Vector3 center, Vector3 normal, Vector3 up, Vector3 side)
    {
        var c = center + normal;
        EmitOriented(
            [c - side - up, c - side + up, c + side + up, c + side - up],
            [new(0, 0), new(0, 1), new(1, 1), new(1, 0)],
            normal);
    }

    private void AddSpherePatch(Vector3 center, float radius, Vector3 a, Vector3 b, Vector3 c, int depth)
    {
        if (depth > 0)
        {
            var ab = Vector3.Normalize(a + b);
            var bc = Vector3.Normalize(b + c);
            var ca = Vector3.Normalize(c + a);
            AddSpherePatch(center, radius, a, ab, ca, depth - 1);
            AddSpherePatch(center, radius, ab, b, bc, depth - 1);
            AddSpherePatch(center, radius, ca, bc, c, depth - 1);
            AddSpherePatch(center, radius, ab, bc, ca, depth - 1);
            return;
        }
        EmitOriented(
            [center + a * radius, center + b * radius, center + c * radius],
            [SphereUv(a), SphereUv(b), SphereUv(c)],
            a + b + c);
    }

    private static Vector2 SphereUv(Vector3 direction) =>
        new(0.5f + MathF.Atan2(direction.Z, direction.X) / (2f * MathF.PI), 0.5f + MathF.Asin(Math.Clamp(direction.Y, -1f, 1f)) / MathF.PI);

    private void AddCapTriangles(Vector2 a, Vector2 b, Vector2 c, float bottom, float top, Vector2 min, Vector2 extent)
    {
        Vector2 Uv(Vector2 p) => (p - min) / extent;
        EmitOriented([new(a.X, top, a.Y), new(b.X, top, b.Y), new(c.X, top, c.Y)], [Uv(a), Uv(b), Uv(c)], Vector3.UnitY);
        EmitOriented([new(a.X, bottom, a.Y), new(b.X, bottom, b.Y), new(c.X, bottom, c.Y)], [Uv(a), Uv(b), Uv(c)], -Vector3.UnitY);
    }

    private static bool IsEar(ReadOnlySpan<Vector2> outline, ReadOnlySpan<int> remaining, int ia, int ib, int ic)
    {
        var a = outline[ia];
        var b = outline[ib];
        var c = outline[ic];
        for (int k = 0; k < remaining.Length; k++)
        {
            int i = remaining[k];
            if (i == ia || i == ib || i == ic)
                continue;
            var p = outline[i];
            if (Cross2(b - a, p - a) >= 0 && Cross2(c - b, p - b) >= 0 && Cross2(a - c, p - c) >= 0)
                return false;
        }
        return true;
    }

    private static float Cross2(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static float SignedArea(ReadOnlySpan<Vector2> outline)
    {
        float sum = 0f;
        for (int i = 0; i < outline.Length; i++)
            sum += Cross2(outline[i], outline[(i + 1) % outline.Length]);
        return sum * 0.5f;
    }

    private static void CheckSides(int sides)
    {
        if (sides < 3)
            throw new ArgumentOutOfRangeException(nameof(sides), $"A round shape needs at least 3 sides, not {sides}.");
    }

    /// <summary>Emits a face in local space, turning it first so that its front faces <paramref name="outward"/>.</summary>
    private void EmitOriented(Span<Vector3> corners, Span<Vector2> uv, Vector3 outward)
    {
        if (Vector3.Dot(FaceNormal(corners), outward) < 0f)
        {
            corners.Reverse();
            uv.Reverse();
        }
        EmitFace(corners, uv);
    }

    /// <summary>
    /// Emits a flat face of three or four corners in local space, clockwise seen from its front:
    /// corners that coincide are merged (a fan's tip) and a face without area is dropped.
    /// </summary>
    private void EmitFace(Span<Vector3> corners, Span<Vector2> uv)
    {
        Span<Vector3> placed = stackalloc Vector3[4];
        Span<Vector2> mapped = stackalloc Vector2[4];
        int count = 0;
        for (int i = 0; i < corners.Length; i++)
        {
            var p = Vector3.Transform(corners[i], placement);
            if (count > 0 && Vector3.DistanceSquared(p, placed[count - 1]) < DegenerateLengthSquared)
                continue;
            placed[count] = p;
            mapped[count] = MapUv(uv[i]);
            count++;
        }
        if (count > 1 && Vector3.DistanceSquared(placed[count - 1], placed[0]) < DegenerateLengthSquared)
            count--;
        if (count < 3)
            return;
        placed = placed[..count];
        mapped = mapped[..count];
        if (placement.GetDeterminant() < 0f)
        {
            placed.Reverse();
            mapped.Reverse();
        }
        var normal = FaceNormal(placed);
        if (normal.LengthSquared() < DegenerateLengthSquared)
            return;
        normal = Vector3.Normalize(normal);
        int first = positions.Count;
        for (int i = 0; i < count; i++)
        {
            positions.Add(placed[i]);
            normals.Add(normal);
            colors.Add(color);
            uvs.Add(mapped[i]);
        }
        indices.Add(first);
        indices.Add(first + 1);
        indices.Add(first + 2);
        if (count == 4)
        {
            indices.Add(first);
            indices.Add(first + 2);
            indices.Add(first + 3);
        }
    }

    /// <summary>The front normal (unnormalised) of a triangle, or of a quad from its diagonals.</summary>
    private static Vector3 FaceNormal(ReadOnlySpan<Vector3> corners) => corners.Length == 3
        ? Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0])
        : Vector3.Cross(corners[2] - corners[0], corners[3] - corners[1]);

    private Vector2 MapUv(Vector2 uv) => uvRect.position + uv * uvRect.size;
}
