using System.Numerics;

namespace Junction.Desktop.Rendering;

/// <summary>
/// From the engine's left-handed space to raylib's right-handed one, by mirroring z. Matrices here
/// are System.Numerics row-vector ones (<c>v * M</c>); rlgl takes their transpose. Projections are
/// OpenGL's (depth −1 to 1).
/// </summary>
public static class RenderSpace
{
    public static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Mirror(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>An engine object's matrix for a mesh whose vertices were mirrored when it was uploaded.</summary>
    public static Matrix4x4 Model(Matrix4x4 engineLocalToWorld) => MirrorZ * engineLocalToWorld * MirrorZ;

    /// <summary>The view of a camera at an engine position and rotation (looking along its +z, +y up).</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        var eye = Mirror(position);
        var forward = Mirror(Vector3.Transform(Vector3.UnitZ, rotation));
        var up = Mirror(Vector3.Transform(Vector3.UnitY, rotation));
        return Matrix4x4.CreateLookAt(eye, eye + forward, up);
    }

    /// <summary>
    /// A perspective frustum whose [−1, 1] window is the camera's own view, widened by the given
    /// extents in those units (the window beyond the letterboxed canvas): −1 … 1 leaves it as it is.
    /// </summary>
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far,
        float left = -1f, float right = 1f, float bottom = -1f, float top = 1f)
    {
        float halfHeight = near * MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f);
        float halfWidth = halfHeight * aspect;
        return Frustum(left * halfWidth, right * halfWidth, bottom * halfHeight, top * halfHeight, near, far);
    }

    public static Matrix4x4 Orthographic(float halfHeight, float aspect, float near, float far,
        float left = -1f, float right = 1f, float bottom = -1f, float top = 1f)
    {
        float halfWidth = halfHeight * aspect;
        return Ortho(left * halfWidth, right * halfWidth, bottom * halfHeight, top * halfHeight, near, far);
    }

    /// <summary>OpenGL's glFrustum, as a row-vector matrix.</summary>
    public static Matrix4x4 Frustum(float l, float r, float b, float t, float n, float f) => new(
        2f * n / (r - l), 0f, 0f, 0f,
        0f, 2f * n / (t - b), 0f, 0f,
        (r + l) / (r - l), (t + b) / (t - b), -(f + n) / (f - n), -1f,
        0f, 0f, -2f * f * n / (f - n), 0f);

    /// <summary>OpenGL's glOrtho, as a row-vector matrix.</summary>
    public static Matrix4x4 Ortho(float l, float r, float b, float t, float n, float f) => new(
        2f / (r - l), 0f, 0f, 0f,
        0f, 2f / (t - b), 0f, 0f,
        0f, 0f, -2f / (f - n), 0f,
        -(r + l) / (r - l), -(t + b) / (t - b), -(f + n) / (f - n), 1f);

    /// <summary>Where an engine point lands in normalised device coordinates (x right, y up).</summary>
    public static Vector3 Project(Vector3 enginePoint, Matrix4x4 view, Matrix4x4 projection)
    {
        var clip = Vector4.Transform(new Vector4(Mirror(enginePoint), 1f), view * projection);
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }
}
