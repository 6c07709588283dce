using System.Numerics;
using Junction.Engine;
using Junction.Game.Levels;

namespace Junction.Tools.Generate;

/// <summary>
/// What the game camera shows of a board on a 1080 × 1920 portrait screen: the camera zoom stands
/// it at (centre x, d, −d) with d = 7 per column, looking 45° down with a 40° field of view.
/// A board fits when its ground rectangle, with room for the platforms, lies inside the view.
/// </summary>
public static class PortraitView
{
    public const float Pitch = 45f;
    public const float FieldOfView = 40f;
    public const float Aspect = 1080f / 1920f;

    /// <summary>How far beyond the outer cells' centres the board reaches: half a cell and a platform.</summary>
    public const float Margin = 1.3f;

    public static bool Fits(int columns, int rows)
    {
        float d = columns * CameraZoom.BASE_DIST_PER_WIDTH;
        float centreX = columns - 1;
        var camera = new Vector3(centreX, d, -d);
        var rotation = Rotations.Euler(Pitch, 0f, 0f);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        float tanV = MathF.Tan(FieldOfView * 0.5f * MathF.PI / 180f);
        float tanH = tanV * Aspect;
        float x1 = 2f * (columns - 1) + Margin, z1 = 2f * (rows - 1) + Margin;
        foreach (var corner in new[] { new Vector3(-Margin, 0f, -Margin), new Vector3(x1, 0f, -Margin), new Vector3(-Margin, 0f, z1), new Vector3(x1, 0f, z1) })
        {
            var v = corner - camera;
            float depth = Vector3.Dot(v, forward);
            if (depth <= 0f || MathF.Abs(Vector3.Dot(v, up)) > depth * tanV || MathF.Abs(Vector3.Dot(v, right)) > depth * tanH)
                return false;
        }
        return true;
    }
}
