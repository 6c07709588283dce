/*
 * Checks the camera's mapping between world, viewport, screen and clip space, plus how cameras are
 * listed and which pixels they cover. NewCamera makes a fresh World and a tagged main camera with
 * a 40-degree vertical field of view, and the tests compare its answers with hand-worked geometry
 * or with its own matrices. Screen points are in pixels with y upwards on a 1080 by 1920 screen,
 * and their z is the distance along the camera's forward axis.
 */
using System.Numerics;
using Junction.Engine.Rendering;
using Junction.Engine.UI;

namespace Junction.Engine.Tests.Rendering;

public class CameraTests
{
    private static Camera NewCamera(Vector3 position, Vector3 euler, bool orthographic = false)
    {
        // The new World is kept by nobody here, yet it has to be made first: it becomes the
        // current one, which the object below joins.
        _ = new World();
        var go = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        go.transform.SetPositionAndRotation(position, Rotations.Euler(euler));
        var camera = go.AddComponent<Camera>();
        camera.fieldOfView = 40f;
        camera.orthographic = orthographic;
        return camera;
    }

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Looking_north_ahead_is_the_screen_centre_and_east_and_up_are_right_and_up()
    {
        var camera = NewCamera(Vector3.Zero, Vector3.Zero);
        Assert.Equal(1080f / 1920f, camera.aspect, 5);

        // A point straight ahead lands at half of 1080 and half of 1920, and its z stays the
        // distance of 10.
        Near(new Vector3(540, 960, 10), camera.WorldToScreenPoint(new Vector3(0, 0, 10)));
        var east = camera.WorldToScreenPoint(new Vector3(1, 0, 10));
        Assert.True(east.X > 540f && MathF.Abs(east.Y - 960f) < 1e-3f, $"east landed at {east}");
        Assert.True(camera.WorldToScreenPoint(new Vector3(0, 1, 10)).Y > 960f);

        // The field of view is vertical: the top edge sits at tan(20°) × distance.
        float top = 10f * MathF.Tan(20f * Rotations.Deg2Rad);
        // At distance 10 the top edge is at about 3.64, which must map to viewport y = 1. The
        // right edge is that height times the aspect of 0.5625, about 2.05.
        Assert.Equal(1f, camera.WorldToViewportPoint(new Vector3(0, top, 10)).Y, 4);
        Assert.Equal(1f, camera.WorldToViewportPoint(new Vector3(top * camera.aspect, 0, 10)).X, 4);
    }

    /// <summary>
    /// The last pose looks straight down without perspective, where forward lies along the vertical
    /// axis.
    /// </summary>
    public static TheoryData<Vector3, Vector3, bool> Poses => new()
    {
        { new Vector3(1, 40, -40), new Vector3(45, 0, 0), false },
        { new Vector3(-3, 2, 5), new Vector3(10, 135, 5), false },
        { new Vector3(0, 10, 0), new Vector3(90, 0, 0), true },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void Screen_and_world_points_round_trip_and_agree_with_the_matrices(Vector3 position, Vector3 euler, bool orthographic)
    {
        var camera = NewCamera(position, euler, orthographic);
        foreach (var screen in new[] { new Vector3(540, 960, 16), new Vector3(100, 1800, 3), new Vector3(1000, 50, 40) })
        {
            var world = camera.ScreenToWorldPoint(screen);
            Near(screen, camera.WorldToScreenPoint(world), 1e-2f);
            // The depth is measured along forward and not as the straight-line distance, so it
            // also holds for points away from the centre.
            Assert.Equal(screen.Z, Vector3.Dot(world - position, camera.transform.forward), 3);

            // System.Numerics multiplies a row vector from the left, so the view matrix comes
            // first and the projection second; swapping them breaks the result.
            var clip = Vector4.Transform(new Vector4(world, 1f), camera.worldToCameraMatrix * camera.projectionMatrix);
            var viewport = camera.ScreenToViewportPoint(screen);
            // Viewport coordinates run from 0 to 1 and clip coordinates from -1 to 1, so 0.5
            // becomes 0 and 1 becomes 1.
            Assert.Equal(viewport.X * 2f - 1f, clip.X / clip.W, 3);
            Assert.Equal(viewport.Y * 2f - 1f, clip.Y / clip.W, 3);
        }
        var nearClip = Vector4.Transform(new Vector4(camera.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, camera.nearClipPlane)), 1f), camera.worldToCameraMatrix * camera.projectionMatrix);
        // The near plane maps to depth 0, not to -1 as in the OpenGL convention.
        Assert.Equal(0f, nearClip.Z / nearClip.W, 4);

