using System.Numerics;
using Junction.Engine;
using Junction.Engine.Rendering;
using Junction.Engine.Tweening;
using Junction.Game.Session;

namespace Junction.Game.Levels;

/// <summary>
/// Frames the current level's board: after every load the camera glides to (centre x, d, −d), far
/// enough back for the board's width to fit, further on screens taller than 16:9.
/// </summary>
public sealed class CameraZoom : Component
{
    public const float BASE_ASPECT_RATIO = 16f / 9f;
    public const float BASE_DIST_PER_WIDTH = 7f;
    public const float MOVE_DURATION = 0.5f;

    public bool applyForAllAspectRatios;
    public Camera? cam;

    /// <summary>The controller whose levels the camera frames; the scene builder sets it.</summary>
    public LevelController? levels;

    private LevelController? subscribed;

    protected override void Awake()
    {
        cam = GetComponent<Camera>();
        subscribed = levels;
        if (subscribed is not null)
            subscribed.OnLevelLoaded += OnLevelLoaded;
    }

    protected override void OnDestroy()
    {
        if (subscribed is not null)
            subscribed.OnLevelLoaded -= OnLevelLoaded;
    }

    private void OnLevelLoaded() => UpdateCameraZoom(false);

    public float GetCameraDistanceForLevelWidth(int width)
    {
        float aspect = Screen.height / (float)Screen.width;
        if (applyForAllAspectRatios || aspect > BASE_ASPECT_RATIO)
            return width * BASE_DIST_PER_WIDTH / BASE_ASPECT_RATIO * aspect;
        return width * BASE_DIST_PER_WIDTH;
    }

    public void UpdateCameraZoom(bool instant)
    {
        var level = levels?.currentLevel;
        if (level is null)
            return;
        float d = GetCameraDistanceForLevelWidth(level.GetLevelWidthInRails());
        float c = level.GetLevelCenterX();
        var local = transform.localPosition;
        transform.localPosition = new Vector3(c, local.Y, local.Z);
        var target = new Vector3(c, d, -d);
        if (instant)
            transform.localPosition = target;
        else
            transform.LocalMoveTo(target, MOVE_DURATION);
    }
}
