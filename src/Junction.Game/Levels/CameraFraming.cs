using System.Numerics;

namespace Junction.Game.Levels;

/// <summary>
/// Where the board camera stands for a board and what it shows on a 9:16 screen, the shape the
/// levels are made for: looking north and 45° down from (centre x, d, rig z − d), d = 7 per column
/// (the camera's framing), with a vertical view of 23°: the board fills about 88 % of the width, leaving room for the platforms beside its outer rails. The level check uses it to refuse
/// anything of a level a portrait window would cut off.
/// </summary>
public static class CameraFraming
{
    public const float FIELD_OF_VIEW = 23f;
    public const float PITCH = 45f;
    public const float PORTRAIT_ASPECT = 9f / 16f;

    /// <summary>The rig's z; the camera's local position is taken from it.</summary>
    public const float RIG_Z = 2.5f;

    /// <summary>
    /// The camera's world position for a board whose rails' rounded x run from
    /// <paramref name="minX"/> to <paramref name="maxX"/> (as the level layout measures it).
    /// </summary>
    public static Vector3 Position(int minX, int maxX)
    {
        int widthInRails = (maxX - minX) / 2 + 1;
        float centre = (minX + maxX) / 2;
        // At exactly 16:9 the framing's distance is 7 per column, on every setting.
        float d = widthInRails * CameraZoom.BASE_DIST_PER_WIDTH;
        return new Vector3(centre, d, RIG_Z - d);
    }

    /// <summary>
    /// Where a world point lands on a 9:16 screen seen from <paramref name="camera"/>: −1 … 1 each
    /// way is on screen; the second value is how far a ball of <paramref name="radius"/> around it
    /// reaches in the same units, across and up.
    /// </summary>
    public static (Vector2 point, Vector2 reach) Project(Vector3 world, Vector3 camera, float radius)
    {
        float pitch = PITCH * MathF.PI / 180f;
        var forward = new Vector3(0f, -MathF.Sin(pitch), MathF.Cos(pitch));
        var up = new Vector3(0f, MathF.Cos(pitch), MathF.Sin(pitch));
        var relative = world - camera;
        float depth = MathF.Max(0.01f, Vector3.Dot(relative, forward));
        float halfHeight = depth * MathF.Tan(FIELD_OF_VIEW * MathF.PI / 360f);
        float halfWidth = halfHeight * PORTRAIT_ASPECT;
        var point = new Vector2(relative.X / halfWidth, Vector3.Dot(relative, up) / halfHeight);
        return (point, new Vector2(radius / halfWidth, radius / halfHeight));
    }

    /// <summary>Whether a ball of <paramref name="radius"/> around the point is wholly on a 9:16 screen.</summary>
    public static bool InPortraitView(Vector3 world, Vector3 camera, float radius)
    {
        var (p, reach) = Project(world, camera, radius);
        return MathF.Abs(p.X) + reach.X <= 1f && MathF.Abs(p.Y) + reach.Y <= 1f;
    }
}
