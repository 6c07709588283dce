using System.Numerics;

namespace Junction.Desktop.Rendering;

/// <summary>
/// How the world bends down away from the camera: beyond <see cref="Start"/> units of view depth a
/// point drops by the square of the distance past it, times <see cref="Strength"/> and
/// <see cref="Scale"/>. The lit shader bends meshes on the GPU; shadows and particles, drawn in
/// batches without it, are bent here the same way.
/// </summary>
public readonly record struct WorldCurve(float Start, float Strength)
{
    /// <summary>Drop in world units per squared unit past the start, at strength 1.</summary>
    public const float Scale = 0.002f;

    public static readonly WorldCurve None = new(float.MaxValue, 0f);

    /// <summary>The point (render space) moved down as the shader moves it, for a view in row-vector form.</summary>
    public Vector3 Bend(Vector3 point, Matrix4x4 view)
    {
        if (Strength == 0f)
            return point;
        float depth = -Vector3.Transform(point, view).Z;
        float beyond = MathF.Max(depth - Start, 0f);
        return point - new Vector3(0f, beyond * beyond * Strength * Scale, 0f);
    }
}
