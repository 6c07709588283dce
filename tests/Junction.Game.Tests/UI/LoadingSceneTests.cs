/*
 * Checks the way from the loading scene to the game scene, with a scripted SDK and a stand-alone
 * counter as the game scene. Load opens the scene and returns its controller, and the tests then
 * move time on through the host. A Fader appearing in the world is the sign that the scene change
 * has begun, so the tests look for one before and after each condition is met.
 */
using Junction.Engine;
using Junction.Game.Services.Loading;
using Junction.Game.Services.Sdk;
using Junction.Game.Tests.Fakes;

namespace Junction.Game.Tests.UI;

public class LoadingSceneTests
{
    private readonly World world = new();
    private readonly HeadlessHost host;
    private readonly ScriptedSdk sdk = new();
    private int gameSceneLoads;

    public LoadingSceneTests()
    {
        host = new HeadlessHost(world);
        PublishingSdk.Install(world, sdk);
        LoadingScene.Register(world);
        // The game scene builds nothing here; loading it only raises the counter.
        world.scenes.Register(LoadingController.GAME_SCENE, _ => gameSceneLoads++);
    }

    /// <summary>
    /// Searched for anew on each read, because the fader appears late and later removes itself.
    /// </summary>
    private Fader? fader => EngineObject.FindObjectOfType<Fader>();

    private LoadingController Load()
    {
        world.scenes.Load(LoadingScene.Name);
        return EngineObject.FindObjectOfType<LoadingController>()!;
    }

    [Fact]
    public void The_bar_takes_its_full_time_even_when_the_sdk_is_ready_at_once()
    {
        var controller = Load();
        host.RunSeconds(LoadingController.FILL_DURATION / 2f);
        Assert.Equal(0.5f, controller.fill_image!.fillAmount, 0.02f);
        host.RunSeconds(LoadingController.FILL_DURATION / 2f - 0.1f);
        Assert.Null(fader);
        // The three runs add up to the fill time plus 0.05 seconds, just past its end.
        host.RunSeconds(0.15f);
        Assert.NotNull(fader);
        Assert.Equal(1f, controller.fill_image.fillAmount);
    }

    [Fact]
    public void The_scene_change_waits_for_the_sdk_and_for_an_open_consent_dialog()
    {
        sdk.initialized = false;
        var controller = Load();
        var consent = new GameObject("ConsentDialog");
        controller.orvane_gdpr_ui = consent;
        host.RunSeconds(4f);
        Assert.Null(fader);

        sdk.initialized = true;
        // The SDK is ready now, so the open dialog alone holds the change back.
        host.RunSeconds(1f);
        Assert.Null(fader);
        Assert.False(controller.started_loading_banner);

        consent.SetActive(false);
        host.Tick();
        Assert.NotNull(fader);
    }

    [Fact]
    public void The_fader_darkens_loads_the_game_scene_once_survives_it_and_clears()
    {
        Load();
        host.RunSeconds(LoadingController.FILL_DURATION + 0.05f);
        var created = fader!;
        Assert.Equal(LoadingController.GAME_SCENE, created.fadeScene);
        Assert.Equal(LoadingController.FADE_COLOR, created.fadeColor);

        Assert.True(host.RunUntil(() => gameSceneLoads == 1, 2f));
        // The load must come when the screen is fully dark, or the swap of scenes would be seen.
        Assert.True(created.alpha >= 1f);
        Assert.NotNull(fader);

        host.RunSeconds(0.3f);
        Assert.True(created.isFadeIn);
        Assert.InRange(created.alpha, 0.01f, 0.99f);
        Assert.True(host.RunUntil(() => fader is null, 2f));
        Assert.Equal(1, gameSceneLoads);
        Assert.Equal(LoadingController.GAME_SCENE, world.scenes.active.name);
    }
}
