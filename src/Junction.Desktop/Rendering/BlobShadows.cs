using System.Numerics;
using Junction.Desktop.Art;
using Raylib_cs;

namespace Junction.Desktop.Rendering;

/// <summary>
/// Soft dark ellipses on the ground under things, standing in for real shadows: one flat quad mesh
/// textured with the atlas's blob, drawn with the lit shader (so the far world bends them too) after
/// the solid geometry, depth-tested but not depth-writing so overlapping shadows blend. Owns the quad.
/// </summary>
public sealed class BlobShadows : IDisposable
{
    /// <summary>Lift above the ground so the shadow never fights it for depth.</summary>
    public const float Lift = 0.02f;

    // The blob sprite reaches half darkness 40 pixels out of its 64-pixel half cell.
    private const float QuadPerRadius = 64f / 40f;

    private readonly DrawCalls draws;
    private readonly LowPolyShader shader;
    private readonly RenderMaterial material;
    private Mesh quad;

    public BlobShadows(SpriteAtlas atlas, LowPolyShader shader, DrawCalls draws)
    {
        this.draws = draws;
        this.shader = shader;
        if (!atlas.TryGet("shadow-blob", out var blob))
            throw new InvalidOperationException("The atlas has no 'shadow-blob' sprite.");
        material = new RenderMaterial(shader) { Texture = atlas.Texture };
        float u0 = (float)blob.X / atlas.Texture.Width, u1 = (float)(blob.X + blob.Width) / atlas.Texture.Width;
        float v0 = (float)blob.Y / atlas.Texture.Height, v1 = (float)(blob.Y + blob.Height) / atlas.Texture.Height;
        // Counter-clockwise seen from above in raylib's right-handed space, so it faces up.
        quad = MeshFactory.FromTriangles(
            [new(-1f, 0f, -1f), new(-1f, 0f, 1f), new(1f, 0f, 1f), new(1f, 0f, -1f)],
            [0, 1, 2, 0, 2, 3],
            [new(u0, v0), new(u0, v1), new(u1, v1), new(u1, v0)],
            ReadOnlySpan<Color>.Empty, mirrorZ: false);
    }

    public void Begin()
    {
        draws.DepthWrite(false);
        draws.ObjectValues(shader, Vector4.Zero);
    }

    /// <summary>
    /// One shadow centred at a render-space point, <paramref name="sideRadius"/> to each side and
    /// <paramref name="lengthRadius"/> along the flat heading, in a colour with its alpha.
    /// </summary>
    public void Add(Vector3 centre, Vector3 heading, float sideRadius, float lengthRadius, Color color)
    {
        material.Color = color;
        // A right-handed basis (side × up = heading) keeps the quad's face up.
        var side = new Vector3(heading.Z, 0f, -heading.X) * (sideRadius * QuadPerRadius);
        var along = heading * (lengthRadius * QuadPerRadius);
        var transform = new Matrix4x4(
            side.X, side.Y, side.Z, 0f,
            0f, 1f, 0f, 0f,
            along.X, along.Y, along.Z, 0f,
            centre.X, centre.Y + Lift, centre.Z, 1f);
        material.Draw(draws, quad, transform);
    }

    /// <summary>An axis-aligned shadow: radii along x and z.</summary>
    public void Add(Vector3 centre, Vector2 radii, Color color) => Add(centre, Vector3.UnitZ, radii.X, radii.Y, color);

    public void End() => draws.DepthWrite(true);

    public void Dispose()
    {
        if (quad.VaoId != 0)
            Raylib.UnloadMesh(quad);
        quad = default;
        material.Dispose();
    }
}
