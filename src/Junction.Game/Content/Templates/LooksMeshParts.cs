using System.Numerics;
using Junction.Engine;
using Junction.Engine.Rendering;
using Slot = Junction.Game.Content.Templates.LooksPalette.Slot;

namespace Junction.Game.Content.Templates;

/// <summary>
/// The shapes the look generators put together, each in one palette slot of the look's texture:
/// boxes, cylinders lying along x or z, balls and prisms from a convex outline. Vertex colours
/// stay white (or a grey shade that darkens the slot's colour).
/// </summary>
internal sealed class LooksMeshParts
{
    private static readonly Quaternion AlongZ = Rotations.Euler(90f, 0f, 0f);
    private static readonly Quaternion AlongX = Rotations.Euler(0f, 0f, -90f);

    private readonly MeshBuilder builder = new();

    public Mesh ToMesh(string name) => builder.ToMesh(name);

    private void Use(Slot slot, float shade)
    {
        builder.uvRect = LooksPalette.Uv(slot);
        builder.color = new Color(shade, shade, shade);
    }

    public void Box(Slot slot, Vector3 center, Vector3 size, float shade = 1f)
    {
        Use(slot, shade);
        builder.ResetPlacement();
        builder.AddBox(center, size);
    }

    /// <summary>A box turned about x by <paramref name="pitch"/> degrees: its +y leans towards +z.</summary>
    public void TiltedBox(Slot slot, Vector3 center, Vector3 size, float pitch, float shade = 1f)
    {
        Use(slot, shade);
        builder.SetPlacement(center, Rotations.Euler(pitch, 0f, 0f));
        builder.AddBox(Vector3.Zero, size);
        builder.ResetPlacement();
    }

    /// <summary>A cylinder lying along +z from <paramref name="start"/>, optionally tapering to <paramref name="endRadius"/>.</summary>
    public void AlongZCylinder(Slot slot, Vector3 start, float radius, float length, int sides = 14, float endRadius = -1f, float shade = 1f)
    {
        Use(slot, shade);
        builder.SetPlacement(start, AlongZ);
        builder.AddCylinder(Vector3.Zero, radius, endRadius < 0f ? radius : endRadius, length, sides);
        builder.ResetPlacement();
    }

    /// <summary>A cylinder lying along +x from <paramref name="start"/>.</summary>
    public void AlongXCylinder(Slot slot, Vector3 start, float radius, float length, int sides = 12, float shade = 1f)
    {
        Use(slot, shade);
        builder.SetPlacement(start, AlongX);
        builder.AddCylinder(Vector3.Zero, radius, length, sides);
        builder.ResetPlacement();
    }

    /// <summary>An upright cylinder (or cone frustum) standing on <paramref name="baseCenter"/>.</summary>
    public void Upright(Slot slot, Vector3 baseCenter, float bottomRadius, float topRadius, float height, int sides = 10, float shade = 1f)
    {
        Use(slot, shade);
        builder.ResetPlacement();
        builder.AddCylinder(baseCenter, bottomRadius, topRadius, height, sides);
    }

    /// <summary>A faceted ball, squashed by <paramref name="scale"/> when given.</summary>
    public void Ball(Slot slot, Vector3 center, float radius, Vector3? scale = null, float shade = 1f)
    {
        Use(slot, shade);
        builder.SetPlacement(center, Quaternion.Identity, scale ?? Vector3.One);
        builder.AddSphere(Vector3.Zero, radius, 1);
        builder.ResetPlacement();
    }

    /// <summary>A prism seen from the side: a convex outline of (z, y) points, <paramref name="halfWidth"/> to either side of <paramref name="x"/>.</summary>
    public void SideProfile(Slot slot, ReadOnlySpan<Vector2> outline, float halfWidth, float x = 0f, float shade = 1f) =>
        Prism(slot, outline, halfWidth, shade, p => new Vector3(x, p.Y, p.X), Vector3.UnitX);

    /// <summary>A prism seen from the front: a convex outline of (x, y) points, from <paramref name="z"/> − half length to + half length.</summary>
    public void FrontProfile(Slot slot, ReadOnlySpan<Vector2> outline, float halfLength, float z = 0f, float shade = 1f) =>
        Prism(slot, outline, halfLength, shade, p => new Vector3(p.X, p.Y, z), Vector3.UnitZ);

    private void Prism(Slot slot, ReadOnlySpan<Vector2> outline, float half, float shade, Func<Vector2, Vector3> place, Vector3 axis)
    {
        Use(slot, shade);
        builder.ResetPlacement();
        var centre2 = Vector2.Zero;
        foreach (var p in outline)
            centre2 += p;
        centre2 /= outline.Length;
        var centre = place(centre2);
        for (int i = 0; i < outline.Length; i++)
        {
            var a = place(outline[i]);
            var b = place(outline[(i + 1) % outline.Length]);
            var edgeMid = (a + b) * 0.5f;
            var outward = edgeMid - centre;
            outward -= axis * Vector3.Dot(outward, axis);
            Face(outward, a - axis * half, a + axis * half, b + axis * half, b - axis * half);
            Face(axis, centre + axis * half, a + axis * half, b + axis * half);
            Face(-axis, centre - axis * half, a - axis * half, b - axis * half);
        }
    }

    /// <summary>One flat face whose front looks along <paramref name="outward"/>, whatever order the corners come in.</summary>
    private void Face(Vector3 outward, params Vector3[] corners)
    {
        var normal = corners.Length == 3
            ? Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0])
            : Vector3.Cross(corners[2] - corners[0], corners[3] - corners[1]);
        if (Vector3.Dot(normal, outward) < 0f)
            Array.Reverse(corners);
        if (corners.Length == 3)
            builder.AddTriangle(corners[0], corners[1], corners[2]);
        else
            builder.AddQuad(corners[0], corners[1], corners[2], corners[3]);
    }
}
