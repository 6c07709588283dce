using Junction.Engine;
using Junction.Engine.Rendering;
using Junction.Game.Rails;
using Junction.Game.Session;

namespace Junction.Game.Tests.Rails;

public class GameSceneTests
{
    [Fact]
    public void The_registry_is_filled_at_start_up_and_refilled_by_a_reload()
    {
        var world = new World();
        var host = new HeadlessHost(world);
        GameScene.Register(world);
        world.scenes.Load(GameScene.NAME);
        host.Tick();

        var train = StaticHelper.train;
        Assert.NotNull(train);
        Assert.NotNull(StaticHelper.levelController);
        Assert.NotNull(StaticHelper.effects);
        Assert.Equal(GameScene.UI_CAMERA, StaticHelper.uiCamera.name);
        Assert.Same(Camera.main!.transform, StaticHelper.uiCamera.transform.parent);
        Assert.False(world.input.multiTouchEnabled);
        Assert.Equal(60, world.platform.targetFrameRate);

        int heard = 0;
        StaticHelper.gameControllerCalls.trainCrashed += () => heard++;
        world.scenes.Load(GameScene.NAME);
        Assert.NotSame(train, StaticHelper.train);
        Assert.True(StaticHelper.train);
        StaticHelper.gameControllerCalls.OnTrainCrashed();
        Assert.Equal(0, heard); // the old scene's listeners are gone
        Assert.Single(EngineObject.FindObjectsOfType<Train>());
    }
}
