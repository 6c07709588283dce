using System.Numerics;
using Junction.Desktop.Art;
using Raylib_cs;

namespace Junction.Desktop.Rendering;

/// <summary>
/// Soft dark ellipses on the ground under things, standing in for real shadows. Drawn after the
/// opaque geometry, depth-tested but not depth-writing so overlapping shadows blend.
/// </summary>
public sealed class BlobShadows
{
    /// <summary>Lift above the ground so the shadow never fights it for depth.</summary>
    public const float Lift = 0.02f;

    private readonly SpriteAtlas atlas;
    private readonly RenderCounters counters;
    private readonly AtlasSprite blob;

    public BlobShadows(SpriteAtlas atlas, RenderCounters counters)
    {
        this.atlas = atlas;
        this.counters = counters;
        if (!atlas.TryGet("shadow-blob", out blob))
            throw new InvalidOperationException("The atlas has no 'shadow-blob' sprite.");
    }

    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.SetTexture(atlas.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
    }

    /// <summary>One shadow centred at the point (render space), with x and z radii, in a colour with its alpha.</summary>
    public void Add(Vector3 centre, Vector2 radii, Color color)
    {
        float u0 = (float)blob.X / atlas.Texture.Width, u1 = (float)(blob.X + blob.Width) / atlas.Texture.Width;
        float v0 = (float)blob.Y / atlas.Texture.Height, v1 = (float)(blob.Y + blob.Height) / atlas.Texture.Height;
        float y = centre.Y + Lift;
        // Blob sprites draw their soft disc inside 5/8 of the cell, so the quad is wider than the radii.
        float rx = radii.X * 1.6f, rz = radii.Y * 1.6f;
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Normal3f(0f, 1f, 0f);
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex3f(centre.X - rx, y, centre.Z - rz);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex3f(centre.X - rx, y, centre.Z + rz);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex3f(centre.X + rx, y, centre.Z + rz);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex3f(centre.X + rx, y, centre.Z - rz);
        counters.CountQuads();
    }

    public void End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }
}
