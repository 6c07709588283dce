using System.Numerics;
using Junction.Engine.UI;

namespace Junction.Engine.Rendering;

/// <summary>
/// A view of the world, looking along its object's +z with +y up and +x to the right of the
/// picture. Screen points are in the logical screen (<see cref="World.screenWidth"/> ×
/// <see cref="World.screenHeight"/>, 1080 × 1920) with the origin bottom-left and y up, or in the
/// target texture's pixels; viewport points run 0–1 across the camera's <see cref="rect"/>; the z of
/// both is the distance in front of the camera along its view direction.
/// <para>Matrices use System.Numerics' row vectors (<c>v * M</c>) in the engine's left-handed space:
/// camera space is the camera's own frame (+z forward), and clip space maps the view to x, y in
/// [−1, 1] and depth in [0, 1] from the near to the far plane. The host converts both to its
/// right-handed space.</para>
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    private float depthValue;
    private float? aspectOverride;
    private bool renderRequested;

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    public bool orthographic;

    /// <summary>Half the height of the view in world units, when orthographic.</summary>
    public float orthographicSize = 5f;

    /// <summary>The layers drawn, as a mask of layer bits.</summary>
    public int cullingMask = LayerMask.Everything;
    public CameraClearFlags clearFlags = CameraClearFlags.SolidColor;
    public Color backgroundColor = new(0.19f, 0.3f, 0.47f, 0f);

    /// <summary>The part of the screen drawn into, in 0–1 viewport units.</summary>
    public Rect rect = new(0, 0, 1, 1);

    /// <summary>Draws into this texture instead of the screen when set.</summary>
    public RenderTexture? targetTexture;

    /// <summary>Cameras draw in increasing depth; a later one draws over an earlier one.</summary>
    public float depth
    {
        get => depthValue;
        set
        {
            if (depthValue == value)
                return;
            depthValue = value;
            if (isActiveAndEnabled)
                gameObject.world.render.SortCameras();
        }
    }

    /// <summary>Width over height of the view: the pixel rectangle's unless set explicitly.</summary>
    public float aspect
    {
        get
        {
            if (aspectOverride is float fixedAspect)
                return fixedAspect;
            float h = pixelHeight;
            return h > 0f ? pixelWidth / h : 1f;
        }
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            aspectOverride = value;
        }
    }

    public void ResetAspect() => aspectOverride = null;

    /// <summary>The rectangle drawn into, in screen (or target texture) pixels.</summary>
    public Rect pixelRect
    {
        get
        {
            GetTargetSize(out float width, out float height);
            return new Rect(rect.x * width, rect.y * height, rect.width * width, rect.height * height);
        }
    }

    public float pixelWidth => pixelRect.width;
    public float pixelHeight => pixelRect.height;

    /// <summary>The first enabled camera tagged "MainCamera" in the current world, in depth order; null for none.</summary>
    public static Camera? main => World.Require().render.mainCamera;

    /// <summary>The enabled cameras of the current world, in depth order.</summary>
    public static IReadOnlyList<Camera> allCameras => World.Require().render.cameras;

    /// <summary>From world space to the camera's own frame (+z forward, no scale).</summary>
    public Matrix4x4 worldToCameraMatrix =>
        Matrix4x4.CreateTranslation(-transform.position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(transform.rotation));

    public Matrix4x4 cameraToWorldMatrix =>
        Matrix4x4.CreateFromQuaternion(transform.rotation) * Matrix4x4.CreateTranslation(transform.position);

    /// <summary>From camera space to clip space: left-handed, depth 0 at the near plane and 1 at the far plane.</summary>
    public Matrix4x4 projectionMatrix => orthographic
        ? Matrix4x4.CreateOrthographicLeftHanded(2f * orthographicSize * aspect, 2f * orthographicSize, nearClipPlane, farClipPlane)
        : Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(fieldOfView * Rotations.Deg2Rad, aspect, nearClipPlane, farClipPlane);

    public Vector3 WorldToViewportPoint(Vector3 position)
    {
        var p = Vector3.Transform(position, worldToCameraMatrix);
        GetHalfExtents(p.Z, out float halfWidth, out float halfHeight);
        return new Vector3(0.5f + 0.5f * p.X / halfWidth, 0.5f + 0.5f * p.Y / halfHeight, p.Z);
    }

    /// <summary>The world point at viewport (x, y) and <c>z</c> units in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 position)
    {
        GetHalfExtents(position.Z, out float halfWidth, out float halfHeight);
        var local = new Vector3((position.X * 2f - 1f) * halfWidth, (position.Y * 2f - 1f) * halfHeight, position.Z);
        return Vector3.Transform(local, cameraToWorldMatrix);
    }

    public Vector3 WorldToScreenPoint(Vector3 position) => ViewportToScreenPoint(WorldToViewportPoint(position));

    public Vector3 ScreenToWorldPoint(Vector3 position) => ViewportToWorldPoint(ScreenToViewportPoint(position));

    public Vector3 ViewportToScreenPoint(Vector3 position)
    {
        var r = pixelRect;
        return new Vector3(r.x + position.X * r.width, r.y + position.Y * r.height, position.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 position)
    {
        var r = pixelRect;
        return new Vector3(
            r.width > 0f ? (position.X - r.x) / r.width : 0f,
            r.height > 0f ? (position.Y - r.y) / r.height : 0f,
            position.Z);
    }

    /// <summary>The ray from the near plane through a viewport point (z is ignored).</summary>
    public Ray ViewportPointToRay(Vector3 position)
    {
        var origin = ViewportToWorldPoint(new Vector3(position.X, position.Y, nearClipPlane));
        var direction = orthographic ? transform.forward : origin - transform.position;
        return new Ray(origin, direction);
    }

    public Ray ScreenPointToRay(Vector3 position) => ViewportPointToRay(ScreenToViewportPoint(position));

    /// <summary>Asks the host to draw this camera once on its next frame, enabled or not (icons into a texture).</summary>
    public void Render() => renderRequested = true;

    /// <summary>For the host: true once per <see cref="Render"/> call.</summary>
    public bool TakeRenderRequest()
    {
        bool requested = renderRequested;
        renderRequested = false;
        return requested;
    }

    /// <summary>Half the view's width and height in world units at a distance in front of the camera.</summary>
    private void GetHalfExtents(float distance, out float halfWidth, out float halfHeight)
    {
        if (orthographic)
        {
            halfHeight = orthographicSize;
        }
        else
        {
            float z = MathF.Abs(distance) < 1e-7f ? MathF.CopySign(1e-7f, distance) : distance;
            halfHeight = z * MathF.Tan(fieldOfView * 0.5f * Rotations.Deg2Rad);
        }
        halfWidth = halfHeight * aspect;
    }

    private void GetTargetSize(out float width, out float height)
    {
        if (targetTexture is not null)
        {
            width = targetTexture.width;
            height = targetTexture.height;
            return;
        }
        var world = gameObject.world;
        width = world.screenWidth;
        height = world.screenHeight;
    }

    protected internal override void OnEnable() => gameObject.world.render.Add(this);

    protected internal override void OnDisable() => gameObject.world.render.Remove(this);
}
