using System.Numerics;
using Junction.Desktop.Art;
using Raylib_cs;

namespace Junction.Desktop.Rendering;

/// <summary>
/// Soft dark ellipses on the ground under things, standing in for real shadows: quads textured with
/// the atlas's blob, all going out in one batch after the solid geometry, depth-tested but not
/// depth-writing so overlapping shadows blend.
/// </summary>
public sealed class BlobShadows
{
    /// <summary>Lift above the ground so the shadow never fights it for depth.</summary>
    public const float Lift = 0.02f;

    // The blob sprite reaches half darkness 40 pixels out of its 64-pixel half cell.
    private const float QuadPerRadius = 64f / 40f;

    private readonly DrawCalls draws;
    private readonly Texture2D texture;
    private readonly Rectangle uv;

    public BlobShadows(SpriteAtlas atlas, DrawCalls draws)
    {
        this.draws = draws;
        if (!atlas.TryGet("shadow-blob", out var blob))
            throw new InvalidOperationException("The atlas has no 'shadow-blob' sprite.");
        texture = atlas.Texture;
        uv = new Rectangle((float)blob.X / texture.Width, (float)blob.Y / texture.Height,
            (float)blob.Width / texture.Width, (float)blob.Height / texture.Height);
    }

    public void Begin() => draws.DepthWrite(false);

    /// <summary>
    /// One shadow centred at a render-space point, <paramref name="sideRadius"/> to each side and
    /// <paramref name="lengthRadius"/> along the flat heading, in a colour with its alpha.
    /// </summary>
    public void Add(Vector3 centre, Vector3 heading, float sideRadius, float lengthRadius, Color color)
    {
        var side = new Vector3(heading.Z, 0f, -heading.X) * (sideRadius * QuadPerRadius);
        var along = heading * (lengthRadius * QuadPerRadius);
        var c = centre + new Vector3(0f, Lift, 0f);
        // Counter-clockwise seen from above, so the quad faces up.
        draws.Quad3D(texture, c - side - along, c - side + along, c + side + along, c + side - along, uv, color);
    }

    /// <summary>An axis-aligned shadow: radii along x and z.</summary>
    public void Add(Vector3 centre, Vector2 radii, Color color) => Add(centre, -Vector3.UnitZ, radii.X, radii.Y, color);

    public void End() => draws.DepthWrite(true);
}