        var ray = camera.ScreenPointToRay(new Vector3(540, 960, 0));
        Near(camera.transform.forward, ray.direction);
        // A screen ray starts on the near plane, not at the camera's own position.
        Near(position + camera.transform.forward * camera.nearClipPlane, ray.origin);
    }

    [Fact]
    public void A_face_wound_clockwise_towards_the_camera_shows_clockwise_on_screen()
    {
        var camera = NewCamera(new Vector3(0, 5, -5), new Vector3(45, 0, 0));
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, Vector3.One);
        var mesh = b.ToMesh();
        int facing = 0;
        var t = mesh.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            var a = camera.WorldToScreenPoint(mesh.vertices[t[i]]);
            var c1 = camera.WorldToScreenPoint(mesh.vertices[t[i + 1]]);
            var c2 = camera.WorldToScreenPoint(mesh.vertices[t[i + 2]]);
            // Twice the signed area of the triangle on screen. For (0,0), (0,1), (1,0), which runs
            // clockwise with y up, it is 0 * 0 - 1 * 1 = -1.
            float screenArea = (c1.X - a.X) * (c2.Y - a.Y) - (c1.Y - a.Y) * (c2.X - a.X);
            // A face is turned towards the camera when its normal points to the same side as the
            // line from the face to the camera.
            bool towardsCamera = Vector3.Dot(mesh.normals[t[i]], camera.transform.position - mesh.vertices[t[i]]) > 0f;
            // With y up on screen, a clockwise triangle has negative signed area.
            Assert.Equal(towardsCamera, screenArea < 0f);
            if (towardsCamera)
                facing++;
        }
        Assert.Equal(4, facing); // the top and the south face, two triangles each
    }

    [Fact]
    public void Main_is_the_tagged_camera_and_all_cameras_run_in_depth_order_while_enabled()
    {
        var main = NewCamera(Vector3.Zero, Vector3.Zero);
        main.depth = 0f;
        var ui = new GameObject("UICamera").AddComponent<Camera>();
        ui.depth = 1f;
        var back = new GameObject("Backdrop").AddComponent<Camera>();
        back.depth = -1f;

        Assert.Same(main, Camera.main);
        Assert.Equal([back, main, ui], Camera.allCameras);
        // Changing a depth after the list was read must reorder it, so a stored order can't be
        // reused blindly.
        ui.depth = -2f;
        Assert.Equal([ui, back, main], Camera.allCameras);

        // An inactive object drops its camera from the list, and Camera.main gives null instead of
        // falling back to an untagged camera.
        main.gameObject.SetActive(false);
        Assert.Null(Camera.main);
        Assert.Equal([ui, back], Camera.allCameras);
    }

    [Fact]
    public void A_viewport_rect_and_a_target_texture_set_the_pixels_drawn()
    {
        var camera = NewCamera(Vector3.Zero, Vector3.Zero);
        camera.rect = new Rect(0.5f, 0f, 0.5f, 0.5f);
        // The rect is in fractions of the screen: half of 1080 is 540 and half of 1920 is 960. The
        // centre of that area is 540 + 270 = 810 across and 480 up.
        Assert.Equal(new Rect(540, 0, 540, 960), camera.pixelRect);
        Near(new Vector3(810, 480, 5), camera.WorldToScreenPoint(new Vector3(0, 0, 5)));

        camera.targetTexture = new RenderTexture(256, 256, "icon");
        camera.rect = new Rect(0, 0, 1, 1);
        // The square texture replaces the screen as the base for the aspect. A value set by hand
        // then wins until ResetAspect returns to the derived one.
        Assert.Equal(1f, camera.aspect);
        camera.aspect = 2f;
        Assert.Equal(2f, camera.aspect);
        camera.ResetAspect();
        Assert.Equal(1f, camera.aspect);
    }
}
