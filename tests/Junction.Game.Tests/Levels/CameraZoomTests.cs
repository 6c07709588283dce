/*
 * Checks how far the camera stands from a level: first the distance worked out for a screen shape,
 * then the place the camera reaches once a level has been loaded.
 */
using System.Numerics;
using Junction.Engine;
using Junction.Game.Content;
using Junction.Game.Content.Templates;
using Junction.Game.Levels;
using Junction.Game.Tests.Rails;

namespace Junction.Game.Tests.Levels;

public class CameraZoomTests
{
    /// <summary>
    /// Width 5 gives 35, or 7 a column. At 1080 by 2340 the screen is 1.21875 times as tall as
    /// 16:9, giving 42.656. The squarer 1536 by 2048 shrinks it by 0.75 only when all ratios apply.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, false, 35f)]
    [InlineData(1080, 2340, false, 42.656f)]
    [InlineData(1536, 2048, false, 35f)]
    [InlineData(1536, 2048, true, 26.25f)]
    public void Distance_grows_with_width_and_with_screens_taller_than_sixteen_by_nine(int width, int height, bool allRatios, float expected)
    {
        var world = new World { screenWidth = width, screenHeight = height };
        var zoom = new GameObject("Camera").AddComponent<CameraZoom>();
        zoom.applyForAllAspectRatios = allRatios;
        Assert.Equal(expected, zoom.GetCameraDistanceForLevelWidth(5), 2);
    }

    [Fact]
    public void A_loaded_level_moves_the_camera_over_its_centre_at_its_distance()
    {
        var play = new PlayFixture();
        play.Load(PlayFixture.Board(new Vector3(-1.2f, 0, 0),
            (RailTemplates.t, -2, 0, 0), (RailTemplates.straight, 0, 0, 0), (RailTemplates.straight, 1, 0, 0), (RailTemplates.straight, 3, 0, 0)));
        var zoom = EngineObject.FindObjectOfType<CameraZoom>()!;

        play.host.RunSeconds(CameraZoom.MOVE_DURATION + 0.1f);
        // Columns -2 to 3 are six wide, so the distance is 6 * 7 = 42. Their middle is 0.5, which
        // is 1 in world units at 2 units a cell.
        Assert.Equal(new Vector3(1f, 42f, -42f), zoom.transform.localPosition);
    }
}
